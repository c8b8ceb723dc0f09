/*
 * Builds the two riders that share the player's bike and the steering that drives them. Each rider
 * gets its own object under the bike root, a model, and a controller whose common fields are
 * filled by one shared method before the rider's own fields are added. Both are built in full and
 * kept in the scene refs, but only the one matching the selected bike is left active. The bike
 * root, wheel colliders and finish marker must already be in the refs, so the world and bike are
 * built first; the rivals come later because they read the rider controllers and the steering from
 * here.
 */
using Throttlebrawl.Game.Art;
using Throttlebrawl.Game.Frontend;
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Scenes;

public static partial class DesertScene
{
    // Both riders sit on the bike root, so the steering's lean tilts bike and rider together; the garage's choice
    // decides which one rides.
    static partial void BuildRiders(RaceSceneRefs refs)
    {
        var root = refs.BikeRoot.transform;

        var heavyObject = RiderObject("Player", root);
        var heavy = RiderModels.BuildHeavy(heavyObject.transform);
        refs.HeavyRider = heavyObject;
        refs.HeavyControls = WireHeavyRider(heavy, refs);

        var lightObject = RiderObject("playerFatguy", root);
        var light = RiderModels.BuildLight(lightObject.transform);
        refs.LightRider = lightObject;
        refs.LightControls = WireLightRider(light, refs);

        // The selection is read once, during the build. The two SetActive calls take opposite
        // values of the same flag, so exactly one rider is active whichever bike was chosen.
        bool lightRides = RiderKit.IsLightBike(bikeSelection.bikeCount);
        heavyObject.SetActive(!lightRides);
        lightObject.SetActive(lightRides);

        // The rivals' builder looks this component up on the bike root and fills in its left and
        // right bikes; if it were missing there, that wiring would be skipped.
        var steering = refs.BikeRoot.AddComponent<tiltControl>();
        steering.parentPlayer = refs.BikeRoot;
        steering.tallguy = heavyObject;
        steering.fatguy = lightObject;
        steering.full = GameArt.Texture(HealthBarTextures.Full);
        refs.Steering = steering;
    }

    private static GameObject RiderObject(string name, Transform bikeRoot)
    {
        var rider = new GameObject(name);
        // Passing false keeps the local pose, so the rider starts at the bike root's own origin
        // wherever the bike stands.
        rider.transform.SetParent(bikeRoot, false);
        // The rider's own source plays the hit, grunt, punch, kick and death sounds.
        rider.AddComponent<AudioSource>().playOnAwake = false;
        return rider;
    }

    private static turnLevelcontrols WireLightRider(RiderModel model, RaceSceneRefs refs)
    {
        var c = model.Rider.AddComponent<turnLevelcontrols>();
        WireRider(c, model, refs, RagdollTemplates.Light, "harley");
        // Dividing by RiderScale cancels the scale the shadow inherits from the rider, leaving it
        // 0.5 in the bike root's units. With a scale of 2, for example, 0.25 would be passed.
        c.shadowLevelClear = RiderModels.BuildShadow(model.Rider.transform, "shadowLevelClear", 0.5f / RiderModels.RiderScale);
        c.shadowLevelClear.SetActive(false);
        c.attack = model.Animation.GetClip(RiderClips.Attack);
        c.WheelFL = model.FrontWheel;
        c.WheelRL = model.RearWheel;
        return c;
    }

    private static heavyBikeTurnControls WireHeavyRider(RiderModel model, RaceSceneRefs refs)
    {
        var c = model.Rider.AddComponent<heavyBikeTurnControls>();
        WireRider(c, model, refs, RagdollTemplates.Heavy, "heavy");
        c.kick = model.Animation.GetClip(RiderClips.Kick);
        c.frontWheel = model.FrontWheel;
        c.rearWheel = model.RearWheel;
        // Stays null when the model has no ramp sound. The clip can still be read although
        // WireRider has already switched that sound's object off.
        c.rampAudioClip = model.RampSound?.clip;
        return c;
    }

    // The parts both riders have: sounds, clips, flames, hit-ray origins, wheels, shirts and paints.
    private static void WireRider(RiderControls c, RiderModel model, RaceSceneRefs refs, Prefab ragdoll, string paintPrefix)
    {
        var rider = model.Rider;
        c.player = rider;
        c.shadow = model.Shadow;
        c.timefinish = refs.Finish;
        c.ragdollTemplate = ragdoll;
        c.scorePopup = PopupTemplate(rider.transform);
        c.hitSound = GameArt.Sound(GameSounds.Hit);
        c.hitgrunt = GameArt.Sound(GameSounds.HitGrunt);
        c.grunt = GameArt.Sound(GameSounds.Grunt);
        c.deathSound = GameArt.Sound(GameSounds.Death);
        c.punchSound = GameArt.Sound(GameSounds.Punch);
        c.kickSound = GameArt.Sound(GameSounds.Kick);
        c.hurdleHit = GameArt.Sound(GameSounds.HurdleHit);
        (c.raceSound, c.rampSound) = EngineSounds(model);
        var clips = model.Animation;
        c.idle = clips.GetClip(RiderClips.Idle);
        c.boost = clips.GetClip(RiderClips.Boost);
        c.race = clips.GetClip(RiderClips.Race);
        c.death = clips.GetClip(RiderClips.Death);
        c.punch = clips.GetClip(RiderClips.Punch);
        c.brake = clips.GetClip(RiderClips.Brake);
        c.oneWheeling = clips.GetClip(RiderClips.OneWheeling);
        c.survive = clips.GetClip(RiderClips.Survive);
        c.unstable = clips.GetClip(RiderClips.Unstable);
        c.nitroLeft = model.NitroLeft;
        c.nitroRight = model.NitroRight;
        c.hand = model.Hand;
        c.leg = model.Leg;
        // These are the bike's wheel colliders, so both riders share one pair; the wheels each
        // rider's own wiring sets come from its model instead.
        c.front = refs.FrontWheel;
        c.rear = refs.RearWheel;
        c.shirts = Shirts();
        c.bikeTexture = BikePaints(paintPrefix);
        c.bikerMat = model.BodyMaterial;
        c.bikeMat = model.BikeMaterial;
    }

    // The road tone plays from the start; the air tone waits for the first flight.
    private static (GameObject? race, GameObject? ramp) EngineSounds(RiderModel model)
    {
        // Either sound may be absent from a model; its half of the pair is then null and nothing
        // is switched off.
        var race = model.RaceSound?.gameObject;
        var ramp = model.RampSound?.gameObject;
        ramp?.SetActive(false);
        return (race, ramp);
    }

    // The rider's inactive "+50" template; the rider writes its text and colour and shows a copy.
    private static GameObject PopupTemplate(Transform rider)
    {
        var template = ScorePopupTemplate.Build();
        template.transform.SetParent(rider, false);
        return template;
    }

    private static Texture2D?[] Shirts()
    {
        var shirts = new Texture2D?[10];
        // Shirt names count from 1 and slots from 0, so shirt 1 lands in slot 0 and shirt 10 in
        // slot 9. A slot may hold null.
        for (int n = 1; n <= 10; n++) shirts[n - 1] = GameArt.Texture(ShirtTextures.NameOf(n));
        return shirts;
    }

    // The five paints "yellow", "red", "grey", "blue", "black" in that order; orange is the paint the bike is built with.
    private static Texture2D?[] BikePaints(string prefix)
    {
        var paints = new Texture2D?[5];
        // Slot i follows BikeTextures.Colours, which needs at least five entries; reordering that
        // list changes which paint each index selects on both bikes.
        for (int i = 0; i < 5; i++) paints[i] = GameArt.Texture(BikeTextures.NameOf(prefix, BikeTextures.Colours[i]));
        return paints;
    }
}
