using Throttlebrawl.Game.ProfileKeys;
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Tests;

/// <summary>The fight with the pursuing rivals in the race scene: the player's hits on a rival and a rival's kicks.</summary>
[Collection("game")]
public sealed class RivalFightTests
{
    // The wobble of a counted hit lasts the length of the rival's "unstable" clip; a little more and it is over.
    private const double PastWobble = SmallRace.UnstableLength + 0.1;

    private static readonly string[] KnockOutKeys =
        [Keys.OpponentCrashedUsingAxe, Keys.OpponentCrashedUsingPistol, Keys.OpponentCrashedUsingShotgun, Keys.TotalOpponentCrashed];

    [Theory]
    [InlineData(new[] { "punch", "punch", "punch" }, Keys.TotalOpponentCrashed, true)]   // bare hands: a point a hit
    [InlineData(new[] { "kick", "punch", "kick" }, Keys.TotalOpponentCrashed, true)]
    [InlineData(new[] { "bat", "punch" }, Keys.TotalOpponentCrashed, true)]              // a bat is worth two
    [InlineData(new[] { "bat", "bat" }, Keys.TotalOpponentCrashed, true)]                // a bat knock-out counts as any other
    [InlineData(new[] { "axe" }, Keys.OpponentCrashedUsingAxe, true)]                    // axe and guns are worth three
    [InlineData(new[] { "pistol" }, Keys.OpponentCrashedUsingPistol, false)]             // guns skip the slow motion
    [InlineData(new[] { "shotgun" }, Keys.OpponentCrashedUsingShotgun, false)]
    [InlineData(new[] { "double shotgun" }, Keys.OpponentCrashedUsingShotgun, false)]    // a name containing "shotgun"
    [InlineData(new[] { "missile" }, Keys.TotalOpponentCrashed, true)]                   // the missile is no gun here
    [InlineData(new[] { "bat", "pistol" }, Keys.OpponentCrashedUsingPistol, false)]      // the knocking hit decides
    public void Hits_KnockOutOnTheThirdPoint_CountingOnceAndChoosingTheCamera(string[] hits, string key, bool slowMotion)
    {
        var race = RaceFixture.Start(1);
        var rival = Rival.Left();
        string[] images = ["new13", "new9", "new1", "new0"];

        for (int i = 0; i < hits.Length; i++)
        {
            Assert.False(rival.Mover.itselfCrashed, $"knocked out before hit {i + 1}");
            rival.Crash.opponentAttacked(hits[i]);
            if (i < hits.Length - 1)
            {
                Assert.Equal(images[rival.Crash.count], rival.HealthImage);
                race.Seconds(PastWobble);
            }
        }

        Assert.True(rival.Mover.itselfCrashed);
        Assert.True(rival.Attack.crashed);
        Assert.Equal("new0", rival.HealthImage);
        Assert.Equal(1, endlessmodeGraphics.crashedOpponent);
        Assert.Equal(9, tiltControl.totalOppo);
        foreach (var counter in KnockOutKeys) Assert.Equal(counter == key ? 1 : 0, race.Profile.GetInt(counter));
        Assert.Equal(slowMotion ? 0.2f : 1f, Time.timeScale);
        Assert.True(rival.Rider.GetComponent<Animation>()!.IsPlaying("survive"));
        Assert.Equal(0, race.Loop.ExceptionCount);
    }

    [Theory]
    [InlineData("punch", 166)]
    [InlineData("kick", 166)]
    [InlineData("bat", 375)]
    [InlineData("leftBat", 375)]     // "Bat" counts as the bat too
    [InlineData("axe", 1000)]
    [InlineData("pistol", 1000)]
    [InlineData("missile", 1000)]
    [InlineData("shotgun", 166)]     // the shotgun pays as a bare hit
    [InlineData("elbow", 166)]       // a name the rival does not know is a bare hit
    public void Hit_PaysByWeapon_OnlyTheFirstOfAWobble(string weapon, int paid)
    {
        var race = RaceFixture.Start(1);
        var rival = Rival.Right();
        var before = Earnings();

        rival.Crash.opponentAttacked(weapon);
        rival.Crash.opponentAttacked(weapon);

        var after = Earnings();
        Assert.Equal(paid, after.Race - before.Race);
        Assert.Equal(paid, after.Rivals - before.Rivals);
        Assert.Equal(paid, after.Heavy - before.Heavy);
        Assert.Equal(paid, after.Light - before.Light);
    }

    [Fact]
    public void Hit_AfterTheWobble_IsPaidAndCountedAgain()
    {
        var race = RaceFixture.Start(1);
        var rival = Rival.Left();
        int before = heavyBikeTurns.opponentCrashedCash;

        rival.Crash.opponentAttacked("punch");
        race.Seconds(0.5);
        rival.Crash.opponentAttacked("punch");
        Assert.Equal(1, rival.Crash.count);
        race.Seconds(PastWobble);
        rival.Crash.opponentAttacked("punch");

        Assert.Equal(2, rival.Crash.count);
        Assert.Equal(before + 2 * 166, heavyBikeTurns.opponentCrashedCash);
    }

    [Fact]
    public void KnockedOutRival_TakesNoMoreHitPoints_ButOnePayment()
    {
        var race = RaceFixture.Start(1);
        var rival = Rival.Left();
        // The shotgun knocks out without the slow motion, so the wobble ends in ordinary time.
        rival.Crash.opponentAttacked("shotgun");
        race.Seconds(PastWobble);
        int cash = heavyBikeTurns.opponentCrashedCash;

        rival.Crash.opponentAttacked("punch");
        rival.Crash.opponentAttacked("punch");

        Assert.Equal(0, rival.Crash.count);
        Assert.Equal(cash + 166, heavyBikeTurns.opponentCrashedCash);
        Assert.Equal(1, endlessmodeGraphics.crashedOpponent);
    }

    [Theory]
    [InlineData(0.9f, 1.2f, true)]     // at the left edge: moved just inside, and parks there
    [InlineData(2.5f, 2.5f, false)]    // mid-road: the lanes stay as they were
    [InlineData(4.7f, 4.5f, true)]     // at the right edge
    public void PistolKnockOut_AtTheEdge_MovesTheRivalInside(float x, float lane, bool moved)
    {
        var race = RaceFixture.Start(1);
        var rival = Rival.Left();
        float parking = rival.Mover.extendedxPosition;
        rival.Position = new Vector3(x, rival.Position.Y, rival.Position.Z);

        rival.Crash.opponentAttacked("pistol");

        Assert.Equal(lane, rival.Position.X, 4);
        Assert.Equal(moved ? lane : parking, rival.Mover.extendedxPosition, 4);
        Assert.Equal(moved, rival.Mover.attackedThroughGun);
        race.Frames(1);
        if (moved) Assert.Equal(lane, rival.Mover.xPosition, 4);
    }

    [Theory]
    [InlineData(1, 6.0)]
    [InlineData(5, 3.5)]    // ramp and gangster levels bring the rival back sooner
    [InlineData(6, 3.5)]
    public void KnockedOutRival_IsParkedThenReenters_BehindThePlayer(int level, double reentrySeconds)
    {
        var race = RaceFixture.Start(level);
        race.RideOffStart();
        var rival = Rival.Left();
        Rival.Right().SendFarBack(race);
        Assert.True(race.RunUntil(() => rival.Mover.FollowPlayer, 5), "the rival never set off");

        rival.Crash.opponentAttacked("shotgun");
        float knockedOut = Time.time;
        Assert.True(race.RunUntil(() => !rival.Mover.FollowPlayer, 4), "the rival was never parked");
        Assert.Equal(3.0, Time.time - knockedOut, 1);
        float bikeZ = race.BikeRoot.transform.position.Z;
        Assert.InRange(rival.Position.Z, bikeZ - 201f, bikeZ - 199f);
        Assert.Equal("new13", rival.HealthImage);

        Assert.True(race.RunUntil(() => rival.Mover.FollowPlayer, 8), "the rival never came back");
        Assert.InRange(Time.time - knockedOut, reentrySeconds - 0.02, reentrySeconds + 0.02);
        bikeZ = race.BikeRoot.transform.position.Z;
        Assert.InRange(rival.Position.Z, bikeZ - 6f, bikeZ - 4f);
        Assert.False(rival.Mover.itselfCrashed);
        Assert.False(rival.Attack.crashed);
    }

    [Theory]
    [InlineData("heavy", false, false, true, false)]   // a kick alongside hits the rider
    [InlineData("light", false, false, true, false)]
    [InlineData("heavy", true, false, false, false)]   // the rider is punching: no hit, and the kick is spent
    [InlineData("heavy", false, true, false, true)]    // the shield is asked first and takes the kick
    [InlineData("light", false, true, false, true)]
    [InlineData("heavy", true, true, false, false)]    // a rider busy punching never asks the shield
    public void RivalKick_OnTheBikeAlongside(string bike, bool riderAttacking, bool shield, bool riderHit, bool shieldUsed)
    {
        var race = RaceFixture.Start(1, bike);
        race.RideOffStart();
        Rival.Right().SendFarBack(race);
        var rival = Rival.Left();
        var rider = new RiderUnderTest(race);
        if (shield) race.Bike.turnShieldOn();
        int charges = race.Bike.shieldCounter;
        HoldAlongside(race, rival, -0.4f);
        rival.Attack.isAttacking = true;
        rival.Attack.callOnce = true;
        rider.IsAttacking = riderAttacking;
        int hits = rider.AttackCount;

        race.Frames(1);

        Assert.False(rival.Attack.callOnce);
        Assert.Equal(riderHit ? hits + 1 : hits, rider.AttackCount);
        Assert.Equal(shieldUsed ? charges - 1 : charges, race.Bike.shieldCounter);
        Assert.Equal(0, race.Loop.ExceptionCount);
    }

    [Fact]
    public void RivalKick_CrashesTheRiderOncePerAttack()
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();
        Rival.Right().SendFarBack(race);
        var rival = Rival.Left();
        var rider = new RiderUnderTest(race);
        HoldAlongside(race, rival, -0.4f);
        rival.Attack.isAttacking = true;
        rival.Attack.callOnce = true;
        int hits = rider.AttackCount;

        for (int i = 0; i < 20; i++)
        {
            HoldAlongside(race, rival, -0.4f);
            rival.Attack.isAttacking = true;
            race.Frames(1);
        }

        Assert.Equal(hits + 1, rider.AttackCount);
    }

    [Theory]
    [InlineData("opponentFatguy left")]
    [InlineData("opponentFatguy right")]
    public void Rival_SettledBesideABikeRidingStraight_KicksIt(string name)
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();
        var rival = new Rival(name);
        new Rival(name.EndsWith("left") ? "opponentFatguy right" : "opponentFatguy left").SendFarBack(race);
        var rider = new RiderUnderTest(race);
        Assert.True(race.RunUntil(() => rival.Mover.playerLeftSide || rival.Mover.playerRightSide, 20), "the rival never came alongside");
        int hits = rider.AttackCount;
        bool armed = rival.Attack.callOnce;

        // Left to its mover and side detector, the rival nudges up to the bike and kicks; one of its kicks lands.
        bool struck = race.RunUntil(() =>
        {
            bool strikeNow = armed && !rival.Attack.callOnce && rival.Attack.isAttacking;
            armed = rival.Attack.callOnce;
            return strikeNow && rider.AttackCount > hits;
        }, 15);

        Assert.True(struck, $"no kick landed; the rival rode {rival.Position.X - race.BikeRoot.transform.position.X:F3} across");
    }

    [Theory]
    [InlineData(-0.4f, 0f, true)]     // alongside on the left, within the trigger ray's reach
    [InlineData(0.4f, 0f, true)]      // on the right, looking the other way
    [InlineData(-0.8f, 0f, false)]    // too far across for the 0.35 ray
    [InlineData(-0.4f, 12f, false)]   // more than 10 away in depth
    public void Rival_KicksWhenTheBikeIsAlongside(float gap, float behind, bool kicks)
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();
        Rival.Right().SendFarBack(race);
        var rival = Rival.Left();
        rival.Attack.left = gap < 0f;

        HoldAlongside(race, rival, gap, behind);
        race.Frames(1);

        Assert.Equal(kicks, rival.Attack.isAttacking);
        Assert.Equal(kicks, rival.Rider.GetComponent<Animation>()!.IsPlaying("attack"));
        if (!kicks) return;
        // The rider turns to face the bike.
        Assert.Equal(gap < 0f, rival.Rider.transform.localScale.X > 0f);
        race.Seconds(0.95);
        Assert.False(rival.Attack.isAttacking);
        Assert.False(rival.Attack.attackOnce);
        race.Seconds(0.35);
        Assert.True(rival.Attack.attackOnce);
        Assert.True(rival.Attack.callOnce);
    }

    [Theory]
    [InlineData("heavy", true, -0.36f, true)]    // the punch looks left from the hand, from just past 0.35 across
    [InlineData("light", true, -0.36f, true)]
    [InlineData("heavy", true, -0.46f, true)]
    [InlineData("light", true, -0.4f, true)]
    [InlineData("heavy", true, -0.49f, true)]    // as far out as a rival's nudges leave it
    [InlineData("light", true, -0.49f, true)]
    [InlineData("heavy", false, 0.32f, true)]    // the kick looks right from the foot, as close as a rival rides
    [InlineData("light", false, 0.32f, true)]
    [InlineData("heavy", false, 0.4f, true)]
    [InlineData("light", false, 0.44f, true)]
    [InlineData("heavy", false, 0.49f, true)]    // out to where the nudges leave the rival
    [InlineData("light", false, 0.49f, true)]
    [InlineData("heavy", true, -0.6f, false)]    // beyond the hand's reach
    [InlineData("light", false, 0.6f, false)]
    [InlineData("heavy", false, 0.52f, false)]   // past the 0.5 a kick is allowed across
    public void PlayersBlow_OnARivalAlongside_LandsThroughTheZones(string bike, bool punch, float gap, bool lands)
    {
        var race = RaceFixture.Start(1, bike);
        race.RideOffStart();
        var rival = punch ? Rival.Left() : Rival.Right();
        (punch ? Rival.Right() : Rival.Left()).SendFarBack(race);
        Assert.True(GameHost.TryGetFightZones(out var punchZone, out var kickZone));
        int cash = heavyBikeTurns.opponentCrashedCash;

        race.Input.Touches[3] = (punch ? punchZone : kickZone).center;
        bool landed = race.RunUntil(() =>
        {
            HoldAlongside(race, rival, gap);
            return rival.Crash.count > 0;
        }, 1.5);

        Assert.Equal(lands, landed);
        if (!lands) return;
        Assert.Equal(cash + 166, heavyBikeTurns.opponentCrashedCash);
        Assert.Equal("new9", rival.HealthImage);
        Assert.True(rival.Rider.GetComponent<Animation>()!.IsPlaying("unstable"));
    }

    [Theory]
    [InlineData("opponentFatguy left", "heavy")]    // left of the bike: the punch
    [InlineData("opponentFatguy left", "light")]
    [InlineData("opponentFatguy right", "heavy")]   // right of it: the kick
    [InlineData("opponentFatguy right", "light")]
    public void RivalSettledAlongside_IsHitByThePlayersBlow(string name, string bike)
    {
        var race = RaceFixture.Start(1, bike);
        race.RideOffStart();
        var rival = new Rival(name);
        new Rival(name.EndsWith("left") ? "opponentFatguy right" : "opponentFatguy left").SendFarBack(race);
        // Its own kicks would keep the rider wobbling and its attack controller busy; only where it rides matters here.
        rival.Attack.enabled = false;
        // Its nudges bring it in beside the bike and stop; it comes to rest on its lane.
        Assert.True(race.RunUntil(() =>
            (rival.Mover.playerLeftSide || rival.Mover.playerRightSide) &&
            MathF.Abs(rival.Position.X - race.BikeRoot.transform.position.X) < 0.55f &&
            MathF.Abs(rival.Position.X - rival.Mover.xPosition) < 0.002f, 20), "the rival never settled alongside");
        race.Seconds(1.5);
        float gap = rival.Position.X - race.BikeRoot.transform.position.X;
        Assert.True(GameHost.TryGetFightZones(out var punchZone, out var kickZone));

        race.Input.Touches[3] = (gap < 0f ? punchZone : kickZone).center;
        int cash = heavyBikeTurns.opponentCrashedCash;
        bool landed = race.RunUntil(() => heavyBikeTurns.opponentCrashedCash > cash, 2.5);

        Assert.True(landed, $"no blow landed on the rival resting {gap:F3} across");
    }

    [Theory]
    [InlineData("heavy")]
    [InlineData("light")]
    public void Autopilot_KnocksOutARival_AndLevelOnePaysForIt(string bike)
    {
        var race = RaceFixture.Start(1, bike, autopilot: true);

        Assert.True(race.RunUntil(() => endlessmodeGraphics.gameMode == "LevelComplete", 90),
            $"the race stood at z {race.BikeRoot.transform.position.Z} in mode {endlessmodeGraphics.gameMode}");

        Assert.True(endlessmodeGraphics.crashedOpponent >= 1, "no rival was knocked out");
        Assert.True(heavyBikeTurns.opponentCrashedCash >= 3 * 166);
        float z = race.Controller.player!.transform.root.position.Z;
        Assert.Equal(RaceRules.DistanceCash(z) + heavyBikeTurns.score, race.Cash);
        Assert.True(race.Profile.GetInt(Keys.TotalOpponentCrashed) >= 1);
        Assert.Equal(0, race.Loop.ExceptionCount);
    }

    // The rival held beside the bike: its mover and side detector rest, it rides at the bike's speed.
    private static void HoldAlongside(RaceFixture race, Rival rival, float gap, float behind = 0f)
    {
        rival.Mover.enabled = false;
        rival.Root.GetComponent<Opponents.newPlayerDetection>()!.enabled = false;
        var bike = race.BikeRoot.transform.position;
        rival.Position = new Vector3(bike.X + gap, bike.Y, bike.Z - behind);
        rival.Body.velocity = race.BikeRoot.GetComponent<Rigidbody>()!.velocity;
        rival.Wheel.motorTorque = 0f;
        rival.Wheel.brakeTorque = 0f;
    }

    private static (int Race, int Rivals, int Heavy, int Light) Earnings() =>
        (heavyBikeTurns.score, heavyBikeTurns.opponentCrashedCash, heavyBikeTurnControls.score, turnLevelcontrols.score);

    /// <summary>The active rider controller of the race, whichever bike.</summary>
    private sealed class RiderUnderTest
    {
        private readonly heavyBikeTurnControls? _heavy;
        private readonly turnLevelcontrols? _light;

        public RiderUnderTest(RaceFixture race)
        {
            _heavy = race.IsLight ? null : race.BikeRoot.GetComponentInChildren<heavyBikeTurnControls>();
            _light = race.IsLight ? race.BikeRoot.GetComponentInChildren<turnLevelcontrols>() : null;
            Assert.True(_heavy is not null || _light is not null);
        }

        public int AttackCount => _heavy?.attackCount ?? _light!.attackCount;

        public bool IsAttacking
        {
            set
            {
                if (_heavy is not null) _heavy.isAttacking = value;
                else _light!.isAttacking = value;
            }
        }
    }
}
