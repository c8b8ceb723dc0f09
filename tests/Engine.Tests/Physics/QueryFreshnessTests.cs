/*
 * Checks that physics queries see colliders in their current state after code changes them, both
 * inside a frame and between frames. Tests build a scene, run some frames so the world has
 * settled, make a change, then cast a ray, usually straight down through HitsDownAt. Mover and
 * Caster do the moving and querying from within Update, where their creation order decides which
 * acts first. The last tests check that simulated bodies follow such changes too, and that lookups
 * stay right among a thousand colliders. Physics state is static, so the class shares the "game"
 * collection, whose tests xUnit does not run in parallel.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Physics;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Timing;
using static Throttlebrawl.Engine.Tests.Physics.PhysicsScene;
using PhysicsApi = Throttlebrawl.Engine.Physics.Physics;

namespace Throttlebrawl.Engine.Tests.Physics;

/// <summary>Colliders that code moves, shows, adds or resizes are found where they are now.</summary>
[Collection("game")]
public class QueryFreshnessTests
{
    /// <summary>
    /// The ray runs from y = 10 to y = -10 at x = 0, so it meets a collider around the origin's
    /// height if that covers the given z.
    /// </summary>
    private static bool HitsDownAt(float z, out RaycastHit hit) =>
        PhysicsApi.Raycast(new Vector3(0f, 10f, z), Vec3.down, out hit, 20f);

    private sealed class Mover : Behaviour
    {
        public Transform? Target;
        public Vector3 Step;
        /// <summary>
        /// A negative value moves the target on every frame; otherwise it moves once, on the frame
        /// with this number.
        /// </summary>
        public int OnFrame = -1;
        protected override void Update()
        {
            if (Target is null) return;
            if (OnFrame < 0 || Time.frameCount == OnFrame) Target.position += Step;
        }
    }

    /// <summary>
    /// Adds one result per Update, so the index in Hits is the frame run minus one.
    /// </summary>
    private sealed class Caster : Behaviour
    {
        public float Z;
        public readonly List<bool> Hits = new();
        protected override void Update() => Hits.Add(HitsDownAt(Z, out _));
    }

    [Fact]
    public void StaticMovedInUpdate_IsHitAtItsNewPlace_LaterInTheSameFrame()
    {
        var loop = new GameLoop();
        var box = Box("coin", Vector3.Zero, Vector3.One);
        var mover = new GameObject("mover").AddComponent<Mover>();
        mover.Target = box.transform;
        mover.Step = new Vector3(0f, 0f, 50f);
        mover.OnFrame = 5;
        // Both casters are created after the mover and so update after it. The move on frame 5
        // therefore already shows at index 4, in the same frame; a query that waited for the next
        // frame would change at index 5.
        var atNew = new GameObject("atNew").AddComponent<Caster>();
        atNew.Z = 50f;
        var atOld = new GameObject("atOld").AddComponent<Caster>();
        atOld.Z = 0f;
        loop.RunFrames(6, Step);
        Assert.Equal(new[] { false, false, false, false, true, true }, atNew.Hits);
        Assert.Equal(new[] { true, true, true, true, false, false }, atOld.Hits);
    }

    [Fact]
    public void StaticMovedBetweenFrames_IsHitAtItsNewPlace()
    {
        var loop = new GameLoop();
        var box = Box("obstacle", Vector3.Zero, Vector3.One);
        loop.RunFrames(3, Step);
        box.transform.position = new Vector3(0f, 0f, 80f);
        Assert.True(HitsDownAt(80f, out var hit));
        Assert.Same(box, hit.collider);
        // From y = 10 down to the unit box's top at 0.5.
        Assert.Equal(9.5f, hit.distance, 4);
        Assert.False(HitsDownAt(0f, out _));
    }

    [Fact]
    public void StaticTeleportedAfterAQueryInTheSameStage_IsFoundAfterSyncTransforms()
    {
        var loop = new GameLoop();
        var box = Box("obstacle", Vector3.Zero, Vector3.One);
        loop.RunFrames(3, Step);
        // This query comes first on purpose: the world has then already been read in this stage
        // when the box moves, and SyncTransforms has to bring in the new pose.
        Assert.True(HitsDownAt(0f, out _));
        box.transform.position = new Vector3(0f, 0f, 80f);
        PhysicsApi.SyncTransforms();
        Assert.True(HitsDownAt(80f, out _));
        Assert.False(HitsDownAt(0f, out _));

        // With this flag on, the second move must be found without an explicit sync.
        PhysicsApi.autoSyncTransforms = true;
        box.transform.position = new Vector3(0f, 0f, -60f);
        Assert.True(HitsDownAt(-60f, out _));
    }

    [Fact]
    public void ColliderMovingEveryFrame_IsHitWhereItIsNow_EvenAfterAnEarlierQuery()
    {
        var loop = new GameLoop();
        var earlier = new GameObject("earlier").AddComponent<Caster>(); // queries before the coin moves
        earlier.Z = -100f;
        var coin = Box("coin", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        var mover = new GameObject("mover").AddComponent<Mover>();
        mover.Target = coin.transform;
        mover.Step = new Vector3(0f, 0f, 1f);
        // Ten moves of 1 put the coin at z = 10, covering 9.75 to 10.25. The ray at 9, its place
        // one frame earlier, must therefore miss.
        loop.RunFrames(10, Step);
        // After frame 10's move the coin is at z = 10; the last query of the stage was before that move.
        Assert.True(HitsDownAt(10f, out var hit));
        Assert.Same(coin, hit.collider);
        Assert.False(HitsDownAt(9f, out _));
    }

    [Fact]
    public void ShownCollider_IsHitAtOnce()
    {
        var loop = new GameLoop();
        var pickup = Box("pickup", new Vector3(0f, 0f, 30f), Vector3.One);
        pickup.gameObject.SetActive(false);
        loop.RunFrames(3, Step);
        Assert.False(HitsDownAt(30f, out _));
        // No frame runs between showing the object and the query, so activation alone must make it
        // hittable.
        pickup.gameObject.SetActive(true);
        Assert.True(HitsDownAt(30f, out _));
    }

    [Fact]
    public void ColliderAddedDuringAStage_IsHitAtOnce_WhereItWasPlaced()
    {
        var loop = new GameLoop();
        Box("ground", Vector3.Zero, Vector3.One);
        loop.RunFrames(3, Step);
        Assert.True(HitsDownAt(0f, out _));
        var placed = Box("placed", new Vector3(0f, 0f, 40f), Vector3.One);
        // Moved again before any query has seen it. The unit box covers 44.5 to 45.5, so a hit at
        // 45 cannot come from the first place at 40.
        placed.transform.position = new Vector3(0f, 0f, 45f);
        Assert.True(HitsDownAt(45f, out var hit));
        Assert.Same(placed, hit.collider);
    }

    [Fact]
    public void CapsuleRadiusChanged_CountsAtOnce()
    {
        var loop = new GameLoop();
        var go = new GameObject("gangster");
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        loop.RunFrames(3, Step);
        // The ray passes 0.35 beside the capsule's axis: outside radius 0.3, inside 0.4. No frame
        // runs between the change and the second cast.
        var origin = new Vector3(0.35f, 0f, -5f);
        Assert.False(PhysicsApi.Raycast(origin, Vec3.forward, 10f));
        capsule.radius = 0.4f;
        Assert.True(PhysicsApi.Raycast(origin, Vec3.forward, 10f));
    }

    [Fact]
    public void StaticMovedUnderARestingBody_LetsItFall()
    {
        var loop = new GameLoop();
        var shelf = Box("shelf", Vector3.Zero, new Vector3(2f, 1f, 2f));
        var crate = DynamicBox("crate", new Vector3(0f, 1f, 0f), Vector3.One);
        // Lets the crate come to rest, its centre at 1 on the shelf's top at 0.5. A resting body
        // must notice that its support has gone although nothing touched the body itself.
        loop.RunFrames(30, Step);
        Assert.Equal(1f, crate.position.Y, 1);
        shelf.transform.position = new Vector3(0f, 0f, 50f);
        loop.RunFrames(25, Step); // half a second of free fall: about 1.2 units
        Assert.True(crate.position.Y < 0.5f, $"still held at {crate.position.Y}");
    }

    [Fact]
    public void LongRoad_QueriesAndContactsFindTheRightColliders()
    {
        var loop = new GameLoop();
        Box("road", new Vector3(0f, -0.5f, 1000f), new Vector3(10f, 1f, 2000f));
        // Blocks stand every 2 units at x = 2, each 0.5 deep, so block i covers 2i - 0.25 to 2i +
        // 0.25. The crate at x = -2 falls clear of them and meets just the road.
        for (int i = 0; i < 1000; i++) Box($"block{i}", new Vector3(2f, 0.5f, i * 2f), new Vector3(0.5f, 1f, 0.5f));
        var crate = DynamicBox("crate", new Vector3(-2f, 2f, 1501f), Vector3.One);
        loop.RunFrames(60, Step);
        Assert.Equal(0.5f, crate.position.Y, 1);
        foreach (int i in new[] { 0, 1, 499, 750, 999 })
        {
            Assert.True(PhysicsApi.Raycast(new Vector3(2f, 5f, i * 2f), Vec3.down, out var hit, 10f));
            Assert.Equal($"block{i}", hit.collider.name);
        }
        // z = 1001 is midway between block500 and block501, so the ray reaches the road below.
        Assert.True(PhysicsApi.Raycast(new Vector3(2f, 5f, 1001f), Vec3.down, out var between, 10f));
        Assert.Equal("road", between.collider.name);
        // Along the road from one end: the first block, whatever lies behind it.
        Assert.True(PhysicsApi.Raycast(new Vector3(2f, 0.5f, -10f), Vec3.forward, out var first));
        Assert.Equal("block0", first.collider.name);
    }
}
