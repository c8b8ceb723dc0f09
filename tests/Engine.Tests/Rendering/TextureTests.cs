/*
 * Pins down how textures store, read and publish pixels, together with the copying and versions of
 * materials and the lookup of registered resources. Pixel edits show up in reads at once, but a
 * texture's version moves only with Apply, whereas a material's version moves with each property
 * change. Reads outside a texture follow its wrap mode, while writes outside it are dropped.
 */
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Rendering;

namespace Throttlebrawl.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Pixels_AreRgbaBytesBottomRowFirst()
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixel(1, 0, new Color(1f, 0f, 0.5f, 0.25f));
        var raw = texture.GetRawTextureData();
        // Pixel (x, y) starts at byte (y·width + x)·4, here (0·2 + 1)·4 = 4. Channels are rounded,
        // not cut off: 0.5·255 = 127.5 becomes 128 and 0.25·255 = 63.75 becomes 64.
        Assert.Equal(new byte[] { 255, 0, 128, 64 }, raw[4..8]);        // x 1 of the bottom row
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, raw[0..4]);    // a new texture is opaque white
        var back = texture.GetPixel(1, 0);
        // Storing in bytes loses precision, so 0.5 comes back as 128/255, about 0.502.
        Assert.Equal(128 / 255f, back.b, 5);
    }

    /// <summary>
    /// On the 4×2 texture Repeat takes x 5 to 1 and y −1 to 1. C#'s % would leave −1 negative, so
    /// the wrap has to handle that case itself. Clamp takes the same point to the corner (3, 0).
    /// </summary>
    [Theory]
    [InlineData(TextureWrapMode.Repeat, 5, -1, 1, 1)]  // wraps round both ways
    [InlineData(TextureWrapMode.Clamp, 5, -1, 3, 0)]   // holds the edge
    public void GetPixel_OutsideTheTexture_FollowsTheWrapMode(TextureWrapMode mode, int x, int y, int expectedX, int expectedY)
    {
        var texture = new Texture2D(4, 2) { wrapMode = mode };
        // Each pixel gets a colour of its own, so equal colours prove that the same pixel was
        // read.
        for (int px = 0; px < 4; px++)
        for (int py = 0; py < 2; py++)
            texture.SetPixel(px, py, new Color(px / 4f, py / 2f, 0f));
        Assert.Equal(texture.GetPixel(expectedX, expectedY), texture.GetPixel(x, y));
    }

    [Fact]
    public void SetPixel_OutsideTheTexture_IsIgnored()
    {
        var texture = new Texture2D(2, 2);
        // A bare y·width + x would turn these points into real pixels: (2, 0) gives index 2, which
        // is (0, 1), and (−1, 1) gives index 1, which is (1, 0). Each coordinate must therefore be
        // checked by itself.
        texture.SetPixel(2, 0, Color.black);
        texture.SetPixel(-1, 1, Color.black);
        Assert.All(texture.GetPixels(), c => Assert.Equal(Color.white, c));
    }

    [Fact]
    public void SetPixels_OfTheWrongLength_SaysWhatWasExpected()
    {
        var texture = new Texture2D(4, 4);
        // A 4×4 texture needs 16 colours and gets one too few; the message has to name the needed
        // count.
        var e = Assert.Throws<ArgumentException>(() => texture.SetPixels(new Color[15]));
        Assert.Contains("16", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 4));
    }

    [Fact]
    public void Apply_PublishesEdits()
    {
        var texture = new Texture2D(8, 8);
        int before = texture.Version;
        texture.Fill(Color.red);
        // Filling changes the pixels but not the version, so many edits can be published by one
        // Apply.
        Assert.Equal(before, texture.Version);
        texture.Apply();
        Assert.Equal(before + 1, texture.Version);
        Assert.Equal(Color.red, texture.GetPixel(7, 7));
    }

    [Fact]
    public void Material_VersionMovesWithEachChange_AndACopyIsSeparate()
    {
        var material = new Material("paint") { color = Color.red };
        int v = material.Version;
        material.transparent = true;
        Assert.True(material.Version > v);
        // The initialiser runs after the copy is made, so blue replaces the copied red while
        // transparent keeps its copied value.
        var copy = new Material(material) { color = Color.blue };
        Assert.Equal(Color.red, material.color);
        Assert.True(copy.transparent);
    }

    [Fact]
    public void Resources_LoadWhatWasRegistered_AndNullForUnknownNamesOrTypes()
    {
        var shirt = new Texture2D(1, 1, "shirt7");
        Resources.Register("shirt7", shirt);
        Assert.Same(shirt, Resources.Load<Texture2D>("shirt7"));
        Assert.Same(shirt, Resources.Load("shirt7"));
        // A registered name asked for as another type gives null, not a cast error. Names must
        // match exactly, and a null name also gives null.
        Assert.Null(Resources.Load<Material>("shirt7"));
        Assert.Null(Resources.Load<Texture2D>("shirt 7"));
        Assert.Null(Resources.Load<Texture2D>(null!));
        var newer = new Texture2D(1, 1, "shirt7");
        // Registering a name again replaces the earlier entry.
        Resources.Register("shirt7", newer);
        Assert.Same(newer, Resources.Load<Texture2D>("shirt7"));
    }
}
