/*
 * Drives the pursuing rivals in a started race scene and checks where they go, how fast, and in
 * what state they end up. A test starts a RaceFixture, wraps a rival with Rival.Left or
 * Rival.Right, forces positions, speeds or flags, and then either calls one mover method directly
 * or runs a few frames so that the scene's own updates act. Expected depths are mostly relative to
 * the bike root, because the player may move during those frames. Several inputs, such as isdead
 * and boostbool, are static, so the class shares the "game" collection and does not run in
 * parallel with its other tests.
 */
using Throttlebrawl.Game.Opponents;
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Tests;

/// <summary>The pursuing rivals' movement in the race scene: speed matching, lanes, obstacles, resets and costumes.</summary>
[Collection("game")]
public sealed class RivalChaseTests
{
    /// <summary>
    /// The limit is lopsided: behind = 3 places the rival at the bike's Z minus 3 and is already
    /// far, while behind = -3 places it 3 ahead and is still near. The rows at 2.9 and -3.1 pin the
    /// other side of each limit.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]       // exactly 3 behind the player counts as far: the parking lane
    [InlineData(-3f, false)]     // exactly 3 ahead still counts as near
    [InlineData(2.9f, false)]
    [InlineData(-3.1f, true)]
    public void AdoptPlayerSpeed_FarInDepth_TakesTheParkingLane(float behind, bool far)
    {
        var race = RaceFixture.Start(1);
        var rival = Rival.Left();
        var bike = race.BikeRoot.transform.position;
        rival.Position = new Vector3(2f, rival.Position.Y, bike.Z - behind);
        // Faster than the player and never yet as slow: the slowing branch, which leaves the depth alone.
        rival.Body.velocity = new Vector3(0f, 0f, 30f);
        race.BikeRoot.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 10f);
        // Starts the target lane at 2 with no side flag set, so a change to extendedxPosition can
        // only come from the depth rule.
        rival.Mover.xPosition = 2f;
        rival.Mover.playerLeftSide = rival.Mover.playerRightSide = false;

        rival.Mover.adopt_player_speed();

        Assert.Equal(far ? rival.Mover.extendedxPosition : 2f, rival.Mover.xPosition, 4);
    }

    /// <summary>
    /// The rival starts at speed 30 and torque 50, the player at speed 10 and torque 77. Unlatched,
    /// the rival loses 2 and 6, giving 28 and 44. Latched and 5 ahead, it takes over the player's
    /// torque of 77 and drops to speed 7.5. Latched and only 0.2 ahead, it keeps its own 50, moves
    /// to the player's depth and rides at 10.1.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 44f, 28f)]    // faster than the player: it slows, torque − 6, speed − 2
    [InlineData(true, 5f, 77f, 7.5f)]    // once as fast as the player it never slows that way again
    [InlineData(true, 0.2f, 50f, 10.1f)] // drawn level: the player's depth, a hair faster
    public void AdoptPlayerSpeed_FollowsTheLatch(bool flag, float ahead, float torque, float speed)
    {
        var race = RaceFixture.Start(1);
        var rival = Rival.Left();
        var bike = race.BikeRoot.transform.position;
        rival.Position = new Vector3(1f, rival.Position.Y, bike.Z + ahead);
        rival.Body.velocity = new Vector3(0f, 0f, 30f);
        race.BikeRoot.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 10f);
        // The two wheels get different torques so that the result shows whether the rival's value
        // was copied from the player, lowered or left alone.
        race.Bike.wheel_r!.motorTorque = 77f;
        rival.Wheel.motorTorque = 50f;
        rival.Mover.flag = flag;

        rival.Mover.adopt_player_speed();

        // No row may change the latch: at 30 against 10 the rival is still faster, so an unset
        // latch stays unset, and a set one is not cleared.
        Assert.True(rival.Mover.flag == flag);
        Assert.Equal(torque, rival.Wheel.motorTorque, 3);
        Assert.Equal(speed, rival.Body.velocity.Length(), 3);
        if (ahead < 0.32f) Assert.Equal(bike.Z, rival.Position.Z, 3);
    }

    /// <summary>
    /// Equal speeds are enough to set the latch, and the latched branch runs within the same call:
    /// speed 10 becomes 7.5, where the slowing branch would have given 8.
    /// </summary>
    [Fact]
    public void AdoptPlayerSpeed_AsFastAsThePlayer_SetsTheLatch()
    {
        var race = RaceFixture.Start(1);
        var rival = Rival.Left();
        rival.Position += new Vector3(0f, 0f, 20f);
        rival.Body.velocity = new Vector3(0f, 0f, 10f);
        race.BikeRoot.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 10f);

        rival.Mover.adopt_player_speed();

        Assert.True(rival.Mover.flag);
        Assert.Equal(7.5f, rival.Body.velocity.Length(), 3);
    }

    /// <summary>
    /// The permitted height depends on the level: 3 is left alone in level 5 but corrected in level
    /// 1. A corrected rival returns to height 0.08, whether it was too high or below the road.
    /// </summary>
    [Theory]
    [InlineData(5, 3f, false)]      // ramp jumps of level 5 fly up to 7
    [InlineData(5, 7.5f, true)]
    [InlineData(1, 3f, true)]       // elsewhere 2 is too high
    [InlineData(1, 1.5f, false)]
    [InlineData(1, -5f, true)]      // fallen through the road
    public void HeightGuard_PutsTheRivalBackOnTheRoad(int level, float y, bool putBack)
    {
        var race = RaceFixture.Start(level);
        var rival = Rival.Left();
        rival.Position = new Vector3(rival.Position.X, y, rival.Position.Z);
        rival.Body.velocity = Vector3.Zero;

        race.Frames(1);

        // Where the guard must not act, the rival may still fall a little during the frame, hence
        // the 0.2 margin instead of an exact height.
        if (putBack) Assert.Equal(0.08f, rival.Position.Y, 3);
        else Assert.True(MathF.Abs(rival.Position.Y - y) < 0.2f, $"moved from {y} to {rival.Position.Y}");
    }

    /// <summary>
    /// Which tag counts as an obstacle depends on the level, so the same object in the same place
    /// is avoided in one level and ignored in another. Level 11 reacts to "smallMine" but not to
    /// "Mine", which level 12 does avoid.
    /// </summary>
    [Theory]
    [InlineData(1, "newLevelHurdle", true)]
    [InlineData(6, "newLevelHurdle", false)]   // level 6 avoids nothing
    [InlineData(12, "newLevelHurdle", false)]  // levels 12 and 11 look for their mines instead
    [InlineData(12, "Mine", true)]
    [InlineData(11, "smallMine", true)]
    [InlineData(11, "Mine", false)]
    public void Obstacle_AheadInTheRivalsLine_StartsAnAvoidance(int level, string tag, bool avoids)
    {
        var race = RaceFixture.Start(level);
        var rival = Rival.Left();
        var at = rival.Position;
        // Just left of the rival's line, and nothing on its right: it passes on the right, 0.5 clear.
        new GameObject("obstacle") { tag = tag }.transform.position = new Vector3(at.X - 0.2f, 0f, at.Z + 10f);

        race.Frames(1);

        Assert.Equal(avoids, rival.Mover.avoidCar);
        // The new lane is measured from the obstacle, not from the rival: with the rival at X =
        // 1.0 the obstacle stands at 0.8 and the target becomes 1.3.
        if (avoids) Assert.Equal(at.X - 0.2f + 0.5f, rival.Mover.xPosition, 3);
    }

    /// <summary>
    /// Hurdles behind the rival are skipped even when they are closer: offsets -2 and 12 give index
    /// 1. A tie keeps the earlier one, so a later hurdle replaces it only when strictly nearer.
    /// </summary>
    [Theory]
    [InlineData(new float[0], -1)]                // nothing at all: none
    [InlineData(new[] { -5f, -1f }, -1)]          // only behind: none
    [InlineData(new[] { 20f, 8f, 30f }, 1)]       // the nearest ahead
    [InlineData(new[] { -2f, 12f }, 1)]
    [InlineData(new[] { 10f, 10f }, 0)]           // equal distances: the first found stays
    public void GetTarget_IsTheNearestHurdleAhead(float[] offsets, int nearest)
    {
        RaceFixture.Start(1);
        var rival = Rival.Left();
        var at = rival.Position;
        var hurdles = new GameObject[offsets.Length];
        for (int i = 0; i < offsets.Length; i++)
        {
            hurdles[i] = new GameObject("hurdle " + i) { tag = "newLevelHurdle" };
            // Shares the rival's X and Y, so the offset along the road is the whole distance
            // between them.
            hurdles[i].transform.position = new Vector3(at.X, at.Y, at.Z + offsets[i]);
        }

        var target = rival.Mover.GetTarget();

        if (nearest < 0) Assert.Null(target);
        else Assert.Same(hurdles[nearest], target);
    }

    /// <summary>
    /// The carries add up: level 8 moves the rival 3 + 3 = 6 ahead, levels 1 and 6 only 3. A rival
    /// that is chasing close to the player gets no carry, even in level 8.
    /// </summary>
    [Theory]
    [InlineData(8, false, 6f)]    // rules 1, 2 and 4 all apply: carried 3 ahead twice
    [InlineData(1, false, 3f)]    // rules 1 and 4
    [InlineData(6, false, 3f)]    // rules 1 and 2
    [InlineData(8, true, 0f)]     // beside the chased player it is knocked down where it is
    public void CarContact_KnocksDownOrCarriesTheRivalPast(int level, bool closeToPlayer, float carried)
    {
        var race = RaceFixture.Start(level);
        var rival = Rival.Left();
        if (closeToPlayer)
        {
            rival.Mover.FollowPlayer = true;
            var bike = race.BikeRoot.transform.position;
            rival.Position = new Vector3(rival.Position.X, rival.Position.Y, bike.Z - 3f);
        }
        var at = rival.Position;
        // A small body tagged "car" touching the rival's side.
        var car = new GameObject("jeep") { tag = "car" };
        car.transform.position = new Vector3(at.X - 0.3f, at.Y + 0.6f, at.Z);
        car.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.8f, 0.6f);

        // Two frames leave room for a fixed step, in which physics notices the contact with the
        // new collider.
        race.Frames(2);

        Assert.True(rival.Mover.itselfCrashed);
        Assert.True(rival.Rider.GetComponent<Animation>()!.IsPlaying("death"));
        // The knocked-down rival gets up through a delayed setPos call, so that call must be
        // pending once the crash is handled.
        Assert.True(rival.Mover.IsInvoking("setPos"));
        Assert.InRange(rival.Position.Z - at.Z, carried - 0.3f, carried + 0.3f);
        if (closeToPlayer) Assert.False(rival.Mover.resetOnce);
    }

    /// <summary>
    /// When setPos does stand the rival up, it clears the crash flag, moves it 1.5 further along
    /// the road and aims it at its parking lane. With the player crashed or dead, both flag and
    /// depth stay as they were.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("crash", false)]    // the player is down: the rival stays down until it is reset
    [InlineData("dead", false)]
    public void SetPos_StandsTheRivalUp_UnlessThePlayerIsDown(string player, bool standsUp)
    {
        var race = RaceFixture.Start(1);
        var rival = Rival.Left();
        var rider = race.BikeRoot.GetComponentInChildren<heavyBikeTurnControls>()!;
        if (player == "crash") rider.crash = true;
        if (player == "dead") heavyBikeTurnControls.isdead = true;
        rival.Mover.itselfCrashed = true;
        float z = rival.Position.Z;

        rival.Mover.setPos();

        Assert.Equal(!standsUp, rival.Mover.itselfCrashed);
        Assert.Equal(standsUp ? z + 1.5f : z, rival.Position.Z, 3);
        if (standsUp) Assert.Equal(rival.Mover.extendedxPosition, rival.Mover.xPosition);
    }

    /// <summary>
    /// Seven resets over five costumes make the index wrap: the fifth reset uses costume 4 and sets
    /// the index to 0, and the sixth uses costume 0 again. Rider and bike textures must stay on the
    /// same index throughout.
    /// </summary>
    [Theory]
    [InlineData("opponentFatguy left", "biker_fat-01", "bike_body")]   // the light model
    [InlineData("opponentFatguy right", "biker-v3", "bike_crb")]       // the heavy model
    public void ResetPosition_DressesInTurn_BothIndicesTogether(string name, string body, string bikePart)
    {
        var race = RaceFixture.Start(1);
        var rival = new Rival(name);
        var rider = rival.Rider.transform;

        for (int i = 0; i < 7; i++)
        {
            rival.Mover.resetPosition();
            Assert.Same(rival.Mover.biker[i % 5], rider.Find(body)!.GetComponent<Renderer>()!.material!.mainTexture);
            Assert.Same(rival.Mover.bike[i % 5], rider.Find(bikePart)!.GetComponent<Renderer>()!.material!.mainTexture);
            Assert.Equal((i + 1) % 5, rival.Mover.bikerCostume);
            Assert.Equal((i + 1) % 5, rival.Mover.bikeCostume);
        }
        // Each reset also parks the rival: 100 behind the bike, in its parking lane, with a brake
        // torque of 1000 to hold it there.
        var bikeZ = race.BikeRoot.transform.position.Z;
        Assert.Equal(bikeZ - 100f, rival.Position.Z, 2);
        Assert.Equal(rival.Mover.extendedxPosition, rival.Position.X, 3);
        Assert.Equal(1000f, rival.Wheel.brakeTorque);
    }

    [Fact]
    public void Rivals_SetOffAfterTwoSeconds_ThirtyAheadInTheirLanes()
    {
        var race = RaceFixture.Start(1);
        var left = Rival.Left();
        var right = Rival.Right();
        race.Seconds(1.9);
        Assert.False(left.Mover.FollowPlayer);

        // The check at 1.9 s plus at most 0.3 s more confines the start to the stretch between 1.9
        // and 2.2 s. Positions are read as soon as both rivals follow, before the chase can change
        // the gap of about 30.
        Assert.True(race.RunUntil(() => left.Mover.FollowPlayer && right.Mover.FollowPlayer, 0.3));
        float bikeZ = race.BikeRoot.transform.position.Z;
        Assert.InRange(left.Position.Z - bikeZ, 29f, 31f);
        Assert.Equal(1.0f, left.Position.X, 1);
        Assert.Equal(4.5f, right.Position.X, 1);
    }

    [Fact]
    public void ChasingRivals_RideAlongsideThePlayer()
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();
        var left = Rival.Left();
        var right = Rival.Right();

        race.Seconds(10);

        float bikeZ = race.BikeRoot.transform.position.Z;
        Assert.InRange(left.Position.Z - bikeZ, -3f, 3f);
        Assert.InRange(right.Position.Z - bikeZ, -3f, 3f);
        // Both rivals may reach the same depth beside the player, so they must keep their left and
        // right order.
        Assert.True(left.Position.X < right.Position.X);
        Assert.Equal(0, race.Loop.ExceptionCount);
    }

    [Theory]
    [InlineData(180f, 130f, 20f)]    // more than 170 ahead: back to 130 ahead, torque 20
    [InlineData(-10f, -10f, 2f)]     // behind: it speeds up by 2 a frame
    public void ChasingRival_FarAheadOrBehind(float ahead, float expectedAhead, float torque)
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();
        var rival = Rival.Left();
        Assert.True(race.RunUntil(() => rival.Mover.FollowPlayer, 3));
        // The other rival is sent away and the player detector switched off, so that depth and
        // torque are left to this rival's mover.
        Rival.Right().SendFarBack(race);
        rival.Root.GetComponent<newPlayerDetection>()!.enabled = false;
        var bike = race.BikeRoot.transform.position;
        rival.Position = new Vector3(rival.Position.X, rival.Position.Y, bike.Z + ahead);
        // Starting from zero torque makes one frame's effect readable: 2 is a single step of the
        // speeding-up, and 20 is the value set together with the jump back to 130.
        rival.Wheel.motorTorque = 0f;

        race.Frames(1);

        Assert.InRange(rival.Position.Z - race.BikeRoot.transform.position.Z, expectedAhead - 1.5f, expectedAhead + 1.5f);
        Assert.Equal(torque, rival.Wheel.motorTorque, 3);
    }

    /// <summary>
    /// Torque starts at 0, so 30 shows that the riding-on rule ran, and 0 that boosting kept it
    /// from running.
    /// </summary>
    [Theory]
    [InlineData(false, 30f)]    // the player is dead: the rival rides on at torque 30
    [InlineData(true, 0f)]      // not while the player boosts
    public void DeadPlayer_RivalRidesOn(bool boosting, float torque)
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();
        var rival = Rival.Left();
        heavyBikeTurnControls.isdead = true;
        heavyBikeTurns.boostbool = boosting;
        rival.Wheel.motorTorque = 0f;

        race.Frames(1);

        Assert.Equal(torque, rival.Wheel.motorTorque, 3);
    }

    [Fact]
    public void SkipClicked_ResetsTheRivalInTheNextFixedStep()
    {
        var race = RaceFixture.Start(1);
        var rival = Rival.Left();
        race.BikeRoot.GetComponentInChildren<heavyBikeTurnControls>()!.skipClicked = true;

        race.Frames(2);

        // Depth is compared in whole units, since bodies may move a little within the two frames.
        // The gap of 100 and the brake torque of 1000 are what resetPosition leaves behind.
        Assert.Equal(race.BikeRoot.transform.position.Z - 100f, rival.Position.Z, 0);
        Assert.Equal(1000f, rival.Wheel.brakeTorque);
    }

    /// <summary>
    /// One punch only counts a hit, so the left rival reports count 1 and stays up. A pistol hit
    /// brings the right rival down at once and raises the pistol counter, while
    /// totalOpponentCrashed stays 0.
    /// </summary>
    [Fact]
    public void RaceState_ReportsEachRival_AndTheKnockOutCounters()
    {
        var race = RaceFixture.Start(1);
        var left = Rival.Left();
        left.Crash.opponentAttacked("punch");
        Rival.Right().Crash.opponentAttacked("pistol");

        var state = GameHost.RaceState();

        var rivals = Assert.IsAssignableFrom<IReadOnlyList<IReadOnlyDictionary<string, object?>>>(state["rivals"]);
        Assert.Equal(2, rivals.Count);
        Assert.Equal("opponentFatguy left", rivals[0]["name"]);
        Assert.Equal(left.Position.X, rivals[0]["x"]);
        Assert.Equal(left.Position.Z, rivals[0]["z"]);
        Assert.Equal(1, rivals[0]["count"]);
        Assert.Equal(false, rivals[0]["itselfCrashed"]);
        Assert.Equal(true, rivals[1]["itselfCrashed"]);
        Assert.Equal(false, rivals[1]["FollowPlayer"]);
        var knockOuts = Assert.IsAssignableFrom<IReadOnlyDictionary<string, object?>>(state["rivalKnockOuts"]);
        Assert.Equal(1, knockOuts["OpponentCrashedUsingPistol"]);
        Assert.Equal(0, knockOuts["totalOpponentCrashed"]);
        Assert.Equal(0, race.Loop.ExceptionCount);
    }

    /// <summary>
    /// Only the player on a rival's outer side makes it drop back: the left one goes from X 2.0 to
    /// 0.95, the right one from 3.0 to 4.75, each also losing 5 in depth. An offset of 0.2 counts
    /// as neither side and sets playerAhead instead.
    /// </summary>
    [Theory]
    [InlineData(true, -0.5f, true, false, 0.95f)]    // the left rival passed on its left drops back 5 to the edge
    [InlineData(true, 0.5f, false, true, 2.0f)]      // the player on its right: it stays
    [InlineData(false, 0.5f, false, true, 4.75f)]    // the right rival passed on its right drops back
    [InlineData(false, -0.5f, true, false, 3.0f)]
    [InlineData(true, 0.2f, false, false, 2.0f)]     // straight ahead or behind
    public void SideDetector_TellsWhereThePlayerIs(bool leftRival, float playerOffset, bool playerLeft, bool playerRight,
        float x)
    {
        var race = RaceFixture.Start(1);
        var rival = leftRival ? Rival.Left() : Rival.Right();
        // With the mover disabled, any change of lane or depth comes from the side detection and
        // not from the chase.
        rival.Mover.enabled = false;
        rival.Mover.FollowPlayer = true;
        var bike = race.BikeRoot.transform.position;
        float ownX = leftRival ? 2.0f : 3.0f;
        rival.Position = new Vector3(ownX, rival.Position.Y, bike.Z - 20f);
        race.BikeRoot.transform.position = new Vector3(ownX + playerOffset, bike.Y, bike.Z);
        float z = rival.Position.Z;

        race.Frames(1);

        Assert.Equal(playerLeft, rival.Mover.playerLeftSide);
        Assert.Equal(playerRight, rival.Mover.playerRightSide);
        Assert.Equal(!playerLeft && !playerRight, rival.Mover.playerAhead);
        Assert.Equal(x, rival.Position.X, 3);
        // A changed X marks the rows with a drop back, which choose between a loss of about 5 in
        // depth and nearly none.
        bool droppedBack = x != ownX;
        Assert.InRange(z - rival.Position.Z, droppedBack ? 4.5f : -0.5f, droppedBack ? 5.5f : 0.5f);
        // The attack side follows the player's side, with left true when the player is on the
        // right. It is checked only when a side was found.
        if (playerLeft || playerRight) Assert.Equal(playerRight, rival.Attack.left);
    }
}
