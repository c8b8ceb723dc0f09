/*
 * Checks the meshes MeshBuilder makes through geometric properties rather than lists of expected
 * vertices. Solids supplies the shapes with a volume range for each, and one theory tests every
 * row for outward winding, flat normals, volume and closed edges. SignedVolume and UnmatchedEdges
 * do the measuring there and again for merged meshes. The other tests cover what those measures
 * don't show: placement and size, colours, the open plane, and the direction of the wedge's slope.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Rendering;

namespace Throttlebrawl.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each row holds a name for failure messages, the mesh, and the least and greatest volume
    /// allowed. Flat-sided shapes have an exact volume: the wedge is half its 2·1·4 box, so 4.
    /// Round shapes are faceted inside the true surface, so the true volume is the ceiling and 80 %
    /// of it the floor. The capsule's height includes its caps: radius 0.5 and height 2 leave a
    /// straight part of 1, adding π·0.25·1 to the ball.
    /// </summary>
    public static IEnumerable<object[]> Solids() =>
    [
        ["box", MeshBuilder.Box(new Vector3(2, 3, 4)), 24f, 24f],
        ["wedge", MeshBuilder.Wedge(new Vector3(2, 1, 4)), 4f, 4f],
        ["cylinder", MeshBuilder.Cylinder(1f, 2f, 8), PrismArea(1f, 8) * 2f, PrismArea(1f, 8) * 2f],
        ["cone", MeshBuilder.Cone(1f, 3f, 6), PrismArea(1f, 6), PrismArea(1f, 6)],
        ["sphere", MeshBuilder.Sphere(1f, 12, 8), 0.8f * Ball(1f), Ball(1f)],
        ["capsule", MeshBuilder.Capsule(0.5f, 2f, 10, 3), 0.8f * (Ball(0.5f) + MathF.PI * 0.25f), Ball(0.5f) + MathF.PI * 0.25f],
        ["stubby capsule", MeshBuilder.Capsule(0.5f, 0.5f, 10, 3), 0.8f * Ball(0.5f), Ball(0.5f)], // no straight part
        ["icosphere", MeshBuilder.Icosphere(2f, 1), 0.8f * Ball(2f), Ball(2f)]
    ];

    /// <summary>
    /// Area of a regular n-gon with corners at radius r: n triangles of r²·sin(2π/n)/2 each. For r
    /// 1 and n 8 that is about 2.83, so the cylinder of height 2 holds about 5.66. The cone of
    /// height 3 holds a third of base times height, which is just its base area.
    /// </summary>
    private static float PrismArea(float r, int n) => n / 2f * r * r * MathF.Sin(2f * MathF.PI / n);
    private static float Ball(float r) => 4f / 3f * MathF.PI * r * r * r;

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solid_IsClosedWoundOutwardAndFlatShaded(string shape, Mesh mesh, float minVolume, float maxVolume)
    {
        Assert.True(mesh.vertexCount > 0, shape);
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.uv.Length);
        var t = mesh.triangles;
        var v = mesh.vertices;
        // Every solid here is convex, so every face looks away from a point inside.
        var inside = Vector3.Zero;
        // The mean of a convex solid's corners lies inside it, wherever the builder places the
        // solid.
        foreach (var p in v) inside += p / v.Length;
        for (int i = 0; i < t.Length; i += 3)
        {
            // Corner order decides the sign of this cross product, so a triangle with two corners
            // swapped points inward and fails below. A triangle without area fails too:
            // normalising its zero vector gives NaN, and no comparison with NaN is true.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            var faceNormal = Vector3.Normalize(face);
            Assert.True(Vector3.Dot(faceNormal, centroid - inside) > 0f, $"{shape}: triangle {i / 3} faces inward");
            // A dot product above 0.9999 allows less than one degree between the stored normal and
            // the face, so normals smoothed across neighbouring faces would fail.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(faceNormal, mesh.normals[t[i + k]]) > 0.9999f, $"{shape}: vertex normal is not the face's");
        }
        // The 0.1 % on either side absorbs float rounding, which matters where both limits are the
        // same number.
        Assert.InRange(SignedVolume(mesh), minVolume * 0.999f, maxVolume * 1.001f);
        Assert.Empty(UnmatchedEdges(mesh));
    }

    [Fact]
    public void Box_BoundsAreItsSize_AndAColourFillsTheVertexColours()
    {
        // The size is split evenly about the origin, so the bounds centre is zero. Without a
        // colour argument the colour array stays empty instead of being filled with white.
        var box = MeshBuilder.Box(new Vector3(2, 3, 4), Color.red);
        Assert.Equal(Vector3.Zero, box.bounds.center);
        Assert.Equal(new Vector3(2, 3, 4), box.bounds.size);
        Assert.All(box.colors, c => Assert.Equal(Color.red, c));
        Assert.Empty(MeshBuilder.Box(Vector3.One).colors);
    }

    [Fact]
    public void Plane_FacesUp()
    {
        var plane = MeshBuilder.Plane(10f, 20f);
        var t = plane.triangles;
        var v = plane.vertices;
        // Only the first triangle is measured. The plane is open, so the closed-solid checks can't
        // be used on it.
        var face = Vector3.Normalize(Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]));
        Assert.Equal(Vec3.up, face);
        Assert.Equal(new Vector3(10, 0, 20), plane.bounds.size);
    }

    [Fact]
    public void Wedge_RisesAlongForward()
    {
        // Centred on the origin, this size spans y −0.5 to 0.5 and z −2 to 2, which gives the
        // literals compared below.
        var wedge = MeshBuilder.Wedge(new Vector3(2, 1, 4));
        // The top edge is at the front (+z) and the back edge lies on the floor.
        Assert.Contains(wedge.vertices, p => p.Z == 2f && p.Y == 0.5f);
        Assert.DoesNotContain(wedge.vertices, p => p.Z == -2f && p.Y == 0.5f);
    }

    [Fact]
    public void Merge_CarriesEachPartByItsMatrix_TintsIt_AndKeepsMirroredPartsFacingOut()
    {
        var box = MeshBuilder.Box(Vector3.One);
        // With these row-vector matrices the left factor acts first. The second part is therefore
        // mirrored and stretched about its own centre and then moved to x −10; in the other order
        // the scale would also act on the move and put it at x +20.
        var parts = new[]
        {
            new CombineInstance(box, Matrix4x4.CreateTranslation(10, 0, 0), Color.red),
            new CombineInstance(box, Matrix4x4.CreateScale(-2, 1, 1) * Matrix4x4.CreateTranslation(-10, 0, 0)),
            new CombineInstance(box, Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 5, 0))
        };
        var merged = MeshBuilder.Merge(parts);
        Assert.Equal(3 * box.vertexCount, merged.vertexCount);
        Assert.Equal(3 * box.triangles.Length, merged.triangles.Length);
        Assert.Equal(1f + 2f + 1f, SignedVolume(merged), 3); // a mirrored part would count negative if turned inside out
        Assert.Empty(UnmatchedEdges(merged));
        // Parts keep their order in the merged arrays, so index box.vertexCount is the first
        // vertex of the second part. That part has no tint and its mesh no colours, and it comes
        // out white.
        Assert.Equal(Color.red, merged.colors[0]);
        Assert.Equal(Color.white, merged.colors[box.vertexCount]);
        // The mirrored box is 2 wide around x −10 and so reaches −11. The red box gives the
        // largest x, 10.5, and the raised one the largest y, 5.5.
        Assert.Equal(new Vector3(-11f, -0.5f, -0.5f), merged.bounds.min);
        Assert.Equal(new Vector3(10.5f, 5.5f, 0.5f), merged.bounds.max);

        // Normals turn with their part: each face of the turned box still points away from its centre.
        var third = 2 * box.vertexCount;
        for (int i = third; i < merged.vertexCount; i++)
            Assert.True(Vector3.Dot(merged.normals[i], merged.vertices[i] - new Vector3(0, 5, 0)) > 0f);
    }

    /// <summary>
    /// Adds up the tetrahedra between the origin and each triangle, positive where the face looks
    /// away from the origin and negative where it looks towards it. For a closed mesh the sum
    /// doesn't depend on where the origin lies. Example: each of the six faces of the 2×3×4 box
    /// contributes 4, such as 12·1/3 for a side at x ±1, making 24.
    /// </summary>
    private static float SignedVolume(Mesh mesh)
    {
        var t = mesh.triangles;
        var v = mesh.vertices;
        float volume = 0f;
        for (int i = 0; i < t.Length; i += 3)
            volume += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]])) / 6f;
        return volume;
    }

    /// <summary>Directed edges without an opposite edge at the same place: holes, or neighbours wound the other way.</summary>
    private static List<string> UnmatchedEdges(Mesh mesh)
    {
        // Flat shading gives each face its own corner vertices, so neighbours share positions but
        // not indices. Rounding to thousandths lets those positions match despite small float
        // differences.
        static (int, int, int) Key(Vector3 p) =>
            ((int)MathF.Round(p.X * 1000f), (int)MathF.Round(p.Y * 1000f), (int)MathF.Round(p.Z * 1000f));

        var t = mesh.triangles;
        var v = mesh.vertices;
        // Counts the directed edges still waiting for their opposite.
        var edges = new Dictionary<((int, int, int), (int, int, int)), int>();
        for (int i = 0; i < t.Length; i += 3)
        for (int k = 0; k < 3; k++)
        {
            var a = Key(v[t[i + k]]);
            var b = Key(v[t[i + (k + 1) % 3]]);
            // Corners that fall on the same place form no edge and have no direction to match.
            if (a == b) continue;
            // An opposite edge that is already waiting cancels one count; otherwise this edge
            // starts to wait. Two neighbours wound alike both run from A to B, so they never
            // cancel and the edge stays in the result.
            if (edges.TryGetValue((b, a), out int n))
            {
                if (n == 1) edges.Remove((b, a));
                else edges[(b, a)] = n - 1;
            }
            else edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
        }
        return edges.Keys.Select(e => e.ToString()).ToList();
    }
}
