namespace Throttlebrawl.Desktop.Platform;

/// <summary>
/// The game's log: every line to stderr and, when a profile folder is known, to throttlebrawl.log beside the
/// profile (a fresh file each launch). A log file that cannot be written leaves stderr alone.
/// </summary>
internal sealed class HostLog : IDisposable
{
    public const string FileName = "throttlebrawl.log";

    private readonly object _lock = new();
    private readonly TextWriter _error;
    private StreamWriter? _file;

    public HostLog(TextWriter error, string? directory)
    {
        _error = error;
        if (directory is null) return;
        try
        {
            Directory.CreateDirectory(directory);
            FilePath = Path.Combine(directory, FileName);
            _file = new StreamWriter(FilePath, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FilePath = null;
            _error.WriteLine($"[warn] cannot write the log file in {directory}: {e.Message}");
        }
    }

    public string? FilePath { get; }

    public void Write(string line)
    {
        lock (_lock)
        {
            _error.WriteLine(line);
            try
            {
                _file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
            }
            catch (IOException)
            {
                // A full disk stops the file, not the game.
                _file = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
