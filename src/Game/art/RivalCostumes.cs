namespace Throttlebrawl.Game.Art;

/// <summary>
/// The rivals' costumes: five jackets ("rivalJacket1" … "rivalJacket5") for the rider arrays and five bike paints
/// ("rivalBike1" … "rivalBike5") for the bike arrays. They cycle as rivals come back, so each differs at a glance.
/// </summary>
public static class RivalCostumes
{
    public static readonly string[] RiderTextureNames = ["rivalJacket1", "rivalJacket2", "rivalJacket3", "rivalJacket4", "rivalJacket5"];
    public static readonly string[] BikeTextureNames = ["rivalBike1", "rivalBike2", "rivalBike3", "rivalBike4", "rivalBike5"];

    private static readonly Color[] Jackets =
    [
        new(0.12f, 0.12f, 0.13f), new(0.45f, 0.26f, 0.14f), new(0.5f, 0.08f, 0.1f), new(0.32f, 0.38f, 0.22f), new(0.28f, 0.38f, 0.6f)
    ];

    private static readonly Color[] Paints =
    [
        new(0.25f, 0.55f, 0.2f), new(0.55f, 0.1f, 0.45f), new(0.85f, 0.85f, 0.82f), new(0.1f, 0.45f, 0.5f), new(0.6f, 0.35f, 0.15f)
    ];

    internal static IEnumerable<Func<Texture2D>> Jobs()
    {
        for (int i = 0; i < 5; i++)
        {
            int costume = i;
            yield return () => Jacket(costume);
            yield return () => BikeTextures.Paint(BikeTextureNames[costume], Paints[costume], costume % 2 == 0);
        }
    }

    private static Texture2D Jacket(int i)
    {
        var leather = Jackets[i];
        var p = BodyTextureLayout.Canvas(leather);
        p.VerticalGradient(16, 64, ArtPalette.Shade(leather, 0.8f), ArtPalette.Shade(leather, 1.15f));
        var mark = i == 0 ? new Color(0.9f, 0.88f, 0.8f) : ArtPalette.Gold;
        // A zip, shoulder flashes and a club badge: rivals read as a gang, not as the player.
        p.Rect(31, 16, 33, 64, ArtPalette.Chrome);
        p.Rect(0, 56, 64, 60, mark);
        p.Disc(32f, 38f, 9f, mark);
        p.Disc(32f, 38f, 6f, leather);
        p.Polygon(mark, new(27f, 34f), new(37f, 34f), new(32f, 43f));
        p.Grain(20 + i, 0.1f);
        return BodyTextureLayout.Finish(p, RiderTextureNames[i]);
    }
}
