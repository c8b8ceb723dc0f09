namespace Throttlebrawl.Engine.Input;

/// <summary>The screen (window) in pixels. The host sets the size on every resize; headless it is 1280×720.</summary>
public static class Screen
{
    /// <summary>Width in pixels, at least 1.</summary>
    public static int width { get; private set; } = 1280;

    /// <summary>Height in pixels, at least 1.</summary>
    public static int height { get; private set; } = 720;

    /// <summary>Whether the window should fill the screen; the host reads it each frame and toggles its window.</summary>
    public static bool fullScreen { get; set; }

    /// <summary>Screen dimming; kept for the game to set, a desktop window never sleeps.</summary>
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>The host reports a new window size (a minimised window still counts as 1×1).</summary>
    internal static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    internal static void Reset(int w, int h)
    {
        SetSize(w, h);
        fullScreen = false;
        sleepTimeout = SleepTimeout.SystemSetting;
    }
}
