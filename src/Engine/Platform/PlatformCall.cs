namespace Throttlebrawl.Engine.Platform;

/// <summary>
/// One request recorded by <see cref="RecordingPlatformServices"/>: the operation's name ("OpenURL", "Share",
/// "SendToBackground", "LaunchApp", "Quit", "Log"), its argument ("" when it has none) and, for LaunchApp, the
/// fallback link.
/// </summary>
public readonly record struct PlatformCall(string operation, string argument = "", string fallbackUrl = "");
