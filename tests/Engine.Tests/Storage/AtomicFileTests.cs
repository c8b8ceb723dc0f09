/*
 * Checks that AtomicFile replaces a file as a whole, creates missing directories and writes plain
 * UTF-8, using a temporary directory for each test.
 */
using Throttlebrawl.Engine.Storage;

namespace Throttlebrawl.Engine.Tests.Storage;

public class AtomicFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void WriteAllText_ReplacesTheFileWhole_AndLeavesNoTemporaryFile()
    {
        var path = _dir.File("services.json");
        AtomicFile.WriteAllText(path, "first, and longer than the second");
        // The second text is shorter, so an overwrite in place would leave the tail of the first
        // behind.
        AtomicFile.WriteAllText(path, "second");
        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(_dir.Path));
    }

    [Fact]
    public void WriteAllText_CreatesMissingDirectories_AndWritesUtf8WithoutAMark()
    {
        var path = Path.Combine(_dir.Path, "a", "b", "x.json");
        AtomicFile.WriteAllText(path, "ü");
        // These two bytes are "ü" in UTF-8; a byte order mark would add three more in front.
        Assert.Equal(new byte[] { 0xC3, 0xBC }, File.ReadAllBytes(path));
    }
}
