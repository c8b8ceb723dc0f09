/*
 * Paints the interface images in code, as small icons and as stretchable backgrounds, keyed by the
 * strings they are later loaded with. Jobs yields one delayed job per listed name, and the list a
 * name stands in picks its painter: Icon or Background. GameArt runs the jobs side by side, so
 * both painters draw on a TexturePainter of their own and share only the constant colours. Either
 * way the finished texture carries the name it was asked for, which is what GameArt registers it
 * by.
 */
namespace Throttlebrawl.Game.Art;

/// <summary>
/// Interface images by name: 64×64 icons (light glyphs with a dark rim on transparent ground, so they read over
/// the road and over panels) and nine-slice-free panel and button backgrounds (rounded, with a rim and a sheen).
/// <code>
/// image.texture = Resources.Load&lt;Texture2D&gt;(HudTextures.Pause);
/// panel.texture = Resources.Load&lt;Texture2D&gt;(HudTextures.Panel);
/// </code>
/// </summary>
public static class HudTextures
{
    /// <summary>
    /// The string is the lookup key, not the constant's name. Coin, Boost, Punch and Kick also
    /// exist in GameSounds with other strings, such as "coin" there and "iconCoin" here.
    /// </summary>
    public const string Pause = "iconPause", Play = "iconPlay", Shield = "iconShield", Timer = "iconTimer", Helmet = "iconHelmet";
    public const string Coin = "iconCoin", Boost = "iconBoost", Restart = "iconRestart", Menu = "iconMenu", Next = "iconNext";
    public const string Star = "iconStar", StarEmpty = "iconStarEmpty", Punch = "iconPunch", Kick = "iconKick", Cash = "iconCash";
    public const string Sound = "iconSound", Mute = "iconMute", Lock = "iconLock", Close = "iconClose", Back = "iconBack";
    public const string Missile = "iconMissile", Gun = "iconGun", Bat = "iconBat", Axe = "iconAxe";
    public const string Panel = "panelBackground", PanelLight = "panelLight", ButtonOrange = "buttonOrange", ButtonGreen = "buttonGreen";
    public const string ButtonRed = "buttonRed", ButtonBlue = "buttonBlue", ButtonGrey = "buttonGrey", BarBack = "barBackground";
    public const string BarFill = "barFill", White = "white", Vignette = "vignette";

    /// <summary>
    /// A new icon needs both an entry here and a case in Icon. Without the entry it is not painted;
    /// without the case it comes out as the axe.
    /// </summary>
    public static readonly string[] Icons =
        [Pause, Play, Shield, Timer, Helmet, Coin, Boost, Restart, Menu, Next, Star, StarEmpty, Punch, Kick, Cash, Sound, Mute, Lock, Close, Back, Missile, Gun, Bat, Axe];

    public static readonly string[] Backgrounds = [Panel, PanelLight, ButtonOrange, ButtonGreen, ButtonRed, ButtonBlue, ButtonGrey, BarBack, BarFill, White, Vignette];

    private static readonly Color Glyph = new(0.98f, 0.96f, 0.9f);
    private static readonly Color Rim = new(0.12f, 0.07f, 0.05f, 0.9f);

    internal static IEnumerable<Func<Texture2D>> Jobs()
    {
        foreach (var name in Icons) yield return () => Icon(name);
        foreach (var name in Backgrounds) yield return () => Background(name);
    }

    /// <summary>
    /// Shapes are painted in order and y grows upward, so a detail has to follow the body it lies
    /// on. Coordinates are pixels of the 64 by 64 canvas, and the shapes stay clear of its edge to
    /// leave room for the rim added at the end.
    /// </summary>
    private static Texture2D Icon(string name)
    {
        var p = new TexturePainter(64, 64, Color.clear);
        var g = Glyph;
        switch (name)
        {
            case Pause:
                p.RoundBox(18, 14, 28, 50, 3, g);
                p.RoundBox(36, 14, 46, 50, 3, g);
                break;
            case Play:
                p.Polygon(g, new(20, 12), new(50, 32), new(20, 52));
                break;
            case Shield:
                p.Polygon(new Color(0.3f, 0.6f, 1f), new(32, 56), new(52, 48), new(50, 26), new(32, 8), new(14, 26), new(12, 48));
                p.Polygon(new Color(0.65f, 0.85f, 1f), new(32, 50), new(46, 44), new(45, 28), new(32, 14));
                break;
            case Timer:
                p.Disc(32, 29, 20, g);
                p.Disc(32, 29, 15, new Color(0.3f, 0.5f, 0.9f));
                p.RoundBox(28, 49, 36, 57, 2, g);
                p.Line(new(32, 29), new(32, 41), 3.5f, g);
                p.Line(new(32, 29), new(40, 24), 3.5f, g);
                break;
            case Helmet:
                p.Disc(32, 30, 21, new Color(0.95f, 0.3f, 0.15f));
                // Erases the lower part of the disc up to y 22, which relies on Rect overwriting
                // with the clear colour. The next box then puts a flat jaw there, and the visor
                // goes on top of both.
                p.Rect(8, 6, 56, 22, Color.clear);
                p.RoundBox(11, 14, 53, 24, 4, new Color(0.95f, 0.3f, 0.15f));
                p.RoundBox(30, 24, 54, 36, 4, new Color(0.15f, 0.18f, 0.25f));
                p.Line(new(16, 40), new(30, 48), 3f, g);
                break;
            case Coin:
                p.Disc(32, 32, 24, new Color(0.85f, 0.6f, 0.1f));
                p.Disc(32, 32, 20, ArtPalette.Gold);
                p.Polygon(new Color(0.85f, 0.6f, 0.1f), ShirtTextures.Star(32, 31, 12, 5));
                break;
            case Boost:
                p.Polygon(new Color(1f, 0.55f, 0.1f), new(36, 58), new(14, 30), new(30, 30), new(24, 6), new(50, 36), new(34, 36));
                p.Polygon(new Color(1f, 0.9f, 0.3f), new(34, 48), new(22, 32), new(32, 32), new(29, 18), new(42, 35), new(33, 35));
                break;
            case Restart:
                for (int i = 0; i < 26; i++)
                {
                    // 26 strokes of 0.2 radians sweep 5.2 of the full 6.28, from angle 0.6 to 5.8,
                    // leaving a gap on the right. The arrowhead below covers the end at angle 0.6,
                    // which lies near (46, 42), so moving the start angle means moving the
                    // triangle too.
                    float a0 = 0.6f + i * 0.2f, a1 = a0 + 0.2f;
                    p.Line(new(32 + MathF.Cos(a0) * 17, 32 + MathF.Sin(a0) * 17), new(32 + MathF.Cos(a1) * 17, 32 + MathF.Sin(a1) * 17), 7f, g);
                }
                p.Polygon(g, new(42, 52), new(58, 44), new(44, 34));
                break;
            case Menu:
                for (int i = 0; i < 3; i++) p.RoundBox(14, 16 + i * 13, 50, 23 + i * 13, 3, g);
                break;
            case Next:
                p.Polygon(g, new(14, 14), new(32, 32), new(14, 50), new(14, 40), new(22, 32), new(14, 24));
                // The same notched arrow as the first, shifted 18 pixels right; change both
                // together.
                p.Polygon(g, new(32, 14), new(50, 32), new(32, 50), new(32, 40), new(40, 32), new(32, 24));
                break;
            case Star:
                p.Polygon(ArtPalette.Gold, ShirtTextures.Star(32, 31, 27, 11));
                break;
            case StarEmpty:
                // Has the same outline as Star, so swapping one for the other in a rating changes
                // the colour without moving the shape.
                p.Polygon(new Color(0.35f, 0.3f, 0.28f), ShirtTextures.Star(32, 31, 27, 11));
                break;
            case Punch:
                p.RoundBox(14, 16, 48, 44, 8, ArtPalette.Skin);
                for (int i = 0; i < 4; i++) p.Line(new(18 + i * 8, 44), new(18 + i * 8, 36), 2f, ArtPalette.SkinDark);
                p.RoundBox(10, 22, 22, 36, 5, ArtPalette.Skin);
                p.RoundBox(40, 6, 52, 20, 3, new Color(0.85f, 0.2f, 0.12f));
                break;
            case Kick:
                p.Polygon(new Color(0.35f, 0.22f, 0.14f), new(20, 56), new(34, 56), new(34, 24), new(54, 20), new(54, 8), new(20, 8));
                p.Rect(20, 8, 54, 12, new Color(0.15f, 0.1f, 0.08f));
                break;
            case Cash:
                p.RoundBox(6, 16, 58, 48, 4, new Color(0.35f, 0.7f, 0.3f));
                p.RoundBox(10, 20, 54, 44, 3, new Color(0.55f, 0.85f, 0.45f));
                p.Disc(32, 32, 8, new Color(0.35f, 0.7f, 0.3f));
                break;
            case Sound:
            case Mute:
                p.Polygon(g, new(10, 24), new(20, 24), new(32, 12), new(32, 52), new(20, 40), new(10, 40));
                // The speaker is shared, so toggling between the two icons changes only what
                // stands beside it: waves for Sound, a red cross for Mute.
                if (name == Sound)
                {
                    p.Line(new(40, 24), new(44, 32), 3f, g);
                    p.Line(new(44, 32), new(40, 40), 3f, g);
                    p.Line(new(47, 18), new(53, 32), 3f, g);
                    p.Line(new(53, 32), new(47, 46), 3f, g);
                }
                else
                {
                    p.Line(new(40, 22), new(54, 42), 4f, new Color(0.95f, 0.25f, 0.15f));
                    p.Line(new(54, 22), new(40, 42), 4f, new Color(0.95f, 0.25f, 0.15f));
                }
                break;
            case Lock:
                p.Disc(32, 38, 12, g, inner: 7);
                // Cuts the ring down to an arch by erasing what lies below y 38. It must come
                // before the body is painted, because the erased area overlaps the body.
                p.Rect(16, 0, 48, 38, Color.clear);
                p.RoundBox(14, 8, 50, 36, 4, ArtPalette.Gold);
                p.Disc(32, 24, 4, Rim);
                break;
            case Close:
                p.Line(new(18, 18), new(46, 46), 8f, g);
                p.Line(new(46, 18), new(18, 46), 8f, g);
                break;
            case Back:
                p.Polygon(g, new(10, 32), new(30, 52), new(30, 40), new(54, 40), new(54, 24), new(30, 24), new(30, 12));
                break;
            case Missile:
                p.RoundBox(12, 26, 46, 38, 6, new Color(0.75f, 0.75f, 0.78f));
                p.Polygon(new Color(0.9f, 0.2f, 0.15f), new(46, 26), new(58, 32), new(46, 38));
                p.Polygon(new Color(0.45f, 0.45f, 0.5f), new(12, 26), new(6, 18), new(20, 26));
                p.Polygon(new Color(0.45f, 0.45f, 0.5f), new(12, 38), new(6, 46), new(20, 38));
                break;
            case Gun:
                p.RoundBox(10, 34, 54, 44, 2, new Color(0.35f, 0.35f, 0.38f));
                p.Polygon(new Color(0.3f, 0.22f, 0.15f), new(14, 34), new(26, 34), new(22, 14), new(12, 14));
                break;
            case Bat:
                p.Line(new(14, 12), new(50, 52), 6f, ArtPalette.Wood);
                // Thickens the upper half of the same stroke from 6 to 11, which gives a thin
                // handle and a heavy end.
                p.Line(new(30, 30), new(50, 52), 11f, ArtPalette.Wood);
                break;
            default: // Axe
                p.Line(new(16, 10), new(42, 50), 5f, ArtPalette.Wood);
                p.Polygon(new Color(0.75f, 0.75f, 0.8f), new(36, 40), new(52, 52), new(56, 36), new(44, 30));
                break;
        }
        // Comes last so that the rim follows the finished silhouette, including the parts cut away
        // with the clear colour. Shapes added after this would have no rim.
        p.Outline(Rim, 2);
        return p.ToTexture(name);
    }

    private static Texture2D Background(string name)
    {
        // White and Vignette leave early because neither is a framed box; further down they would
        // take the fallback colours of the switch.
        if (name == White) return new TexturePainter(4, 4, Color.white).ToTexture(name);
        if (name == Vignette)
        {
            var v = new TexturePainter(64, 64, Color.clear);
            for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Pixel centres are mapped to about -0.98..0.98, which keeps the image
                // symmetrical. Opacity grows with squared distance from the middle: it is zero
                // until that passes 0.55, about 0.34 at the middle of a side (0.97 - 0.55, times
                // 0.8), and clamped to 1 in the corners, where the formula gives 1.11.
                float dx = (x + 0.5f) / 32f - 1f, dy = (y + 0.5f) / 32f - 1f;
                v[x, y] = new Color(0.1f, 0.04f, 0.02f, Mathf.Clamp01((dx * dx + dy * dy - 0.55f) * 0.8f));
            }
            return v.ToTexture(name);
        }
        // The test reads the string value, so a new button needs a value starting with "button" to
        // get the 128 by 48 size and the sheen; otherwise it is built as a 256 by 160 panel.
        bool button = name.StartsWith("button", StringComparison.Ordinal);
        bool bar = name is BarBack or BarFill;
        // Sized near the shapes they are stretched over, so corners and rims keep their look.
        int w = button || bar ? 128 : 256, h = button ? 48 : bar ? 24 : 160;
        // The last arm serves BarFill, and it would also colour any background listed without an
        // arm of its own.
        var (body, rim) = name switch
        {
            Panel => (new Color(0.18f, 0.11f, 0.08f, 0.92f), new Color(0.85f, 0.55f, 0.25f)),
            PanelLight => (new Color(0.96f, 0.86f, 0.68f, 0.97f), new Color(0.55f, 0.32f, 0.16f)),
            ButtonOrange => (new Color(0.96f, 0.52f, 0.12f), new Color(0.45f, 0.18f, 0.05f)),
            ButtonGreen => (new Color(0.35f, 0.72f, 0.25f), new Color(0.12f, 0.3f, 0.08f)),
            ButtonRed => (new Color(0.85f, 0.2f, 0.15f), new Color(0.35f, 0.06f, 0.04f)),
            ButtonBlue => (new Color(0.2f, 0.45f, 0.85f), new Color(0.06f, 0.15f, 0.35f)),
            ButtonGrey => (new Color(0.55f, 0.52f, 0.5f), new Color(0.2f, 0.19f, 0.18f)),
            BarBack => (new Color(0.1f, 0.07f, 0.06f, 0.85f), new Color(0.6f, 0.45f, 0.3f)),
            _ => (new Color(1f, 0.78f, 0.2f), new Color(0.6f, 0.35f, 0.05f))
        };
        var p = new TexturePainter(w, h, Color.clear);
        float corner = button ? 12f : bar ? 10f : 24f;
        // The frame is a full box in the rim colour with the body laid over it, inset to 3 pixels,
        // so about 2.5 pixels of rim stay visible. The inner corner radius shrinks by 2 (12 to 10
        // for a button) to keep the two curves nearly parallel.
        p.RoundBox(0.5f, 0.5f, w - 0.5f, h - 0.5f, corner, rim);
        p.RoundBox(3f, 3f, w - 3f, h - 3f, corner - 2f, body);
        // A sheen across the top half makes buttons look pressable; panels stay flat cards.
        if (button) p.RoundBox(6f, h * 0.55f, w - 6f, h - 6f, corner - 4f, Color.white.WithAlpha(0.22f));
        return p.ToTexture(name);
    }
}
