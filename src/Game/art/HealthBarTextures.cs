namespace Throttlebrawl.Game.Art;

/// <summary>
/// The rivals' health bar images: "new13" full, "new9" one hit point lost, "new1" two lost, "new0" three (empty).
/// Three segments in a dark frame, green to amber to red as they go.
/// </summary>
public static class HealthBarTextures
{
    public const string Full = "new13", OneLost = "new9", TwoLost = "new1", Empty = "new0";

    /// <summary>The images by hit points lost (0..3).</summary>
    public static readonly string[] ByHitsLost = [Full, OneLost, TwoLost, Empty];

    internal static IEnumerable<Func<Texture2D>> Jobs()
    {
        for (int lost = 0; lost <= 3; lost++)
        {
            int hits = lost;
            yield return () => Paint(hits);
        }
    }

    private static Texture2D Paint(int lost)
    {
        const int w = 128, h = 32;
        var p = new TexturePainter(w, h, Color.clear);
        p.RoundBox(1f, 1f, w - 1f, h - 1f, 9f, new Color(0.08f, 0.06f, 0.05f, 0.9f));
        p.RoundBox(4f, 4f, w - 4f, h - 4f, 7f, new Color(0.3f, 0.1f, 0.08f, 1f));
        int left = 3 - lost;
        var fill = left switch { 3 => new Color(0.35f, 0.85f, 0.25f), 2 => new Color(0.98f, 0.78f, 0.15f), _ => new Color(0.95f, 0.3f, 0.12f) };
        float segment = (w - 12f) / 3f;
        for (int s = 0; s < left; s++)
        {
            float x0 = 6f + s * segment, x1 = x0 + segment - 3f;
            p.RoundBox(x0, 6f, x1, h - 6f, 4f, fill);
            p.RoundBox(x0 + 2f, h - 12f, x1 - 2f, h - 8f, 2f, ArtPalette.Shade(fill, 1.3f).WithAlpha(0.8f));
        }
        return p.ToTexture(HealthBarTextures.ByHitsLost[lost]);
    }
}
