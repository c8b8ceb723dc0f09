namespace Throttlebrawl.Desktop.Hosting;

/// <summary>Which hooks a launch runs with.</summary>
internal static class GameHooks
{
    /// <summary>The game's hooks (the host adds its own "test pattern" scene beside the game's).</summary>
    public static IGameHooks Find() => new GameHostHooks();
}
