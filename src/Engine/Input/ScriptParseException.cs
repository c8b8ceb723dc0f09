namespace Throttlebrawl.Engine.Input;

/// <summary>An input script that cannot be played: the first bad line, its number (1-based) and why.</summary>
public sealed class ScriptParseException : Exception
{
    public ScriptParseException(string source, int lineNumber, string reason)
        : base(lineNumber > 0 ? $"{source}:{lineNumber}: {reason}" : $"{source}: {reason}")
    {
        LineNumber = lineNumber;
        Reason = reason;
    }

    /// <summary>The bad line's number, counting from 1; 0 when the file itself could not be read.</summary>
    public int LineNumber { get; }

    /// <summary>One line saying what is wrong ("unknown verb 'jump'").</summary>
    public string Reason { get; }
}
