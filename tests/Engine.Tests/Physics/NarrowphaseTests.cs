/*
 * Checks the contact count, normal, depth and points that Narrowphase.Collide reports for pairs of
 * boxes, spheres and capsules. The small factories build shapes directly from a pose matrix, so no
 * game loop or scene object is involved, and the local Collide wrapper supplies the spot buffer.
 * The normal points from the second shape towards the first, so the order of the arguments decides
 * its sign in each expectation. Expected depths are worked out by hand from the shapes' sizes and
 * positions.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Physics;

namespace Throttlebrawl.Engine.Tests.Physics;

public class NarrowphaseTests
{
    /// <summary>
    /// System.Numerics multiplies row vectors, so the left matrix applies first: the shape turns
    /// about its own centre and is then moved. Swapped, the turn would swing its position around
    /// the world origin.
    /// </summary>
    private static Matrix4x4 Pose(Vector3 position, Vector3 euler) =>
        Matrix4x4.CreateFromQuaternion(Quat.Euler(euler)) * Matrix4x4.CreateTranslation(position);

    private static WorldShape Box(float x, float y, float z, float ex = 0f, float ey = 0f, float ez = 0f, float size = 1f) =>
        WorldShape.Box(Pose(new Vector3(x, y, z), new Vector3(ex, ey, ez)), Vector3.Zero, new Vector3(size));

    /// <summary>
    /// Radius 0.5 and full height 2 leave an inner segment reaching 0.5 either side of the centre.
    /// Direction 0, 1 or 2 lays it along x, y or z.
    /// </summary>
    private static WorldShape Capsule(float x, float y, float z, int direction, float ex = 0f) =>
        WorldShape.Capsule(Pose(new Vector3(x, y, z), new Vector3(ex, 0f, 0f)), Vector3.Zero, 0.5f, 2f, direction);

    private static WorldShape Sphere(float x, float y, float z) =>
        WorldShape.Sphere(Pose(new Vector3(x, y, z), Vector3.Zero), Vector3.Zero, 0.5f);

    /// <summary>
    /// The buffer has room for MaxSpots entries, but just the first ones, up to the returned count,
    /// belong to the result. Tests must not read beyond that count.
    /// </summary>
    private static int Collide(WorldShape a, WorldShape b, out Vector3 normal, out ContactSpot[] spots)
    {
        spots = new ContactSpot[Narrowphase.MaxSpots];
        return Narrowphase.Collide(a, b, spots, out normal);
    }

    [Fact]
    public void BoxBox_RestingFlat_TouchesAtFourCornersWithAFaceNormal()
    {
        // The upper box's bottom is at 1.9 - 0.5 = 1.4 and the lower box's top at 1.5, hence depth
        // 0.1. The spots lie halfway between the two faces, at 1.45.
        int count = Collide(Box(0f, 0.9f + 1f, 0f), Box(0f, 0f, 0f, size: 3f), out var normal, out var spots);
        Assert.Equal(4, count);
        Assert.Equal(Vec3.up, normal); // from the lower box towards the upper one
        for (int i = 0; i < count; i++) Assert.Equal(0.1f, spots[i].Depth, 4);
        var middle = (spots[0].Point + spots[1].Point + spots[2].Point + spots[3].Point) / 4f;
        Assert.True(Vector3.Distance(new Vector3(0f, 1.45f, 0f), middle) < 1e-4f, $"middle {middle}");
    }

    /// <summary>
    /// Each diamond reaches 0.707 along x and y, so bounds 1.3 apart overlap. Along the shared
    /// diagonal the centres are 1.3 * 1.414 = 1.84 apart, while the two half sizes add up to 1, so
    /// that axis separates them.
    /// </summary>
    [Fact]
    public void BoxBox_TurnedBoxesWhoseBoundsOverlap_AreApart()
    {
        // Two diamonds side by side: their world bounds overlap, their turned faces do not.
        Assert.Equal(0, Collide(Box(0f, 0f, 0f, ez: 45f), Box(1.3f, 1.3f, 0f, ez: 45f), out _, out _));
    }

    [Fact]
    public void BoxBox_TurnedBoxesTouching_PushOutAlongTheTurnedFace()
    {
        int count = Collide(Box(1.1f, 0f, 0f, ez: 30f), Box(0f, 0f, 0f), out var normal, out var spots);
        Assert.True(count > 0);
        Assert.Equal(Vec3.right, normal);
        // Turned by 30 degrees, the first box reaches 0.5 * (0.866 + 0.5) = 0.683 along x. Adding
        // the other's 0.5 and taking off the centre distance 1.1 leaves 0.083. This is less than
        // the overlap along the turned box's own axes, so the x axis gives the normal.
        float expected = 0.5f + 0.5f * (MathF.Cos(MathF.PI / 6f) + MathF.Sin(MathF.PI / 6f)) - 1.1f;
        float deepest = 0f;
        for (int i = 0; i < count; i++) deepest = MathF.Max(deepest, spots[i].Depth);
        Assert.Equal(expected, deepest, 3);
    }

    [Fact]
    public void BoxBox_EdgesCrossing_TouchAtOnePointAlongTheEdgeAxis()
    {
        // A lies with an edge up (turned about x), B above with an edge down (turned about z): the edges cross.
        float reach = MathF.Sqrt(0.5f);
        // The lower box's top edge runs along x at y = 0.707 and the upper box's bottom edge along
        // z at 0.657. They overlap by 0.05 and the spot sits midway. The normal is down because
        // the first shape is the lower one.
        int count = Collide(Box(0f, 0f, 0f, ex: 45f), Box(0f, 2f * reach - 0.05f, 0f, ez: 45f), out var normal, out var spots);
        Assert.Equal(1, count);
        Assert.True(Vector3.Distance(Vec3.down, normal) < 1e-4f, $"normal {normal}");
        Assert.Equal(0.05f, spots[0].Depth, 3);
        Assert.True(Vector3.Distance(new Vector3(0f, reach - 0.025f, 0f), spots[0].Point) < 1e-3f, $"point {spots[0].Point}");
    }

    /// <summary>
    /// Inside the box, depth is the way to the nearest face plus the radius: 0.2 + 0.5 = 0.7. By
    /// the edge, the centre is 0.3 * 1.414 = 0.424 from it, which leaves 0.5 - 0.424 = 0.076.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f, 0f, 0f, 1f, 0f, 0.1f)]     // above the top face
    [InlineData(0.3f, 0f, 0.1f, 1f, 0f, 0f, 0.7f)]   // centre inside, nearest the +x face: out through it
    [InlineData(0.8f, 0.8f, 0f, 0.70710677f, 0.70710677f, 0f, 0.07573593f)] // near an edge: out along the diagonal
    public void SphereBox_PushesOutOfTheNearestSurface(float x, float y, float z, float nx, float ny, float nz, float depth)
    {
        Assert.Equal(1, Collide(Sphere(x, y, z), Box(0f, 0f, 0f), out var normal, out var spots));
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), normal) < 1e-4f, $"normal {normal}");
        Assert.Equal(depth, spots[0].Depth, 4);
    }

    [Fact]
    public void SphereSphere_OverlapAlongTheLineOfCentres()
    {
        // The radii add up to 1, so centres 0.8 apart overlap by 0.2 and centres 1.01 apart do not
        // touch.
        Assert.Equal(1, Collide(Sphere(0.8f, 0f, 0f), Sphere(0f, 0f, 0f), out var normal, out var spots));
        Assert.Equal(Vec3.right, normal);
        Assert.Equal(0.2f, spots[0].Depth, 5);
        Assert.Equal(0, Collide(Sphere(1.01f, 0f, 0f), Sphere(0f, 0f, 0f), out _, out _));
    }

    [Fact]
    public void CapsuleBox_Lying_StandsOnBothEnds()
    {
        int count = Collide(Capsule(0f, 0.95f, 0f, direction: 2), Box(0f, 0f, 0f), out var normal, out var spots);
        Assert.Equal(2, count);
        Assert.Equal(Vec3.up, normal);
        // Min and Max keep the check independent of which end is reported first.
        Assert.Equal(-0.5f, MathF.Min(spots[0].Point.Z, spots[1].Point.Z), 4);
        Assert.Equal(0.5f, MathF.Max(spots[0].Point.Z, spots[1].Point.Z), 4);
        Assert.Equal(0.05f, spots[0].Depth, 4);
    }

    /// <summary>
    /// Standing, the capsule's bottom is at 1.45 - 1 = 0.45, 0.05 below the box's top. Tilted, the
    /// lower segment end is at 1.2 - 0.5 * cos 30° = 0.767, and the radius takes it to 0.267, so
    /// depth is 0.233; the upper end stays clear.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.45f, 0.05f)]   // standing: the bottom cap
    [InlineData(30f, 1.2f, 0.2330127f)] // tilted: the lower end only
    public void CapsuleBox_StandingOrTilted_TouchesAtOnePoint(float tilt, float height, float depth)
    {
        int count = Collide(Capsule(0f, height, 0f, direction: 1, ex: tilt), Box(0f, 0f, 0f), out var normal, out var spots);
        Assert.Equal(1, count);
        Assert.Equal(Vec3.up, normal);
        Assert.Equal(depth, spots[0].Depth, 3);
    }

    [Fact]
    public void CapsuleCapsule_Crossing_PushOutBetweenTheSegments()
    {
        // The segments cross at right angles 0.9 apart, and the two radii make 1, so the overlap
        // is 0.1 at the single closest pair of points.
        int count = Collide(Capsule(0f, 0.9f, 0f, direction: 0), Capsule(0f, 0f, 0f, direction: 2), out var normal, out var spots);
        Assert.Equal(1, count);
        Assert.Equal(Vec3.up, normal);
        Assert.Equal(0.1f, spots[0].Depth, 4);
    }

    [Fact]
    public void CapsuleSphere_AgainstTheSide()
    {
        // The sphere's height of 0.3 lies within the segment's range of -0.5 to 0.5, so the
        // nearest point is on the straight side: 0.5 + 0.5 - 0.9 = 0.1.
        int count = Collide(Capsule(0f, 0f, 0f, direction: 1), Sphere(0.9f, 0.3f, 0f), out var normal, out var spots);
        Assert.Equal(1, count);
        Assert.Equal(Vec3.left, normal); // from the sphere towards the capsule
        Assert.Equal(0.1f, spots[0].Depth, 4);
    }
}
