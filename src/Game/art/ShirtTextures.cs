/*
 * Paints ten shirt textures in code, one pattern per shirt number. Jobs hands out one deferred
 * delegate per number, and nothing is painted until a caller invokes it. Each delegate runs Paint,
 * which takes a canvas in the shirt's base colour, draws the pattern over it, adds grain and
 * finishes the texture under the name from NameOf. Later shapes cover earlier ones, so the order
 * of the drawing calls within a case matters.
 */
namespace Throttlebrawl.Game.Art;

/// <summary>The ten shirts the garage sells, registered as "shirt1" … "shirt10".</summary>
public static class ShirtTextures
{
    public const int Count = 10;

    public static string NameOf(int number) => "shirt" + number;

    internal static IEnumerable<Func<Texture2D>> Jobs()
    {
        for (int n = 1; n <= Count; n++)
        {
            // The lambda captures the variable, not its value, and a for loop has a single n.
            // Without this copy, delegates invoked after the loop ended would all see 11 and paint
            // the default shirt as "shirt11".
            int number = n;
            yield return () => Paint(number);
        }
    }

    private static Texture2D Paint(int n)
    {
        var white = new Color(0.96f, 0.95f, 0.92f);
        var black = new Color(0.1f, 0.1f, 0.11f);
        TexturePainter p;
        switch (n)
        {
            case 1: // red tee with a white chest band
                p = BodyTextureLayout.Canvas(new Color(0.80f, 0.13f, 0.11f));
                p.Rect(0, 40, 64, 46, white);
                break;
            case 2: // navy and sky hoops
                p = BodyTextureLayout.Canvas(new Color(0.12f, 0.2f, 0.45f));
                p.Stripes(0f, 1f, 12f, 6f, new Color(0.45f, 0.7f, 0.95f));
                break;
            case 3: // black with yellow flames licking up
                p = BodyTextureLayout.Canvas(black);
                for (int i = 0; i < 5; i++)
                    p.Polygon(new Color(1f, 0.72f, 0.1f), new(i * 13 - 2, 16), new(i * 13 + 11, 16), new(i * 13 + 8, 34), new(i * 13 + 5, 27), new(i * 13 + 2, 42));
                // Painted second so the shorter red tongues, tips at y 26, sit on the yellow ones
                // that reach y 42.
                for (int i = 0; i < 5; i++)
                    p.Polygon(new Color(0.95f, 0.3f, 0.08f), new(i * 13 + 1, 16), new(i * 13 + 8, 16), new(i * 13 + 5, 26));
                break;
            case 4: // desert camouflage
                p = BodyTextureLayout.Canvas(new Color(0.72f, 0.62f, 0.42f));
                // The fixed seed gives the same blotches on every run; adding or reordering Next
                // calls would change the pattern.
                var rng = new System.Random(4);
                for (int i = 0; i < 22; i++)
                    p.Disc(rng.Next(64), rng.Next(16, 64), 3 + rng.Next(5), i % 2 == 0 ? new Color(0.5f, 0.42f, 0.27f) : new Color(0.38f, 0.4f, 0.26f));
                break;
            case 5: // yellow with a black racing stripe
                p = BodyTextureLayout.Canvas(new Color(0.98f, 0.8f, 0.12f));
                p.Rect(24, 16, 40, 64, black);
                p.Rect(27, 16, 29, 64, white);
                p.Rect(35, 16, 37, 64, white);
                break;
            case 6: // red and white checks
                p = BodyTextureLayout.Canvas(white);
                // Odd bands start 8 pixels in: y = 8 gives 1 % 2 * 8 = 8, while y = 16 gives 0.
                for (int y = 0; y < 64; y += 8)
                for (int x = (y / 8) % 2 * 8; x < 64; x += 16)
                    p.Rect(x, y, x + 8, y + 8, new Color(0.78f, 0.1f, 0.1f));
                break;
            case 7: // purple with pink diagonals
                p = BodyTextureLayout.Canvas(new Color(0.36f, 0.16f, 0.52f));
                p.Stripes(1f, 1f, 14f, 5f, new Color(0.95f, 0.45f, 0.7f));
                break;
            case 8: // orange with a big white star
                p = BodyTextureLayout.Canvas(new Color(0.95f, 0.48f, 0.1f));
                p.Polygon(white, Star(32f, 40f, 16f, 7f));
                break;
            case 9: // grey hoodie with a dark band and a number
                p = BodyTextureLayout.Canvas(new Color(0.55f, 0.56f, 0.58f));
                p.Rect(0, 16, 64, 24, new Color(0.25f, 0.26f, 0.28f));
                p.Disc(32f, 44f, 10f, new Color(0.25f, 0.26f, 0.28f));
                // Base grey over the dark disc leaves a ring from radius 7 to 10.
                p.Disc(32f, 44f, 7f, new Color(0.55f, 0.56f, 0.58f));
                break;
            // Also catches numbers above 10, so raising Count needs a new case too.
            default: // teal with white pinstripes
                p = BodyTextureLayout.Canvas(new Color(0.08f, 0.55f, 0.55f));
                p.Stripes(1f, 0f, 8f, 1.5f, white);
                break;
        }
        p.Grain(n, 0.08f);
        return BodyTextureLayout.Finish(p, NameOf(n));
    }

    /// <summary>The corners of a five-pointed star.</summary>
    internal static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var c = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and turns 36 degrees a corner, outer and inner alternating; shirt
            // 8's first corner is (32, 56).
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            c[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return c;
    }
}
