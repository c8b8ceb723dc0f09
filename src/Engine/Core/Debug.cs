namespace Throttlebrawl.Engine.Core;

/// <summary>The game's log. The host points <see cref="Sink"/> at stderr and a log file; tests may capture it.</summary>
public static class Debug
{
    /// <summary>Where log lines go; stderr until the host sets it.</summary>
    public static Action<string> Sink { get; set; } = static line => Console.Error.WriteLine(line);

    public static void Log(object? message) => Sink($"[info] {message}");
    public static void LogWarning(object? message) => Sink($"[warn] {message}");
    public static void LogError(object? message) => Sink($"[error] {message}");
}
