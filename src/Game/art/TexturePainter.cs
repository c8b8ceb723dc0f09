namespace Throttlebrawl.Game.Art;

/// <summary>
/// A canvas of pixels to paint textures on in code: fills, gradients, stripes, discs, rounded boxes, polygons, each
/// soft-edged by one pixel so icons stay smooth when drawn larger or smaller. Coordinates are pixels from the
/// bottom-left, as textures store them.
/// </summary>
internal sealed class TexturePainter
{
    private readonly Color[] _pixels;

    public TexturePainter(int width, int height, Color fill)
    {
        Width = width;
        Height = height;
        _pixels = new Color[width * height];
        Array.Fill(_pixels, fill);
    }

    public int Width { get; }
    public int Height { get; }

    public Color this[int x, int y]
    {
        get => _pixels[y * Width + x];
        set => _pixels[y * Width + x] = value;
    }

    /// <summary>Paints <paramref name="color"/> over the pixel with coverage <paramref name="amount"/> (0..1) times the colour's alpha.</summary>
    public void Blend(int x, int y, Color color, float amount = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = Mathf.Clamp01(amount) * color.a;
        if (a <= 0f) return;
        ref var p = ref _pixels[y * Width + x];
        float outA = a + p.a * (1f - a);
        if (outA <= 0f) { p = Color.clear; return; }
        p = new Color((color.r * a + p.r * p.a * (1f - a)) / outA, (color.g * a + p.g * p.a * (1f - a)) / outA,
            (color.b * a + p.b * p.a * (1f - a)) / outA, outA);
    }

    public void Fill(Color color) => Array.Fill(_pixels, color);

    /// <summary>Fills a rectangle (pixels x0..x1-1, y0..y1-1) with a solid colour, no blending.</summary>
    public void Rect(int x0, int y0, int x1, int y1, Color color)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            _pixels[y * Width + x] = color;
    }

    /// <summary>A vertical gradient from <paramref name="bottom"/> to <paramref name="top"/> over the rows y0..y1-1.</summary>
    public void VerticalGradient(int y0, int y1, Color bottom, Color top)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            var c = Color.Lerp(bottom, top, (y - y0) / (float)Math.Max(1, y1 - y0 - 1));
            for (int x = 0; x < Width; x++) _pixels[y * Width + x] = c;
        }
    }

    /// <summary>Diagonal or straight stripes of <paramref name="color"/>: every <paramref name="period"/> pixels along the direction (dx, dy), <paramref name="width"/> wide.</summary>
    public void Stripes(float dx, float dy, float period, float width, Color color, float offset = 0f)
    {
        float len = MathF.Sqrt(dx * dx + dy * dy);
        dx /= len;
        dy /= len;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float d = ((x + 0.5f) * dx + (y + 0.5f) * dy + offset) % period;
            if (d < 0f) d += period;
            // Signed distance to the nearest stripe edge, positive inside: soft by one pixel.
            float edge = d < width ? MathF.Min(d, width - d) : -MathF.Min(d - width, period - d);
            float cover = Mathf.Clamp01(edge + 0.5f);
            if (cover > 0f) Blend(x, y, color, cover);
        }
    }

    /// <summary>A filled disc (or ring when <paramref name="inner"/> &gt; 0), anti-aliased.</summary>
    public void Disc(float cx, float cy, float radius, Color color, float inner = 0f)
    {
        for (int y = (int)(cy - radius - 1); y <= (int)(cy + radius + 1); y++)
        for (int x = (int)(cx - radius - 1); x <= (int)(cx + radius + 1); x++)
        {
            float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            float cover = Mathf.Clamp01(radius - d + 0.5f);
            if (inner > 0f) cover = MathF.Min(cover, Mathf.Clamp01(d - inner + 0.5f));
            Blend(x, y, color, cover);
        }
    }

    /// <summary>A filled box with rounded corners of <paramref name="corner"/> pixels, anti-aliased.</summary>
    public void RoundBox(float x0, float y0, float x1, float y1, float corner, Color color)
    {
        for (int y = (int)y0 - 1; y <= (int)y1 + 1; y++)
        for (int x = (int)x0 - 1; x <= (int)x1 + 1; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            float qx = MathF.Max(MathF.Abs(px - (x0 + x1) * 0.5f) - ((x1 - x0) * 0.5f - corner), 0f);
            float qy = MathF.Max(MathF.Abs(py - (y0 + y1) * 0.5f) - ((y1 - y0) * 0.5f - corner), 0f);
            float outside = MathF.Sqrt(qx * qx + qy * qy) - corner;
            Blend(x, y, color, Mathf.Clamp01(0.5f - outside));
        }
    }

    /// <summary>A filled polygon (corners in order, either way round), anti-aliased over four sub-rows a pixel row.</summary>
    public void Polygon(Color color, params Vector2[] corners)
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            minY = MathF.Min(minY, c.Y);
            maxY = MathF.Max(maxY, c.Y);
        }
        var cover = new float[Width];
        var crossings = new List<float>(corners.Length);
        for (int y = Math.Max(0, (int)minY); y <= Math.Min(Height - 1, (int)maxY); y++)
        {
            Array.Clear(cover);
            for (int sub = 0; sub < 4; sub++)
            {
                float yy = y + (sub + 0.5f) / 4f;
                crossings.Clear();
                for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
                {
                    var a = corners[i];
                    var b = corners[j];
                    if ((a.Y > yy) != (b.Y > yy)) crossings.Add(a.X + (yy - a.Y) * (b.X - a.X) / (b.Y - a.Y));
                }
                crossings.Sort();
                for (int k = 0; k + 1 < crossings.Count; k += 2)
                    AddSpan(cover, crossings[k], crossings[k + 1], 0.25f);
            }
            for (int x = 0; x < Width; x++)
                if (cover[x] > 0f) Blend(x, y, color, cover[x]);
        }
    }

    // Adds how much of each pixel column [x, x+1) the span [x0, x1) covers, times weight.
    private static void AddSpan(float[] cover, float x0, float x1, float weight)
    {
        int first = Math.Max(0, (int)MathF.Floor(x0)), last = Math.Min(cover.Length - 1, (int)MathF.Floor(x1));
        for (int x = first; x <= last; x++)
            cover[x] += weight * MathF.Max(0f, MathF.Min(x1, x + 1f) - MathF.Max(x0, x));
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        float r = thickness * 0.5f;
        int x0 = (int)(MathF.Min(a.X, b.X) - r - 1), x1 = (int)(MathF.Max(a.X, b.X) + r + 1);
        int y0 = (int)(MathF.Min(a.Y, b.Y) - r - 1), y1 = (int)(MathF.Max(a.Y, b.Y) + r + 1);
        var ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / len2);
            float d = Vector2.Distance(p, a + ab * t);
            Blend(x, y, color, Mathf.Clamp01(r - d + 0.5f));
        }
    }

    /// <summary>Puts a <paramref name="radius"/>-pixel rim of <paramref name="rim"/> under everything painted so far, so a glyph reads on any background.</summary>
    public void Outline(Color rim, int radius)
    {
        // How far the glyph reaches: its alpha spread by a square of the radius, one axis at a time.
        var across = new float[_pixels.Length];
        var reach = new float[_pixels.Length];
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float a = 0f;
            for (int d = Math.Max(0, x - radius); d <= Math.Min(Width - 1, x + radius); d++) a = MathF.Max(a, _pixels[y * Width + d].a);
            across[y * Width + x] = a;
        }
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float a = 0f;
            for (int d = Math.Max(0, y - radius); d <= Math.Min(Height - 1, y + radius); d++) a = MathF.Max(a, across[d * Width + x]);
            reach[y * Width + x] = a;
        }
        for (int i = 0; i < _pixels.Length; i++)
        {
            var top = _pixels[i];
            float under = rim.a * reach[i];
            float a = top.a + under * (1f - top.a);
            _pixels[i] = a <= 0f
                ? Color.clear
                : new Color((top.r * top.a + rim.r * under * (1f - top.a)) / a, (top.g * top.a + rim.g * under * (1f - top.a)) / a,
                    (top.b * top.a + rim.b * under * (1f - top.a)) / a, a);
        }
    }

    /// <summary>Darkens pixels by a seeded speckle of up to <paramref name="amount"/> (grain on cloth and paint).</summary>
    public void Grain(int seed, float amount)
    {
        uint state = (uint)seed * 2654435761u + 1u;
        for (int i = 0; i < _pixels.Length; i++)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            float k = 1f - amount * (state % 1000) / 1000f;
            var p = _pixels[i];
            _pixels[i] = new Color(p.r * k, p.g * k, p.b * k, p.a);
        }
    }

    /// <summary>The finished texture, named, filtered bilinearly and clamped at its edges.</summary>
    public Texture2D ToTexture(string name, bool repeat = false)
    {
        var texture = new Texture2D(Width, Height, name) { wrapMode = repeat ? TextureWrapMode.Repeat : TextureWrapMode.Clamp };
        texture.SetPixels(_pixels);
        texture.Apply();
        return texture;
    }
}
