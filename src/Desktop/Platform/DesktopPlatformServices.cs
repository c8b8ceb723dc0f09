using System.Diagnostics;
using Raylib_cs;
using Throttlebrawl.Engine.Platform;

namespace Throttlebrawl.Desktop.Platform;

/// <summary>
/// The platform on a desktop: links open with xdg-open (an argument, never through a shell) when the game's
/// configuration lists them; share copies to the clipboard and says so; send to background minimises the
/// window; another app opens its store page instead; quit ends the loop after the frame. Without a window
/// (headless) links, clipboard and window requests are only logged.
/// </summary>
internal sealed class DesktopPlatformServices : IPlatformServices
{
    public const string Opener = "xdg-open";

    private readonly LinkPolicy _links;
    private readonly ToastBoard _toast;
    private readonly HostLog _log;
    private readonly bool _hasWindow;

    public DesktopPlatformServices(LinkPolicy links, ToastBoard toast, HostLog log, bool hasWindow)
    {
        _links = links;
        _toast = toast;
        _log = log;
        _hasWindow = hasWindow;
    }

    /// <summary>True once the game asked to quit; the host ends after the frame.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Links handed to the opener so far (what a test can check without a browser).</summary>
    public List<string> OpenedLinks { get; } = new();

    /// <summary>Starts the opener; replaced in tests so no browser starts.</summary>
    internal Func<ProcessStartInfo, bool> StartProcess { get; set; } = DefaultStart;

    public void OpenURL(string url)
    {
        if (!_links.Allows(url))
        {
            _log.Write($"[warn] not opening '{url}': the game's configuration does not list it");
            return;
        }
        if (!_hasWindow)
        {
            _log.Write($"[info] headless: link '{url}' not opened");
            return;
        }
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        if (StartProcess(start)) OpenedLinks.Add(url);
        else _log.Write($"[warn] could not start {Opener} for '{url}'");
    }

    public void Share(string text)
    {
        if (!_hasWindow)
        {
            _log.Write($"[info] headless: shared text not copied: {text}");
            return;
        }
        Raylib.SetClipboardText(text ?? "");
        _toast.Show("Copied to the clipboard");
    }

    public void SendToBackground()
    {
        if (_hasWindow) Raylib.MinimizeWindow();
        else _log.Write("[info] headless: send to background ignored");
    }

    public void LaunchApp(string packageId, string fallbackUrl)
    {
        // A desktop cannot start a phone app: its store page is the way there.
        _log.Write($"[info] app '{packageId}' is not on this machine; opening its store page");
        OpenURL(fallbackUrl);
    }

    public void Quit() => IsQuitRequested = true;

    public void Log(string line) => _log.Write(line);

    private static bool DefaultStart(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
