namespace Throttlebrawl.Game.Art;

/// <summary>
/// Unit prisms and cones (radius 0.5, height 1, standing on y) for the roadside props, without the caps nobody
/// sees: a prop's foot stands in the sand and an arm's ends sit inside the trunk. The software renderer works
/// through every vertex of every stretch in view, hidden or not, so the props carry none they need not.
/// </summary>
internal static class PropShapes
{
    /// <summary>Six sides, no caps: a cactus trunk under its round top, an arm between trunk and elbow.</summary>
    public static readonly Mesh Tube6 = WithoutCaps(MeshBuilder.Cylinder(0.5f, 1f, 6), keepTop: false, "tube6");

    /// <summary>Six sides and the top cap: a cactus arm's upright end.</summary>
    public static readonly Mesh Column6 = WithoutCaps(MeshBuilder.Cylinder(0.5f, 1f, 6), keepTop: true, "column6");

    public static readonly Mesh Column8 = WithoutCaps(MeshBuilder.Cylinder(0.5f, 1f, 8), keepTop: true, "column8");
    public static readonly Mesh Column12 = WithoutCaps(MeshBuilder.Cylinder(0.5f, 1f, 12), keepTop: true, "column12");

    /// <summary>A six-sided cone without its base: a shrub.</summary>
    public static readonly Mesh Spike6 = WithoutCaps(MeshBuilder.Cone(0.5f, 1f, 6), keepTop: false, "spike6");

    /// <summary>A twenty-sided pebble: a rock, a cactus's round top.</summary>
    public static readonly Mesh Lump = MeshBuilder.Icosphere(0.5f, 0);

    // The caps are the faces that look straight down (and up); the lathe gives every face its own vertices.
    private static Mesh WithoutCaps(Mesh whole, bool keepTop, string name)
    {
        var normals = whole.normals;
        var source = whole.triangles;
        var kept = new List<int>(source.Length);
        for (int i = 0; i + 2 < source.Length; i += 3)
        {
            float y = normals[source[i]].Y;
            if (y < -0.999f || (!keepTop && y > 0.999f)) continue;
            kept.Add(source[i]);
            kept.Add(source[i + 1]);
            kept.Add(source[i + 2]);
        }
        var remap = new int[whole.vertexCount];
        Array.Fill(remap, -1);
        var vertices = new List<Vector3>(whole.vertexCount);
        var keptNormals = new List<Vector3>(whole.vertexCount);
        var uv = new List<Vector2>(whole.vertexCount);
        var triangles = new int[kept.Count];
        for (int i = 0; i < kept.Count; i++)
        {
            int v = kept[i];
            if (remap[v] < 0)
            {
                remap[v] = vertices.Count;
                vertices.Add(whole.vertices[v]);
                keptNormals.Add(normals[v]);
                uv.Add(whole.uv.Length == whole.vertexCount ? whole.uv[v] : Vector2.Zero);
            }
            triangles[i] = remap[v];
        }
        var mesh = new Mesh(name) { vertices = vertices.ToArray(), normals = keptNormals.ToArray(), uv = uv.ToArray(), triangles = triangles };
        mesh.RecalculateBounds();
        return mesh;
    }
}
