/*
 * Checks what rays, overlap spheres and collider bounds report: which colliders count, which hit
 * wins, and the exact point, normal and distance. Each test first creates a GameLoop and then
 * places colliders; most query them straight away, and a frame is run just where a test needs one.
 * Expected distances follow from the geometry: a unit box centred at z is met at z - 0.5. Triggers
 * are passed through by rays but found by OverlapSphere.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Physics;
using Throttlebrawl.Engine.Runtime;
using static Throttlebrawl.Engine.Tests.Physics.PhysicsScene;
using Object = Throttlebrawl.Engine.Core.Object;
using PhysicsApi = Throttlebrawl.Engine.Physics.Physics;

namespace Throttlebrawl.Engine.Tests.Physics;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because queries go
/// through static physics state.
/// </summary>
[Collection("game")]
public class RaycastTests
{
    // A row of unit boxes along +z, each on its own layer, and a trigger in front of them all.
    private static void BuildLayeredRow()
    {
        Box("trigger8", new Vector3(0f, 0f, 1f), Vector3.One, layer: 8, isTrigger: true);
        Box("ignored2", new Vector3(0f, 0f, 3f), Vector3.One, layer: 2);
        Box("layer8", new Vector3(0f, 0f, 5f), Vector3.One, layer: 8);
        Box("layer9", new Vector3(0f, 0f, 10f), Vector3.One, layer: 9);
        Box("layer11", new Vector3(0f, 0f, 15f), Vector3.One, layer: 11);
        Box("layer0", new Vector3(0f, 0f, 20f), Vector3.One, layer: 0);
    }

    /// <summary>
    /// Bit n of the mask stands for layer n, so 2304 = 2048 + 256 names layers 11 and 8. Each
    /// distance is the box's centre z less its half size, as in 10 - 0.5 = 9.5 for layer 9.
    /// </summary>
    [Theory]
    [InlineData(256, "layer8", 4.5f)]      // layer 8 only; the layer-8 trigger in front is passed through
    [InlineData(512, "layer9", 9.5f)]      // layer 9 only: nearer boxes on other layers are skipped
    [InlineData(2304, "layer8", 4.5f)]     // layers 8 and 11: the nearer of the two wins
    [InlineData(2048, "layer11", 14.5f)]   // layer 11 alone
    [InlineData(4, "ignored2", 2.5f)]      // a mask that names layer 2 does see it
    [InlineData(1, "layer0", 19.5f)]       // layer 0 is the far end of the row
    [InlineData(PhysicsApi.DefaultRaycastLayers, "layer8", 4.5f)] // every layer but 2: the layer-2 box is ignored
    public void Raycast_LayerMask_HitsNearestColliderOnMaskedLayers(int mask, string expected, float distance)
    {
        new GameLoop();
        BuildLayeredRow();
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vec3.forward, out var hit, 100f, mask));
        Assert.Equal(expected, hit.collider.name);
        Assert.Equal(distance, hit.distance, 4);
        // The ray starts at the origin and runs along +z, so the distance is also the point's z.
        // The normal faces back towards the start.
        Assert.Equal(new Vector3(0f, 0f, distance), hit.point);
        Assert.Equal(Vec3.back, hit.normal);
    }

    [Fact]
    public void Raycast_LayerMaskValue_WorksLikeItsInt()
    {
        new GameLoop();
        BuildLayeredRow();
        // The mask converts from an int here and is passed below where the other tests give an
        // int; 512 is 1 << 9.
        LayerMask mask = 512;
        Assert.True(mask.Contains(9));
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vec3.forward, out var hit, 100f, mask));
        Assert.Equal("layer9", hit.collider.name);
    }

    /// <summary>
    /// The turned box has y and z sizes 2 and 1, so each of those axes spans 2 * 0.7071 + 1 *
    /// 0.7071 = 2.1213. The sphere stays round under uneven scale: diameter 1 times the largest
    /// factor 4 gives 4 on all axes.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 1f, 2f, 3f)]          // a box keeps its size along the world axes
    [InlineData("turnedBox", 45f, 1f, 2.1213203f, 2.1213203f)] // turned 45° about x: y and z spread
    [InlineData("scaledSphere", 0f, 4f, 4f, 4f)] // radius 0.5 on a scale of (1, 4, 2): the largest axis wins
    public void Bounds_AreTheWorldBoxAroundTheShape(string shape, float turn, float x, float y, float z)
    {
        new GameLoop();
        var go = new GameObject(shape);
        go.transform.position = new Vector3(5f, 6f, 7f);
        go.transform.rotation = Quat.Euler(turn, 0f, 0f);
        Collider collider;
        if (shape == "scaledSphere")
        {
            go.transform.localScale = new Vector3(1f, 4f, 2f);
            collider = go.AddComponent<SphereCollider>();
        }
        else
        {
            var box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(1f, 2f, shape == "box" ? 3f : 1f);
            collider = box;
        }
        var bounds = collider.bounds;
        Assert.True(Vector3.Distance(new Vector3(5f, 6f, 7f), bounds.center) < 1e-4f, $"centre {bounds.center}");
        Assert.True(Vector3.Distance(new Vector3(x, y, z), bounds.size) < 1e-4f, $"size {bounds.size}");
    }

    [Fact]
    public void Raycast_DefaultMask_SkipsIgnoreRaycastLayer()
    {
        new GameLoop();
        BuildLayeredRow();
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vec3.forward, out var hit));
        Assert.Equal("layer8", hit.collider.name);
        // The next box that counts begins at 4.5, beyond the reach of 4, so a hit could come just
        // from the trigger or the layer-2 box.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vec3.forward, 4f)); // the layer-2 box at 2.5 does not count
    }

    /// <summary>
    /// On the ramp, the sloped face lies 0.5 / cos 45° = 0.7071 above the centre, so the ray from 5
    /// travels 4.2929. The capsule keeps its default height and is met at y = 1 from above, and at
    /// x = -0.5 from the side.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 5f, 0f, 0f, -1f, 0f, 4.5f, 0f, 1f, 0f)]          // straight down onto a box's top face
    [InlineData("box", -5f, 0.2f, 0f, 1f, 0f, 0f, 4.5f, -1f, 0f, 0f)]       // from the side: the left face
    [InlineData("boxEdge", 0.5f, 5f, 0f, 0f, -1f, 0f, 4.5f, 0f, 1f, 0f)]    // down exactly along the box's edge still hits
    [InlineData("tilted", 0f, 5f, 0f, 0f, -1f, 0f, 4.2928932f, 0f, 0.70710677f, -0.70710677f)] // 45° ramp: slanted normal
    [InlineData("sphere", 0f, 5f, 0f, 0f, -1f, 0f, 4.5f, 0f, 1f, 0f)]       // sphere of radius 0.5
    [InlineData("capsule", 0f, 5f, 0f, 0f, -1f, 0f, 4f, 0f, 1f, 0f)]        // standing capsule: the top cap
    [InlineData("capsule", -5f, 0f, 0f, 1f, 0f, 0f, 4.5f, -1f, 0f, 0f)]     // standing capsule: the side
    public void Raycast_Shapes_ReportPointNormalAndDistance(string shape, float ox, float oy, float oz, float dx,
        float dy, float dz, float distance, float nx, float ny, float nz)
    {
        new GameLoop();
        var go = new GameObject(shape);
        switch (shape)
        {
            case "box":
            case "boxEdge":
                go.AddComponent<BoxCollider>();
                break;
            case "tilted":
                go.transform.rotation = Quat.Euler(-45f, 0f, 0f);
                // The length of 4 keeps the ray on the sloped face, 0.5 from its middle. A unit
                // cube at this angle would be met exactly on an edge, where the normal is
                // ambiguous.
                go.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 4f);
                break;
            case "sphere":
                go.AddComponent<SphereCollider>();
                break;
            default:
                go.AddComponent<CapsuleCollider>().radius = 0.5f;
                break;
        }
        var origin = new Vector3(ox, oy, oz);
        var direction = new Vector3(dx, dy, dz);
        Assert.True(PhysicsApi.Raycast(origin, direction, out var hit, 50f));
        Assert.Equal(distance, hit.distance, 3);
        // Holds because every direction in the cases has unit length; a longer one would need
        // normalizing first.
        Assert.True(Vector3.Distance(origin + direction * distance, hit.point) < 1e-3f, $"point {hit.point}");
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), hit.normal) < 1e-3f, $"normal {hit.normal}");
    }

    [Fact]
    public void Raycast_NearestHitWins_WhateverTheCreationOrder()
    {
        new GameLoop();
        // Neither the first nor the last box created is the nearest, so a result taken by creation
        // order would fail.
        Box("far", new Vector3(0f, 0f, 9f), Vector3.One);
        Box("near", new Vector3(0f, 0f, 4f), Vector3.One);
        Box("middle", new Vector3(0f, 0f, 6f), Vector3.One);
        Assert.True(PhysicsApi.Raycast(new Ray(Vector3.Zero, Vec3.forward), out var hit));
        Assert.Equal("near", hit.collider.name);
        Assert.Equal(3.5f, hit.distance, 4);
    }

    [Fact]
    public void Raycast_OnlyTriggersInTheWay_HitsNothing()
    {
        new GameLoop();
        Box("zone", new Vector3(0f, 0f, 3f), Vector3.One, isTrigger: true);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vec3.forward, 10f));
        Assert.Empty(PhysicsApi.RaycastAll(Vector3.Zero, Vec3.forward, 10f));
    }

    [Fact]
    public void Raycast_StartingInsideABox_SeesOnlyWhatLiesBeyond()
    {
        new GameLoop();
        // The start is inside this box, whose faces lie 2 units away in each direction. Neither
        // the forward nor the backward ray may report them.
        Box("around", Vector3.Zero, new Vector3(4f, 4f, 4f));
        Box("beyond", new Vector3(0f, 0f, 10f), Vector3.One);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vec3.forward, out var hit));
        Assert.Equal("beyond", hit.collider.name);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vec3.back, 50f));
    }

    /// <summary>
    /// The unit box's near face is at 5 - 0.5 = 4.5, and the limit is inclusive.
    /// </summary>
    [Theory]
    [InlineData(4.49f, false)] // just short of the face
    [InlineData(4.5f, true)]   // exactly at the face
    public void Raycast_MaxDistance_LimitsReach(float maxDistance, bool hits)
    {
        new GameLoop();
        Box("target", new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.Equal(hits, PhysicsApi.Raycast(Vector3.Zero, Vec3.forward, maxDistance));
    }

    [Fact]
    public void RaycastHit_OfChildCollider_GivesItsTransformRootAndBody()
    {
        var loop = new GameLoop();
        var ramp = new GameObject("Ramp");
        var body = ramp.AddComponent<Rigidbody>();
        // Without gravity the body stays put during the frame that is run before the query.
        body.useGravity = false;
        var part = new GameObject("slope");
        part.transform.SetParent(ramp.transform);
        part.transform.localPosition = new Vector3(0f, 0f, 5f);
        part.AddComponent<BoxCollider>();
        loop.RunFrame(Step);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vec3.forward, out var hit));
        // The hit's transform is that of the collider's own object, while the rigidbody is the one
        // found on its parent. Code that wants the whole object has to go through root.
        Assert.Same(part.transform, hit.transform);
        Assert.Equal("Ramp", hit.transform.root.name);
        Assert.Same(body, hit.rigidbody);
    }

    [Theory]
    [InlineData("disabled")]   // collider switched off
    [InlineData("inactive")]   // its object deactivated
    [InlineData("parent")]     // its parent deactivated
    [InlineData("destroyed")]  // destroyed at the end of the frame
    public void Raycast_ColliderTakingNoPart_IsNotHit(string how)
    {
        var loop = new GameLoop();
        var parent = new GameObject("holder");
        var box = Box("target", new Vector3(0f, 0f, 5f), Vector3.One);
        box.transform.SetParent(parent.transform);
        loop.RunFrame(Step);
        // Proves the box can be hit beforehand, so the miss at the end comes from the switch and
        // not from a badly placed box.
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vec3.forward));
        switch (how)
        {
            case "disabled": box.enabled = false; break;
            case "inactive": box.gameObject.SetActive(false); break;
            case "parent": parent.SetActive(false); break;
            default:
                // Destroy takes effect at the end of a frame, so one more frame has to run before
                // the query. The other cases must count at once, with no frame between.
                Object.Destroy(box.gameObject);
                loop.RunFrame(Step);
                break;
        }
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vec3.forward));
    }

    [Fact]
    public void RaycastAll_ReturnsEveryHitNearestFirst()
    {
        new GameLoop();
        Box("c", new Vector3(0f, 0f, 9f), Vector3.One);
        Box("a", new Vector3(0f, 0f, 3f), Vector3.One);
        Box("b", new Vector3(0f, 0f, 6f), Vector3.One);
        // Sits exactly where "b" is, so it would show up in the list if triggers counted.
        Box("z", new Vector3(0f, 0f, 6f), Vector3.One, isTrigger: true);
        var hits = PhysicsApi.RaycastAll(Vector3.Zero, Vec3.forward, 100f);
        Assert.Equal(new[] { "a", "b", "c" }, hits.Select(h => h.collider.name));
    }

    /// <summary>
    /// With radius 1, "touching" begins at x = 0.9 and "zone" at z = -0.7, so both are reached,
    /// while "apart" begins at 2.5. "otherLayer" is within reach too, but the mask holds every
    /// layer except 9. The names are sorted because no result order is relied on.
    /// </summary>
    [Fact]
    public void OverlapSphere_FindsTouchingCollidersTriggersIncluded()
    {
        new GameLoop();
        Box("touching", new Vector3(1.4f, 0f, 0f), Vector3.One);
        Box("zone", new Vector3(0f, 0f, -1.2f), Vector3.One, isTrigger: true);
        Box("apart", new Vector3(0f, 0f, 3f), Vector3.One);
        Box("otherLayer", new Vector3(-1.2f, 0f, 0f), Vector3.One, layer: 9);
        var found = PhysicsApi.OverlapSphere(Vector3.Zero, 1f, ~(1 << 9));
        Assert.Equal(new[] { "touching", "zone" }, found.Select(c => c.name).OrderBy(n => n));
    }
}
