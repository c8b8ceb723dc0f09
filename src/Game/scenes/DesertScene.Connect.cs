/*
 * Joins what the bike, HUD, rider and camera steps leave in refs, giving the bike, its track judge
 * and the race controller their camera scripts and binding the slow-motion presses, so it has to
 * run after those steps.
 */
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Scenes;

public static partial class DesertScene
{
    static partial void ConnectRace(RaceSceneRefs refs)
    {
        var views = refs.MainCamera?.GetComponent<PhycamViews>();
        var shake = refs.MainCamera?.GetComponent<cameraShake>();

        var bike = refs.Bike;
        bike.mainCamera = views;
        bike.camshakeScript = shake;
        // Fills only an empty slot, so a rider model assigned earlier stays.
        bike.tallguy ??= refs.HeavyRider;
        bike.fatguy ??= refs.LightRider;
        // Each bike's shadow is the one under its rider's model, so only the ridden bike casts one.
        bike.heavyBike_shadow = refs.HeavyControls?.shadow;
        bike.harleyBike_shadow = refs.LightControls?.shadow;
        var judge = refs.BikeRoot.GetComponent<desertTrack>();
        if (judge is not null) judge.mainCamera = views;
        refs.Controller.timercloseScript = views;

        // The two presses below call methods on views, so without it there is nothing to bind.
        if (views is null) return;
        refs.TimerButton.GetComponent<Button>()?.onClick.AddBinding(views, "SlowMotion");
        refs.TimeSlowPanel.transform.Find("closeTimerButton")?.GetComponent<Button>()?.onClick.AddBinding(views, "closeTimerBundle");
    }
}
