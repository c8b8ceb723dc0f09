/*
 * Lays out and draws interface text with raylib fonts. Draw fetches the font and the label, lets
 * Wrap replace the label with a broken copy if asked, then places the block vertically and each
 * line horizontally. Lines are 0-terminated runs inside one byte array, found through LineStarts,
 * which is why Wrap can break a line by writing a zero. Measure and Advance supply the widths, and
 * TextMeshPainter uses Advance too.
 */
using Raylib_cs;
using Throttlebrawl.Engine.Core;
using EngineColor = Throttlebrawl.Engine.Core.Color;

namespace Throttlebrawl.Desktop.Rendering;

/// <summary>
/// Draws interface text into a rectangle (screen pixels, origin top left): aligned line by line, optionally
/// wrapped at spaces to the rectangle's width, optionally outlined. Text comes from the label cache as UTF-8.
/// </summary>
internal sealed unsafe class TextPainter
{
    private readonly FontSet _fonts;
    private readonly LabelCache _labels;
    /// <summary>
    /// Keyed by label instance, with one layout each: a label drawn at two widths in turn is
    /// wrapped again each time.
    /// </summary>
    private readonly Dictionary<LabelCache.Label, Wrapped> _wrapped = new(64, ReferenceEqualityComparer.Instance);

    private sealed class Wrapped
    {
        public LabelCache.Label Lines = new();
        public float Width;
        public float Size;
        public bool Bold;
    }

    public TextPainter(FontSet fonts, LabelCache labels)
    {
        _fonts = fonts;
        _labels = labels;
    }

    public struct Style
    {
        public float Size;
        public TextAnchor Alignment;
        public bool Bold;
        /// <summary>
        /// Multiple of Size from one line to the next; zero or less counts as 1, so a default Style
        /// works.
        /// </summary>
        public float LineSpacing;
        public bool WordWrap;
        public bool Outline;
        public EngineColor OutlineColor;
        public Vector2 OutlineDistance;
    }

    public void Draw(string text, Rect rect, in Style style, EngineColor color)
    {
        if (text.Length == 0 || style.Size <= 0f || color.a <= 0f) return;
        var font = _fonts.Get(style.Bold, style.Size);
        var label = _labels.Get(text);
        if (style.WordWrap) label = Wrap(label, font, style, rect.width);
        float lineHeight = style.Size * (style.LineSpacing > 0f ? style.LineSpacing : 1f);
        // With Size 20, LineSpacing 1.5 and two lines, the block is 60 high; centred in a
        // rectangle at y 10 with height 100, it starts at 30. A block taller than the rectangle
        // runs over its edges, as nothing clips here.
        float blockHeight = label.LineCount * lineHeight;
        float y = Vertical(style.Alignment) switch
        {
            0 => rect.y,
            1 => rect.y + (rect.height - blockHeight) * 0.5f,
            _ => rect.y + rect.height - blockHeight,
        };
        var main = RaylibConvert.ToRay(color);
        // Scaled by the text's own alpha, so the outline fades along with the text.
        var edge = RaylibConvert.ToRay(style.OutlineColor, color.a);
        fixed (byte* bytes = label.Bytes)
        {
            for (int line = 0; line < label.LineCount; line++, y += lineHeight)
            {
                var start = (sbyte*)bytes + label.LineStarts[line];
                // An empty line draws nothing, but the loop header still moves y down by a line.
                if (*start == 0) continue;
                float width = Measure(font, start, style.Size);
                float x = Horizontal(style.Alignment) switch
                {
                    0 => rect.x,
                    1 => rect.x + (rect.width - width) * 0.5f,
                    _ => rect.x + rect.width - width,
                };
                // Whole pixels, since centring can give a fraction that would blur the glyphs.
                var at = new Vector2(MathF.Round(x), MathF.Round(y));
                if (style.Outline)
                {
                    var d = style.OutlineDistance;
                    // Four copies, one towards each diagonal, form the outline; the main text must
                    // come last to lie on top.
                    Raylib.DrawTextEx(font, start, at + new Vector2(d.X, d.Y), style.Size, 0f, edge);
                    Raylib.DrawTextEx(font, start, at + new Vector2(-d.X, d.Y), style.Size, 0f, edge);
                    Raylib.DrawTextEx(font, start, at + new Vector2(d.X, -d.Y), style.Size, 0f, edge);
                    Raylib.DrawTextEx(font, start, at + new Vector2(-d.X, -d.Y), style.Size, 0f, edge);
                }
                Raylib.DrawTextEx(font, start, at, style.Size, 0f, main);
            }
        }
    }

    /// <summary>Width in pixels of one 0-terminated line, as DrawTextEx lays it out with no spacing.</summary>
    internal static float Measure(Font font, sbyte* text, float size)
    {
        float scale = size / font.BaseSize;
        float width = 0f;
        while (*text != 0)
        {
            int length = 0;
            int codepoint = Raylib.GetCodepoint(text, &length);
            width += Advance(font, codepoint) * scale;
            // At least one byte, so the loop moves on even if the decoder reports a length of
            // zero.
            text += Math.Max(1, length);
        }
        return width;
    }

    /// <summary>How far the pen moves past a glyph, in the font's own pixels.</summary>
    internal static float Advance(Font font, int codepoint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        int advance = font.Glyphs[index].AdvanceX;
        // raylib's own layout falls back on the glyph's width when a font gives no advance;
        // Measure must match it for alignment to hold.
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    /// <summary>The label broken at spaces so no line is wider than <paramref name="width"/>; remade when the size or width changes.</summary>
    private LabelCache.Label Wrap(LabelCache.Label label, Font font, in Style style, float width)
    {
        if (_wrapped.TryGetValue(label, out var wrapped) && wrapped.Width == width && wrapped.Size == style.Size && wrapped.Bold == style.Bold)
            return wrapped.Lines;
        wrapped ??= new Wrapped();
        // Bounds the cache. The entry in hand survives the clearing because it is stored again
        // just below.
        if (_wrapped.Count > 256) _wrapped.Clear();
        _wrapped[label] = wrapped;
        wrapped.Width = width;
        wrapped.Size = style.Size;
        wrapped.Bold = style.Bold;

        // A copy, because breaks overwrite spaces with zeros and the cached label must keep its
        // text for other widths.
        var bytes = (byte[])label.Bytes.Clone();
        var starts = new List<int>(label.LineCount + 4);
        float scale = style.Size / font.BaseSize;
        fixed (byte* b = bytes)
        {
            for (int line = 0; line < label.LineCount; line++)
            {
                int i = label.LineStarts[line];
                starts.Add(i);
                float x = 0f;
                int lastSpace = -1;
                // With advances of 10 and a width of 45, "aa bb cc" reaches 50 at the second b:
                // the space at 2 becomes a zero, the next line starts at 3, and measuring restarts
                // there. The result is "aa", "bb", "cc".
                while (b[i] != 0)
                {
                    int length = 0;
                    int codepoint = Raylib.GetCodepoint((sbyte*)b + i, &length);
                    length = Math.Max(1, length);
                    if (codepoint == ' ') lastSpace = i;
                    x += Advance(font, codepoint) * scale;
                    // Needs a space after the line's first byte, so a break never leaves an empty
                    // line before it. A word wider than the rectangle is not split and runs past
                    // the edge.
                    if (x > width && lastSpace > starts[^1])
                    {
                        b[lastSpace] = 0;
                        starts.Add(lastSpace + 1);
                        i = lastSpace + 1;
                        x = 0f;
                        lastSpace = -1;
                        continue;
                    }
                    i += length;
                }
            }
        }
        wrapped.Lines = new LabelCache.Label { Bytes = bytes, LineStarts = starts.ToArray(), LineCount = starts.Count };
        return wrapped.Lines;
    }

    /// <summary>
    /// 0 is left, 1 centre, 2 right; Vertical likewise gives top, middle, bottom.
    /// </summary>
    private static int Horizontal(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0,
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 1,
        _ => 2,
    };

    private static int Vertical(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0,
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 1,
        _ => 2,
    };
}
