using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Platform;

/// <summary>The running program, under the names components use; requests go to the game's platform services.</summary>
public static class Application
{
    private static GameLoop? _quitRequestedBy;

    /// <summary>The platform the game runs on: always "desktop" here.</summary>
    public static string platform => "desktop";

    /// <summary>The game's version text, set by the host at start.</summary>
    public static string version { get; set; } = "1.0";

    /// <summary>Kept for components that read it back; it has no effect, as the host paces frames itself (60 a second).</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>Whether the game keeps running while its window is in the background.</summary>
    public static bool runInBackground { get; set; } = true;

    /// <summary>True once the running game asked to quit (a new game starts with false).</summary>
    public static bool isQuitRequested => _quitRequestedBy is not null && ReferenceEquals(_quitRequestedBy, GameLoop.Current);

    /// <summary>Opens a link through the platform services (the host opens only links from the game's configuration).</summary>
    public static void OpenURL(string url) => GameLoop.Current?.Platform.OpenURL(url);

    /// <summary>Asks the host to end the program after this frame; the host saves the profile first.</summary>
    public static void Quit()
    {
        var loop = GameLoop.Current;
        if (loop is null) return;
        _quitRequestedBy = loop;
        loop.Platform.Quit();
    }
}
