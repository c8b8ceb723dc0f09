using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Tests.Core;

[Collection("game")]
public class TransformTests
{
    private const float Tolerance = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    private static (Transform Parent, Transform Child) Pair(Vector3 parentPosition, Vector3 parentEuler, Vector3 parentScale,
        Vector3 childLocal)
    {
        var parent = new GameObject("parent").transform;
        parent.position = parentPosition;
        parent.eulerAngles = parentEuler;
        parent.localScale = parentScale;
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        child.localPosition = childLocal;
        return (parent, child);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 2, 3, 1, 2, 3)]         // identity parent
    [InlineData(10, 0, 0, 0, 90, 0, 2, 2, 2, 0, 0, 1, 12, 0, 0)]      // turned 90° about y and doubled: +z goes to +x, twice as far
    [InlineData(0, 0, 0, 0, 0, 0, -1, 1, 1, 1, 0, 0, -1, 0, 0)]       // mirrored parent: the child's x flips
    [InlineData(0, 5, 0, 90, 0, 0, 1, 1, 1, 0, 0, 2, 0, 3, 0)]        // pitched 90° about x: +z goes to −y
    [InlineData(1, 1, 1, 0, 0, 90, 1, 3, 1, 0, 1, 0, -2, 1, 1)]       // rolled 90° about z with y stretched: +y goes to −x, 3 long
    public void WorldPosition_FollowsTheParentsTranslationRotationAndScale(float px, float py, float pz, float rx, float ry,
        float rz, float sx, float sy, float sz, float lx, float ly, float lz, float wx, float wy, float wz)
    {
        _ = new GameLoop();
        var (_, child) = Pair(new(px, py, pz), new(rx, ry, rz), new(sx, sy, sz), new(lx, ly, lz));
        Near(new Vector3(wx, wy, wz), child.position);

        // And back: setting the world position finds the same local position.
        child.position = new Vector3(wx, wy, wz);
        Near(new Vector3(lx, ly, lz), child.localPosition);
    }

    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]    // +90° about y turns +z into +x
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]   // +90° about x turns +z into −y
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]    // +90° about z turns +x into +y
    [InlineData(90, 90, 0, 0, 0, 1, 0, -1, 0)]  // x applies before y: +z → −y, which y leaves alone
    [InlineData(90, 0, 90, 1, 0, 0, 0, 0, 1)]   // z applies before x: +x → +y → +z
    public void Euler_TurnsAxesAsTheClassicEngines(float ex, float ey, float ez, float vx, float vy, float vz, float x, float y,
        float z)
    {
        Near(new Vector3(x, y, z), Vector3.Transform(new Vector3(vx, vy, vz), Quat.Euler(ex, ey, ez)));
    }

    [Theory]
    [InlineData(0, -90, 0, 0, 270, 0)]       // negative angles read back in 0..360
    [InlineData(30, -45, 10, 30, 315, 10)]
    [InlineData(0, 0, -30, 0, 0, 330)]
    [InlineData(370, 0, 0, 10, 0, 0)]        // past a full turn wraps
    [InlineData(-10, 180, 0, 350, 180, 0)]
    [InlineData(0, 360, 0, 0, 0, 0)]         // a full turn reads as 0, not 360
    public void EulerAngles_ReadBackIn0To360(float ex, float ey, float ez, float x, float y, float z)
    {
        _ = new GameLoop();
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(ex, ey, ez);
        Near(new Vector3(x, y, z), t.eulerAngles);
        Near(new Vector3(x, y, z), t.localEulerAngles);
    }

    [Theory]
    [InlineData(3, 0, 0, 0, 90, 0)]    // to the right: turned 90° about y
    [InlineData(0, 0, -5, 0, 180, 0)]  // behind
    [InlineData(0, 10, 0, 270, 0, 0)]  // straight up: pitched −90°, which reads 270, not turned round
    [InlineData(0, -4, 0, 90, 0, 0)]   // straight down (a map camera): a pure pitch, right stays +x
    [InlineData(0, -2, 2, 45, 0, 0)]   // ahead and down
    public void LookAt_PointsForwardAtTheTarget(float tx, float ty, float tz, float ex, float ey, float ez)
    {
        _ = new GameLoop();
        var t = new GameObject("t").transform;
        var target = new Vector3(tx, ty, tz);
        t.LookAt(target);
        Near(Vector3.Normalize(target), t.forward);
        Near(new Vector3(ex, ey, ez), t.eulerAngles);
    }

    [Fact]
    public void SetParent_KeepsTheWorldPoseByDefault_OrTheLocalPoseWhenAsked()
    {
        _ = new GameLoop();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var a = new GameObject("a").transform;
        a.position = new Vector3(1, 2, 3);
        a.eulerAngles = new Vector3(0, 30, 0);
        a.SetParent(parent);
        Near(new Vector3(1, 2, 3), a.position);
        Near(new Vector3(0, 30, 0), a.eulerAngles);
        Near(new Vector3(1, 1, 1), a.lossyScale);

        var b = new GameObject("b").transform;
        b.localPosition = new Vector3(0, 0, 1);
        b.SetParent(parent, false);
        Near(new Vector3(0, 0, 1), b.localPosition);
        Near(new Vector3(7, 0, 0), b.position);
    }

    [Fact]
    public void DetachChildren_KeepsTheirWorldPositions()
    {
        _ = new GameLoop();
        var (parent, child) = Pair(new(10, 0, 0), new(0, 90, 0), Vector3.One, new(0, 0, 1));
        parent.DetachChildren();
        Assert.Null(child.parent);
        Assert.Equal(0, parent.childCount);
        Near(new Vector3(11, 0, 0), child.position);
        Near(new Vector3(0, 90, 0), child.eulerAngles);
    }

    [Fact]
    public void MovingAParent_MovesChildrenAlreadyRead()
    {
        _ = new GameLoop();
        var (parent, child) = Pair(Vector3.Zero, Vector3.Zero, Vector3.One, new(0, 0, 1));
        var grandchild = new GameObject("g").transform;
        grandchild.SetParent(child, false);
        Near(new Vector3(0, 0, 1), grandchild.position); // cached now
        parent.position = new Vector3(0, 3, 0);
        Near(new Vector3(0, 3, 1), grandchild.position);
        parent.Rotate(0, 90, 0);
        Near(new Vector3(1, 3, 0), grandchild.position);
    }

    [Fact]
    public void TranslateAndRotate_InOwnOrWorldSpace()
    {
        _ = new GameLoop();
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(0, 90, 0);
        t.Translate(0, 0, 2);                     // own forward is world +x
        Near(new Vector3(2, 0, 0), t.position);
        t.Translate(0, 0, 2, Space.World);
        Near(new Vector3(2, 0, 2), t.position);

        t.Rotate(90, 0, 0);                       // about its own right axis (world −z): forward turns down
        Near(new Vector3(0, -1, 0), t.forward);
        var u = new GameObject("u").transform;
        u.eulerAngles = new Vector3(0, 90, 0);
        u.Rotate(90, 0, 0, Space.World);          // about world x: forward (+x) stays
        Near(new Vector3(1, 0, 0), u.forward);
    }

    [Fact]
    public void TransformPoint_AndInverse_RoundTripThroughAMirroredHierarchy()
    {
        _ = new GameLoop();
        var (_, child) = Pair(new(1, 2, 3), new(10, 20, 30), new(-1, 2, 0.5f), new(4, 5, 6));
        var p = new Vector3(0.3f, -2f, 7f);
        Near(p, child.InverseTransformPoint(child.TransformPoint(p)));
    }
}
