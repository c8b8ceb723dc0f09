/*
 * Steers a scripted race into a chosen moment and checks which mode, panels and profile keys
 * result. A test starts a race through RaceFixture, lets RideOffStart run until steering is on,
 * puts the race state in place, then calls a controller method, presses an on-screen button or
 * moves the bike past the finish. Where a controller ending is called directly, the test sets
 * gameMode first, because no played-out race has done it. Much of that state is static (gameMode,
 * try_count, reviveCounter, levelClear), so the tests share the "game" collection, which keeps
 * xUnit from running them in parallel with one another.
 */
using Throttlebrawl.Game.Combat;
using Throttlebrawl.Game.Frontend;
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Tests;

/// <summary>The race controller's flow: pause, revive prompt, finish, level completion, leaving the race.</summary>
[Collection("game")]
public sealed class RaceFlowTests
{
    /// <summary>
    /// A null key in the first column means that none of the keys from level 3 to level 16 may
    /// appear.
    /// </summary>
    [Theory]
    [InlineData(1, null, false)]                // level 1 stores only "level2Unlocked"
    [InlineData(2, "level3Unlocked", false)]
    [InlineData(15, "level16Unlocked", false)]
    [InlineData(16, null, true)]                // after the last level: "coming soon" instead of the buttons
    public void LevelComplete_UnlocksTheNextLevel(int level, string? unlocked, bool comingSoon)
    {
        var race = RaceFixture.Start(level);
        race.RideOffStart();
        endlessmodeGraphics.gameMode = "LevelComplete";
        race.Controller.levelCompleteFtn();

        // Completing level 15 on a fresh profile still writes the key for level 2, so this check
        // holds in every row and the loop below starts at 3.
        Assert.Equal("true", race.Profile.GetString("level2Unlocked"));
        if (unlocked is not null) Assert.Equal("true", race.Profile.GetString(unlocked));
        // Walks the remaining keys to prove that one win opens one level. For level 2,
        // "level3Unlocked" is skipped and 4 to 16 must be absent; HasKey also catches a key stored
        // with some other value.
        for (int n = 3; n <= 16; n++)
            if ("level" + n + "Unlocked" != unlocked) Assert.False(race.Profile.HasKey("level" + n + "Unlocked"));
        Assert.True(race.Shown("levelCompletePanel"));
        // The two objects exclude each other: the level 16 row expects the notice and no buttons,
        // the other rows the reverse.
        Assert.Equal(comingSoon, race.Shown("comingSoonButton"));
        Assert.Equal(!comingSoon, race.Shown("levelclearButtons"));
        Assert.False(race.Shown("gamePlayPanel"));
    }

    /// <summary>
    /// The second number is the value expected in "levels", the profile key that holds the level
    /// chosen for the next race.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(15, 16)]
    [InlineData(16, 16)]        // there is no level 17
    public void NextLevel_ChoosesTheNextLevelAndOpensTheGarage(int level, int next)
    {
        var race = RaceFixture.Start(level);
        race.RideOffStart();
        endlessmodeGraphics.gameMode = "LevelComplete";
        race.Controller.levelCompleteFtn();

        // After the last level no next-level button shows; the operation still keeps "levels" at 16.
        if (level == 16) race.Controller.nextLevelFtn();
        else race.Press("nextLevelButton");
        // The direct call steps no frames, whereas Press steps two, so this frame gives the scene
        // change time to happen on both paths.
        race.Frames(1);

        Assert.Equal(next, race.Profile.GetInt("levels"));
        Assert.Equal("bikeSelectLevel 2", race.Loop.ActiveSceneName);
        Assert.True(bikeSelection.backToMode);
    }

    /// <summary>
    /// Columns: whether the race is won, the stored "hasRated" value, and whether the prompt is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(true, "", true)]        // the sixth finished race is a win: the rate-us prompt instead of the panel
    [InlineData(true, "true", false)]   // the player already agreed to rate
    [InlineData(false, "", false)]      // the sixth race is a game over: no prompt
    public void SixthFinishedRace_AsksForARatingOnlyOnAWin(bool win, string hasRated, bool asks)
    {
        var race = RaceFixture.Start(1, profile: p => p.SetString("hasRated", hasRated));
        race.RideOffStart();
        // Five races count as finished, so the ending called below is the sixth.
        endlessmodeGraphics.try_count = 5;

        if (win)
        {
            endlessmodeGraphics.gameMode = "LevelComplete";
            race.Controller.levelCompleteFtn();
        }
        else
        {
            endlessmodeGraphics.gameMode = "GameOver";
            race.Controller.gameOverFtn();
        }

        Assert.Equal(asks, race.Shown("rateUsPanel"));
        if (win) Assert.Equal(!asks, race.Shown("levelCompletePanel"));
        // Showing the prompt starts the count again at 0. Without it the count simply moves from 5
        // to 6, after a win as well as after a game over.
        Assert.Equal(asks ? 0 : 6, endlessmodeGraphics.try_count);
    }

    /// <summary>
    /// Declining twice, first the rating and then the feedback, must still lead to the same result
    /// as a plain win: the panel and the unlocked level.
    /// </summary>
    [Fact]
    public void RatingAnswered_NoFeedback_CompletesTheLevel()
    {
        var race = AtTheRatingPrompt();

        race.Press("noRateButton");
        Assert.True(race.Shown("feedBackPanel"));
        race.Press("noFeedbackButton");

        Assert.True(race.Shown("levelCompletePanel"));
        Assert.False(race.Shown("rateUsPanel"));
        Assert.Equal("true", race.Profile.GetString("level2Unlocked"));
    }

    [Fact]
    public void EmailUs_OpensTheFeedbackMailAndCompletesAfterThreeSeconds()
    {
        var race = AtTheRatingPrompt();
        race.Press("noRateButton");

        race.Press("emailUsButton");

        // Assert.Single fails on two matches as well as on none, so the press must open the mail
        // exactly once.
        var mail = Assert.Single(race.Platform.Calls, c => c.operation == "OpenURL");
        Assert.Equal("mailto:feedback@throttlebrawl.example.com?subject=FEEDBACK%2fSUGGESTION&body=Please%20Enter%20your" +
            "%20message%20here%0a%0a%0a%0a________________", mail.argument);
        // The two waits bracket the delay: no panel after 2.5 s, the panel after 3.5 s. A change
        // of the delay beyond those limits fails here.
        race.Seconds(2.5);
        Assert.False(race.Shown("levelCompletePanel"));
        race.Seconds(1.0);
        Assert.True(race.Shown("levelCompletePanel"));
    }

    /// <summary>
    /// Public because the public theory below takes it as a parameter, and C# rejects a public
    /// method with a less accessible parameter type.
    /// </summary>
    public enum Refusal { StartFlight, Dead, Finished, TimerOffer, BoostOffer }

    /// <summary>
    /// The race is brought to a state where steering is on, then one condition is switched on by
    /// hand, so a refusal can be put down to that condition alone.
    /// </summary>
    [Theory]
    [InlineData(Refusal.StartFlight)]   // the opening camera flight runs: steering is not enabled yet
    [InlineData(Refusal.Dead)]
    [InlineData(Refusal.Finished)]
    [InlineData(Refusal.TimerOffer)]    // an offer panel already holds the race
    [InlineData(Refusal.BoostOffer)]
    public void Pause_IsRefused(Refusal when)
    {
        // The default bike is the heavy one, which is why the flags set below are those of
        // heavyBikeTurnControls; the light bike keeps its own in turnLevelcontrols.
        var race = RaceFixture.Start(1);
        race.RideOffStart();
        switch (when)
        {
            // The race has begun but the opening flight still holds the steering.
            case Refusal.StartFlight: tiltControl.startTiltAfterCam = false; break;
            case Refusal.Dead: heavyBikeTurnControls.isdead = true; break;
            case Refusal.Finished: heavyBikeTurnControls.levelClear = true; break;
            case Refusal.TimerOffer: PhycamViews.slowBundleOpened = true; break;
            case Refusal.BoostOffer: weaponAI.boostBundleOpened = true; break;
        }
        // Lets the race run one frame with the condition in place before the pause is asked for.
        race.Frames(1);

        race.Controller.Paused();

        // A refused pause must leave no half-done state: the mode stays "Idle" and the panel stays
        // hidden.
        Assert.Equal("Idle", endlessmodeGraphics.gameMode);
        Assert.False(race.Shown("pausePanel"));
    }

    /// <summary>
    /// Uses the real buttons, so it also shows that touches are still handled while timeScale is 0;
    /// otherwise the resume press could not work.
    /// </summary>
    [Fact]
    public void Pause_FreezesAndBrakes_ResumeLetsGo()
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();

        race.Press("pauseButton");
        race.Frames(2);

        Assert.Equal("Pause", endlessmodeGraphics.gameMode);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(race.Shown("pausePanel"));
        Assert.True(race.Shown("statsPanel"));
        var rear = race.Bike.wheel_r!;
        // The brake is set 150 above whatever the motor delivers, so it outweighs the drive: a
        // motor torque of 0 gives 150, one of 40 gives 190.
        Assert.Equal(rear.motorTorque + 150f, rear.brakeTorque);

        race.Press("resumeButton");

        Assert.Equal("Idle", endlessmodeGraphics.gameMode);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(race.Shown("pausePanel"));
        // Resuming has to release the brake completely, or the bike would go on dragging after the
        // pause.
        Assert.Equal(0f, rear.brakeTorque);
    }

    [Fact]
    public void BackKey_TogglesPause()
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();

        race.Input.Keys.Add(KeyCode.Escape);
        race.Frames(1);
        // Input holds a key until the test lets go. The key must be up for a frame, or the second
        // Add would leave the set unchanged and the game would see one long press.
        race.Input.Keys.Clear();
        race.Frames(1);
        Assert.Equal("Pause", endlessmodeGraphics.gameMode);

        race.Input.Keys.Add(KeyCode.Escape);
        race.Frames(1);
        Assert.Equal("Idle", endlessmodeGraphics.gameMode);
    }

    /// <summary>
    /// The rows fit metres = z + 900 and cash = metres / 2. At z 175 that is 1075 m and 537.5,
    /// shown as 538, while 512.5 shows as 512: halves go to the even number.
    /// </summary>
    [Theory]
    [InlineData(125f, "1.02 Km", "512")]    // 1.025 km, kept in single precision, shows 1.02; 512.5 pays 512
    [InlineData(1100f, "2 Km", "1000")]     // a whole number shows no decimals
    [InlineData(175f, "1.08 Km", "538")]
    public void StatsPanel_ShowsDistanceAndItsCash(float z, string km, string cash)
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();
        race.PlaceBike(z);

        race.Controller.statsPanelOpen();

        Assert.Equal(km, race.Controller.distance!.text);
        Assert.Equal(cash, race.Controller.DistanceCash!.text);
    }

    /// <summary>
    /// The result is the larger of the stored helmets and 2, so a player who already has 3 keeps
    /// them.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]      // the first death always finds at least two helmets
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    public void FirstDeath_TopsHelmetsUpToTwo(int helmets, int after)
    {
        var race = RaceFixture.Start(1, profile: p => p.SetInt("helmets", helmets));
        race.RideOffStart();

        endlessmodeGraphics.gameMode = "Revival";
        race.Controller.revivePlayer();

        Assert.Equal(after, race.Profile.GetInt("helmets"));
        // The counter goes from 0 to 1 here. A count of 0 is what marks a death as the first.
        Assert.Equal(1, endlessmodeGraphics.reviveCounter);
        Assert.True(race.Shown("revivePanel"));
    }

    /// <summary>
    /// With one revival already counted, a player without helmets stays at 0, and the counter still
    /// moves on, from 1 to 2.
    /// </summary>
    [Fact]
    public void LaterDeath_DoesNotTopUpAgain()
    {
        var race = RaceFixture.Start(1, profile: p => p.SetInt("helmets", 0));
        race.RideOffStart();
        endlessmodeGraphics.reviveCounter = 1;

        endlessmodeGraphics.gameMode = "Revival";
        race.Controller.revivePlayer();

        Assert.Equal(0, race.Profile.GetInt("helmets"));
        Assert.Equal(2, endlessmodeGraphics.reviveCounter);
    }

    /// <summary>
    /// At scale 0.2, ten real seconds are only 2 s of game time. A countdown in game time would
    /// need 50 real seconds and fail the second half of this test.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]      // slowed down by the death: the countdown still takes 10 s of real time
    public void ReviveCountdown_EndsInGameOverAfterTenRealSeconds(float timeScale)
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();
        endlessmodeGraphics.gameMode = "Revival";
        race.Controller.revivePlayer();
        // Set after revivePlayer, so that nothing in that call can replace the scale under test.
        Time.timeScale = timeScale;

        race.Seconds(9.5);
        Assert.Equal("Revival", endlessmodeGraphics.gameMode);
        Assert.True(race.Shown("revivePanel"));

        // Brings the total to 10.2 s, just past the limit, after the check at 9.5 s showed the
        // prompt still open.
        race.Seconds(0.7);
        Assert.Equal("GameOver", endlessmodeGraphics.gameMode);
        Assert.False(race.Shown("revivePanel"));
        Assert.True(race.Shown("gameOverPanel"));
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void CountdownStoppedByTheHelmetOffer_StandsStill()
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();
        endlessmodeGraphics.gameMode = "Revival";
        race.Controller.revivePlayer();
        // Here revivePlayer is the type with the static stopTimer flag, not the controller method
        // of the same name called above.
        revivePlayer.stopTimer = true;

        // Two seconds more than a running countdown needs, so an unchanged mode proves that it
        // stood still.
        race.Seconds(12);

        Assert.Equal("Revival", endlessmodeGraphics.gameMode);
    }

    /// <summary>
    /// Crossing the line and completing the level are separate steps: levelClear is set within a
    /// frame, while gameMode stays "Idle" until the delay has passed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void Finish_ClearsTheLevelAfterThreeSeconds(int level)
    {
        var race = RaceFixture.Start(level);
        race.RideOffStart();
        // Two units past the line, so the next frame finds the bike beyond the finish without any
        // riding.
        race.PlaceBike(RaceRules.FinishZ(level) + 2f);
        race.Frames(1);

        Assert.True(heavyBikeTurnControls.levelClear);
        Assert.Contains(PhycamViews.counter, new[] { 15, 19, 20 });
        Assert.Equal("Idle", endlessmodeGraphics.gameMode);

        // RunUntil returns false when the time runs out. The limit of 3.2 s leaves a small margin
        // over the delay.
        Assert.True(race.RunUntil(() => endlessmodeGraphics.gameMode == "LevelComplete", 3.2));
        Assert.True(race.Shown("levelCompletePanel"));
    }

    [Theory]
    [InlineData(10, false)]     // the jeep still stands: the rider brakes and the race ends in game over
    [InlineData(0, true)]       // destroyed
    [InlineData(null, true)]    // no jeep on the road reads as health 0; level 8 (and the unlock of 9) stays winnable
    public void Finish_InLevelEight_ClearsOnlyWithTheJeepDestroyed(int? jeepHealth, bool clears)
    {
        var race = RaceFixture.Start(8);
        race.RideOffStart();
        // A null health skips this block, so the test places no jeep, which is different from
        // placing one with health 0.
        if (jeepHealth is { } health)
        {
            var jeep = new GameObject("jeep").AddComponent<jeepControl>();
            jeep.health = health;
            race.BikeRoot.GetComponent<desertTrack>()!.jeep = jeep;
        }
        race.PlaceBike(RaceRules.FinishZ(8) + 2f);
        race.Frames(1);

        Assert.Equal(!clears, heavyBikeTurnControls.timeover);
        Assert.Equal(clears, heavyBikeTurnControls.levelClear);
        // With the jeep standing, RunUntil has to run out: 3.5 s is longer than the normal delay,
        // so a late completion would be noticed.
        Assert.Equal(clears, race.RunUntil(() => endlessmodeGraphics.gameMode == "LevelComplete", 3.5));
    }

    [Fact]
    public void Finish_WithTheCarsDestroyed_ClearsAfterTwoPointSevenSeconds()
    {
        var race = RaceFixture.Start(13);
        race.RideOffStart();
        // Zero is the state in which level 13 counts its cars as destroyed; it is set before the
        // bike crosses the line.
        weaponAI.noOfCarsHit = 0;
        race.PlaceBike(RaceRules.FinishZ(13) + 2f);
        race.Frames(1);

        Assert.True(heavyBikeTurnControls.levelClear);
        Assert.False(race.RunUntil(() => endlessmodeGraphics.gameMode == "LevelComplete", 2.6));
        // The second wait ends about 2.9 s after the crossing, so the three-second delay of an
        // ordinary finish would fail here.
        Assert.True(race.RunUntil(() => endlessmodeGraphics.gameMode == "LevelComplete", 0.3));
    }

    /// <summary>
    /// The launcher costs 70000, so the rows stand on either side of the price: 70000 leaves 0, and
    /// 69999 must stay as it is.
    /// </summary>
    [Theory]
    [InlineData(8, 69999, false)]   // short by one: nothing changes
    [InlineData(8, 70000, true)]
    public void MissileOffer_AtLevelEightGameOver(int level, int cash, bool buys)
    {
        var race = RaceFixture.Start(level, profile: p => p.SetInt("cash", cash));
        race.RideOffStart();
        race.RiderScore = cash;
        // Game over adds distance cash to the running balance. At the start line that is nothing;
        // at z 100 it would add 500 and lift 69999 above the price.
        race.PlaceBike(RaceRules.StartZ);
        endlessmodeGraphics.gameMode = "GameOver";
        race.Controller.gameOverFtn();
        Assert.True(race.Shown("warningBox"));

        race.Controller.BuyMissileLauncher();

        Assert.Equal(buys ? 0 : cash, race.Cash);
        Assert.Equal(buys ? "true" : "", race.Profile.GetString("missilePurchased"));
        Assert.Equal(buys ? 2 : 0, race.Profile.GetInt("pistolSelect"));
        // A refused purchase leaves the offer open with the notice shown; a successful one closes
        // the offer.
        Assert.Equal(!buys, race.Shown("notEnoughCash"));
        Assert.Equal(!buys, race.Shown("warningBox"));
    }

    /// <summary>
    /// Counterpart of the level 8 offer: the ordinary game over panel appears, without the launcher
    /// box.
    /// </summary>
    [Fact]
    public void GameOver_OutsideLevelEight_OffersNoLauncher()
    {
        var race = RaceFixture.Start(3);
        race.RideOffStart();
        endlessmodeGraphics.gameMode = "GameOver";
        race.Controller.gameOverFtn();
        Assert.False(race.Shown("warningBox"));
        Assert.True(race.Shown("gameOverPanel"));
    }

    // The sixth finished race is a win: the rate-us prompt stands where the level-complete panel would.
    private static RaceFixture AtTheRatingPrompt()
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();
        // Must be set before levelCompleteFtn, which counts this race as the sixth and then
        // decides between prompt and panel.
        endlessmodeGraphics.try_count = 5;
        endlessmodeGraphics.gameMode = "LevelComplete";
        race.Controller.levelCompleteFtn();
        return race;
    }

    [Theory]
    [InlineData("light", "orange", "harleyorange")]   // no orange among the light bike's paints: it keeps the paint it starts with
    [InlineData("light", "red", "harleyred")]
    [InlineData("heavy", "black", "heavyblack")]
    [InlineData("heavy", "yellow", "heavyyellow")]
    public void BikePaint_FollowsTheChosenColour(string bike, string colour, string texture)
    {
        // The colour is in the profile before the scene loads, because the paint is chosen as the
        // race starts.
        var race = RaceFixture.Start(1, bike, p => p.SetString("bikeColor", colour));
        race.Frames(2);

        // Looked up through RiderControls, so the same line serves both bikes.
        var controls = race.BikeRoot.GetComponentInChildren<RiderControls>()!;
        Assert.Equal(texture, controls.bikeMat!.mainTexture!.name);
    }

    /// <summary>
    /// The four combinations show that the settings are independent: with only the effects off, the
    /// music source still plays although the listener volume is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]      // sound effects off: the race's own source is off and the listener silent
    [InlineData(0, 1)]      // music off: the music does not play
    [InlineData(1, 1)]
    public void SoundAndMusicSettings_AreKeptAtTheStart(int soundOff, int musicOff)
    {
        var race = RaceFixture.Start(1, profile: p =>
        {
            p.SetInt("SoundOff", soundOff);
            p.SetInt("MusicOff", musicOff);
        });
        race.Frames(2);

        var own = race.Controller.GetComponent<AudioSource>()!;
        var music = race.Controller.BgMusic!.GetComponent<AudioSource>()!;
        Assert.Equal(soundOff == 0, own.enabled);
        Assert.Equal(soundOff == 0 ? 1f : 0f, AudioListener.volume);
        Assert.Equal(musicOff == 0, music.isPlaying);
    }
}
