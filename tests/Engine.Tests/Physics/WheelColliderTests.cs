/*
 * Puts a two-wheeled bike on a floor or ramp and checks what its WheelColliders do to the body:
 * drive, brake, sideways grip, suspension and ground reports. BuildBike assembles the body, its
 * box and two wheels through Wheel; a test then sets torques, springs or a starting speed, runs
 * frames and reads the body and the wheels back. Several tests run 20 frames before setting a
 * speed, so that the wheels already carry the bike when the measurement starts. Expected values
 * follow from force balance, for instance drive force against drag or spring force against weight.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Physics;
using Throttlebrawl.Engine.Runtime;
using static Throttlebrawl.Engine.Tests.Physics.PhysicsScene;

namespace Throttlebrawl.Engine.Tests.Physics;

[Collection("game")]
public class WheelColliderTests
{
    private sealed class Bike
    {
        public Rigidbody Body = null!;
        public WheelCollider Front = null!;
        public WheelCollider Rear = null!;
    }

    /// <summary>A bike shaped like the game's: a body box clear of the ground over two wheels 0.8 apart.</summary>
    private static Bike BuildBike(Vector3 position, float mass = 100f, float drag = 0f, float radius = 0.16f,
        RigidbodyConstraints constraints = RigidbodyConstraints.FreezeRotationZ)
    {
        var root = new GameObject("bike");
        root.transform.position = position;
        var body = root.AddComponent<Rigidbody>();
        body.mass = mass;
        body.drag = drag;
        body.angularDrag = 2f;
        body.constraints = constraints;
        var frame = new GameObject("frame");
        frame.transform.SetParent(root.transform, false);
        var box = frame.AddComponent<BoxCollider>();
        // The box spans heights 0.3 to 0.7 above the root, so in normal riding only the wheels
        // touch the ground.
        box.center = new Vector3(0f, 0.5f, 0f);
        box.size = new Vector3(0.3f, 0.4f, 1f);
        return new Bike { Body = body, Front = Wheel(root, "front", 0.4f, radius), Rear = Wheel(root, "rear", -0.4f, radius) };
    }

    private static WheelCollider Wheel(GameObject root, string name, float z, float radius)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        // The wheel's centre is one radius above the root, so the root's height is close to the
        // height of the ground under the bike. Tests therefore build it at y = 0 or a little
        // above.
        go.transform.localPosition = new Vector3(0f, radius, z);
        var wheel = go.AddComponent<WheelCollider>();
        wheel.radius = radius;
        wheel.suspensionDistance = 0.08f;
        return wheel;
    }

    [Theory]
    // speed = (torque / radius) / (mass × drag)
    [InlineData(100f, 0.42613637f, 150f, 0.16f, 64, 22f)]     // the game's bike: torque 150 cruises at 22
    [InlineData(100f, 0.42613637f, 165f, 0.16f, 64, 24.2f)]   // the same bike at boost torque 165
    [InlineData(10f, 1f, 30f, 0.3f, 114, 10f)]               // another body, every rotation frozen
    public void Drive_ReachesTerminalSpeed(float mass, float drag, float torque, float radius, int constraints,
        float expected)
    {
        var loop = new GameLoop();
        // At 24.2 units/s the bike covers up to 726 units in the 30 s run, so it needs a long
        // floor.
        Floor(length: 2000f);
        var bike = BuildBike(Vector3.Zero, mass, drag, radius, (RigidbodyConstraints)constraints);
        bike.Rear.motorTorque = torque;
        // Speed closes in on its limit with a time constant of 1 / drag, about 2.35 s for the
        // game's bike, so 30 s is ample. The limit itself is 150 / 0.16 = 937.5 of drive over 100
        // × 0.426 = 42.6, which is 22.
        loop.RunFrames(1500, Step);
        Assert.True(bike.Front.isGrounded && bike.Rear.isGrounded, "a wheel left the ground");
        Assert.Equal(expected, bike.Body.velocity.Z, expected * 0.015f);
        // Speed over circumference gives turns per second, and × 60 gives rpm: 22 / 1.005 × 60 ≈
        // 1313. The last argument is a tolerance, here 22 rpm.
        Assert.Equal(expected / (2f * MathF.PI * radius) * 60f, bike.Rear.rpm, expected);
        Assert.True(MathF.Abs(bike.Body.velocity.X) < 0.01f, "drifts sideways");
    }

    [Theory]
    [InlineData(0f, 2000f)]      // brake alone
    [InlineData(150f, 300f)]     // the motor still on, braking harder than it drives
    public void Brake_StopsButNeverReverses(float motor, float brake)
    {
        var loop = new GameLoop();
        Floor();
        var bike = BuildBike(Vector3.Zero);
        loop.RunFrames(20, Step);
        bike.Body.velocity = new Vector3(0f, 0f, 10f);
        bike.Rear.motorTorque = motor;
        bike.Rear.brakeTorque = brake;
        // Both wheels brake, so in the second case 600 of brake torque stands against 150 of
        // drive.
        bike.Front.brakeTorque = brake;
        float slowest = float.MaxValue;
        for (int i = 0; i < 300; i++)
        {
            loop.RunFrame(Step);
            // The lowest speed of the whole run is kept, because a short roll backwards would not
            // show in the final speed.
            slowest = MathF.Min(slowest, bike.Body.velocity.Z);
        }
        Assert.True(slowest > -1e-3f, $"rolled backwards at {slowest}");
        Assert.True(bike.Body.velocity.Z < 0.05f, $"still rolling at {bike.Body.velocity.Z}");
    }

    [Fact]
    public void Grip_TakesOutSidewaysSliding()
    {
        var loop = new GameLoop();
        Floor();
        // With every rotation frozen the bike cannot yaw or lean, so world x stays its sideways
        // direction.
        var bike = BuildBike(Vector3.Zero, constraints: RigidbodyConstraints.FreezeRotation);
        loop.RunFrames(20, Step);
        bike.Body.velocity = new Vector3(3f, 0f, 5f);
        // A single step must remove all 3 units/s of sliding, while the unbraked wheels keep the
        // forward 5.
        loop.RunFrame(Step);
        Assert.True(MathF.Abs(bike.Body.velocity.X) < 1e-3f, $"still sliding at {bike.Body.velocity.X}");
        Assert.Equal(5f, bike.Body.velocity.Z, 2);
    }

    [Fact]
    public void Suspension_CarriesTheBodysWeight_AndReportsTheGround()
    {
        var loop = new GameLoop();
        var floor = Floor();
        var bike = BuildBike(new Vector3(0f, 0.05f, 0f));
        loop.RunFrames(100, Step);
        Assert.True(bike.Front.GetGroundHit(out var front));
        Assert.True(bike.Rear.GetGroundHit(out var rear));
        Assert.Same(floor, front.collider);
        Assert.Equal(Vec3.up, front.normal);
        Assert.Equal(0f, front.point.Y, 4);
        // The bike has not turned, so the wheel's own axes equal the world axes.
        Assert.Equal(Vec3.forward, front.forwardDir);
        Assert.Equal(Vec3.right, front.sidewaysDir);
        // Two springs share the weight of 100 × 9.81 = 981; their sum may be off by 3%, about 29.
        Assert.Equal(100f * 9.81f, front.force + rear.force, 981f * 0.03f);
        // The body's own box stays clear of the ground.
        Assert.True(bike.Body.position.Y > 0f, $"sits at {bike.Body.position.Y}");
    }

    [Theory]
    [InlineData(100f, 35000f, 4500f)]     // the defaults on the game's mass
    [InlineData(1f, 35000f, 4500f)]       // the defaults on a feather-light body
    [InlineData(1000f, 1e6f, 0f)]         // very stiff and undamped
    [InlineData(100f, 200f, 4500f)]       // too soft to hold the weight: rests on the end of its travel
    public void Suspension_StaysStill_ForAnySpringAndMass(float mass, float spring, float damper)
    {
        var loop = new GameLoop();
        Floor();
        var bike = BuildBike(new Vector3(0f, 0.05f, 0f), mass);
        // In the light case a damper applied naively would change the speed by 2 × 4500 / 1 × 0.02
        // = 180 times itself per step and blow up. In the soft case each wheel would need 490 /
        // 200 ≈ 2.45 units of travel but has 0.08.
        var setting = new JointSpring { spring = spring, damper = damper, targetPosition = 0.5f };
        bike.Front.suspensionSpring = setting;
        bike.Rear.suspensionSpring = setting;
        bike.Body.sleepThreshold = 0f; // stay awake: the suspension itself must hold it still
        loop.RunFrames(100, Step);
        float low = float.MaxValue, high = float.MinValue, fastest = 0f;
        for (int i = 0; i < 200; i++)
        {
            loop.RunFrame(Step);
            low = MathF.Min(low, bike.Body.position.Y);
            high = MathF.Max(high, bike.Body.position.Y);
            fastest = MathF.Max(fastest, MathF.Abs(bike.Body.velocity.Y));
        }
        Assert.True(bike.Front.isGrounded && bike.Rear.isGrounded);
        Assert.True(high - low < 0.005f, $"bobs between {low} and {high}");
        Assert.True(fastest < 0.02f, $"moves at {fastest}");
        Assert.True(low > -0.2f, $"sank to {low}");
    }

    [Fact]
    public void Landing_DoesNotBounceTheBikeBackUp()
    {
        var loop = new GameLoop();
        Floor();
        var bike = BuildBike(new Vector3(0f, 1.5f, 0f));
        bool landed = false;
        float fastestUp = 0f;
        for (int i = 0; i < 200; i++)
        {
            loop.RunFrame(Step);
            // Stays true once set, even if the wheel loses the ground again, so a bounce after
            // touchdown is still measured.
            landed |= bike.Rear.isGrounded;
            if (landed) fastestUp = MathF.Max(fastestUp, bike.Body.velocity.Y);
        }
        float rest = bike.Body.position.Y;
        Assert.True(landed, "never landed");
        // Coming down at over 5 units/s, the suspension may only ease the body back up to where it rests.
        Assert.True(fastestUp < 0.5f, $"thrown back up at {fastestUp} units/s");
        loop.RunFrames(50, Step);
        // After 50 more steps the height must be the same, which shows that the value taken above
        // was a true resting height.
        Assert.Equal(rest, bike.Body.position.Y, 3);
    }

    [Fact]
    public void Wheel_GroundedOnARamp_AndNotPastItsEdge()
    {
        var loop = new GameLoop();
        var floor = Floor();
        // A 15° ramp rising along +z from z = 10 to its top edge near z = 15.8, 1.55 high.
        var rampRoot = new GameObject("Ramp");
        var slope = new GameObject("slope");
        slope.transform.SetParent(rampRoot.transform);
        slope.transform.rotation = Quat.Euler(-15f, 0f, 0f);
        var up = slope.transform.up;
        // The given point lies on the ramp's top surface; moving down by half the thickness of 0.5
        // gives the centre of the box.
        slope.transform.position = new Vector3(0f, 0.776f, 12.9f) - up * 0.25f;
        var ramp = slope.AddComponent<BoxCollider>();
        ramp.size = new Vector3(4f, 0.5f, 6f);
        // Local y 0.25 and z 3 are half the box's size, so this is the middle of the upper far
        // edge in world space.
        var edge = slope.transform.TransformPoint(new Vector3(0f, 0.25f, 3f));

        var bike = BuildBike(Vector3.Zero);
        loop.RunFrames(20, Step);
        bike.Body.velocity = new Vector3(0f, 0f, 11f);
        // 60 / 0.16 = 375 of drive outweighs the pull of the slope, 981 × sin 15° ≈ 254, so the
        // bike does not slow down on the climb.
        bike.Rear.motorTorque = 60f;

        bool groundedOnSlope = false, airborneAfterEdge = false, landedAgain = false;
        for (int i = 0; i < 400 && !landedAgain; i++)
        {
            loop.RunFrame(Step);
            float z = bike.Front.transform.position.Z;
            bool grounded = bike.Front.GetGroundHit(out var hit);
            // The margins at both ends keep out the moments when the wheel crosses from floor to
            // ramp or rolls over the edge, where the normal may differ.
            if (z > 11f && z < edge.Z - 0.5f && grounded && hit.collider == ramp)
            {
                groundedOnSlope = true;
                Assert.True(Vector3.Distance(up, hit.normal) < 1e-3f, $"slope normal {hit.normal}");
            }
            if (z > edge.Z + 0.3f && !grounded && bike.Body.position.Y > 0.5f) airborneAfterEdge = true;
            // Counts only after the flight was seen, so floor contact before the ramp cannot end
            // the loop early.
            if (airborneAfterEdge && grounded && hit.collider == floor) landedAgain = true;
        }
        Assert.True(groundedOnSlope, "never grounded on the ramp");
        Assert.True(airborneAfterEdge, "never left the ground past the edge");
        Assert.True(landedAgain, "never landed on the floor again");
        // A dot product of 0.7 allows a tilt of about 45°.
        Assert.True(Vector3.Dot(bike.Body.transform.up, Vec3.up) > 0.7f, "the bike flipped over");
    }

    [Fact]
    public void WheelWithoutBody_IsNeverGrounded()
    {
        var loop = new GameLoop();
        Floor();
        var go = new GameObject("loose");
        go.transform.position = new Vector3(0f, 0.2f, 0f);
        var wheel = go.AddComponent<WheelCollider>();
        loop.RunFrames(5, Step);
        Assert.False(wheel.isGrounded);
        // Both ways of asking must agree, even though the wheel is just 0.2 above the floor.
        Assert.False(wheel.GetGroundHit(out _));
    }
}
