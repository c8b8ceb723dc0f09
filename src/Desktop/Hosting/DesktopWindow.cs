using System.Diagnostics;
using Debug = Throttlebrawl.Engine.Core.Debug;
using Raylib_cs;
using Throttlebrawl.Desktop.Platform;
using Throttlebrawl.Desktop.Rendering;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;
using Screen = Throttlebrawl.Engine.Input.Screen;

namespace Throttlebrawl.Desktop.Hosting;

/// <summary>
/// The game's window: 1280×720 to start, resizable, F11 for full screen, paced at 60 frames a second. A frame
/// is drawn between BeginDrawing and EndDrawing; raylib reads the devices inside EndDrawing, so the input a
/// frame sees is what was there when the previous frame ended.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    public const string Title = "Throttlebrawl";

    /// <summary>The longest a frame may count: a stall (a dragged window, a debugger) is not replayed as game time.</summary>
    public const double MaxFrameSeconds = 0.25;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastFrameAt;
    private bool _borderless;

    private DesktopWindow(ToastBoard toast, bool showFps)
    {
        Toast = toast;
        Renderer = new FrameRenderer(toast, showFps);
    }

    public FrameRenderer Renderer { get; }
    public ToastBoard Toast { get; }

    /// <summary>Opens the window, or returns null (with the reason) when there is no display to open it on.</summary>
    public static DesktopWindow? Open(ToastBoard toast, bool showFps, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            problem = "no display (DISPLAY is not set); run with --headless, or under xvfb-run";
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(StartWidth, StartHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            problem = "the window could not be opened (see raylib's message above); run with --headless";
            return null;
        }
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(60);
        return new DesktopWindow(toast, showFps);
    }

    /// <summary>True once the player closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Runs one frame of <paramref name="loop"/> into the window and returns the real seconds it counted.
    /// With <paramref name="screenshot"/> the finished frame is saved there before it is shown.
    /// </summary>
    public double RunFrame(GameLoop loop, string? screenshot = null)
    {
        FollowFullScreen();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        double now = _clock.Elapsed.TotalSeconds;
        double seconds = _lastFrameAt == 0 ? 1.0 / 60.0 : Math.Clamp(now - _lastFrameAt, 0.0, MaxFrameSeconds);
        _lastFrameAt = now;
        Toast.Tick((float)seconds);

        loop.Drawer = Renderer;
        Raylib.BeginDrawing();
        try
        {
            loop.RunFrame(seconds);
            if (screenshot is not null && !ScreenCapture.SavePng(screenshot))
                Debug.LogError($"could not write the screenshot {screenshot}");
        }
        finally
        {
            Raylib.EndDrawing();
        }
        return seconds;
    }

    /// <summary>F11 flips full screen; so does the game setting Screen.fullScreen.</summary>
    private void FollowFullScreen()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Screen.fullScreen = !Screen.fullScreen;
        if (Screen.fullScreen == _borderless) return;
        // Borderless full screen keeps the desktop's resolution, so nothing flickers or changes mode.
        Raylib.ToggleBorderlessWindowed();
        _borderless = !_borderless;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Raylib.CloseWindow();
    }
}
