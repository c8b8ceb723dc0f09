using Throttlebrawl.Game.Art;
using Throttlebrawl.Game.ProfileKeys;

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
        GameArt.EnsureRegistered();
        int level = Profile.GetInt(Keys.Levels);
        var refs = new RaceSceneRefs { Level = level, Track = TrackOf(level) };
        // The race controller comes first: it starts before every other component, so "Idle" and the rider
        // object are in place when they start.
        BuildController(refs);
        BuildWorld(refs);
        BuildBike(refs);
        BuildRiders(refs);
        BuildHud(refs);
        BuildCamera(refs);
        BuildRivals(refs);
        ConnectRace(refs);
        ConnectRiders(refs);
    }

    // "graphics" with the race controller.
    static partial void BuildController(RaceSceneRefs refs);

    // Road, sky, light, finish marker.
    static partial void BuildWorld(RaceSceneRefs refs);

    // Bike root with its body, wheels and bike components.
    static partial void BuildBike(RaceSceneRefs refs);

    // The two rider objects under the bike root; exactly one is active.
    static partial void BuildRiders(RaceSceneRefs refs);

    // The HUD and every panel, wired to the race controller.
    static partial void BuildHud(RaceSceneRefs refs);

    // "Main Camera" with the chase camera, and "AnimationCamera".
    static partial void BuildCamera(RaceSceneRefs refs);

    // The pair of pursuing rivals.
    static partial void BuildRivals(RaceSceneRefs refs);

    // Fields that point from one area of the scene into another, set once every area exists: the race's,
    // then the riders' and camera's.
    static partial void ConnectRace(RaceSceneRefs refs);
    static partial void ConnectRiders(RaceSceneRefs refs);
}
