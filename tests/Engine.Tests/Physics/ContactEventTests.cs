/*
 * Checks which trigger and collision callbacks physics sends, to whom, in what order and with what
 * data. Scenes are built with the PhysicsScene helpers after the GameLoop exists, and ContactLog
 * components write down the callbacks they receive. Running one frame of length Step advances the
 * physics by one step, so tests can name the step in which an event falls. Folded joins a log into
 * one line and shortens repeats to a count such as x24.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Physics;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Timing;
using static Throttlebrawl.Engine.Tests.Physics.PhysicsScene;
using Object = Throttlebrawl.Engine.Core.Object;

namespace Throttlebrawl.Engine.Tests.Physics;

[Collection("game")]
public class ContactEventTests
{
    /// <summary>A trigger zone at the origin and a ball that glides through it along +z at 5 units/s.</summary>
    private static (ContactLog zone, Rigidbody ball) TriggerScene()
    {
        // The zone's near face is at z = -1 and the ball's radius is 0.25, so they touch once the
        // ball's centre passes -1.25. Gravity is off to keep its path straight and its speed
        // constant.
        var zone = Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), isTrigger: true);
        var log = zone.gameObject.AddComponent<ContactLog>();
        var go = new GameObject("ball");
        go.transform.position = new Vector3(0f, 0f, -2f);
        go.AddComponent<SphereCollider>().radius = 0.25f;
        var ball = go.AddComponent<Rigidbody>();
        ball.useGravity = false;
        ball.velocity = new Vector3(0f, 0f, 5f);
        return (log, ball);
    }

    /// <summary>
    /// Enter takes the place of Stay in the first step, so an undisturbed pass has Stay in steps 10
    /// to 33, which is 24, and Exit in step 34.
    /// </summary>
    [Theory]
    // Glides 0.1 a step; a step sees where the ball is when it starts: the first touch in step 9 (z = -1.2), the
    // last in step 33 (z = 1.2). The changes below come after step 12.
    [InlineData("pass", "TriggerEnter:ball, TriggerStay:ball x24, TriggerExit:ball")]
    [InlineData("disable", "TriggerEnter:ball, TriggerStay:ball x3, TriggerExit:ball")]      // zone switched off inside
    [InlineData("deactivate", "TriggerEnter:ball, TriggerStay:ball x3, TriggerExit:ball")]   // ball's object deactivated
    [InlineData("destroy", "TriggerEnter:ball, TriggerStay:ball x4, TriggerExit:ball")]      // destroyed at the end of the next frame
    public void Trigger_EnterOnceStayThenExit(string how, string expected)
    {
        var loop = new GameLoop();
        var (zone, ball) = TriggerScene();
        for (int step = 1; step <= 50; step++)
        {
            loop.RunFrame(Step);
            // The change is made after step 12 has sent its callbacks, so three Stays (steps 10 to
            // 12) are already logged. A plain Destroy leaves the ball in place for step 13, which
            // adds a fourth.
            if (step != 12) continue;
            switch (how)
            {
                case "disable": zone.GetComponent<BoxCollider>()!.enabled = false; break;
                case "deactivate": ball.gameObject.SetActive(false); break;
                case "destroy": Object.Destroy(ball.gameObject); break;
            }
        }
        Assert.Equal(expected, zone.Folded());
    }

    [Fact]
    public void Trigger_ReenabledWhileInside_EntersAgain()
    {
        var loop = new GameLoop();
        var (zone, _) = TriggerScene();
        var box = zone.GetComponent<BoxCollider>()!;
        loop.RunFrames(12, Step);
        box.enabled = false;
        // The ball moves only 0.3 in these three steps and is still inside, so the next Enter
        // comes from switching the box on, not from crossing its face.
        loop.RunFrames(3, Step);
        box.enabled = true;
        loop.RunFrames(2, Step);
        Assert.Equal("TriggerEnter:ball, TriggerStay:ball x3, TriggerExit:ball, TriggerEnter:ball, TriggerStay:ball",
            zone.Folded());
    }

    [Fact]
    public void Trigger_BothSidesHear_OnTheColliderAndOnItsBody()
    {
        var loop = new GameLoop();
        var (zone, ball) = TriggerScene();
        var ballLog = ball.gameObject.AddComponent<ContactLog>();
        // A second collider on a child of the ball: its callbacks go to the child and to the ball's body.
        var child = new GameObject("probe");
        // The probe has no Rigidbody of its own, so it counts as a part of the ball's body and
        // moves with it.
        child.transform.SetParent(ball.transform, false);
        child.AddComponent<SphereCollider>().radius = 0.1f;
        var childLog = child.AddComponent<ContactLog>();
        loop.RunFrames(11, Step); // the ball touches in step 9, the smaller probe in step 10
        Assert.Equal("TriggerEnter:zone, TriggerStay:zone", childLog.Folded());
        Assert.Contains("TriggerEnter:zone", ballLog.Lines);
        // The ball's object hears its own sphere touch in step 9 and the probe's in step 10, and
        // both lines name the zone.
        Assert.Equal(2, ballLog.Lines.FindAll(l => l == "TriggerEnter:zone").Count); // once for each of its colliders
        Assert.Contains("TriggerEnter:probe", zone.Lines);
    }

    [Fact]
    public void Trigger_DisabledOrInactiveBehaviour_GetsNoCallbacks()
    {
        var loop = new GameLoop();
        var (zone, _) = TriggerScene();
        // Only the logging component is disabled. The box collider still works, so an empty log
        // shows that delivery was withheld rather than that no contact took place.
        zone.enabled = false;
        loop.RunFrames(40, Step);
        Assert.Empty(zone.Lines);
    }

    [Fact]
    public void StaticColliders_NeverReportEachOther()
    {
        var loop = new GameLoop();
        // Both boxes sit at the origin and overlap fully, but neither has a Rigidbody. At least
        // one side must have one, even when the other is a trigger.
        var zone = Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), isTrigger: true).gameObject.AddComponent<ContactLog>();
        var wall = Box("wall", Vector3.Zero, Vector3.One).gameObject.AddComponent<ContactLog>();
        loop.RunFrames(5, Step);
        Assert.Empty(zone.Lines);
        Assert.Empty(wall.Lines);
    }

    [Fact]
    public void Collision_OnLanding_EntersOnceThenStays_WithContactData()
    {
        var loop = new GameLoop();
        var floor = Floor().gameObject.AddComponent<ContactLog>();
        var crate = DynamicBox("crate", new Vector3(0f, 2f, 0f), Vector3.One);
        var crateLog = crate.gameObject.AddComponent<ContactLog>();
        Vector3 landingNormal = default, landingPoint = default, landingRelative = default, landingImpulse = default;
        for (int i = 0; i < 60; i++)
        {
            loop.RunFrame(Step);
            // The Last values are overwritten by the Stay callbacks that follow, so they are
            // copied while the log holds only the Enter. The test against default makes this
            // happen once, as a contact normal is not zero.
            if (crateLog.Lines.Count == 1 && landingNormal == default)
            {
                landingNormal = crateLog.LastNormal;
                landingPoint = crateLog.LastPoint;
                landingRelative = crateLog.LastRelativeVelocity;
                landingImpulse = crateLog.LastImpulse;
            }
        }
        Assert.StartsWith("CollisionEnter:floor, CollisionStay:floor x", crateLog.Folded());
        Assert.StartsWith("CollisionEnter:crate, CollisionStay:crate x", floor.Folded());
        Assert.Equal(Vec3.up, landingNormal);              // from the floor towards the crate
        Assert.InRange(landingPoint.Y, -0.07f, 0.07f);    // about the floor's top face, under the crate
        Assert.Equal(0f, landingPoint.X, 3);
        // Relative velocity is the other side's minus one's own: the resting floor's 0 minus the
        // crate's downward speed gives a positive y in the crate's log.
        Assert.True(landingRelative.Y > 5f, $"the floor rises towards the falling crate: {landingRelative}");
        Assert.True(landingImpulse.Y > 0f, $"the floor pushed the crate up: {landingImpulse}");
        Assert.Equal(Vec3.down, floor.LastNormal);          // the floor's side sees the normal the other way
        Assert.Same(crate, floor.LastCollision!.rigidbody);
        Assert.Null(crateLog.LastCollision!.rigidbody);    // the floor is static
    }

    [Fact]
    public void Collision_WithBodyOnParent_ReportsTheBodysObject()
    {
        var loop = new GameLoop();
        var floor = Floor().gameObject.AddComponent<ContactLog>();
        var root = new GameObject("bike");
        root.transform.position = new Vector3(0f, 1f, 0f);
        var body = root.AddComponent<Rigidbody>();
        var part = new GameObject("frame");
        // The collider sits on the child and the body on the parent. The event is named after the
        // body's object, bike, while the collision's collider still tells which part was hit,
        // frame; the log on the parent hears it too.
        part.transform.SetParent(root.transform, false);
        part.AddComponent<BoxCollider>();
        var rootLog = root.AddComponent<ContactLog>();
        loop.RunFrames(30, Step);
        Assert.StartsWith("CollisionEnter:bike", floor.Folded());
        Assert.Same(body, floor.LastCollision!.rigidbody);
        Assert.Equal("frame", floor.LastCollision.collider.name);
        Assert.StartsWith("CollisionEnter:floor", rootLog.Folded());
    }

    [Fact]
    public void Collision_BodyLifted_Exits()
    {
        var loop = new GameLoop();
        var (crate, log) = LoggedCrateOnFloor();
        loop.RunFrames(10, Step);
        // The crate has settled by now. Setting its position lifts it clear of the floor in one
        // go, so the contact ends without a bounce.
        crate.position = new Vector3(0f, 5f, 0f);
        loop.RunFrames(2, Step);
        Assert.EndsWith("CollisionExit:floor", log.Folded());
    }

    [Fact]
    public void KinematicAgainstStatic_NoCollision_ButATriggerStillReports()
    {
        var loop = new GameLoop();
        var wall = Box("wall", Vector3.Zero, Vector3.One).gameObject.AddComponent<ContactLog>();
        var zone = Box("zone", new Vector3(5f, 0f, 0f), Vector3.One, isTrigger: true).gameObject.AddComponent<ContactLog>();
        // The mover starts right inside the wall, so an empty wall log means the pair is ignored,
        // not that they failed to meet. It is then moved onto the zone, where a kinematic body is
        // enough for a trigger event.
        var mover = DynamicBox("mover", Vector3.Zero, Vector3.One);
        mover.isKinematic = true;
        loop.RunFrames(3, Step);
        mover.MovePosition(new Vector3(5f, 0f, 0f));
        loop.RunFrames(3, Step);
        Assert.Empty(wall.Lines);
        Assert.StartsWith("TriggerEnter:mover", zone.Folded());
    }

    /// <summary>
    /// Throws from its callback; the loop is expected to catch and count this while the components
    /// after it are still called.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Destroys the ball at once, in the middle of the round of callbacks about it, which is
    /// harsher than a Destroy put off to the end of the frame.
    /// </summary>
    private sealed class Destroyer : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => Object.DestroyImmediate(other.gameObject);
    }

    [Fact]
    public void Callbacks_ThatThrowOrDestroy_DoNotStopTheOthers()
    {
        var loop = new GameLoop();
        var (zone, ball) = TriggerScene();
        zone.gameObject.AddComponent<Thrower>();
        zone.gameObject.AddComponent<Destroyer>();
        // Added last, so it is called after the one that throws and the one that destroys. The
        // limit of 20 frames ends the loop below if no event arrives; the touch is due in step 9.
        var late = zone.gameObject.AddComponent<ContactLog>();
        while (late.Lines.Count == 0 && Time.frameCount < 20) loop.RunFrame(Step);
        Assert.Equal(1, loop.ExceptionCount);
        // The variable still holds the object; the comparison is true because a destroyed engine
        // object counts as equal to null.
        Assert.True(ball == null);
        Assert.Equal("TriggerEnter:ball", late.Folded());
        loop.RunFrame(Step);
        // The next step sends Exit with no Stay before it, and the destroyed ball can still be
        // named.
        Assert.Equal("TriggerEnter:ball, TriggerExit:ball", late.Folded());
    }
}
