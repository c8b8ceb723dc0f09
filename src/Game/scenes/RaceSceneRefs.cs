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
}
