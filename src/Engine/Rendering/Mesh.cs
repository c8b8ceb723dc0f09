using System.Numerics;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>
/// Triangle geometry in the engine's left-handed space (x right, y up, z forward). A triangle's front face is
/// the side from which its corners run clockwise; its normal is Cross(b - a, c - a). Arrays are held, not
/// copied: after editing one in place call <see cref="MarkModified"/> so the host uploads it again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private Vector2[] _uv = [];
    private int[] _triangles = [];

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Bumped on every change; the host uploads once and again only when this moves.</summary>
    public int Version { get; private set; }

    /// <summary>Corner positions in the mesh's own space.</summary>
    public Vector3[] vertices
    {
        get => _vertices;
        set { _vertices = value ?? []; MarkModified(); }
    }

    /// <summary>One normal per vertex, or empty (the host then draws unlit-looking faces).</summary>
    public Vector3[] normals
    {
        get => _normals;
        set { _normals = value ?? []; MarkModified(); }
    }

    /// <summary>One colour per vertex multiplied into the material colour, or empty for white.</summary>
    public Color[] colors
    {
        get => _colors;
        set { _colors = value ?? []; MarkModified(); }
    }

    /// <summary>One texture coordinate per vertex, (0,0) at the texture's bottom-left, or empty.</summary>
    public Vector2[] uv
    {
        get => _uv;
        set { _uv = value ?? []; MarkModified(); }
    }

    /// <summary>Vertex indices, three per triangle, clockwise seen from the front.</summary>
    public int[] triangles
    {
        get => _triangles;
        set { _triangles = value ?? []; MarkModified(); }
    }

    public int vertexCount => _vertices.Length;

    /// <summary>The box around every vertex in the mesh's own space (see <see cref="RecalculateBounds"/>).</summary>
    public Bounds bounds { get; set; }

    /// <summary>Tells the host the arrays were edited in place.</summary>
    public void MarkModified() => Version++;

    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _colors = [];
        _uv = [];
        _triangles = [];
        bounds = default;
        MarkModified();
    }

    /// <summary>
    /// Normals from the triangles: each vertex gets the area-weighted mean of the faces that use it. Vertices
    /// that belong to one face only (as <see cref="MeshBuilder"/> makes them) get that face's normal, which is
    /// what flat shading wants.
    /// </summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // Unnormalised: its length is twice the triangle's area, which weights the mean.
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }
        for (int i = 0; i < result.Length; i++)
        {
            float length = result[i].Length();
            result[i] = length > 1e-12f ? result[i] / length : Vec3.up;
        }
        normals = result;
    }

    /// <summary>Recomputes <see cref="bounds"/> from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        var b = new Bounds();
        b.SetMinMax(min, max);
        bounds = b;
    }

    /// <summary>
    /// Gives every triangle its own three vertices and recomputes normals, so each face is shaded flat. Colours and
    /// texture coordinates are carried along.
    /// </summary>
    public void MakeFlatShaded()
    {
        int count = _triangles.Length;
        var v = new Vector3[count];
        var c = _colors.Length == _vertices.Length && _colors.Length > 0 ? new Color[count] : [];
        var t = _uv.Length == _vertices.Length && _uv.Length > 0 ? new Vector2[count] : [];
        var tri = new int[count];
        for (int i = 0; i < count; i++)
        {
            int source = _triangles[i];
            v[i] = _vertices[source];
            if (c.Length > 0) c[i] = _colors[source];
            if (t.Length > 0) t[i] = _uv[source];
            tri[i] = i;
        }
        _vertices = v;
        _colors = c;
        _uv = t;
        _triangles = tri;
        RecalculateNormals();
        RecalculateBounds();
    }

    /// <summary>Fills the per-vertex colours with one colour.</summary>
    public void SetColor(Color color)
    {
        var c = new Color[_vertices.Length];
        Array.Fill(c, color);
        colors = c;
    }

    /// <summary>A deep copy, so one object's edits do not show on others sharing the original.</summary>
    public Mesh Copy()
    {
        var copy = new Mesh(name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _colors = (Color[])_colors.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _triangles = (int[])_triangles.Clone(),
            bounds = bounds
        };
        return copy;
    }
}
