/*
 * Draws the visible, non-empty TextMeshes as textured quads through rlgl, inside the camera pass
 * SceneRenderer has set up. Draw switches the render state around the loop; DrawText measures a
 * text, places the block by its anchor and then lays out the glyphs, each sent as four Corner
 * calls. Both passes of DrawText read the codepoints Decode keeps per object and take widths from
 * TextPainter.Advance, so the measured and the drawn block agree.
 */
using Raylib_cs;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Rendering;
using Throttlebrawl.Engine.Runtime;
using EngineCamera = Throttlebrawl.Engine.Rendering.Camera;

namespace Throttlebrawl.Desktop.Rendering;

/// <summary>
/// Text in the 3D scene: each glyph a quad in the object's own x-y plane (x to the right, y up), read from
/// behind the object looking along its forward axis. The codepoints of a text are decoded when it changes.
/// </summary>
internal sealed unsafe class TextMeshPainter
{
    private sealed class Decoded
    {
        /// <summary>
        /// Starts at -1 so that a new entry differs from a text whose version is zero or more, and
        /// Decode fills it.
        /// </summary>
        public int Version = -1;
        /// <summary>
        /// Doubled when full and reused between versions; only the first Count values belong to the
        /// current text.
        /// </summary>
        public int[] Codepoints = new int[16];
        public int Count;
    }

    private readonly FontSet _fonts;
    private readonly Dictionary<TextMesh, Decoded> _decoded = new(16, ReferenceEqualityComparer.Instance);

    public TextMeshPainter(FontSet fonts) => _fonts = fonts;

    public void Draw(GameLoop loop, EngineCamera camera)
    {
        var texts = loop.Rendering.Texts.Span;
        if (texts.Length == 0) return;
        var fog = new FogTint(camera.transform.position);
        // Culling takes effect when rlgl flushes its batch, not when vertices are queued. What was
        // queued earlier must go out under the old state, and the flush after the loop sends the
        // text before culling returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var text in texts)
        {
            if (!text.isVisible || text.text.Length == 0) continue;
            DrawText(text, fog);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetTexture(0);
        // Texts of scenes gone are let go now and then; the live ones decode again once.
        if (_decoded.Count > 256) _decoded.Clear();
    }

    private void DrawText(TextMesh text, FogTint fog)
    {
        var decoded = Decode(text);
        var font = _fonts.Get(false, text.fontSize);
        // Font pixels to text pixels; unit then turns those into object units. With fontSize 32,
        // BaseSize 64 and characterSize 0.1, an advance of 40 becomes 20 pixels, then 2 units.
        float scale = (float)text.fontSize / font.BaseSize;
        float unit = text.characterSize;
        float lineHeight = text.fontSize;

        // Measure the block so the anchor point can sit where the text asks.
        float widest = 0f, width = 0f;
        int lines = 1;
        for (int i = 0; i < decoded.Count; i++)
        {
            if (decoded.Codepoints[i] == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                lines++;
                continue;
            }
            width += TextPainter.Advance(font, decoded.Codepoints[i]) * scale;
        }
        // The last line has no newline after it, so its width is counted here.
        widest = MathF.Max(widest, width);
        float blockHeight = lines * lineHeight;
        float left = text.anchor switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => -widest * 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => -widest,
            _ => 0f,
        };
        // Height of the block's top edge above the object's origin, in text pixels. Two lines of
        // 32 make a block of 64: a middle anchor gives 32, so the text spans 32 down to -32.
        float top = text.anchor switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => blockHeight * 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => blockHeight,
            _ => 0f,
        };

        var world = text.transform.localToWorldMatrix;
        // One tint for the whole text, taken at the object's origin.
        var color = fog.Apply(text.color, world.Translation);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        float penX = 0f, penY = 0f;
        float texW = font.Texture.Width, texH = font.Texture.Height;
        for (int i = 0; i < decoded.Count; i++)
        {
            int codepoint = decoded.Codepoints[i];
            if (codepoint == '\n')
            {
                // Lines restart at the block's left edge: the anchor shifts the block as a whole
                // and does not centre shorter lines within it.
                penX = 0f;
                penY += lineHeight;
                continue;
            }
            int index = Raylib.GetGlyphIndex(font, codepoint);
            var rec = font.Recs[index];
            var glyph = font.Glyphs[index];
            if (codepoint != ' ' && rec.Width > 0f)
            {
                // Pixel offsets of the glyph's box, y down from the line's top, then into the object's plane.
                float x0 = left + penX + (glyph.OffsetX - font.GlyphPadding) * scale;
                float y0 = penY + (glyph.OffsetY - font.GlyphPadding) * scale;
                // The box grows by the padding on each side, and the texture coordinates below
                // grow alike, so the glyph keeps its scale.
                float x1 = x0 + (rec.Width + 2 * font.GlyphPadding) * scale;
                float y1 = y0 + (rec.Height + 2 * font.GlyphPadding) * scale;
                float u0 = (rec.X - font.GlyphPadding) / texW, u1 = (rec.X + rec.Width + font.GlyphPadding) / texW;
                float v0 = (rec.Y - font.GlyphPadding) / texH, v1 = (rec.Y + rec.Height + font.GlyphPadding) / texH;
                // Corners run top left, bottom left, bottom right, top right; subtracting from top
                // turns y from down to up.
                Corner(world, x0 * unit, (top - y0) * unit, u0, v0);
                Corner(world, x0 * unit, (top - y1) * unit, u0, v1);
                Corner(world, x1 * unit, (top - y1) * unit, u1, v1);
                Corner(world, x1 * unit, (top - y0) * unit, u1, v0);
            }
            // Outside the test above, so spaces and empty glyphs still move the pen.
            penX += TextPainter.Advance(font, codepoint) * scale;
        }
        Rlgl.End();
    }

    private static void Corner(in Matrix4x4 world, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), world);
        // rlgl gives a vertex the texture coordinate set last, so this comes before Vertex3f.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private Decoded Decode(TextMesh text)
    {
        if (!_decoded.TryGetValue(text, out var decoded))
        {
            decoded = new Decoded();
            _decoded.Add(text, decoded);
        }
        if (decoded.Version == text.Version) return decoded;
        decoded.Version = text.Version;
        decoded.Count = 0;
        // Runes join surrogate pairs, so a character outside the basic plane is one codepoint and
        // one glyph.
        foreach (var rune in text.text.EnumerateRunes())
        {
            if (decoded.Count == decoded.Codepoints.Length) Array.Resize(ref decoded.Codepoints, decoded.Count * 2);
            decoded.Codepoints[decoded.Count++] = rune.Value;
        }
        return decoded;
    }
}
