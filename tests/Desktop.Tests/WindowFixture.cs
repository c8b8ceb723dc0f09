using Throttlebrawl.Desktop.Hosting;
using Throttlebrawl.Desktop.Platform;

namespace Throttlebrawl.Desktop.Tests;

/// <summary>
/// The real window, opened the first time a test asks for it and shared by every window test. Without a display
/// the window tests skip, unless THROTTLEBRAWL_REQUIRE_DISPLAY=1 (as CI sets it) makes them fail instead.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const string RequireVariable = "THROTTLEBRAWL_REQUIRE_DISPLAY";

    private DesktopWindow? _window;
    private string? _problem;
    private bool _tried;

    internal ToastBoard Toast { get; } = new();

    public static bool DisplayRequired => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    /// <summary>The window, or a skip (a failure when a display is required) saying why there is none.</summary>
    internal DesktopWindow Window
    {
        get
        {
            if (!_tried)
            {
                _tried = true;
                _window = DesktopWindow.Open(Toast, showFps: false, out _problem);
            }
            if (_window is not null) return _window;
            if (DisplayRequired) Assert.Fail($"{RequireVariable}=1 but no window: {_problem}");
            Skip.If(true, $"no window to test in: {_problem}");
            throw new InvalidOperationException("unreachable");
        }
    }

    public void Dispose() => _window?.Dispose();
}
