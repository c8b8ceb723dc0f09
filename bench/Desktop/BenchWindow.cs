using Raylib_cs;
using Throttlebrawl.Desktop.Hosting;
using Throttlebrawl.Desktop.Platform;

namespace Throttlebrawl.Bench.Desktop;

/// <summary>The game's window for a drawing benchmark, unpaced so a frame takes only what it costs.</summary>
internal static class BenchWindow
{
    public static DesktopWindow Open(string benchmark)
    {
        var window = DesktopWindow.Open(new ToastBoard(), showFps: false, out var problem)
                     ?? throw new InvalidOperationException($"{benchmark} needs a window: {problem}");
        Raylib.SetTargetFPS(0);
        return window;
    }
}
