namespace Throttlebrawl.Game.Art;

/// <summary>
/// Loose flat-shaded triangles with a colour each (terrain facets, road paint); becomes one mesh. A quad's two
/// triangles share its corners: the software renderer shades each vertex, so a quad costs four, not six.
/// </summary>
internal sealed class TriangleSoup
{
    private readonly List<Vector3> _vertices;
    private readonly List<Color> _colors;
    private readonly List<int> _triangles;

    public TriangleSoup(int expectedTriangles = 256)
    {
        _vertices = new List<Vector3>(expectedTriangles * 3);
        _colors = new List<Color>(expectedTriangles * 3);
        _triangles = new List<int>(expectedTriangles * 3);
    }

    public bool IsEmpty => _vertices.Count == 0;

    /// <summary>A triangle wound so that it faces <paramref name="outward"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) (b, c) = (c, b);
        int first = Corners(color, a, b, c);
        _triangles.Add(first);
        _triangles.Add(first + 1);
        _triangles.Add(first + 2);
    }

    /// <summary>A flat quad (corners in order round its edge) as two triangles facing <paramref name="outward"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) (b, d) = (d, b);
        int first = Corners(color, a, b, c);
        _vertices.Add(d);
        _colors.Add(color);
        _triangles.Add(first);
        _triangles.Add(first + 1);
        _triangles.Add(first + 2);
        _triangles.Add(first);
        _triangles.Add(first + 2);
        _triangles.Add(first + 3);
    }

    private int Corners(Color color, Vector3 a, Vector3 b, Vector3 c)
    {
        int first = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _colors.Add(color);
        _colors.Add(color);
        _colors.Add(color);
        return first;
    }

    /// <summary>A flat rectangle on the plane y = <paramref name="y"/>, facing up.</summary>
    public void Flat(float x0, float x1, float z0, float z1, float y, Color color) =>
        Quad(new Vector3(x0, y, z0), new Vector3(x0, y, z1), new Vector3(x1, y, z1), new Vector3(x1, y, z0), color, Vec3.up);

    public Mesh ToMesh(string name)
    {
        var uv = new Vector2[_vertices.Count];
        Array.Fill(uv, ModelKit.PlainUv);
        var mesh = new Mesh(name) { vertices = _vertices.ToArray(), colors = _colors.ToArray(), uv = uv, triangles = _triangles.ToArray() };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
