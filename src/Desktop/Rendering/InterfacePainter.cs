using Raylib_cs;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.UI;
using EngineColor = Throttlebrawl.Engine.Core.Color;
using EngineTexture = Throttlebrawl.Engine.Rendering.Texture2D;

namespace Throttlebrawl.Desktop.Rendering;

/// <summary>
/// Draws the retained interface and then the immediate GUI, both already laid out by the engine in screen
/// pixels (origin top left, scaled from the 1280×720 reference by the canvas). Images go through raylib's
/// batch as quads or, for radial fills, as a fan; engine textures store their bottom row first, so texture
/// coordinates are flipped on the way.
/// </summary>
internal sealed class InterfacePainter
{
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    private readonly Vector2[] _fan = new Vector2[8];
    private bool _scissor;

    public InterfacePainter(TextureCache textures, TextPainter text)
    {
        _textures = textures;
        _text = text;
    }

    public void Draw(UiDrawList retained, GuiDrawList gui)
    {
        // Fills sweep either way round, so their triangles wind either way: nothing flat is culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var item in retained.Items) DrawItem(item);
        SetClip(false, default);
        foreach (ref readonly var command in gui.Items) DrawCommand(command);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawItem(in UiDrawItem item)
    {
        SetClip(item.HasClip, item.Clip);
        bool rotated = item.Rotation != 0f;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(item.Pivot.X, item.Pivot.Y, 0f);
            Rlgl.Rotatef(item.Rotation, 0f, 0f, 1f);
            Rlgl.Translatef(-item.Pivot.X, -item.Pivot.Y, 0f);
        }
        if (item.Kind == UiDrawKind.Text)
        {
            if (item.Text is not null)
            {
                var style = new TextPainter.Style
                {
                    Size = item.FontSize,
                    Alignment = item.Alignment,
                    Bold = item.FontStyle != FontStyle.Normal,
                    LineSpacing = item.LineSpacing,
                    WordWrap = true,
                    Outline = item.Outline,
                    OutlineColor = item.OutlineColor,
                    OutlineDistance = item.OutlineDistance,
                };
                _text.Draw(item.Text, item.Rect, style, item.Color);
            }
        }
        else DrawImage(item);
        if (rotated) Rlgl.PopMatrix();
    }

    private void DrawImage(in UiDrawItem item)
    {
        if (item.Color.a <= 0f) return;
        var rect = item.Rect;
        if (item.PreserveAspect && item.Texture is { } t) rect = FitAspect(rect, (float)t.width / t.height);
        var whole = new Rect(0f, 0f, 1f, 1f);
        if (item.ImageType != ImageType.Filled)
        {
            Quad(item.Texture, rect, whole, item.Color);
            return;
        }
        float fill = Math.Clamp(item.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        switch (item.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = rect.width * fill;
                bool fromRight = item.FillOrigin == 1;
                var part = new Rect(fromRight ? rect.xMax - w : rect.x, rect.y, w, rect.height);
                Quad(item.Texture, part, new Rect(fromRight ? 1f - fill : 0f, 0f, fill, 1f), item.Color);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = rect.height * fill;
                bool fromTop = item.FillOrigin == 1;
                var part = new Rect(rect.x, fromTop ? rect.y : rect.yMax - h, rect.width, h);
                Quad(item.Texture, part, new Rect(0f, fromTop ? 0f : 1f - fill, 1f, fill), item.Color);
                break;
            }
            default:
                Radial(item.Texture, rect, fill, item.FillOrigin, item.FillClockwise, item.Color);
                break;
        }
    }

    private void DrawCommand(in GuiCommand command)
    {
        var style = new TextPainter.Style
        {
            Size = command.FontSize > 0 ? command.FontSize : 14,
            Alignment = command.Alignment,
            Bold = command.FontStyle != FontStyle.Normal,
            LineSpacing = 1f,
            WordWrap = command.WordWrap,
        };
        switch (command.Kind)
        {
            case GuiCommandKind.Texture:
                if (command.Texture is not null) Quad(command.Texture, command.Rect, command.Source, command.Color);
                break;
            case GuiCommandKind.Box:
            case GuiCommandKind.Button:
                Quad(null, command.Rect, new Rect(0f, 0f, 1f, 1f), command.Color);
                if (command.Text is not null) _text.Draw(command.Text, command.Rect, style, command.TextColor);
                break;
            default:
                if (command.Text is not null) _text.Draw(command.Text, command.Rect, style, command.TextColor);
                break;
        }
    }

    /// <summary>
    /// A rectangle on screen showing the part <paramref name="source"/> of the texture (fractions, origin top left)
    /// or, without a texture, a plain colour.
    /// </summary>
    private void Quad(EngineTexture? texture, Rect rect, Rect source, EngineColor color)
    {
        if (rect.width <= 0f || rect.height <= 0f) return;
        Rlgl.SetTexture(texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(texture).Id);
        var c = RaylibConvert.ToRay(color);
        // Texture rows are stored bottom first: the top of the picture is at v = 1.
        float u0 = source.x, u1 = source.x + source.width;
        float v0 = 1f - source.y, v1 = 1f - (source.y + source.height);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(rect.x, rect.y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(rect.x, rect.yMax);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(rect.xMax, rect.yMax);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(rect.xMax, rect.y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The share <paramref name="fill"/> of a full turn about the centre, starting at the bottom (0), right (1),
    /// top (2) or left (3) edge, clockwise on screen or not. The sweep is cut into pieces of at most 90° that
    /// each end on the rectangle's edge, and each piece is drawn as triangles from the centre.
    /// </summary>
    private void Radial(EngineTexture? texture, Rect rect, float fill, int origin, bool clockwise, EngineColor color)
    {
        // Screen angles with y down: 0° right, 90° bottom, 180° left, 270° top; clockwise on screen is increasing.
        float start = origin switch { 1 => 0f, 2 => 270f, 3 => 180f, _ => 90f };
        float sweep = fill * 360f * (clockwise ? 1f : -1f);
        int pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / 45f));
        var center = rect.center;
        Rlgl.SetTexture(texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(texture).Id);
        var c = RaylibConvert.ToRay(color);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var previous = EdgePoint(rect, center, start);
        for (int i = 1; i <= pieces; i++)
        {
            var next = EdgePoint(rect, center, start + sweep * i / pieces);
            // A piece crossing a corner needs the corner too, or the fill would cut across it.
            _fan[0] = previous;
            int n = 1;
            float a0 = start + sweep * (i - 1) / pieces, a1 = start + sweep * i / pieces;
            AddCorners(rect, center, a0, a1, ref n);
            _fan[n++] = next;
            for (int k = 0; k + 1 < n; k++) Triangle(rect, center, _fan[k], _fan[k + 1]);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void AddCorners(Rect rect, Vector2 center, float a0, float a1, ref int n)
    {
        float lo = MathF.Min(a0, a1), hi = MathF.Max(a0, a1);
        Span<Vector2> corners = [new(rect.xMax, rect.yMax), new(rect.x, rect.yMax), new(rect.x, rect.y), new(rect.xMax, rect.y)];
        int first = n;
        foreach (var corner in corners)
        {
            float angle = MathF.Atan2(corner.Y - center.Y, corner.X - center.X) * Mathf.Rad2Deg;
            for (int turn = -1; turn <= 1; turn++)
            {
                float a = angle + turn * 360f;
                if (a <= lo || a >= hi) continue;
                _fan[n++] = corner;
            }
        }
        // Keep the corners in the order the sweep meets them.
        if (n - first == 2)
        {
            float d0 = AngleFrom(a0, _fan[first], center, a1 > a0), d1 = AngleFrom(a0, _fan[first + 1], center, a1 > a0);
            if (d1 < d0) (_fan[first], _fan[first + 1]) = (_fan[first + 1], _fan[first]);
        }
    }

    private static float AngleFrom(float start, Vector2 p, Vector2 center, bool increasing)
    {
        float a = MathF.Atan2(p.Y - center.Y, p.X - center.X) * Mathf.Rad2Deg;
        float d = increasing ? a - start : start - a;
        return ((d % 360f) + 360f) % 360f;
    }

    private static Vector2 EdgePoint(Rect rect, Vector2 center, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float hx = rect.width * 0.5f, hy = rect.height * 0.5f;
        float tx = MathF.Abs(dir.X) > 1e-6f ? hx / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? hy / MathF.Abs(dir.Y) : float.MaxValue;
        return center + dir * MathF.Min(tx, ty);
    }

    private static void Triangle(Rect rect, Vector2 a, Vector2 b, Vector2 c)
    {
        Vertex(rect, a);
        Vertex(rect, b);
        Vertex(rect, c);
    }

    private static void Vertex(Rect rect, Vector2 p)
    {
        float u = (p.X - rect.x) / rect.width;
        float v = 1f - (p.Y - rect.y) / rect.height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.height <= 0f || aspect <= 0f) return rect;
        if (rect.width / rect.height > aspect)
        {
            float w = rect.height * aspect;
            return new Rect(rect.x + (rect.width - w) * 0.5f, rect.y, w, rect.height);
        }
        float h = rect.width / aspect;
        return new Rect(rect.x, rect.y + (rect.height - h) * 0.5f, rect.width, h);
    }

    private void SetClip(bool on, Rect clip)
    {
        if (on)
        {
            Raylib.BeginScissorMode((int)clip.x, (int)clip.y, (int)MathF.Ceiling(clip.width), (int)MathF.Ceiling(clip.height));
            _scissor = true;
        }
        else if (_scissor)
        {
            Raylib.EndScissorMode();
            _scissor = false;
        }
    }
}
