namespace Throttlebrawl.Desktop.Launch;

/// <summary>What the command line asked for, checked and ready to start a game with.</summary>
internal sealed record LaunchOptions
{
    /// <summary>Folder of profile.json and the log; null for the user's data directory.</summary>
    public string? ProfileDirectory { get; init; }

    /// <summary>Seed of the engine's random; null draws one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Scene to start in; null for the game's start scene.</summary>
    public string? Scene { get; init; }

    public int? Level { get; init; }

    /// <summary>"heavy" or "light", or null.</summary>
    public string? Bike { get; init; }

    /// <summary>No window: the same loop with fixed 1/60 s frames and no sound.</summary>
    public bool Headless { get; init; }

    /// <summary>Frames to run before a normal exit; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Input script to play (already read and checked).</summary>
    public string? ScriptFile { get; init; }

    public bool Autopilot { get; init; }

    /// <summary>Where the state dump goes at exit, or null.</summary>
    public string? DumpStateFile { get; init; }

    /// <summary>Where the screenshot of the last frame goes, or null.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Show the frame rate (headless: print it at exit).</summary>
    public bool ShowFps { get; init; }
}
