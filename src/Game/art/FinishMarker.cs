namespace Throttlebrawl.Game.Art;

/// <summary>
/// The finish: an arch of two striped posts over the road carrying a chequered banner ("finishChequer"), with a
/// chequered strip painted across the road below it.
/// <code>
/// var finish = FinishMarker.Build();                 // origin on the road's centre line, banner across x ±2.75
/// finish.tag = "Finish"; finish.transform.position = new Vector3(2.85f, -0.075f, finishZ);
/// </code>
/// The race scene adds the tag, the place and any trigger; this builds what the player sees.
/// </summary>
public static class FinishMarker
{
    public const string ChequerTexture = "finishChequer";
    public const float HalfSpan = 2.75f;
    public const float BannerHeight = 1.55f;

    private static readonly Lazy<Mesh> Posts = new(MakePosts);
    private static readonly Lazy<Mesh> Banner = new(MakeBanner);

    public static GameObject Build()
    {
        GameArt.EnsureRegistered();
        var root = new GameObject("finish");
        ArtObjects.MeshChild(root.transform, "finishPosts", Posts.Value, new Material("finishPosts"));
        var chequer = GameArt.Texture(ChequerTexture);
        ArtObjects.MeshChild(root.transform, "finishBanner", Banner.Value, new Material("finishBanner") { mainTexture = chequer });
        return root;
    }

    internal static Texture2D MakeChequer()
    {
        var p = new TexturePainter(64, 16, Color.white);
        for (int y = 0; y < 16; y += 4)
        for (int x = (y / 4) % 2 * 4; x < 64; x += 8)
            p.Rect(x, y, x + 4, y + 4, new Color(0.08f, 0.08f, 0.08f));
        var texture = p.ToTexture(ChequerTexture, repeat: true);
        texture.filterMode = FilterMode.Point;
        return texture;
    }

    private static Mesh MakePosts()
    {
        var kit = new ModelKit();
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * HalfSpan;
            kit.Box(new Vector3(x, 0.05f, 0f), new Vector3(0.4f, 0.1f, 0.4f), ArtPalette.Steel);
            for (int i = 0; i < 5; i++)
                kit.Box(new Vector3(x, 0.1f + i * 0.4f + 0.2f, 0f), new Vector3(0.18f, 0.4f, 0.18f), i % 2 == 0 ? ArtPalette.BannerRed : Color.white);
            kit.Cone(new Vector3(x, 2.2f, 0f), 0.14f, 0.25f, ArtPalette.Gold, sides: 6);
        }
        // The flagged strip across the road: the line the rider crosses.
        for (int i = 0; i < 22; i++)
            for (int row = 0; row < 2; row++)
                kit.Box(new Vector3(-HalfSpan + 0.125f + i * 0.25f, 0.08f, row * 0.25f - 0.125f), new Vector3(0.25f, 0.01f, 0.25f),
                    (i + row) % 2 == 0 ? Color.white : new Color(0.08f, 0.08f, 0.08f));
        return kit.Build("finish posts");
    }

    private static Mesh MakeBanner()
    {
        // One face each way, the chequer repeated along the span by the texture coordinates.
        float y0 = BannerHeight, y1 = BannerHeight + 0.45f, x = HalfSpan - 0.09f;
        var v = new[]
        {
            new Vector3(-x, y0, -0.02f), new Vector3(-x, y1, -0.02f), new Vector3(x, y1, -0.02f), new Vector3(x, y0, -0.02f),
            new Vector3(x, y0, 0.02f), new Vector3(x, y1, 0.02f), new Vector3(-x, y1, 0.02f), new Vector3(-x, y0, 0.02f)
        };
        const float repeats = 2.5f;
        var uv = new[]
        {
            new Vector2(0, 0), new Vector2(0, 1), new Vector2(repeats, 1), new Vector2(repeats, 0),
            new Vector2(0, 0), new Vector2(0, 1), new Vector2(repeats, 1), new Vector2(repeats, 0)
        };
        var mesh = new Mesh("finish banner") { vertices = v, uv = uv, triangles = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7] };
        mesh.SetColor(Color.white);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
