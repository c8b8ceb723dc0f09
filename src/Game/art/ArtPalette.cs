/*
 * Holds the fixed colours that model builders bake into meshes as vertex colours, that the bike
 * textures are painted with and that DesertLook copies into the render settings. BikePaint matches
 * a stored colour name exactly, case included, and answers any other name with a neutral light
 * grey instead of failing. Shade scales red, green and blue by one factor and clamps each to 0..1,
 * so strong lightening can shift the hue once a channel reaches 1.
 */
namespace Throttlebrawl.Game.Art;

/// <summary>
/// The game's colours: warm sand, rust and sun-bleached asphalt, with a few saturated accents that read against
/// them (bike paint, shirts, the finish banner).
/// </summary>
public static class ArtPalette
{
    public static readonly Color Asphalt = new(0.27f, 0.25f, 0.25f);
    public static readonly Color AsphaltWorn = new(0.33f, 0.31f, 0.30f);
    public static readonly Color LanePaint = new(0.96f, 0.93f, 0.82f);
    public static readonly Color CentrePaint = new(0.98f, 0.78f, 0.18f);
    public static readonly Color Shoulder = new(0.62f, 0.48f, 0.34f);
    public static readonly Color Sand = new(0.86f, 0.66f, 0.42f);
    /// <summary>
    /// Dust puffs start in this colour at alpha 0.7 and fade to Sand at alpha 0, so the two should
    /// stay close in hue.
    /// </summary>
    public static readonly Color SandLight = new(0.93f, 0.76f, 0.52f);
    public static readonly Color SandDark = new(0.74f, 0.52f, 0.32f);
    public static readonly Color Rock = new(0.62f, 0.36f, 0.24f);
    public static readonly Color RockDark = new(0.46f, 0.25f, 0.17f);
    public static readonly Color Mesa = new(0.78f, 0.42f, 0.26f);
    public static readonly Color MesaBand = new(0.66f, 0.32f, 0.20f);
    public static readonly Color Cactus = new(0.36f, 0.52f, 0.27f);
    public static readonly Color CactusDark = new(0.26f, 0.40f, 0.20f);
    public static readonly Color Shrub = new(0.55f, 0.54f, 0.30f);
    public static readonly Color SkyTop = new(0.30f, 0.55f, 0.86f);
    public static readonly Color SkyHorizon = new(0.98f, 0.80f, 0.58f);
    /// <summary>
    /// Kept within 0.03 per channel of SkyHorizon: at the fog's end distance the ground takes this
    /// colour, and a larger gap would show as an edge against the sky.
    /// </summary>
    public static readonly Color Fog = new(0.95f, 0.78f, 0.58f);
    public static readonly Color Sun = new(1.0f, 0.90f, 0.74f);
    public static readonly Color Ambient = new(0.46f, 0.40f, 0.38f);

    public static readonly Color Skin = new(0.87f, 0.64f, 0.48f);
    public static readonly Color SkinDark = new(0.62f, 0.42f, 0.30f);
    public static readonly Color Denim = new(0.22f, 0.30f, 0.48f);
    public static readonly Color Leather = new(0.20f, 0.14f, 0.11f);
    public static readonly Color Boot = new(0.16f, 0.12f, 0.10f);
    public static readonly Color Glove = new(0.12f, 0.11f, 0.11f);
    public static readonly Color Visor = new(0.10f, 0.12f, 0.16f);
    public static readonly Color Chrome = new(0.80f, 0.80f, 0.84f);
    public static readonly Color Steel = new(0.45f, 0.45f, 0.48f);
    public static readonly Color Tyre = new(0.09f, 0.09f, 0.09f);
    /// <summary>
    /// Also the base of the light bike's belly pan, which Shade at 0.8 darkens to (0.24, 0.24,
    /// 0.256).
    /// </summary>
    public static readonly Color Engine = new(0.30f, 0.30f, 0.32f);
    public static readonly Color Seat = new(0.15f, 0.11f, 0.09f);
    public static readonly Color Lamp = new(1.0f, 0.96f, 0.80f);
    /// <summary>
    /// Colours the light bike's shock absorber as well as the rear lamps.
    /// </summary>
    public static readonly Color TailLamp = new(0.85f, 0.10f, 0.08f);
    public static readonly Color Wood = new(0.55f, 0.36f, 0.20f);
    public static readonly Color BannerRed = new(0.84f, 0.16f, 0.12f);
    /// <summary>
    /// Doubles as trim on bike coats whose channels sum to less than 0.6: black, at 0.34, gets it,
    /// while red, at 1.04, gets near-black trim.
    /// </summary>
    public static readonly Color Gold = new(1.0f, 0.80f, 0.20f);

    /// <summary>The bike paints the garage sells, by the names the profile stores.</summary>
    public static Color BikePaint(string colour) => colour switch
    {
        "yellow" => new Color(0.98f, 0.78f, 0.10f),
        "red" => new Color(0.82f, 0.12f, 0.10f),
        "grey" => new Color(0.58f, 0.60f, 0.62f),
        "blue" => new Color(0.14f, 0.36f, 0.82f),
        "black" => new Color(0.11f, 0.11f, 0.12f),
        "orange" => new Color(0.96f, 0.46f, 0.08f),
        _ => new Color(0.70f, 0.70f, 0.70f)
    };

    /// <summary>A colour darkened (k below 1) or lightened (k above 1), alpha kept.</summary>
    public static Color Shade(Color c, float k) =>
        new(Mathf.Clamp01(c.r * k), Mathf.Clamp01(c.g * k), Mathf.Clamp01(c.b * k), c.a);
}
