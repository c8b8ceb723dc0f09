using System.Text;

namespace Throttlebrawl.Desktop.Rendering;

/// <summary>
/// UTF-8 bytes of the texts on screen, kept per string object: raylib's string overloads copy the text to native
/// memory on every call, so labels are encoded once and drawn from these bytes. Each line ends in a 0, so a
/// line is drawn on its own. Strings not drawn for a while are forgotten.
/// </summary>
internal sealed class LabelCache
{
    internal sealed class Label
    {
        public byte[] Bytes = [];
        /// <summary>Start of each line in <see cref="Bytes"/>.</summary>
        public int[] LineStarts = [];
        public int LineCount;
        public long LastUsedFrame;
    }

    private const int SweepAbove = 512;

    private readonly Dictionary<string, Label> _labels = new(256, ReferenceEqualityComparer.Instance);
    private long _frame;

    public int Count => _labels.Count;

    public Label Get(string text)
    {
        if (!_labels.TryGetValue(text, out var label))
        {
            label = Encode(text);
            _labels.Add(text, label);
        }
        label.LastUsedFrame = _frame;
        return label;
    }

    /// <summary>Called once a frame after drawing; drops labels unused for a second once there are many.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_labels.Count <= SweepAbove) return;
        foreach (var (text, label) in _labels)
            if (_frame - label.LastUsedFrame > 60) _labels.Remove(text);
    }

    internal static Label Encode(string text)
    {
        int lines = 1;
        foreach (char c in text)
            if (c == '\n') lines++;
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        var starts = new int[lines];
        int line = 1;
        for (int i = 0; i < bytes.Length - 1; i++)
        {
            if (bytes[i] != (byte)'\n') continue;
            bytes[i] = 0;
            starts[line++] = i + 1;
        }
        // A carriage return before a line break would show as a box.
        for (int i = 0; i < bytes.Length; i++)
            if (bytes[i] == (byte)'\r') bytes[i] = (byte)' ';
        return new Label { Bytes = bytes, LineStarts = starts, LineCount = lines };
    }
}
