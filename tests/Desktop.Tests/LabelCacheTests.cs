using System.Text;
using Throttlebrawl.Desktop.Rendering;

namespace Throttlebrawl.Desktop.Tests;

public sealed class LabelCacheTests
{
    [Theory]
    [InlineData("Score", new[] { "Score" })]                        // one line
    [InlineData("Lap 2\nBest 1:02", new[] { "Lap 2", "Best 1:02" })] // each line drawn on its own
    [InlineData("a\r\nb", new[] { "a ", "b" })]                      // a carriage return never shows as a box
    [InlineData("Ready\n", new[] { "Ready", "" })]                   // a trailing break leaves an empty last line
    [InlineData("Café ×2", new[] { "Café ×2" })]                     // UTF-8, not Latin-1 or UTF-16
    public void Encode_SplitsLinesIntoZeroEndedUtf8(string text, string[] lines)
    {
        var label = LabelCache.Encode(text);

        Assert.Equal(lines.Length, label.LineCount);
        for (int i = 0; i < lines.Length; i++)
        {
            int start = label.LineStarts[i];
            int end = Array.IndexOf(label.Bytes, (byte)0, start);
            Assert.Equal(lines[i], Encoding.UTF8.GetString(label.Bytes, start, end - start));
        }
    }

    [Fact]
    public void Get_SameString_EncodesOnce()
    {
        var cache = new LabelCache();
        string text = new('x', 3);
        var first = cache.Get(text);

        Assert.Same(first, cache.Get(text));
        Assert.NotSame(first, cache.Get(new string('x', 3)));   // keyed by the string object the game holds
    }
}
