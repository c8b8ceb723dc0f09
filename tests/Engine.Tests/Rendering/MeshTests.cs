using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Rendering;

namespace Throttlebrawl.Engine.Tests.Rendering;

public class MeshTests
{
    // A square in the z = 0 plane, corners clockwise as seen from −z (the viewer in front of it).
    private static Mesh Square() => new()
    {
        vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)],
        triangles = [0, 1, 2, 0, 2, 3]
    };

    [Fact]
    public void RecalculateNormals_PointsToTheSideTheCornersRunClockwiseFrom()
    {
        var mesh = Square();
        mesh.RecalculateNormals();
        Assert.All(mesh.normals, n => Assert.Equal(new Vector3(0, 0, -1), n));
    }

    [Fact]
    public void RecalculateNormals_AveragesSharedCorners_ButKeepsSeparateCornersFlat()
    {
        // A roof: two faces meeting at a ridge along x; the ridge corners are shared, the eaves are not.
        var roof = new Mesh
        {
            vertices = [new(0, 1, 0), new(1, 1, 0), new(1, 0, 1), new(0, 0, 1), new(1, 0, -1), new(0, 0, -1)],
            triangles = [0, 2, 1, 0, 3, 2, 0, 1, 4, 0, 4, 5]
        };
        roof.RecalculateNormals();
        Assert.True(Vector3.Distance(Vec3.up, roof.normals[0]) < 1e-5f);  // shared: the mean of both faces
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, 1, 1)), roof.normals[2]) < 1e-5f);

        roof.MakeFlatShaded();
        Assert.Equal(12, roof.vertexCount);
        var t = roof.triangles;
        for (int i = 0; i < t.Length; i++)
            Assert.True(MathF.Abs(roof.normals[t[i]].Y - MathF.Sqrt(0.5f)) < 1e-5f, "every corner takes its own face's normal");
    }

    [Fact]
    public void RecalculateBounds_SpansTheVertices()
    {
        var mesh = new Mesh { vertices = [new(-1, 2, 3), new(4, -5, 6), new(0, 0, -7)] };
        mesh.RecalculateBounds();
        Assert.Equal(new Vector3(-1, -5, -7), mesh.bounds.min);
        Assert.Equal(new Vector3(4, 2, 6), mesh.bounds.max);
    }

    [Fact]
    public void Version_MovesOnEveryChange_SoTheHostUploadsAgain()
    {
        var mesh = Square();
        int v0 = mesh.Version;
        mesh.colors = [Color.red, Color.red, Color.red, Color.red];
        int v1 = mesh.Version;
        mesh.vertices[0] = new Vector3(0, 0, 1);   // edited in place: invisible until marked
        Assert.Equal(v1, mesh.Version);
        mesh.MarkModified();
        Assert.True(v1 > v0);
        Assert.True(mesh.Version > v1);
    }

    [Fact]
    public void Copy_IsIndependentOfTheOriginal()
    {
        var mesh = Square();
        var copy = mesh.Copy();
        copy.vertices[0] = new Vector3(9, 9, 9);
        Assert.Equal(Vector3.Zero, mesh.vertices[0]);
    }
}
