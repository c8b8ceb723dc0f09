/*
 * Drives whole races through RaceFixture to check the player's bike: how rear-wheel torque builds
 * and what speed it holds, how shield charges are spent and renewed, and how a ramp or a barrel
 * slows time and gives it back. Each test starts its own race at a chosen level, sets state
 * directly or calls the bike's methods, then steps frames and reads the result. Much of that state
 * is static (heavyBikeTurns, Time, PhycamViews), so the class belongs to the "game" collection,
 * whose tests run one at a time.
 */
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Tests;

/// <summary>The bike's drive, shield and ramp.</summary>
[Collection("game")]
public sealed class BikeDriveTests
{
    /// <summary>
    /// Torque gains one a frame from 40, so 2 frames give about 42 and 60 more about 102; the next
    /// 60 would pass 150 but stop there. Boost moves the target to 165, 15 steps away, so 20 frames
    /// are enough in either direction.
    /// </summary>
    [Fact]
    public void Torque_RollsFromTwentyToForty_ThenClimbsOneAFrameToItsTarget()
    {
        var race = RaceFixture.Start(1);
        var rear = race.Bike.wheel_r!;
        Assert.True(race.RunUntil(() => handleArrow.start, 1));
        race.Frames(2);
        Assert.InRange(rear.motorTorque, 40f, 43f);

        race.Frames(60);
        Assert.InRange(rear.motorTorque, 100f, 104f);
        race.Frames(60);
        Assert.Equal(150f, rear.motorTorque);

        heavyBikeTurns.boostbool = true;
        race.Frames(20);
        Assert.Equal(165f, rear.motorTorque);
        heavyBikeTurns.boostbool = false;
        race.Frames(20);
        Assert.Equal(150f, rear.motorTorque);
    }

    [Theory]
    [InlineData("heavy")]
    [InlineData("light")]
    public void Start_RollsOffWhileTheTorqueIsStillBelowTheRollingResistance(string bike)
    {
        // The resistance at speed (84) is more than the rolling start's torque; the bike must roll all the same.
        var race = RaceFixture.Start(1, bike);
        Assert.True(race.RunUntil(() => handleArrow.start, 1));
        race.Seconds(0.4);
        // Torque is still short of 84 here, so the speed checked next cannot come from torque
        // outweighing the resistance.
        Assert.True(race.Bike.wheel_r!.motorTorque < 84f);
        Assert.True(race.BikeRoot.GetComponent<Rigidbody>()!.velocity.Z > 0.5f);
    }

    /// <summary>
    /// jumpAnim is static and outlives the race's objects, so it is still set when the restart
    /// begins and has to be cleared for the next race.
    /// </summary>
    [Fact]
    public void RaceLeftDuringARampJump_TheNextRaceRidesItsClips()
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();
        race.Bike.RampStarted();
        Assert.True(heavyBikeTurns.jumpAnim);
        race.Press("pauseButton");

        race.Controller.restartFtn();
        race.Frames(2);

        Assert.False(heavyBikeTurns.jumpAnim);
    }

    /// <summary>
    /// The rolling resistance of 84 comes off the torque first: 150 - 84 = 66 holds 22, so 165 - 84
    /// = 81 holds 22 × 81 / 66 = 27. Speed in proportion to the whole torque would be 22 × 165 /
    /// 150 = 24.2.
    /// </summary>
    [Theory]
    [InlineData("heavy", false, 22f)]
    [InlineData("heavy", true, 27f)]     // torque 165 holds 27, not the 24.2 that drag alone would give
    [InlineData("light", false, 22f)]
    [InlineData("light", true, 27f)]
    public void Race_CruisesAtTwentyTwo_BoostAtTwentySeven(string bike, bool boost, float cruise)
    {
        var race = RaceFixture.Start(1, bike);
        race.RideOffStart();
        heavyBikeTurns.boostbool = boost;
        race.Seconds(14);
        var velocity = race.BikeRoot.GetComponent<Rigidbody>()!.velocity;
        Assert.InRange(velocity.Z, cruise - 0.5f, cruise + 0.5f);
        Assert.InRange(heavyBikeTurns.speed_now, cruise - 0.5f, cruise + 0.5f);
        Assert.InRange(race.BikeRoot.transform.position.X, 1.15f, 4.5f);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(8, true)]
    [InlineData(11, true)]
    [InlineData(1, false)]
    [InlineData(10, false)]
    public void ShieldLevels_StartWithAThreeChargeShield(int level, bool shield)
    {
        var race = RaceFixture.Start(level);
        Assert.Equal(shield, heavyBikeTurns.shieldOn);
        Assert.Equal(shield ? 3 : 0, race.Bike.shieldCounter);
        Assert.Equal(shield, race.Bike.shieldEffect!.activeSelf);
        Assert.Equal(shield, race.Shown("shieldButton"));
    }

    [Fact]
    public void Shield_TakesThreeBlowsThenDrops()
    {
        var race = RaceFixture.Start(7);
        for (int blow = 1; blow <= 3; blow++)
        {
            // The third blow empties the counter yet still counts as shielded; isShielded turns
            // false on the fourth, when no charge is left to take it.
            race.Bike.isShieldedFtn();
            Assert.True(heavyBikeTurns.isShielded);
            Assert.Equal(3 - blow, race.Bike.shieldCounter);
        }
        Assert.False(heavyBikeTurns.shieldOn);
        Assert.False(race.Bike.shieldEffect!.activeSelf);

        race.Bike.isShieldedFtn();
        Assert.False(heavyBikeTurns.isShielded);
    }

    [Fact]
    public void ShieldButtonRequest_RaisesAFreshShield()
    {
        var race = RaceFixture.Start(1);
        heavyBikeTurns.activateShield = true;
        race.Frames(1);
        Assert.False(heavyBikeTurns.activateShield);
        Assert.True(heavyBikeTurns.shieldOn);
        Assert.Equal(3, race.Bike.shieldCounter);
    }

    [Fact]
    public void Ramp_PushesOnlyABikeSlowerThanTen()
    {
        // Two bikes in the same state but for speed, 9.9 and 10.1: only the slower one gets the push of 500,
        // which over one step of 0.02 s adds 500 × 0.02 / mass to its speed.
        float mass = 0f;
        // Both runs share the engine's pull and the drag, so subtracting their gains leaves the
        // push. Gain also writes mass, which the push formula reads, so it must run before that
        // formula.
        float Gain(float speed)
        {
            var race = RaceFixture.Start(1);
            race.RideOffStart();
            var body = race.BikeRoot.GetComponent<Rigidbody>()!;
            mass = body.mass;
            body.velocity = new Vector3(0f, 0f, speed);
            race.Bike.RampStarted();
            race.Frames(6);
            return body.velocity.Z - speed;
        }

        float slow = Gain(9.9f), fast = Gain(10.1f);
        float push = 500f * 0.02f / mass;
        Assert.InRange(slow - fast, 0.7f * push, 1.3f * push);
    }

    [Fact]
    public void Ramp_SlowsTimeAndLandsAfterOnePointOneFiveSeconds()
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();
        race.Bike.RampStarted();
        Assert.Equal(0.3f, Time.timeScale);
        Assert.True(race.Bike.flyoverStart);
        Assert.Contains(PhycamViews.counter, new[] { 17, 18, 25 });

        // 1.15 s of scaled time at 0.3 is 3.83 s of real time.
        race.Seconds(3.7);
        // The two checks, at 3.7 s and 4.0 s, lie on either side of the 3.83 s landing.
        Assert.True(race.Bike.flyoverStart);
        race.Seconds(0.3);
        Assert.False(race.Bike.flyoverStart);
        Assert.False(race.Bike.rampControl);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(2, PhycamViews.counter);
    }

    [Fact]
    public void BarrelTrigger_SlowsTimeUntilTheBikeRestoresIt()
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();
        var bike = race.BikeRoot.transform.position;
        var barrel = new GameObject("barrel") { tag = "barrel" };
        barrel.transform.position = new Vector3(bike.X, 0.4f, bike.Z + 1.5f);
        var box = barrel.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1f, 0.8f, 0.4f);

        Assert.True(race.RunUntil(() => Time.timeScale < 0.25f, 2));
        Assert.Equal(0.004f, Time.fixedDeltaTime);
        Assert.Equal(barrel.transform.position.Z, heavyBikeTurns.hurdlePosition);

        // The bike restores normal time after 0.25 s of scaled time; the rider's wobble may ease it back sooner.
        Assert.True(race.Bike.IsInvoking("adjustCam"));
        // At a time scale of 0.2, 0.25 s of scaled time lasts 1.25 s of real time, so 1.4 s is
        // past the restore.
        race.Seconds(1.4);
        Assert.False(race.Bike.IsInvoking("adjustCam"));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
    }
}
