/*
 * Lets solid bodies touch floors, walls and each other, and checks the outcome of the contact:
 * resting without jitter, sleeping and waking, sharing momentum, bouncing, sliding to a stop and
 * being pushed by a kinematic body. Each test creates a GameLoop, builds a scene, runs frames of
 * length Step and compares positions and speeds with limits taken from simple mechanics. The
 * tolerances leave room for the small overlap and settling of a step-by-step solver, so tightening
 * them asks more of the solver than these tests now do.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Physics;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Timing;
using static Throttlebrawl.Engine.Tests.Physics.PhysicsScene;

namespace Throttlebrawl.Engine.Tests.Physics;

[Collection("game")]
public class SolidContactTests
{
    [Theory]
    [InlineData("box", 0.5f)]            // flat on its face
    [InlineData("turnedBox", 0.5f)]      // turned 30° about y: still a face contact
    [InlineData("seam", 0.5f)]           // over the joint of two floor boxes
    [InlineData("sphere", 0.5f)]
    [InlineData("lyingCapsule", 0.5f)]   // along z, resting on its side
    [InlineData("standingCapsule", 1f)]  // on its bottom cap
    [InlineData("stack", 1.5f)]          // the top box of two stacked dynamic boxes
    public void RestingBody_Stays_Over500Steps(string shape, float restHeight)
    {
        var loop = new GameLoop();
        if (shape == "seam")
        {
            // The two tops lie at y = 0 and their edges meet at x = 0, right under the middle of
            // the body.
            Box("left", new Vector3(-5f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            Box("right", new Vector3(5f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        }
        else Floor();

        var go = new GameObject(shape);
        // The body starts exactly at its resting height, so any later motion comes from the
        // contact and not from a fall.
        go.transform.position = new Vector3(0f, restHeight, 0f);
        switch (shape)
        {
            case "sphere": go.AddComponent<SphereCollider>(); break;
            case "lyingCapsule":
                var lying = go.AddComponent<CapsuleCollider>();
                lying.direction = 2;
                break;
            case "standingCapsule": go.AddComponent<CapsuleCollider>(); break;
            case "turnedBox":
                go.transform.rotation = Quat.Euler(0f, 30f, 0f);
                go.AddComponent<BoxCollider>();
                break;
            case "stack":
                DynamicBox("bottom", new Vector3(0f, 0.5f, 0f), Vector3.One);
                go.AddComponent<BoxCollider>();
                break;
            default: go.AddComponent<BoxCollider>(); break;
        }
        var body = go.AddComponent<Rigidbody>();
        body.sleepThreshold = 0f; // stay awake: the solver itself must hold it still
        // The lower box must stay awake as well, or it could hold the stack still by sleeping.
        if (shape == "stack") FindBody("bottom").sleepThreshold = 0f;
        // Read after the switch, so the 30° of the turned box counts as its starting point and not
        // as tipping.
        var startRotation = go.transform.rotation;

        // The first 50 steps are for settling; the 450 after them are measured, which makes up the
        // 500 of the test's name.
        loop.RunFrames(50, Step);
        var settled = body.position;
        float highest = float.MinValue, lowest = float.MaxValue;
        for (int i = 0; i < 450; i++)
        {
            loop.RunFrame(Step);
            highest = MathF.Max(highest, body.position.Y);
            lowest = MathF.Min(lowest, body.position.Y);
        }
        // Allows sinking in by 0.02 but rising by only 0.01.
        Assert.InRange(settled.Y, restHeight - 0.02f, restHeight + 0.01f);
        Assert.True(highest - lowest < 0.01f, $"jitters between {lowest} and {highest}");
        Assert.True(MathF.Abs(body.position.X) < 1e-3f && MathF.Abs(body.position.Z) < 1e-3f, $"drifts to {body.position}");
        Assert.True(Quat.Angle(startRotation, go.transform.rotation) < 0.5f, "tips over");
        Assert.True(body.velocity.Length() < 0.05f, $"still moving at {body.velocity}");
    }

    /// <summary>
    /// Throws a NullReferenceException when no object has that name, so a misspelt name fails
    /// loudly.
    /// </summary>
    private static Rigidbody FindBody(string name) => GameObject.Find(name)!.GetComponent<Rigidbody>()!;

    [Fact]
    public void RestingBody_FallsAsleep_AndAPushWakesIt()
    {
        var loop = new GameLoop();
        var (crate, log) = LoggedCrateOnFloor();
        loop.RunFrames(40, Step);
        Assert.True(crate.IsSleeping());
        // Lines logged up to the moment of sleep; the count must then stand still, although the
        // crate still lies on the floor.
        int heard = log.Lines.Count;
        loop.RunFrames(20, Step);
        Assert.Equal(heard, log.Lines.Count); // asleep: no Stay, and no Exit either
        var ball = new GameObject("ball");
        ball.transform.position = new Vector3(-3f, 0.5f, 0f);
        ball.AddComponent<SphereCollider>();
        var moving = ball.AddComponent<Rigidbody>();
        // At 6 units/s the ball could cover 4.8 units in the 40 steps, enough to cross the 3 units
        // to x = 0.
        moving.velocity = new Vector3(6f, 0f, 0f);
        loop.RunFrames(40, Step);
        Assert.True(crate.position.X > 0.1f, $"the crate was not pushed: {crate.position}");
        Assert.Contains("CollisionEnter:ball", log.Lines);
    }

    [Fact]
    public void HeadOn_DynamicBodies_ShareMomentumByMass()
    {
        var loop = new GameLoop();
        var light = DynamicBox("light", new Vector3(0f, 0f, -2f), Vector3.One, mass: 1f);
        var heavy = DynamicBox("heavy", new Vector3(0f, 0f, 0f), Vector3.One, mass: 3f);
        light.useGravity = heavy.useGravity = false;
        // The facing sides start 1 unit apart, so they meet after about 0.125 s, or 7 of the 30
        // steps.
        light.velocity = new Vector3(0f, 0f, 8f);
        loop.RunFrames(30, Step);
        // No bounce: they end up moving together, momentum 8 shared by mass 4.
        Assert.Equal(2f, light.velocity.Z, 1);
        Assert.Equal(2f, heavy.velocity.Z, 1);
        // Total momentum is held to a tighter tolerance than the single speeds: the solver may
        // leave a small difference between the bodies but must not create or lose momentum.
        Assert.Equal(8f, light.velocity.Z + 3f * heavy.velocity.Z, 2);
        Assert.True(heavy.position.Z - light.position.Z >= 0.98f, "they overlap");
    }

    [Theory]
    [InlineData(0f, 0f, 0.1f)]    // dead surfaces: the ball stays down
    [InlineData(1f, 1f, 1.6f)]    // bouncy surfaces: it comes back up most of the way
    public void Bounciness_SetsHowHighABallComesBack(float ballBounce, float floorBounce, float atLeast)
    {
        var loop = new GameLoop();
        Floor().material.bounciness = floorBounce;
        var go = new GameObject("ball");
        go.transform.position = new Vector3(0f, 2.5f, 0f);
        go.AddComponent<SphereCollider>().material.bounciness = ballBounce;
        var ball = go.AddComponent<Rigidbody>();
        loop.RunFrames(40, Step); // lands after about 0.64 s
        // Measured only from step 40 on, so the drop height of 2.5 is not taken for a bounce. A
        // full rebound would peak near 1.28 s, step 64, inside the 60 steps watched here.
        float peak = 0f;
        for (int i = 0; i < 60; i++)
        {
            loop.RunFrame(Step);
            peak = MathF.Max(peak, ball.position.Y);
        }
        // atLeast is an upper limit for the dead ball (peak below 0.6) and a lower limit for the
        // bouncy one (peak above 2.1).
        if (ballBounce == 0f) Assert.True(peak < 0.5f + atLeast, $"bounced to {peak}");
        else Assert.True(peak > 0.5f + atLeast, $"only reached {peak}");
    }

    [Theory]
    [InlineData(0.6f, true)]    // friction stops a sliding crate
    [InlineData(0f, false)]     // on ice it slides on
    public void Friction_StopsASlidingCrate(float friction, bool stops)
    {
        var loop = new GameLoop();
        var floor = Floor();
        floor.material.dynamicFriction = friction;
        var crate = DynamicBox("crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        // Both surfaces get the same value, so taking their average, minimum or maximum gives that
        // value again.
        crate.GetComponent<BoxCollider>()!.material.dynamicFriction = friction;
        crate.velocity = new Vector3(0f, 0f, 3f);
        loop.RunFrames(100, Step);
        // At μ = 0.6 the crate needs about 0.5 s of the 2 s run to stop; without friction it keeps
        // its 3 units/s.
        Assert.Equal(stops, crate.velocity.Z < 0.05f);
        // v² / (2 μ g): about 0.76 units to stop at μ = 0.6.
        if (stops) Assert.InRange(crate.position.Z, 0.6f, 0.95f);
    }

    /// <summary>
    /// Moves its body 2 × 0.02 = 0.04 units forward in each physics step by MovePosition, the way a
    /// kinematic body is driven.
    /// </summary>
    private sealed class Conveyor : Behaviour
    {
        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            body.MovePosition(body.position + new Vector3(0f, 0f, 2f * Time.fixedDeltaTime));
        }
    }

    [Fact]
    public void KinematicBody_PushesADynamicOne_AndIsNotPushedBack()
    {
        var loop = new GameLoop();
        Floor();
        var pusher = DynamicBox("pusher", new Vector3(0f, 0.5f, -1.2f), Vector3.One);
        pusher.isKinematic = true;
        pusher.gameObject.AddComponent<Conveyor>();
        // The crate's mass of 50 would show up as lag in the pusher's position if the push acted
        // back. The gap of 0.2 closes after five steps.
        var crate = DynamicBox("crate", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 50f);
        loop.RunFrames(100, Step);
        // -1.2 + 4 = 2.8, the same place it would reach with no crate in the way.
        Assert.Equal(-1.2f + 2f * 100 * 0.02f, pusher.position.Z, 2);
        Assert.True(crate.position.Z > 2f, $"crate only at {crate.position.Z}");
        Assert.True(crate.position.Z - pusher.position.Z > 0.95f, "the pusher went into the crate");
    }

    [Fact]
    public void FrozenAxis_IsNotPushedOutAlongIt()
    {
        var loop = new GameLoop();
        // The wall's near side is at x = 0.4 and the body's at 0.5, so they overlap by 0.1 along
        // x, the one axis the body may not move on.
        Box("wall", new Vector3(0.9f, 0f, 0f), Vector3.One);
        var body = DynamicBox("body", Vector3.Zero, Vector3.One);
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezePositionX;
        loop.RunFrames(10, Step);
        Assert.Equal(0f, body.position.X);
    }
}
