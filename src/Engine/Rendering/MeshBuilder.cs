using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>
/// Low-poly primitives, flat shaded (no face shares a vertex with a face at another angle), centred on the
/// origin, and the merge that turns many static pieces into one mesh. A colour given fills the vertex colours.
/// </summary>
public static class MeshBuilder
{
    /// <summary>A box of the given full size.</summary>
    public static Mesh Box(Vector3 size, Color? color = null, string name = "Box")
    {
        var b = new Builder();
        var h = size * 0.5f;
        b.Face(new Vector3(h.X, 0, 0), Vec3.right, new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z));
        b.Face(new Vector3(-h.X, 0, 0), Vec3.left, new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z));
        b.Face(new Vector3(0, h.Y, 0), Vec3.up, new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0));
        b.Face(new Vector3(0, -h.Y, 0), Vec3.down, new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0));
        b.Face(new Vector3(0, 0, h.Z), Vec3.forward, new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0));
        b.Face(new Vector3(0, 0, -h.Z), Vec3.back, new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0));
        return b.ToMesh(name, color);
    }

    /// <summary>A flat rectangle in the x-z plane facing up, <paramref name="width"/> along x and <paramref name="length"/> along z.</summary>
    public static Mesh Plane(float width, float length, Color? color = null, string name = "Plane")
    {
        var b = new Builder();
        b.Face(Vector3.Zero, Vec3.up, new Vector3(0, 0, length * 0.5f), new Vector3(width * 0.5f, 0, 0));
        return b.ToMesh(name, color);
    }

    /// <summary>
    /// A ramp in the box of the given size: the floor is full, the slope rises along +z from the bottom at the
    /// back (−z) edge to the top at the front (+z) edge, where a vertical face closes it.
    /// </summary>
    public static Mesh Wedge(Vector3 size, Color? color = null, string name = "Wedge")
    {
        var b = new Builder();
        var h = size * 0.5f;
        var backLeft = new Vector3(-h.X, -h.Y, -h.Z);
        var backRight = new Vector3(h.X, -h.Y, -h.Z);
        var frontLeft = new Vector3(-h.X, -h.Y, h.Z);
        var frontRight = new Vector3(h.X, -h.Y, h.Z);
        var topLeft = new Vector3(-h.X, h.Y, h.Z);
        var topRight = new Vector3(h.X, h.Y, h.Z);
        b.Quad(backLeft, backRight, frontRight, frontLeft, Vec3.down);
        b.Quad(frontLeft, frontRight, topRight, topLeft, Vec3.forward);
        b.Quad(backLeft, backRight, topRight, topLeft, new Vector3(0, size.Z, -size.Y));
        b.Triangle(backLeft, frontLeft, topLeft, Vec3.left);
        b.Triangle(backRight, frontRight, topRight, Vec3.right);
        return b.ToMesh(name, color);
    }

    /// <summary>An upright cylinder (along y) with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12, Color? color = null, string name = "Cylinder")
    {
        float h = height * 0.5f;
        return Lathe([new(0, -h), new(radius, -h), new(radius, h), new(0, h)], segments, color, name);
    }

    /// <summary>An upright cone (along y), its point at the top.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12, Color? color = null, string name = "Cone")
    {
        float h = height * 0.5f;
        return Lathe([new(0, -h), new(radius, -h), new(0, h)], segments, color, name);
    }

    /// <summary>A sphere of latitude rings and longitude segments.</summary>
    public static Mesh Sphere(float radius, int segments = 12, int rings = 8, Color? color = null, string name = "Sphere")
    {
        rings = Math.Max(2, rings);
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        profile[0].X = profile[rings].X = 0f;
        return Lathe(profile, segments, color, name);
    }

    /// <summary>
    /// An upright capsule (along y): <paramref name="height"/> is the full height including both round ends,
    /// never less than the diameter.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int capRings = 3, Color? color = null,
        string name = "Capsule")
    {
        capRings = Math.Max(1, capRings);
        float straight = MathF.Max(0f, height * 0.5f - radius);
        var profile = new List<Vector2>(capRings * 2 + 2);
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI / 2f * i / capRings;
            profile.Add(new Vector2(i == 0 ? 0f : MathF.Cos(a) * radius, MathF.Sin(a) * radius - straight));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2f * i / capRings;
            profile.Add(new Vector2(i == capRings ? 0f : MathF.Cos(a) * radius, MathF.Sin(a) * radius + straight));
        }
        return Lathe(profile.ToArray(), segments, color, name);
    }

    /// <summary>A round, faceted ball: an icosahedron split <paramref name="subdivisions"/> times.</summary>
    public static Mesh Icosphere(float radius, int subdivisions = 1, Color? color = null, string name = "Icosphere")
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var corners = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1)
        };
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2),
            (10, 7, 6), (7, 1, 8), (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5),
            (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1)
        };
        for (int i = 0; i < corners.Count; i++) corners[i] = Vector3.Normalize(corners[i]);
        for (int s = 0; s < subdivisions; s++)
        {
            var midpoints = new Dictionary<(int, int), int>();
            var split = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                int ab = Midpoint(a, b), bc = Midpoint(b, c), ca = Midpoint(c, a);
                split.Add((a, ab, ca));
                split.Add((b, bc, ab));
                split.Add((c, ca, bc));
                split.Add((ab, bc, ca));
            }
            faces = split;

            int Midpoint(int a, int b)
            {
                var key = a < b ? (a, b) : (b, a);
                if (midpoints.TryGetValue(key, out int index)) return index;
                corners.Add(Vector3.Normalize((corners[a] + corners[b]) * 0.5f));
                midpoints[key] = corners.Count - 1;
                return corners.Count - 1;
            }
        }
        var builder = new Builder();
        foreach (var (a, b, c) in faces)
        {
            Vector3 pa = corners[a] * radius, pb = corners[b] * radius, pc = corners[c] * radius;
            builder.Triangle(pa, pb, pc, pa + pb + pc);
        }
        return builder.ToMesh(name, color);
    }

    /// <summary>
    /// Merges meshes into one, each carried by its matrix and tinted. Mirroring matrices (negative determinant)
    /// keep their faces facing out. Meshes without colours count as white; without texture coordinates as (0,0).
    /// </summary>
    public static Mesh Merge(ReadOnlySpan<CombineInstance> parts, string name = "Merged")
    {
        int vertexTotal = 0, indexTotal = 0;
        foreach (var part in parts)
        {
            vertexTotal += part.mesh.vertexCount;
            indexTotal += part.mesh.triangles.Length;
        }
        var vertices = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var colors = new Color[vertexTotal];
        var uv = new Vector2[vertexTotal];
        var triangles = new int[indexTotal];
        int vBase = 0, iBase = 0;
        foreach (var part in parts)
        {
            var m = part.mesh;
            var matrix = part.transform;
            Matrix4x4.Invert(matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            bool hasNormals = m.normals.Length == m.vertexCount;
            bool hasColors = m.colors.Length == m.vertexCount;
            bool hasUv = m.uv.Length == m.vertexCount;
            for (int i = 0; i < m.vertexCount; i++)
            {
                vertices[vBase + i] = Vector3.Transform(m.vertices[i], matrix);
                if (hasNormals) normals[vBase + i] = Vec3.Normalized(Vector3.TransformNormal(m.normals[i], normalMatrix));
                colors[vBase + i] = (hasColors ? m.colors[i] : Color.white) * part.tint;
                if (hasUv) uv[vBase + i] = m.uv[i];
            }
            bool mirrored = matrix.GetDeterminant() < 0f;
            var source = m.triangles;
            for (int i = 0; i + 2 < source.Length; i += 3)
            {
                triangles[iBase + i] = vBase + source[i];
                triangles[iBase + i + 1] = vBase + (mirrored ? source[i + 2] : source[i + 1]);
                triangles[iBase + i + 2] = vBase + (mirrored ? source[i + 1] : source[i + 2]);
            }
            vBase += m.vertexCount;
            iBase += source.Length;
        }
        var merged = new Mesh(name) { vertices = vertices, normals = normals, colors = colors, uv = uv, triangles = triangles };
        merged.RecalculateBounds();
        return merged;
    }

    /// <summary>
    /// Revolves a profile of (distance from the y axis, height) points, bottom to top, around the y axis. Each
    /// band between two profile points and two angles is one flat face; a band touching the axis is a triangle.
    /// </summary>
    private static Mesh Lathe(Vector2[] profile, int segments, Color? color, string name)
    {
        segments = Math.Max(3, segments);
        var b = new Builder();
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            Vector2 p0 = profile[i], p1 = profile[i + 1];
            if (p0 == p1) continue;
            // Outward in the profile's plane: the tangent turned clockwise.
            var outward2 = new Vector2(p1.Y - p0.Y, -(p1.X - p0.X));
            for (int s = 0; s < segments; s++)
            {
                float a0 = 2f * MathF.PI * s / segments, a1 = 2f * MathF.PI * (s + 1) / segments;
                var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
                var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
                var mid = Vector3.Normalize(d0 + d1);
                var outward = mid * outward2.X + Vec3.up * outward2.Y;
                Vector3 q00 = d0 * p0.X + Vec3.up * p0.Y, q01 = d1 * p0.X + Vec3.up * p0.Y;
                Vector3 q10 = d0 * p1.X + Vec3.up * p1.Y, q11 = d1 * p1.X + Vec3.up * p1.Y;
                float u0 = (float)s / segments, u1 = (float)(s + 1) / segments;
                float v0 = (float)i / (profile.Length - 1), v1 = (float)(i + 1) / (profile.Length - 1);
                if (p0.X <= 0f) b.Triangle(q00, q11, q10, outward, new(u0, v0), new(u1, v1), new(u0, v1));
                else if (p1.X <= 0f) b.Triangle(q00, q01, q10, outward, new(u0, v0), new(u1, v0), new(u0, v1));
                else b.Quad(q00, q01, q11, q10, outward, new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1));
            }
        }
        return b.ToMesh(name, color);
    }

    /// <summary>Collects flat faces; each face gets its own vertices and its true normal.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _vertices = new(64);
        private readonly List<Vector3> _normals = new(64);
        private readonly List<Vector2> _uv = new(64);
        private readonly List<int> _triangles = new(96);

        /// <summary>A rectangle centred at <paramref name="center"/> with half-extents along two axes, facing <paramref name="outward"/>.</summary>
        public void Face(Vector3 center, Vector3 outward, Vector3 halfA, Vector3 halfB) =>
            Quad(center - halfA - halfB, center + halfA - halfB, center + halfA + halfB, center - halfA + halfB, outward);

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward) =>
            Quad(a, b, c, d, outward, new(0, 0), new(1, 0), new(1, 1), new(0, 1));

        /// <summary>A planar four-cornered face (corners in order round its edge), wound to face <paramref name="outward"/>.</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
        {
            var normal = Vector3.Cross(b - a, c - a);
            bool flip = Vector3.Dot(normal, outward) < 0f;
            normal = Vec3.Normalized(flip ? -normal : normal);
            int first = _vertices.Count;
            Add(a, normal, ua);
            Add(b, normal, ub);
            Add(c, normal, uc);
            Add(d, normal, ud);
            if (flip) Indices(first, first + 2, first + 1, first, first + 3, first + 2);
            else Indices(first, first + 1, first + 2, first, first + 2, first + 3);
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward) =>
            Triangle(a, b, c, outward, new(0, 0), new(1, 0), new(0, 1));

        /// <summary>A triangle wound clockwise as seen from the <paramref name="outward"/> side.</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Vector2 ua, Vector2 ub, Vector2 uc)
        {
            var normal = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(normal, outward) < 0f)
            {
                (b, c) = (c, b);
                (ub, uc) = (uc, ub);
                normal = -normal;
            }
            normal = Vec3.Normalized(normal);
            int first = _vertices.Count;
            Add(a, normal, ua);
            Add(b, normal, ub);
            Add(c, normal, uc);
            _triangles.Add(first);
            _triangles.Add(first + 1);
            _triangles.Add(first + 2);
        }

        private void Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _vertices.Add(position);
            _normals.Add(normal);
            _uv.Add(uv);
        }

        private void Indices(int a, int b, int c, int d, int e, int f)
        {
            _triangles.Add(a);
            _triangles.Add(b);
            _triangles.Add(c);
            _triangles.Add(d);
            _triangles.Add(e);
            _triangles.Add(f);
        }

        public Mesh ToMesh(string name, Color? color)
        {
            var mesh = new Mesh(name)
            {
                vertices = _vertices.ToArray(),
                normals = _normals.ToArray(),
                uv = _uv.ToArray(),
                triangles = _triangles.ToArray()
            };
            if (color.HasValue) mesh.SetColor(color.Value);
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
