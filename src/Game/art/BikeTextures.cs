namespace Throttlebrawl.Game.Art;

/// <summary>
/// Bike paints "heavy" + colour and "harley" + colour for the garage's colours: a glossy coat with a highlight
/// band, pinstripes on the heavy bike and a bold stripe on the light one.
/// </summary>
public static class BikeTextures
{
    /// <summary>The colours in the order the riders' <c>bikeTexture</c> arrays use (orange last: no array slot).</summary>
    public static readonly string[] Colours = ["yellow", "red", "grey", "blue", "black", "orange"];

    public static string NameOf(string prefix, string colour) => prefix + colour;

    internal static IEnumerable<Func<Texture2D>> Jobs()
    {
        foreach (var colour in Colours)
        {
            yield return () => Paint(NameOf(BikeLayout.Heavy.TexturePrefix, colour), ArtPalette.BikePaint(colour), true);
            yield return () => Paint(NameOf(BikeLayout.Light.TexturePrefix, colour), ArtPalette.BikePaint(colour), false);
        }
    }

    /// <summary>A paint in the body-texture layout: coat, highlight, trim.</summary>
    internal static Texture2D Paint(string name, Color coat, bool pinstripes)
    {
        var p = BodyTextureLayout.Canvas(coat);
        p.VerticalGradient(16, 64, ArtPalette.Shade(coat, 0.75f), ArtPalette.Shade(coat, 1.1f));
        p.Rect(0, 46, 64, 52, ArtPalette.Shade(coat, 1.35f).WithAlpha(1f));
        var trim = coat.r + coat.g + coat.b < 0.6f ? ArtPalette.Gold : new Color(0.1f, 0.1f, 0.1f);
        if (pinstripes)
        {
            p.Rect(0, 30, 64, 32, trim);
            p.Rect(0, 35, 64, 36, trim);
        }
        else
        {
            p.Rect(0, 26, 64, 36, Color.white);
            p.Rect(0, 28, 64, 34, trim);
        }
        return BodyTextureLayout.Finish(p, name);
    }
}
