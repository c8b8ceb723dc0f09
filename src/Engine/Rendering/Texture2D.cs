using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>
/// An image made in code: RGBA bytes, rows from the bottom up (pixel (0,0) is the bottom-left, where texture
/// coordinate (0,0) points). Pixel edits become visible to the host after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D
{
    private readonly byte[] _pixels;

    /// <summary>A texture of the given size, opaque white.</summary>
    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size must be positive, got {width}x{height}");
        this.width = width;
        this.height = height;
        this.name = name;
        _pixels = new byte[width * height * 4];
        Array.Fill(_pixels, (byte)255);
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>How reads beyond the edge behave, in drawing and in <see cref="GetPixel"/>.</summary>
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Bumped by <see cref="Apply"/>; the host uploads again when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>The pixel bytes, RGBA, bottom row first. The host uploads these as they are.</summary>
    public byte[] GetRawTextureData() => _pixels;

    /// <summary>Sets one pixel; positions outside the texture are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        Write((y * width + x) * 4, color);
    }

    /// <summary>Reads one pixel; outside the texture the wrap mode decides which pixel is read.</summary>
    public Color GetPixel(int x, int y)
    {
        x = WrapIndex(x, width);
        y = WrapIndex(y, height);
        int i = (y * width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Sets every pixel from a width × height array, bottom row first.</summary>
    public void SetPixels(Color[] colors)
    {
        if (colors.Length != width * height)
            throw new ArgumentException($"expected {width * height} colours for a {width}x{height} texture, got {colors.Length}", nameof(colors));
        for (int i = 0; i < colors.Length; i++) Write(i * 4, colors[i]);
    }

    /// <summary>Sets a block of pixels from a blockWidth × blockHeight array; parts outside the texture are ignored.</summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
    {
        if (colors.Length != blockWidth * blockHeight)
            throw new ArgumentException($"expected {blockWidth * blockHeight} colours, got {colors.Length}", nameof(colors));
        for (int row = 0; row < blockHeight; row++)
        for (int col = 0; col < blockWidth; col++)
            SetPixel(x + col, y + row, colors[row * blockWidth + col]);
    }

    /// <summary>Every pixel, bottom row first.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[width * height];
        for (int i = 0; i < result.Length; i++)
            result[i] = Color.FromBytes(_pixels[i * 4], _pixels[i * 4 + 1], _pixels[i * 4 + 2], _pixels[i * 4 + 3]);
        return result;
    }

    /// <summary>Fills the whole texture with one colour.</summary>
    public void Fill(Color color)
    {
        for (int i = 0; i < _pixels.Length; i += 4) Write(i, color);
    }

    /// <summary>Publishes the pixel edits made so far to the host.</summary>
    public void Apply() => Version++;

    private void Write(int i, Color c)
    {
        _pixels[i] = ToByte(c.r);
        _pixels[i + 1] = ToByte(c.g);
        _pixels[i + 2] = ToByte(c.b);
        _pixels[i + 3] = ToByte(c.a);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Mathf.Clamp01(channel) * 255f);

    private int WrapIndex(int i, int size) =>
        wrapMode == TextureWrapMode.Repeat ? ((i % size) + size) % size : Math.Clamp(i, 0, size - 1);
}
