/*
 * Puts each variant mover, crash handler and attack controller into a running level 1 race on a
 * rival built for that test, and checks what it does to itself, the player and the race totals.
 * Mover and crash tests build the body with VariantRoot, add the component under test and connect
 * it through Wire before any frame runs. Attack tests take a finished rider from AttackRider and
 * bring it beside the bike themselves. Payments, knock-out totals and the time scale are static
 * state shared by all races, so the class sits in the "game" collection, whose tests xUnit does
 * not run in parallel.
 */
using Throttlebrawl.Game.Art;
using Throttlebrawl.Game.Opponents;
using Throttlebrawl.Game.ProfileKeys;
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Tests;

/// <summary>
/// The variant movers, crash handler and attack controllers, each put into a race as a rival of its own (the levels
/// step decides where they ride in play).
/// </summary>
[Collection("game")]
public sealed class RivalVariantTests
{
    [Theory]
    [InlineData(0, true, 50f)]      // the chaser of the pair sets off 50 ahead
    [InlineData(1, false, -200f)]   // the other waits far behind
    public void Level1Harley_SetsOffByItsPairRole(int isleft, bool chases, float ahead)
    {
        var race = RaceFixture.Start(1);
        var root = VariantRoot(race, "opponentFatguy wide", 1.5f);
        var mover = root.AddComponent<level1Harley>();
        Wire(race, mover);
        mover.isleft = isleft;
        mover.intendedxPosition = -3.75f;
        mover.extendedxPosition = -4.85f;

        // VariantRoot leaves the rival at x 1.5 and 8 behind the bike, so the depth and lane
        // checked below can only come from the mover placing it.
        race.Seconds(2.05);

        Assert.Equal(chases, mover.FollowPlayer);
        Assert.InRange(Ahead(race, root), ahead - 2f, ahead + 2f);
        // Placed in its home lane; a chaser far ahead then steers for its parking lane.
        Assert.InRange(root.transform.position.X, -4.85f, -3.75f);
        // Exact only for the waiting rival; the chaser may already be anywhere between its home
        // lane at -3.75 and its parking lane at -4.85.
        if (!chases) Assert.Equal(-3.75f, root.transform.position.X, 3);
    }

    [Fact]
    public void NewlevelHeavy_ChasesInItsFixedLane_FromJustBehind()
    {
        var race = RaceFixture.Start(1);
        var root = VariantRoot(race, "heavybike endless", 8.5f);
        var mover = root.AddComponent<newlevelHeavy>();
        Wire(race, mover);

        // The run stops on the frame the chase begins, so the distance below is the one the rival
        // is set off at, before it gains on the bike.
        Assert.True(race.RunUntil(() => mover.FollowPlayer, 2.2));

        Assert.InRange(Ahead(race, root), -6f, -4f);
        Assert.Equal(8.5f, root.transform.position.X, 1);
        // No detection component is attached here, so these flags show that the mover does not
        // raise them by itself.
        Assert.False(mover.playerLeftSide || mover.playerRightSide || mover.playerAhead);
    }

    [Fact]
    public void Level1Crashed_CountsEveryHitAsOne_PaysNothing_AndParksOnTheSideLanes()
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();
        var root = VariantRoot(race, "opponentFatguy wide", 1.5f);
        var mover = root.AddComponent<level1Harley>();
        Wire(race, mover);
        // Deliberately not -5: the parking checks at the end can then tell the handler's side lane
        // from the mover's own parking lane.
        mover.extendedxPosition = -4.85f;
        var model = RiderModels.BuildRivalLight(root.transform.Find("opponentFatguy")!);
        var crash = root.AddComponent<level1Crashed>();
        crash.itself = model.Rider;
        crash.unstable = model.Animation.GetClip(RiderClips.Unstable);
        crash.survive = model.Animation.GetClip(RiderClips.Survive);
        crash.race = model.Animation.GetClip(RiderClips.Race);
        crash.healthBar = RiderModels.BuildHealthBar(root.transform).gameObject;
        crash.new13 = GameArt.Texture(HealthBarTextures.Full);
        crash.new9 = GameArt.Texture(HealthBarTextures.OneLost);
        crash.new1 = GameArt.Texture(HealthBarTextures.TwoLost);
        crash.new0 = GameArt.Texture(HealthBarTextures.Empty);
        model.Rider.AddComponent<physicsControl>().itself = model.Rider;
        race.Frames(1);
        // The sum is static, so it is compared with its value before the hits and not with zero.
        int cash = heavyBikeTurns.opponentCrashedCash;

        for (int hit = 1; hit <= 3; hit++)
        {
            crash.opponentAttacked();
            // The count runs 1, 2 and then back to 0, because the third hit knocks the rival out
            // and resets it.
            Assert.Equal(hit == 3 ? 0 : hit, crash.count);
            // Waits out the "unstable" clip so that no hit falls into the wobble of the one
            // before. After the last hit there is no wait, since the knock-out state is checked at
            // once.
            if (hit < 3) race.Seconds(SmallRace.UnstableLength + 0.1);
        }

        Assert.Equal(cash, heavyBikeTurns.opponentCrashedCash);
        Assert.Equal(1, endlessmodeGraphics.crashedOpponent);
        Assert.Equal(9, tiltControl.totalOppo);
        Assert.True(mover.itselfCrashed);
        Assert.Equal(0, race.Profile.GetInt(Keys.TotalOpponentCrashed));
        Assert.Equal(1f, Time.timeScale);

        // Time runs at its ordinary scale here, as just checked, so these limits are plain race
        // seconds: parked 200 behind within 3.2, then chasing again from 10 behind within a
        // further 5.2.
        Assert.True(race.RunUntil(() => mover.isCrashed, 3.2));
        Assert.Equal(-5f, root.transform.position.X, 3);
        Assert.InRange(Ahead(race, root), -201f, -199f);
        Assert.True(race.RunUntil(() => mover.FollowPlayer, 5.2));
        Assert.Equal(-5f, root.transform.position.X, 3);
        Assert.InRange(Ahead(race, root), -11f, -9f);
    }

    [Theory]
    [InlineData(typeof(knockOutControl), false)]     // the next attack waits 0.3 s for "resetBools"
    [InlineData(typeof(physicsControl), true)]       // the weaponless controllers reset at once
    [InlineData(typeof(NewopponentControl), true)]
    public void AttackOn_EndsTheAttack(Type controller, bool readyAtOnce)
    {
        var race = RaceFixture.Start(1);
        var attack = AttackRider(race, controller, "opponentFatguy");
        attack.isAttacking = true;
        // Both flags start cleared, so finding them set afterwards proves that attackOn, or the
        // delayed reset, set them.
        attack.attackOnce = attack.callOnce = false;

        attack.attackOn();

        Assert.False(attack.isAttacking);
        Assert.Equal(readyAtOnce, attack.attackOnce);
        Assert.Equal(readyAtOnce, attack.callOnce);
        // A little over the 0.3 s delay; for the controllers that reset at once it checks that the
        // flags stay set.
        race.Seconds(0.35);
        Assert.True(attack.attackOnce);
        Assert.True(attack.callOnce);
    }

    [Fact]
    public void PhysicsControl_AfterAPunch_AttacksAgain()
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();
        Rival.Left().SendFarBack(race);
        Rival.Right().SendFarBack(race);
        var attack = (physicsControl)AttackRider(race, typeof(physicsControl), "opponentTallguys");
        var clips = attack.GetComponent<Animation>()!;
        attack.punch = clips.GetClip(RiderClips.Punch);
        // The trigger ray starts 1 above the clips' object: lowered so it meets the bike's side.
        var low = new GameObject("low");
        // The offset is local to the scaled rider, so dividing by RiderScale makes the drop 0.6 in
        // world units and the ray starts about 0.4 above the rider.
        low.transform.SetParent(attack.transform, false);
        low.transform.localPosition = new Vector3(0f, -0.6f / RiderModels.RiderScale, 0f);
        attack.opponent = low;
        attack.left = true;
        void Alongside()
        {
            var bike = race.BikeRoot.transform.position;
            // Repeated before each check, because the bike rides on and this rider has no mover to
            // keep up with it.
            attack.transform.root.position = new Vector3(bike.X - 1f, bike.Y, bike.Z);
        }

        // A punch: "punchOn" ends it a second later; the rider is not left unable to attack for the rest of the race.
        Assert.True(race.RunUntil(() =>
        {
            Alongside();
            // isAttacking alone would accept an attack that is no punch; the cleared punchOnce
            // tells them apart.
            return attack.isAttacking && !attack.punchOnce;
        }, 15), "the rider never punched");
        Assert.True(race.RunUntil(() =>
        {
            Alongside();
            return !attack.isAttacking;
        }, 1.1), "the punch never ended");
        Assert.True(race.RunUntil(() =>
        {
            Alongside();
            return attack.isAttacking;
        }, 0.5), "no attack after the punch");
    }

    /// <summary>
    /// The rider stands in the same place in each row, so only the controller, the rider's name and
    /// the bike's state decide the hit. The fourth and last rows differ in the name alone:
    /// "opponentTallguys" reaches the bike, "opponentFatguy" does not.
    /// </summary>
    [Theory]
    [InlineData(typeof(NewopponentControl), "opponentFatguy", false, false, true)]
    [InlineData(typeof(NewopponentControl), "opponentFatguy", true, false, false)]   // not over a ramp
    [InlineData(typeof(NewopponentControl), "opponentFatguy", false, true, true)]    // the jump does not stop it
    [InlineData(typeof(physicsControl), "opponentTallguys", false, false, true)]
    [InlineData(typeof(physicsControl), "opponentTallguys", false, true, false)]     // it does stop this one
    [InlineData(typeof(physicsControl), "opponentFatguy", false, false, false)]      // the light rider's limit is −1.78
    public void WeaponlessAttack_LongLegRay_CrashesTheRider(Type controller, string riderName, bool flyover, bool jumping,
        bool hits)
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();
        Rival.Left().SendFarBack(race);
        Rival.Right().SendFarBack(race);
        var attack = AttackRider(race, controller, riderName);
        var rider = race.BikeRoot.GetComponentInChildren<heavyBikeTurnControls>()!;
        race.Frames(1);
        // Set after the settling frame and just before the measured one, so that the controller
        // sees exactly this state when it casts its ray.
        race.Bike.flyoverStart = flyover;
        race.Bike.isJumping = jumping;
        attack.isAttacking = true;
        attack.callOnce = true;
        int count = rider.attackCount;
        var bike = race.BikeRoot.transform.position;
        attack.transform.root.position = new Vector3(bike.X - 0.6f, bike.Y, bike.Z + 0.2f);

        race.Frames(1);

        Assert.Equal(hits ? count + 1 : count, rider.attackCount);
        // A hit spends the attack by clearing callOnce; a miss leaves it set, so the same attack
        // may still land on a later frame.
        Assert.Equal(!hits, attack.callOnce);
    }

    /// <summary>
    /// The offset is the bike's x minus the rival's. With 2.25 the bike lies 2.25 toward higher x,
    /// exactly on the threshold, and already counts as the right side; with -2.3 it lies toward
    /// lower x and counts as the left.
    /// </summary>
    [Theory]
    [InlineData(-2.3f, true, false, false)]    // 2.25 or more to the low side
    [InlineData(2.25f, false, true, false)]
    [InlineData(1.0f, false, false, true)]     // within 2.25 counts as ahead
    public void Level1PlayerDetection_UsesTheWideThresholds(float across, bool low, bool high, bool ahead)
    {
        var race = RaceFixture.Start(1);
        var bike = race.BikeRoot.transform.position;
        var root = VariantRoot(race, "opponentFatguy wide", bike.X - across);
        var mover = root.AddComponent<level1Harley>();
        Wire(race, mover);
        // A running mover would steer the rival across and change the offset under test.
        mover.enabled = false;
        root.AddComponent<level1PlayerDetection>().otherTransform = race.BikeRoot;
        float x = root.transform.position.X;

        race.Frames(1);
        // Puts the rival back on its exact offset after the first frame, so the second reads the
        // intended distance; the last check then shows that the detection does not nudge it
        // sideways.
        root.transform.position = new Vector3(x, root.transform.position.Y, root.transform.position.Z);
        race.Frames(1);

        Assert.Equal(low, mover.playerLeftSide);
        Assert.Equal(high, mover.playerRightSide);
        Assert.Equal(ahead, mover.playerAhead);
        Assert.Equal(x, root.transform.position.X, 3);
    }

    /// <summary>
    /// Signed distance along the road: positive when the rival is in front of the bike, negative
    /// when it is behind.
    /// </summary>
    private static float Ahead(RaceFixture race, GameObject root) =>
        root.transform.position.Z - race.BikeRoot.transform.position.Z;

    // A rival root with a body, a rear wheel and a rider child, 8 behind the player.
    private static GameObject VariantRoot(RaceFixture race, string name, float x)
    {
        var bike = race.BikeRoot.transform.position;
        var root = new GameObject(name);
        root.transform.position = new Vector3(x, bike.Y, bike.Z - 8f);
        var body = root.AddComponent<Rigidbody>();
        body.mass = 100f;
        body.constraints = (RigidbodyConstraints)114;
        var wheel = new GameObject("wheelRear");
        wheel.transform.SetParent(root.transform, false);
        wheel.transform.localPosition = BikeLayout.Light.RearAxle;
        wheel.AddComponent<WheelCollider>().radius = BikeLayout.Light.WheelRadius;
        // The crash test looks this child up by name to build the rider model on it.
        var rider = new GameObject("opponentFatguy");
        rider.transform.SetParent(root.transform, false);
        return root;
    }

    /// <summary>
    /// Needs the rear wheel VariantRoot made, and must run before the next frame, when the mover
    /// starts using these references. Lanes and the pair role are left to the caller.
    /// </summary>
    private static void Wire(RaceFixture race, RivalMover mover)
    {
        mover.playerTransform = race.BikeRoot;
        mover.wheel_r = mover.GetComponentInChildren<WheelCollider>();
        mover.wheel_r_player = race.Bike.wheel_r;
    }

    // An attack controller on a rider of its own (no mover), its Start already run.
    private static RivalAttackControl AttackRider(RaceFixture race, Type controller, string riderName)
    {
        var root = new GameObject("opponent " + riderName);
        var rider = new GameObject(riderName);
        rider.transform.SetParent(root.transform, false);
        var model = RiderModels.BuildRivalLight(rider.transform);
        var attack = (RivalAttackControl)rider.AddComponent(controller);
        attack.itself = rider;
        // The trigger ray starts from this object; a test that needs another height replaces it.
        // The punch clip is not set here either, so a test that expects punches must supply it.
        attack.opponent = rider;
        attack.player = race.BikeRoot;
        attack.leg = model.Leg;
        attack.attack = model.Animation.GetClip(RiderClips.Attack);
        attack.race = model.Animation.GetClip(RiderClips.Race);
        var bike = race.BikeRoot.transform.position;
        // Far enough behind that the frame which runs Start cannot also begin an attack; the
        // caller moves the rider up afterwards.
        root.transform.position = new Vector3(bike.X, bike.Y, bike.Z - 50f);
        race.Frames(1);
        return attack;
    }
}
