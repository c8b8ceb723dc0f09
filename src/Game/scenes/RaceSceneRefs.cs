namespace Throttlebrawl.Game.Scenes;

/// <summary>
/// The objects of the race scene that its builders hand to each other while "desert" is built: the road and bike
/// first, then riders, camera, rivals and the rest wire their fields against these.
/// </summary>
public sealed class RaceSceneRefs
{
    /// <summary>The level being built (profile "levels", 1..16).</summary>
    public int Level;

    /// <summary>The bike root: tagged "Player", name contains "bikeParent".</summary>
    public GameObject BikeRoot = null!;

    /// <summary>The leaning bike body under the root.</summary>
    public GameObject BikeBody = null!;

    /// <summary>The heavy rider object "Player" and the light rider object "playerFatguy".</summary>
    public GameObject HeavyRider = null!;
    public GameObject LightRider = null!;

    /// <summary>The race controller's object "graphics".</summary>
    public GameObject Graphics = null!;

    /// <summary>"Main Camera" (tag "MainCamera") and the start flight's "AnimationCamera".</summary>
    public GameObject MainCamera = null!;
    public GameObject AnimationCamera = null!;

    /// <summary>The interface root of the race (HUD and panels).</summary>
    public GameObject Canvas = null!;

    /// <summary>The finish marker (tag "Finish").</summary>
    public GameObject Finish = null!;

    /// <summary>The race controller on "graphics".</summary>
    public Race.endlessmodeGraphics Controller = null!;

    /// <summary>The bike component on the bike root.</summary>
    public Race.heavyBikeTurns Bike = null!;

    /// <summary>Front and rear wheel colliders of the bike.</summary>
    public WheelCollider FrontWheel = null!;
    public WheelCollider RearWheel = null!;

    /// <summary>The road variant of this race (0 desert highway, 1 wide road with side lanes, 2 canyon road).</summary>
    public int Track;

    /// <summary>The three road variants in that order; the one of this race is shown.</summary>
    public List<GameObject> Tracks = new(3);

    /// <summary>The timer button of the HUD, its fill showing the timers left, and the timer offer panel.</summary>
    public GameObject TimerButton = null!;
    public Image TimerFill = null!;
    public GameObject TimeSlowPanel = null!;

    /// <summary>The in-race HUD panel; the weapon and item buttons hang under it.</summary>
    public GameObject GamePlayPanel = null!;

    /// <summary>The steering-sensitivity slider of the pause panel.</summary>
    public Slider TiltSlider = null!;

    /// <summary>The player's health bar of the gauge; absent until the gauge is built.</summary>
    public GameObject? HealthBar;

    /// <summary>The controllers of the heavy rider ("Player") and the light rider ("playerFatguy").</summary>
    public Race.heavyBikeTurnControls HeavyControls = null!;
    public Race.turnLevelcontrols LightControls = null!;

    /// <summary>The steering on the bike root.</summary>
    public Race.tiltControl Steering = null!;

    /// <summary>The camera that draws the race: on the child "Main Camera Lens" of "Main Camera", so a shake moves only it.</summary>
    public Camera RaceCamera = null!;
}
