using Raylib_cs;
using Throttlebrawl.Desktop.Hosting;
using Throttlebrawl.Engine.Runtime;
using EngineColor = Throttlebrawl.Engine.Core.Color;

namespace Throttlebrawl.Desktop.Tests;

/// <summary>A frame of a game drawn in the real window and saved, read back pixel by pixel.</summary>
internal sealed class WindowScreen : IDisposable
{
    private readonly Image _image;

    private WindowScreen(Image image) => _image = image;

    public int Width => _image.Width;
    public int Height => _image.Height;

    /// <summary>Runs <paramref name="frames"/> frames of the loop in the window and reads the last one back through --screenshot's path.</summary>
    public static WindowScreen Capture(DesktopWindow window, GameLoop loop, int frames, string path)
    {
        for (int i = 1; i < frames; i++) window.RunFrame(loop);
        window.RunFrame(loop, path);
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return new WindowScreen(Raylib.LoadImage(path));
    }

    /// <summary>The colour at (x, y) with the origin at the top left, as 0..1 channels.</summary>
    public EngineColor At(int x, int y)
    {
        var c = Raylib.GetImageColor(_image, Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return EngineColor.FromBytes(c.R, c.G, c.B, c.A);
    }

    /// <summary>The colour at a screen point with the origin at the bottom left (the engine's screen space).</summary>
    public EngineColor AtBottomLeft(Vector2 p) => At((int)p.X, Height - 1 - (int)p.Y);

    public int DistinctColours(int step)
    {
        var seen = new HashSet<EngineColor>();
        for (int y = 0; y < Height; y += step)
        for (int x = 0; x < Width; x += step)
            seen.Add(At(x, y));
        return seen.Count;
    }

    public static void Near(EngineColor expected, EngineColor actual, float tolerance, string what) =>
        Assert.True(MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance &&
                    MathF.Abs(expected.b - actual.b) <= tolerance,
            $"{what}: expected about {expected}, got {actual}");

    public void Dispose() => Raylib.UnloadImage(_image);
}
