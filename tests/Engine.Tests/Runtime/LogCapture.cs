using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Tests.Runtime;

/// <summary>Collects the log lines written while an action runs (the engine's one sink, so only in the game collection).</summary>
internal static class LogCapture
{
    public static List<string> During(Action action)
    {
        var lines = new List<string>();
        var sink = Debug.Sink;
        Debug.Sink = lines.Add;
        try
        {
            action();
        }
        finally
        {
            Debug.Sink = sink;
        }
        return lines;
    }
}
