namespace Throttlebrawl.Engine.Input;

/// <summary>The screen (window) size in pixels.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 1280;
    public static int height { get; internal set; } = 720;

    internal static void Reset(int w, int h)
    {
        width = w;
        height = h;
    }
}
