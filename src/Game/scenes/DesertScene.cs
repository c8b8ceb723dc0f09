namespace Throttlebrawl.Game.Scenes;

/// <summary>
/// Builds the race scene "desert". Every level is raced here; the profile key "levels" decides what the
/// components do. Each area of the scene has its own part of this class.
/// </summary>
public static partial class DesertScene
{
    public const string Name = "desert";

    public static void Build()
    {
        var refs = new RaceSceneRefs();
        BuildWorld(refs);
        BuildBike(refs);
        BuildRiders(refs);
        BuildHud(refs);
        BuildCamera(refs);
        BuildRivals(refs);
    }

    // Road, sky, light, finish marker.
    static partial void BuildWorld(RaceSceneRefs refs);

    // Bike root with its body, wheels and bike components.
    static partial void BuildBike(RaceSceneRefs refs);

    // The two rider objects under the bike root; exactly one is active.
    static partial void BuildRiders(RaceSceneRefs refs);

    // "graphics" with the race controller, the HUD and every panel.
    static partial void BuildHud(RaceSceneRefs refs);

    // "Main Camera" with the chase camera, and "AnimationCamera".
    static partial void BuildCamera(RaceSceneRefs refs);

    // The pair of pursuing rivals.
    static partial void BuildRivals(RaceSceneRefs refs);
}
