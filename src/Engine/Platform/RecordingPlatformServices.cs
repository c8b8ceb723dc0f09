namespace Throttlebrawl.Engine.Platform;

/// <summary>Platform services that do nothing but record each request in order (tests and headless runs).</summary>
public sealed class RecordingPlatformServices : IPlatformServices
{
    private readonly List<PlatformCall> _calls = new();

    /// <summary>Every request so far, oldest first.</summary>
    public IReadOnlyList<PlatformCall> Calls => _calls;

    /// <summary>True once Quit was asked for.</summary>
    public bool IsQuitRequested { get; private set; }

    public void OpenURL(string url) => _calls.Add(new PlatformCall("OpenURL", url));
    public void Share(string text) => _calls.Add(new PlatformCall("Share", text));
    public void SendToBackground() => _calls.Add(new PlatformCall("SendToBackground"));
    public void LaunchApp(string packageId, string fallbackUrl) => _calls.Add(new PlatformCall("LaunchApp", packageId, fallbackUrl));
    public void Log(string line) => _calls.Add(new PlatformCall("Log", line));

    public void Quit()
    {
        IsQuitRequested = true;
        _calls.Add(new PlatformCall("Quit"));
    }
}
