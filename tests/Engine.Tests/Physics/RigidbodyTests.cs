/*
 * Runs physics steps on small scenes and compares the motion with numbers worked out by hand,
 * covering forces, torques, gravity, drag, spin limits, frozen axes, kinematic and sleeping
 * bodies, and colliders that join a body. A test creates a GameLoop, builds bodies with the
 * PhysicsScene helpers, sets their state, runs frames of length Step and reads position and
 * velocity back. The loop has to come first, since creating one starts a new game and puts global
 * settings such as gravity back to their defaults. The expected values rely on a frame of Step
 * being one physics step of 0.02 s.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Physics;
using Throttlebrawl.Engine.Runtime;
using static Throttlebrawl.Engine.Tests.Physics.PhysicsScene;
using PhysicsApi = Throttlebrawl.Engine.Physics.Physics;

namespace Throttlebrawl.Engine.Tests.Physics;

/// <summary>
/// The physics settings are static, and xUnit does not run tests of one collection in parallel, so
/// no other test in it can replace the game halfway through.
/// </summary>
[Collection("game")]
public class RigidbodyTests
{
    /// <summary>
    /// Gravity is off so that only the push under test changes the velocity. The default mass of 2
    /// matters to callers: an impulse of 10 gives them 5 units/s.
    /// </summary>
    private static Rigidbody FloatingBody(float mass = 2f)
    {
        var body = DynamicBox("body", new Vector3(0f, 10f, 0f), Vector3.One, mass);
        body.useGravity = false;
        return body;
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]           // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.2f)]    // 10 units/s² for 0.02 s, mass ignored
    [InlineData(ForceMode.Impulse, 5f)]           // 10 N·s on 2 kg at once
    [InlineData(ForceMode.VelocityChange, 10f)]   // 10 units/s at once, mass ignored
    public void AddForce_Mode_GivesVelocityAfterOneStep(ForceMode mode, float expected)
    {
        var loop = new GameLoop();
        var body = FloatingBody(mass: 2f);
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        loop.RunFrame(Step);
        Assert.Equal(expected, body.velocity.X, 4);
        // Semi-implicit Euler: the new velocity moves the body in the same step.
        Assert.Equal(expected * 0.02f, body.position.X, 4);
        // No push is added before this second step, so the speed may neither grow nor fade;
        // noticeable drag on the helper's body would fail here too.
        loop.RunFrame(Step);
        Assert.Equal(expected, body.velocity.X, 4); // a force lasts one step only
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.5f)]           // divided by the box's inertia, over one step
    [InlineData(ForceMode.VelocityChange, 1f)]    // the spin changes directly, inertia ignored
    public void AddTorque_Mode_SpinsAboutTheAxis(ForceMode mode, float torque)
    {
        var loop = new GameLoop();
        var body = FloatingBody(mass: 2f);
        // Angular drag would eat into the spin within the step and spoil the four-decimal
        // comparison below.
        body.angularDrag = 0f;
        body.AddTorque(new Vector3(0f, torque, 0f), mode);
        loop.RunFrame(Step);
        // A unit box of mass 2 has inertia 2 × (1 + 1) / 12 = 1/3 about y.
        float expected = mode == ForceMode.Force ? torque * 3f * 0.02f : torque;
        // Force: 0.5 × 3 × 0.02 = 0.03 rad/s. VelocityChange: 1 rad/s as given, well under the
        // default spin limit of 7.
        Assert.Equal(expected, body.angularVelocity.Y, 4);
        Assert.Equal(0f, body.angularVelocity.X, 5);
        Assert.Equal(0f, body.angularVelocity.Z, 5);
        // +y spin turns +z towards +x.
        Assert.True(body.transform.forward.X > 0f);
    }

    [Theory]
    // 98 = freeze position x + rotation y + rotation z
    [InlineData(98, "force", 0, false)]
    [InlineData(98, "force", 1, true)]
    [InlineData(98, "force", 2, true)]
    [InlineData(98, "torque", 0, true)]
    [InlineData(98, "torque", 1, false)]
    [InlineData(98, "torque", 2, false)]
    // 114 = freeze position x + every rotation
    [InlineData(114, "force", 0, false)]
    [InlineData(114, "force", 1, true)]
    [InlineData(114, "force", 2, true)]
    [InlineData(114, "torque", 0, false)]
    [InlineData(114, "torque", 1, false)]
    [InlineData(114, "torque", 2, false)]
    public void Constraints_PushOnEachAxis_MovesOnlyWhatIsFree(int constraints, string push, int axis, bool moves)
    {
        var loop = new GameLoop();
        var body = FloatingBody();
        // The masks are sums of flag bits: 114 is 98 plus 16, the bit for rotation about x, which
        // is why only the torque on axis 0 differs between the two groups.
        body.constraints = (RigidbodyConstraints)constraints;
        var start = body.position;
        var direction = axis == 0 ? Vec3.right : axis == 1 ? Vec3.up : Vec3.forward;
        // VelocityChange keeps mass and inertia out of it. Over five steps (0.1 s) a free axis
        // travels about 0.5 units or turns about 28°, far beyond the 0.1 and 1 used as thresholds
        // below.
        if (push == "force") body.AddForce(direction * 5f, ForceMode.VelocityChange);
        else body.AddTorque(direction * 5f, ForceMode.VelocityChange);
        loop.RunFrames(5, Step);

        if (push == "force")
        {
            float travelled = Vector3.Dot(body.position - start, direction);
            Assert.Equal(moves, travelled > 0.1f);
            // Taking away the part along the push leaves the sideways motion, which must be nil.
            // On a frozen axis the travelled part is itself near zero, so this also demands that
            // the body stayed put.
            Assert.True(Vector3.Distance(body.position - start, direction * travelled) < 1e-5f, "moved off its axis");
        }
        else
        {
            float turned = Quat.Angle(Quaternion.Identity, body.rotation);
            Assert.Equal(moves, turned > 1f);
            // Exact equality: the centre of mass sits at the body's position, so a pure torque
            // must not shift it.
            Assert.Equal(start, body.position);
        }
    }

    [Fact]
    public void FrozenPositionAxis_StaysExactWhileTheBodyTurnsAboutAnOffsetCentreOfMass()
    {
        var loop = new GameLoop();
        var body = FloatingBody();
        body.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY;
        // With the centre of mass off to the side, turning about it would swing the body's
        // position along x and y, the two frozen axes. Rotation about z stays free so that the
        // torque can act.
        body.centerOfMass = new Vector3(0.5f, 0.3f, 0f);
        body.AddTorque(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        loop.RunFrames(20, Step);
        // Compared without a tolerance, so even rounding error that creeps in over the 20 steps
        // fails the test.
        Assert.Equal(0f, body.position.X);
        Assert.Equal(10f, body.position.Y);
    }

    [Fact]
    public void Gravity_FallsAsSemiImplicitEuler()
    {
        var loop = new GameLoop();
        var body = DynamicBox("faller", new Vector3(0f, 100f, 0f), Vector3.One);
        // Half a second of falling: the speed reaches 4.905 units/s and the drop is 9.81 × 0.0004
        // × 325 ≈ 1.275 units. The exact parabola would give 1.226, so the check tells the two
        // integrations apart.
        const int steps = 25;
        loop.RunFrames(steps, Step);
        // v_n = g·dt·n and y_n = y_0 - g·dt²·n(n+1)/2.
        Assert.Equal(-9.81f * 0.02f * steps, body.velocity.Y, 3);
        Assert.Equal(100f - 9.81f * 0.0004f * steps * (steps + 1) / 2f, body.position.Y, 3);
    }

    [Fact]
    public void Gravity_SettableAndBackToDefaultInANewGame()
    {
        var loop = new GameLoop();
        // Set after the loop exists, because a new loop resets it. One step then gives 5 × 0.02 =
        // 0.1 units/s along z.
        PhysicsApi.gravity = new Vector3(0f, 0f, 5f);
        var body = DynamicBox("pushed", Vector3.Zero, Vector3.One);
        loop.RunFrame(Step);
        Assert.Equal(0.1f, body.velocity.Z, 4);
        // Creating the second loop is the action under test; the instance itself is not needed.
        new GameLoop();
        Assert.Equal(new Vector3(0f, -9.81f, 0f), PhysicsApi.gravity);
    }

    [Theory]
    [InlineData(0.5f, 10f, 20f)]   // a push of 10 units/s² against drag 0.5 levels off at 20 units/s
    [InlineData(2f, 10f, 5f)]      // more drag, lower top speed
    public void Drag_LevelsOffAtPushOverDrag(float drag, float push, float topSpeed)
    {
        var loop = new GameLoop();
        var body = FloatingBody();
        body.drag = drag;
        var pusher = body.gameObject.AddComponent<Pusher>();
        pusher.Acceleration = new Vector3(0f, 0f, push);
        // 30 s is at least 15 times the settling time 1 / drag, so the speed has levelled off. Two
        // decimals also pin how drag is applied: scaling by 1 - 0.5 × 0.02 after adding the push
        // would settle at 19.8, not 20.
        loop.RunFrames(1500, Step);
        Assert.Equal(topSpeed, body.velocity.Z, 2);
    }

    /// <summary>
    /// A force lasts one step only, so a steady push has to be added again in every FixedUpdate.
    /// Needs a Rigidbody on the same object.
    /// </summary>
    private sealed class Pusher : Behaviour
    {
        public Vector3 Acceleration;
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(Acceleration, ForceMode.Acceleration);
    }

    [Fact]
    public void MaxAngularVelocity_LimitsTheSpin()
    {
        var loop = new GameLoop();
        var body = FloatingBody();
        // Asks for 100 rad/s, which the default limit cuts to 7.
        body.AddTorque(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        loop.RunFrame(Step);
        Assert.Equal(7f, body.angularVelocity.Length(), 3);
        body.maxAngularVelocity = 50f;
        // The spin is now 7 + 100 = 107 before limiting, so the result shows the raised limit of
        // 50 at work.
        body.AddTorque(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        loop.RunFrame(Step);
        Assert.Equal(50f, body.angularVelocity.Length(), 2);
    }

    [Theory]
    [InlineData(0f, 0f, false)]     // pushed through the centre of mass: no spin
    [InlineData(0f, 0.5f, true)]    // pushed above it: it turns
    public void AddForceAtPosition_SpinsOnlyOffTheCentreOfMass(float comY, float pointY, bool spins)
    {
        var loop = new GameLoop();
        var body = FloatingBody();
        body.centerOfMass = new Vector3(0f, comY, 0f);
        // The impulse gives 10 / 2 = 5 units/s whether or not the body spins. At 0.5 above the
        // centre it also gives an angular impulse of 0.5 × 10 = 5 about +x.
        body.AddForceAtPosition(new Vector3(0f, 0f, 10f), body.position + new Vector3(0f, pointY, 0f), ForceMode.Impulse);
        loop.RunFrame(Step);
        Assert.Equal(5f, body.velocity.Z, 4);
        Assert.Equal(spins, body.angularVelocity.Length() > 0.1f);
        // Pushed forward above the centre: the nose dips (a spin about +x).
        if (spins) Assert.True(body.angularVelocity.X > 0f);
    }

    [Fact]
    public void AddRelativeForce_PushesAlongTheBodysOwnAxes()
    {
        var loop = new GameLoop();
        var body = FloatingBody();
        // A yaw of 90° points the body's own z axis along world +x, so the push along local z must
        // show up in velocity.X.
        body.rotation = Quat.Euler(0f, 90f, 0f);
        body.AddRelativeForce(new Vector3(0f, 0f, 4f), ForceMode.VelocityChange);
        loop.RunFrame(Step);
        Assert.Equal(4f, body.velocity.X, 4);
        Assert.Equal(0f, body.velocity.Z, 4);
    }

    [Fact]
    public void Kinematic_IgnoresGravityAndForcesButMovesByMovePosition()
    {
        var loop = new GameLoop();
        var body = DynamicBox("platform", new Vector3(0f, 5f, 0f), Vector3.One);
        body.isKinematic = true;
        // If the body listened to this, it would climb 100 × 0.02 × 3 = 6 units in the three
        // steps.
        body.AddForce(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        loop.RunFrames(3, Step);
        Assert.Equal(new Vector3(0f, 5f, 0f), body.position);
        // The move is carried out by the next step, so the position is read only after another
        // frame.
        body.MovePosition(new Vector3(0f, 5f, 2f));
        loop.RunFrame(Step);
        Assert.Equal(new Vector3(0f, 5f, 2f), body.position);
    }

    [Fact]
    public void Sleep_HoldsTheBodyUntilWokenByAForce()
    {
        var loop = new GameLoop();
        var body = DynamicBox("sleeper", new Vector3(0f, 5f, 0f), Vector3.One);
        // Gravity is on and nothing is underneath, so only sleep can keep the body at height 5.
        body.Sleep();
        loop.RunFrames(10, Step);
        Assert.True(body.IsSleeping());
        Assert.Equal(5f, body.position.Y);
        // The push is sideways, so the later drop in y can come only from gravity acting on the
        // woken body.
        body.AddForce(Vec3.right, ForceMode.Impulse);
        loop.RunFrames(10, Step);
        Assert.False(body.IsSleeping());
        Assert.True(body.position.Y < 5f);
    }

    [Fact]
    public void BodyAddedAtRunTime_TakesOverItsStaticCollider()
    {
        var loop = new GameLoop();
        var barrier = Box("barrier", new Vector3(0f, 3f, 0f), Vector3.One);
        // Lets the collider take part in some steps as a static one before a body is added to it.
        loop.RunFrames(3, Step);
        Assert.Null(barrier.attachedRigidbody);
        var body = barrier.gameObject.AddComponent<Rigidbody>();
        // The collider must report its new body at once, before another step runs.
        Assert.Same(body, barrier.attachedRigidbody);
        loop.RunFrames(10, Step);
        Assert.True(barrier.transform.position.Y < 3f);
    }

    [Fact]
    public void DetectCollisionsOff_FallsThroughTheFloor_ButRaysStillFindIt()
    {
        var loop = new GameLoop();
        Floor();
        var ghost = DynamicBox("ghost", new Vector3(0f, 0.5f, 0f), Vector3.One);
        ghost.detectCollisions = false;
        // Free fall for 30 steps drops 9.81 × 0.0004 × 465 ≈ 1.82 units, from 0.5 to about -1.32,
        // which is past the -1 limit below.
        loop.RunFrames(30, Step);
        Assert.True(ghost.position.Y < -1f, $"held at {ghost.position.Y}");
        Assert.True(PhysicsApi.Raycast(ghost.position + new Vector3(0f, 0f, -5f), Vec3.forward, out var hit, 10f));
        Assert.Same(ghost, hit.rigidbody);
    }

    [Fact]
    public void ChildColliders_MoveWithTheirBody()
    {
        var loop = new GameLoop();
        Floor();
        var root = new GameObject("bike");
        root.transform.position = new Vector3(0f, 3f, 0f);
        var body = root.AddComponent<Rigidbody>();
        // Keeps the part straight below the root, so both resting heights can be worked out.
        body.freezeRotation = true;
        var part = new GameObject("frame");
        part.transform.SetParent(root.transform, false);
        part.transform.localPosition = new Vector3(0f, -1f, 0f);
        // The collider is added after the body and on a child object, so it has to find the body
        // on its parent.
        part.AddComponent<BoxCollider>();
        loop.RunFrames(150, Step);
        // The child's box rests on the floor, so the body's own point sits one unit above the box's middle.
        Assert.Equal(0.5f, part.transform.position.Y, 1);
        Assert.Equal(1.5f, root.transform.position.Y, 1);
    }
}
