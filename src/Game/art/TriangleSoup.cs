namespace Throttlebrawl.Game.Art;

/// <summary>Loose flat-shaded triangles with a colour each (terrain facets, road paint); becomes one mesh.</summary>
internal sealed class TriangleSoup
{
    private readonly List<Vector3> _vertices;
    private readonly List<Color> _colors;

    public TriangleSoup(int expectedTriangles = 256)
    {
        _vertices = new List<Vector3>(expectedTriangles * 3);
        _colors = new List<Color>(expectedTriangles * 3);
    }

    public bool IsEmpty => _vertices.Count == 0;

    /// <summary>A triangle wound so that it faces <paramref name="outward"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) (b, c) = (c, b);
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _colors.Add(color);
        _colors.Add(color);
        _colors.Add(color);
    }

    /// <summary>A quad (corners in order round its edge) as two triangles facing <paramref name="outward"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 outward)
    {
        Triangle(a, b, c, color, outward);
        Triangle(a, c, d, color, outward);
    }

    /// <summary>A flat rectangle on the plane y = <paramref name="y"/>, facing up.</summary>
    public void Flat(float x0, float x1, float z0, float z1, float y, Color color) =>
        Quad(new Vector3(x0, y, z0), new Vector3(x0, y, z1), new Vector3(x1, y, z1), new Vector3(x1, y, z0), color, Vec3.up);

    public Mesh ToMesh(string name)
    {
        var triangles = new int[_vertices.Count];
        for (int i = 0; i < triangles.Length; i++) triangles[i] = i;
        var uv = new Vector2[_vertices.Count];
        Array.Fill(uv, ModelKit.PlainUv);
        var mesh = new Mesh(name) { vertices = _vertices.ToArray(), colors = _colors.ToArray(), uv = uv, triangles = triangles };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
