using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Tests;

[Collection("game")]
public sealed class RiderTests
{
    // A blow script, one letter a step: b a rival's blow, B a bat, A an axe, c a barrel (colliding), x a car crash,
    // w wait until the wobble is over.
    private static void Blows(SmallRace race, string script, bool light)
    {
        foreach (char step in script)
        {
            switch (step)
            {
                case 'w':
                    Assert.True(race.RunUntil(() => light ? race.Light!.countonce : race.Heavy!.countonce, 10), "the wobble never ended");
                    break;
                case 'b': if (light) race.Light!.crashPlayer(); else race.Heavy!.CrashPlayer(); break;
                case 'B': if (light) race.Light!.crashPlayer("bat"); else race.Heavy!.CrashPlayer("bat"); break;
                case 'A': if (light) race.Light!.crashPlayer("axe"); else race.Heavy!.CrashPlayer("axe"); break;
                case 'c': if (light) race.Light!.colliding(); else race.Heavy!.colliding(); break;
                case 'x': if (light) race.Light!.carCrash(); else race.Heavy!.carCrash(); break;
            }
            race.Frames(1);
        }
    }

    [Theory]
    [InlineData(true, "b", 1, false, false)]        // one blow wobbles
    [InlineData(true, "bb", 1, false, false)]       // a blow during the wobble is not counted
    [InlineData(true, "bwbwb", 3, true, true)]      // the third counted blow of the rivals: the survival fall
    [InlineData(true, "A", 3, true, true)]          // an axe on an unhurt rider: 1 + 2
    [InlineData(true, "B", 2, false, false)]        // a bat on an unhurt rider leaves two counted hits
    [InlineData(true, "BwB", 3, true, true)]        // the second bat makes three (its extra skipped on three)
    [InlineData(true, "bB", 2, false, false)]       // a bat during the wobble: the blow is not counted, its extra is
    [InlineData(true, "bA", 3, true, true)]         // an axe during the wobble still adds two: the fall
    [InlineData(true, "cwcwc", 3, true, false)]     // the third barrel kills with a thrown body, not the fall
    [InlineData(true, "x", 3, true, false)]         // one crash kills at once
    [InlineData(false, "bb", 1, false, false)]      // heavy: a blow during the wobble is ignored
    [InlineData(false, "bwbwb", 3, true, false)]    // heavy: the third blow ends in playerDeath
    [InlineData(false, "bwbwA", 3, true, false)]    // heavy: an axe on two hits kills at once
    [InlineData(false, "A", 3, true, false)]        // heavy: an axe on an unhurt rider, 1 + 2
    [InlineData(false, "BwB", 3, true, false)]      // heavy: two bats
    [InlineData(false, "cwcwc", 3, true, false)]    // heavy: three barrels
    [InlineData(false, "x", 3, true, false)]        // heavy: a car crash
    public void Blows_CountedHits_DecideLife(bool light, string script, int counted, bool dead, bool fell)
    {
        var race = SmallRace.Start(light);
        race.RideOff();

        Blows(race, script, light);

        Assert.Equal(counted, light ? race.Light!.attackCount : race.Heavy!.attackCount);
        Assert.Equal(dead, race.IsDead);
        Assert.Equal(fell, light ? race.Light!.crash : race.Heavy!.crash);
        Assert.Equal(dead ? 3 : counted, race.Bike.counter);
    }

    // Members the riders carry for the scene and for later steps, though no step of theirs reads them.
    [Theory]
    [InlineData(typeof(turnLevelcontrols), "hit")]
    [InlineData(typeof(heavyBikeTurnControls), "hit")]
    [InlineData(typeof(heavyBikeTurnControls), "triggerDistance")]
    [InlineData(typeof(heavyBikeTurnControls), "rampAudioClip")]
    [InlineData(typeof(heavyBikeTurnControls), "oppoattack")]
    [InlineData(typeof(heavyBikeTurnControls), "playOnce")]
    public void Riders_CarryTheirNamedFields(Type rider, string field) => Assert.NotNull(rider.GetField(field));

    [Theory]
    [InlineData(true, "x", false)]     // the light rider: a raised shield took the crash
    [InlineData(true, "bwbwb", false)] // nor do rivals' blows count while it holds
    [InlineData(true, "cwcwc", true)]  // a barrel hurts through the shield flag
    [InlineData(false, "x", true)]     // the heavy rider's car crash kills even so; the bike never calls it shielded
    public void Shield_KeepsBlowsOff_ButNotBarrels(bool light, string script, bool dead)
    {
        var race = SmallRace.Start(light);
        race.RideOff();
        heavyBikeTurns.isShielded = true;

        Blows(race, script, light);

        Assert.Equal(dead, race.IsDead);
    }

    [Fact]
    public void HeavyBarrel_HoldsTheLane_UntilTheBikeLands()
    {
        var race = SmallRace.Start(light: false);
        race.RideOff();
        race.Frames(2);
        race.PlaceBike(2.5f);
        heavyBikeTurns.speed_now = 20f;

        race.Heavy!.colliding();
        race.Input.Tilt = 1f;
        race.Seconds(1.0);
        Assert.Equal(2.5f, race.Root.transform.position.X);
        Assert.Equal(1f, Time.timeScale);   // the heavy bike's barrel has no slow motion

        race.Seconds(0.5);
        Assert.True(race.Root.transform.position.X > 2.5f, "steering never came back after the landing call");
    }

    [Fact]
    public void Blow_WhileAttacking_IsIgnored()
    {
        var race = SmallRace.Start(light: true);
        race.RideOff();
        race.Light!.isAttacking = true;

        race.Light.crashPlayer();

        Assert.Equal(0, race.Light.attackCount);
        Assert.False(race.Light.unstability);
    }

    [Fact]
    public void HurdleHit_SlowsTime_ThenEasesBackTenPercentAFrame()
    {
        var race = SmallRace.Start(light: true);
        race.RideOff();

        race.Light!.colliding();
        Assert.Equal(0.3f, Time.timeScale);
        Assert.Equal(0.006f, Time.fixedDeltaTime);

        // Nothing eases before "setTime", 0.1 s of scaled time later.
        race.Frames(2);
        Assert.Equal(0.3f, Time.timeScale);

        Assert.True(race.RunUntil(() => race.Light.setTimeScale, 2), "setTime never came");
        float before = Time.timeScale;
        race.Frames(1);
        Assert.Equal(before + (1f - before) * 0.1f, Time.timeScale, 5);

        float lastScale = Time.timeScale, lastStep = Time.fixedDeltaTime;
        Assert.True(race.RunUntil(() =>
        {
            if (!race.Light.setTimeScale) return true;
            lastScale = Time.timeScale;
            lastStep = Time.fixedDeltaTime;
            return false;
        }, 10));
        Assert.True(Time.timeScale >= 0.985f && Time.fixedDeltaTime >= 0.0195f);
        Assert.False(lastScale >= 0.985f && lastStep >= 0.0195f, "the easing ran a frame past its end");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CarCrash_ThrowsTheBody_AndTheCameraFollowsIt(bool light)
    {
        var race = SmallRace.Start(light);
        race.RideOff();

        if (light) race.Light!.carCrash();
        else race.Heavy!.carCrash();

        var ragdoll = light ? race.Light!.ragdoll : race.Heavy!.ragdoll;
        Assert.NotNull(ragdoll);
        Assert.Equal("Bip01", race.Follow.target!.name);
        Assert.False(race.Rider.transform.Find("biker-v3")!.gameObject.activeSelf);
        Assert.Equal(new Vector3(0f, 0f, 20f), ragdoll!.transform.Find("Bip01")!.GetComponent<Rigidbody>()!.velocity);
        Assert.Equal(light ? 0.5f : 0.2f, Time.timeScale);

        // The revive prompt follows the death: 1.7 s (light) or 1.5 s (heavy) of scaled time.
        Assert.True(race.RunUntil(() => endlessmodeGraphics.gameMode == "Revival", 10));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Death_InLevels11And12_ThrowsNoBody(int level)
    {
        var race = SmallRace.Start(light: true, profile: p => p.SetInt("levels", level));
        race.RideOff();
        // Both are shield levels; the crash must get through.
        heavyBikeTurns.isShielded = false;
        heavyBikeTurns.shieldOn = false;

        race.Light!.carCrash();
        race.Frames(1);

        Assert.Null(race.Light.ragdoll);
        Assert.True(race.Rider.transform.Find("biker-v3")!.gameObject.activeSelf);
        Assert.True(race.IsDead);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TimeOver_BrakesThenEndsInGameOver(bool light)
    {
        var race = SmallRace.Start(light);
        race.RideOff();

        if (light) turnLevelcontrols.timeover = true;
        else heavyBikeTurnControls.timeover = true;
        race.Frames(2);

        Assert.True(race.Clips.IsPlaying("brake"));
        Assert.False(race.RaceSound.activeSelf);
        Assert.Equal("Idle", endlessmodeGraphics.gameMode);

        race.Seconds(SmallRace.BrakeLength + 0.1);
        Assert.Equal("GameOver", endlessmodeGraphics.gameMode);
    }

    // Presses a zone centre for the given time and counts the attack clips that start.
    private static int AttacksWhileHeld(SmallRace race, Rect zone, string clip, double seconds, double liftAfter = -1)
    {
        var centre = new Vector2(zone.center.X, Screen.height - zone.center.Y);
        race.Input.Touches[0] = centre;
        int started = 0;
        bool wasPlaying = race.Clips.IsPlaying(clip);
        int frames = (int)(seconds / SmallRace.Frame);
        for (int i = 0; i < frames; i++)
        {
            if (liftAfter >= 0 && i == (int)(liftAfter / SmallRace.Frame)) race.Input.Touches.Remove(0);
            race.Frames(1);
            bool playing = race.Clips.IsPlaying(clip);
            if (playing && !wasPlaying) started++;
            wasPlaying = playing;
        }
        race.Input.Touches.Remove(0);
        return started;
    }

    // 5.88 s holds six periods of a little under a second but not six of a second or more.
    [Theory]
    [InlineData(true, true, 5.88, 6)]    // light punch held: one a second
    [InlineData(true, false, 5.88, 7)]   // light kick held: one every 0.92 s
    [InlineData(false, true, 5.88, 6)]   // heavy punch held: one a second
    [InlineData(false, false, 5.88, 6)]  // heavy kick held: one a second (not 0.92 s)
    public void AttackZone_Held_RepeatsAttack(bool light, bool punch, double seconds, int attacks)
    {
        var race = SmallRace.Start(light);
        race.RideOff();
        var zone = punch ? AttackZones.Punch(Screen.width, Screen.height) : AttackZones.Kick(Screen.width, Screen.height);
        string clip = punch ? "punch" : light ? "attack" : "kick";

        Assert.Equal(attacks, AttacksWhileHeld(race, zone, clip, seconds));
    }

    [Fact]
    public void PunchZone_TwoTapsWithinASecond_GiveOnePunch()
    {
        var race = SmallRace.Start(light: true);
        race.RideOff();
        var zone = AttackZones.Punch(Screen.width, Screen.height);

        int first = AttacksWhileHeld(race, zone, "punch", 0.2, liftAfter: 0.1);
        int second = AttacksWhileHeld(race, zone, "punch", 0.5, liftAfter: 0.1);

        Assert.Equal(1, first + second);
    }

    [Fact]
    public void PunchZone_DuringRampFlight_AsksForNothing()
    {
        var race = SmallRace.Start(light: false);
        race.RideOff();
        race.Bike.flyoverStart = true;

        // The bike's landing call clears the flight 1.25 s later; until then no punch is asked for.
        Assert.Equal(0, AttacksWhileHeld(race, AttackZones.Punch(Screen.width, Screen.height), "punch", 1.0));
    }

    [Fact]
    public void AttackZone_InSideView_BringsTheChaseViewBack()
    {
        var race = SmallRace.Start(light: true);
        race.RideOff();
        PhycamViews.counter = 11;

        AttacksWhileHeld(race, AttackZones.Punch(Screen.width, Screen.height), "punch", 0.1);

        Assert.Equal(2, PhycamViews.counter);
    }

    [Theory]
    [InlineData(true, 90, 630, "punch")]     // light: the bottom-left square of 0.14 W (179.2 px)
    [InlineData(true, 178, 542, "punch")]    // its inner corner
    [InlineData(true, 181, 630, "")]         // just right of it
    [InlineData(true, 1200, 700, "kick")]    // light: the bottom-right square
    [InlineData(true, 1279, 541, "kick")]    // its top-right corner
    [InlineData(false, 150, 650, "punch")]   // heavy: the bottom-left square of 0.125 W (160 px)
    [InlineData(false, 170, 650, "")]        // outside the heavy punch square, inside the light one
    [InlineData(false, 1125, 700, "kick")]   // heavy kick zone starts at 1120
    [InlineData(false, 1270, 700, "kick")]   // and is 0.12 W wide: up to 1273.6
    [InlineData(false, 1277, 700, "")]       // the strip 0.005 W at the right edge is outside
    public void Zones_CoverTheBottomCorners(bool light, float x, float yFromTop, string zone)
    {
        Frontend.bikeSelection.bikeCount = light ? 2 : 1;
        var at = new Vector2(x, yFromTop);

        string found = AttackZones.Punch(1280, 720).Contains(at) ? "punch" : AttackZones.Kick(1280, 720).Contains(at) ? "kick" : "";

        Assert.Equal(zone, found);
    }

    [Fact]
    public void Zones_InTouchSpace_AreTheSameSquaresFromTheBottom()
    {
        Frontend.bikeSelection.bikeCount = 1;

        var punch = AttackZones.PunchInTouchSpace(1280, 720);
        var kick = AttackZones.KickInTouchSpace(1280, 720);

        Assert.Equal(new Rect(0f, 0f, 160f, 160f), punch);
        Assert.Equal(new[] { 1120f, 0f, 153.6f, 160f }, new[] { kick.x, kick.y, kick.width, kick.height },
            new FloatTolerance(1e-3f));
    }

    [Fact]
    public void Stunt_End_PaysFiftyWithAYellowPopup()
    {
        var race = SmallRace.Start(light: true);
        race.RideOff();
        int before = turnLevelcontrols.score;

        race.Light!.stuntOn();

        Assert.Equal(before + 50, turnLevelcontrols.score);
        var popup = GameObject.Find("scorePopup")!.GetComponent<TextMesh>()!;
        Assert.Equal("+50", popup.text);
        Assert.Equal(new Color(253f, 246f, 0f, 255f), popup.color);
        Assert.Equal(race.Rider.transform.position + new Vector3(0f, 2f, 6f), popup.transform.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Revival_PutsTheRiderBack_BlinkingAndVisible(bool light)
    {
        var race = SmallRace.Start(light);
        race.RideOff();
        Profile.SetInt("cash", 777);
        if (light) race.Light!.carCrash();
        else race.Heavy!.carCrash();
        race.Seconds(0.5);
        // The revive restores normal time before it brings the rider back.
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;

        if (light) race.Light!.revivalStart();
        else race.Heavy!.RevivalStart();

        Assert.False(race.IsDead);
        Assert.Equal(777, light ? turnLevelcontrols.score : heavyBikeTurnControls.score);
        Assert.True(race.Rider.transform.Find("biker-v3")!.gameObject.activeSelf);
        Assert.False((light ? race.Light!.ragdoll : race.Heavy!.ragdoll)!.activeSelf);

        var body = race.Rider.transform.Find("biker-v3")!.GetComponent<MeshRenderer>()!;
        race.Frames(1);
        Assert.False(body.enabled);           // the blink starts off
        race.Seconds(0.6);
        Assert.True(body.enabled);            // and ends on
        Assert.Equal(0, light ? race.Light!.attackCount : race.Heavy!.attackCount);
    }

    [Fact]
    public void SurvivalFall_AtTheLeftEdge_StepsInAndMirrorsTheRider()
    {
        var race = SmallRace.Start(light: true);
        race.RideOff();
        race.PlaceBike(0.95f);

        race.Light!.playerSurvivalDeath();

        Assert.Equal(1.1f, race.Root.transform.position.X, 4);
        Assert.Equal(-1.5f, race.Rider.transform.localScale.X);
        Assert.Equal(0.1f, race.Root.transform.position.Y, 4);

        race.Light.revivalStart();
        Assert.Equal(1.5f, race.Rider.transform.localScale.X);
    }

    [Theory]
    [InlineData(true, -0.5f, true, false)]   // light punch: a rival 0.5 to the left is struck; the punch lands once
    [InlineData(true, -0.3f, true, true)]    // a rival only 0.3 to the left is too close for the punch
    [InlineData(false, -0.5f, true, false)]  // heavy punch
    [InlineData(false, 0.4f, false, false)]  // heavy kick lands once: callOnce cleared
    [InlineData(false, 0.6f, false, true)]   // a rival more than 0.5 to the right is out of the kick's reach
    public void HitRays_FindRivalsByPlace(bool light, float rivalDx, bool punch, bool callOnceAfter)
    {
        var race = SmallRace.Start(light, rivals: true);
        race.RideOff();
        race.PlaceBike(2.8f);
        var rival = punch ? race.LeftRival! : race.RightRival!;
        var origin = punch ? race.Rider.transform.Find("hand")!.position : race.Rider.transform.Find("leg")!.position;
        // The rival's body (0.5 wide) sits where the 0.1-long ray reaches it.
        SmallRace.PlaceRival(rival, race.Root.transform.position.X + rivalDx, origin.Z);
        var bodyBox = rival.transform.GetChild(1);
        bodyBox.position = new Vector3(origin.X + (punch ? -0.3f : 0.4f), origin.Y, origin.Z);
        race.Frames(2); // a fixed step sees the moved body

        if (light) race.Light!.isAttacking = true;
        else race.Heavy!.isAttacking = true;
        race.Frames(1);

        Assert.Equal(callOnceAfter, light ? race.Light!.callOnce : race.Heavy!.callOnce);
    }
}

internal sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
    public int GetHashCode(float value) => 0;
}
