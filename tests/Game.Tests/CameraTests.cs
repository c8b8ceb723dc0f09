/*
 * Checks the race camera and the time effects tied to it: which follow values each view number
 * writes, where the camera then stands, and how timers, boost and a rival's knock-down change the
 * view and the time scale. The race tests start a SmallRace through Race, usually pick a view
 * through View, and step frames where the result needs time to appear. The last three tests build
 * a bare GameLoop with one camera component instead. View number, time scale and the ramp and jump
 * flags are static, so these tests must not run side by side.
 */
using Throttlebrawl.Game.Opponents;
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Tests;

[Collection("game")]
public sealed class CameraTests
{
    /// <summary>
    /// Must differ from every number in the view table below, or a value the view wrote could pass
    /// for one it left alone.
    /// </summary>
    private const float Unset = 9f;

    /// <summary>
    /// The profile values go in through the callback given to Start, not after it, so the race
    /// starts with its level and timer stock in place. The race is returned already riding.
    /// </summary>
    private static SmallRace Race(int level = 1, int timers = 0, bool rivals = false)
    {
        var race = SmallRace.Start(light: true, rivals, p =>
        {
            p.SetInt("levels", level);
            p.SetInt("timers", timers);
        });
        race.RideOff();
        return race;
    }

    /// <summary>
    /// Overwrites all seven follow values, so it has to run after the race has started and before
    /// the view under test is applied.
    /// </summary>
    private static void Mark(camFollow follow)
    {
        follow.intendedHaight = follow.intendedDistance = follow.intendedBackAngle = follow.intendedxPosition = Unset;
        follow.Angle = follow.smooth = follow.lerpTime = Unset;
    }

    /// <summary>
    /// Writing the number alone moves nothing: changeCamView is what copies the view's values to
    /// the follow script, so both steps are needed, in this order.
    /// </summary>
    private static void View(int counter)
    {
        PhycamViews.counter = counter;
        PhycamViews.instance!.changeCamView();
    }

    // Unset (9) marks a value the view leaves as it was.
    [Theory]
    [InlineData(1, 0.35f, 1.1f, 0f, 0f, 20.3678f, 0.3f, 0.25f)]
    [InlineData(2, 0.35f, 1.1f, 0f, 0f, 20.3678f, 0.3f, Unset)]
    [InlineData(3, Unset, Unset, 0f, Unset, Unset, Unset, Unset)]       // no row: only the back angle is reset
    [InlineData(5, 1.25f, 1.75f, 0f, 0f, 31f, Unset, Unset)]
    [InlineData(6, 0.3f, 0.7f, 0f, 0f, 20f, Unset, Unset)]
    [InlineData(9, 2f, 1.5f, 0f, 0.5f, 45f, Unset, Unset)]
    [InlineData(11, Unset, Unset, 0f, Unset, Unset, Unset, Unset)]
    [InlineData(12, Unset, Unset, 0f, Unset, Unset, Unset, Unset)]
    [InlineData(14, -1f, 1f, 90f, 0f, 30f, Unset, Unset)]
    [InlineData(15, -0.07f, 1.25f, 180f, 0f, 20f, Unset, Unset)]
    [InlineData(16, Unset, Unset, Unset, Unset, Unset, Unset, Unset)]   // 16 keeps even the back angle
    [InlineData(17, 0.05f, 0.4f, -20f, 0.25f, 10f, 1.3f, Unset)]
    [InlineData(18, 0.03f, 0.4f, -40f, 0.25f, 10f, 1.3f, Unset)]
    [InlineData(19, -0.1f, 1.5f, 150f, 0f, 15f, Unset, Unset)]
    [InlineData(20, -0.15f, 1.5f, 220f, 0f, 20f, Unset, Unset)]
    [InlineData(25, 0.02f, 0.4f, 30f, -0.25f, 10f, 1.3f, Unset)]
    public void ChangeCamView_AppliesTheViewsRow(int counter, float height, float distance, float back, float x,
        float pitch, float smooth, float lerpTime)
    {
        var race = Race();
        Mark(race.Follow);

        View(counter);

        var f = race.Follow;
        // Both arrays list the values in the order of the parameters; a new value has to be added
        // at the same place in each.
        Assert.Equal(new[] { height, distance, back, x, pitch, smooth, lerpTime },
            new[] { f.intendedHaight, f.intendedDistance, f.intendedBackAngle, f.intendedxPosition, f.Angle, f.smooth, f.lerpTime });
    }

    [Fact]
    public void View14_FollowsItsOwnTarget_OtherViewsTheRider()
    {
        var race = Race();
        var helper = new GameObject("camTarget").transform;
        // The helper is a separate object from the rider's target, so Assert.Same can tell which
        // of the two the view chose.
        race.Views.camTarget = helper;

        View(14);
        Assert.Same(helper, race.Follow.target);

        View(2);
        Assert.Same(race.CameraTarget, race.Follow.target);
    }

    [Theory]
    [InlineData(2, true, false)]
    [InlineData(11, false, true)]   // the knock-down side view hides the bar and leaves the side cameras alone
    [InlineData(12, false, false)]
    public void Views_ShowTheHealthBar_OutsideTheSideViews(int counter, bool barShown, bool sideCamShown)
    {
        var race = Race();
        // The side camera is switched on first, so a view that turns it off (2 and 12) can be told
        // from one that leaves it alone (11).
        race.Views.leftCam!.gameObject.SetActive(true);

        View(counter);

        Assert.Equal(barShown, race.HealthBar.activeSelf);
        Assert.Equal(sideCamShown, race.Views.leftCam.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(19)]
    [InlineData(20)]
    public void FinishView_LocksTheCamera_ForTheRestOfTheRace(int finish)
    {
        var race = Race();
        View(finish);
        float back = race.Follow.intendedBackAngle;

        // Views 2 and 9 would both set the back angle to 0, while the finish views hold 180, 150
        // and 220, so an unchanged angle shows that the later requests were ignored.
        View(2);
        race.Frames(10);
        View(9);

        Assert.Equal(back, race.Follow.intendedBackAngle);
        Assert.True(race.Views.levelClear);
    }

    [Fact]
    public void ChaseView_StandsBehindAndAbove_LookingDown()
    {
        var race = Race();
        View(2);

        // The follow script eases towards its place, so the camera gets 90 frames to settle before
        // its position is compared.
        race.Frames(90);

        // The offset is 0.35 up plus 1.1 back along the tilted view line. With a pitch of 20.3678°
        // that line rises about 0.38 and runs back about 1.03, so the camera ends about 0.73 above
        // the target and 1.03 behind it.
        var rotation = Quat.Euler(20.3678f, 0f, 0f);
        var expected = race.CameraTarget.position + new Vector3(0f, 0.35f, 0f) + Quat.Rotate(rotation, new Vector3(0f, 0f, -1f)) * 1.1f;
        Assert.True(Vector3.Distance(expected, race.Camera.transform.position) < 1e-3f,
            $"camera at {race.Camera.transform.position}, wanted {expected}");
        Assert.Equal(20.3678f, race.Camera.transform.eulerAngles.X, 2);
    }

    [Fact]
    public void ThrownBody_IsFollowedClose()
    {
        var race = Race();
        View(2);
        var body = new GameObject("Bip01").transform;
        body.position = new Vector3(3f, 0.2f, 40f);

        // One frame is enough here, where the chase view needs many: the camera must be at the
        // body at once. The expected place is built from the camera's own rotation, so the check
        // covers the height of 0.25 and the distance of 0.75, not the direction.
        race.Follow.target = body;
        race.Frames(1);

        Assert.True(race.Follow.isBip01);
        var back = Quat.Rotate(race.Camera.transform.rotation, new Vector3(0f, 0f, -1f));
        var expected = body.position + new Vector3(0f, 0.25f, 0f) + back * 0.75f;
        Assert.True(Vector3.Distance(expected, race.Camera.transform.position) < 1e-4f);
    }

    [Fact]
    public void Wall_BehindTheRider_BringsTheCameraCloser()
    {
        var race = Race();
        View(2);
        // Bit 0 selects layer 0, the layer a new GameObject is on, so the wall added below is seen
        // by the line-of-sight test.
        race.Follow.lineOfSightMask = 1 << 0;
        race.Frames(60);
        // Measured before the wall exists, from the point 0.35 above the target that the camera
        // looks from, so that it equals the view's distance of 1.1.
        float free = Vector3.Distance(race.Camera.transform.position, race.CameraTarget.position + new Vector3(0f, 0.35f, 0f));
        var wall = new GameObject("wall");
        wall.transform.position = race.CameraTarget.position + new Vector3(0f, 0.5f, -0.6f);
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 0.1f);

        race.Frames(2);

        float blocked = Vector3.Distance(race.Camera.transform.position, race.CameraTarget.position + new Vector3(0f, 0.35f, 0f));
        Assert.Equal(1.1f, free, 2);
        Assert.InRange(blocked, 0.3f, 0.7f);
    }

    [Theory]
    [InlineData("boost")]
    [InlineData("slowing")]
    [InlineData("ramp")]
    [InlineData("knockdown")]
    [InlineData("pause")]
    [InlineData("dead")]
    public void TimerButton_IsRefused_WhileSomethingElseRuns(string what)
    {
        var race = Race(timers: 3);
        switch (what)
        {
            case "boost": heavyBikeTurns.boostbool = true; break;
            case "slowing": PhycamViews.slowingDown = true; break;
            case "ramp": race.Bike.flyoverStart = true; break;
            case "knockdown": race.Bike.isJumping = true; break;
            case "pause": endlessmodeGraphics.gameMode = "Pause"; break;
            // The crash gets a frame to take effect before the button is tried.
            case "dead": race.Light!.carCrash(); race.Frames(1); break;
        }
        // Read after the case is set up, so a time scale changed by the set-up itself does not
        // count against SlowMotion.
        float scale = Time.timeScale;

        race.Views.SlowMotion();

        Assert.Equal(3, Profile.GetInt("timers"));
        Assert.Equal(scale, Time.timeScale);
        Assert.False(race.TimeSlowPanel.activeSelf);
    }

    [Fact]
    public void TimerButton_WithNoTimers_FreezesTimeAndOffersSome()
    {
        var race = Race(timers: 0);

        race.Views.SlowMotion();

        Assert.Equal(0f, Time.timeScale);
        Assert.True(PhycamViews.slowBundleOpened);
        Assert.True(race.TimeSlowPanel.activeSelf);
        Assert.Equal(0f, AudioListener.volume);

        // The stock has to be granted before the panel closes, because closing takes the new count
        // over into startedValue.
        Profile.SetInt("timers", 3);   // a reward path granted some
        race.Views.closeTimerBundle();

        Assert.Equal(1f, Time.timeScale);
        Assert.False(PhycamViews.slowBundleOpened);
        Assert.False(race.TimeSlowPanel.activeSelf);
        Assert.Equal(3f, PhycamViews.startedValue);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void TimerButton_EachTimerEmptiesItsShareOfTheBar()
    {
        var race = Race(timers: 4);

        race.Views.SlowMotion();
        Assert.Equal(0.75f, race.TimerFill.fillAmount, 4);
        Assert.Equal(3, Profile.GetInt("timers"));

        // A press during slow motion is refused, so the first timer has to run out before the
        // second is used. The bar then goes from 3/4 to 2/4 of the four timers the race began
        // with.
        Assert.True(race.RunUntil(() => !PhycamViews.slowingDown, 15));
        race.Views.SlowMotion();

        Assert.Equal(0.5f, race.TimerFill.fillAmount, 4);
        Assert.Equal(2, Profile.GetInt("timers"));
        Assert.Equal(2, Profile.GetInt("boost/timerUsed"));
    }

    [Fact]
    public void TimerSlowMotion_LastsTwoSecondsOfGameTime_UnderViewNumberNine()
    {
        var race = Race(timers: 2);
        View(2);

        race.Views.SlowMotion();

        Assert.Equal(0.2f, Time.timeScale);
        Assert.Equal(0.004f, Time.fixedDeltaTime);
        Assert.Equal(9, PhycamViews.counter);
        // The number is written but no view change runs: the chase view's height stays.
        Assert.Equal(0.35f, race.Follow.intendedHaight);

        // Two seconds of game time at a scale of 0.2 last 10 s of real time; the checks at 9.8 s
        // and 10.2 s lie on either side of that.
        race.Seconds(9.8);
        Assert.True(PhycamViews.slowingDown);
        Assert.Equal(race.Views.blueColor, race.Views.currentBlendColor);
        race.Seconds(0.4);
        Assert.False(PhycamViews.slowingDown);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);

        // Back to a chase view: 1 after an even draw (none yet: 0).
        race.Frames(1);
        Assert.Equal(1, PhycamViews.counter);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), race.Views.currentBlendColor);
    }

    [Fact]
    public void Boost_ForcesNormalTimeAndAChaseView()
    {
        var race = Race();
        // The view and the time scale start away from what boost demands, so the single frame
        // below has to change both.
        View(5);
        Time.timeScale = 0.3f;
        heavyBikeTurns.boostbool = true;

        race.Frames(1);

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(2, PhycamViews.counter);
        Assert.Equal(race.Views.orangeColor, race.Views.currentBlendColor);
    }

    [Theory]
    [InlineData(1, false, 6.0)]   // both rivals out: the side view for 6 s
    [InlineData(6, false, 2.0)]   // level 6 switches back after 2 s
    [InlineData(1, true, 0.0)]    // a rival still chasing: straight back to the chase view
    public void KnockDown_SlowsThenShowsTheSideView(int level, bool oneChasing, double sideSeconds)
    {
        var race = Race(level, rivals: true);
        // With the left rival's FollowPlayer true the side view is skipped; with it false no rival
        // chases and the side view is shown.
        race.Steering.leftbikeScript!.FollowPlayer = oneChasing;

        race.Views.oppoCrashCam();

        Assert.Equal(0.2f, Time.timeScale);
        Assert.True(race.Bike.isJumping);
        Assert.True(heavyBikeTurns.jumpAnim);
        Assert.True(race.Clips.IsPlaying("waveHand"));

        // 0.5 s of slowed time, then 0.1 s at normal speed.
        Assert.True(race.RunUntil(() => Time.timeScale == 1f, 3));
        race.Seconds(0.15);
        Assert.False(heavyBikeTurns.jumpAnim);
        if (sideSeconds > 0)
        {
            Assert.Contains(PhycamViews.counter, new[] { 11, 12 });
            // About 0.05 s of the side view has passed already, so for 6 s the checks fall near
            // 5.75 s and 6.15 s, just before and just after the switch back.
            race.Seconds(sideSeconds - 0.3);
            Assert.Contains(PhycamViews.counter, new[] { 11, 12 });
            race.Seconds(0.4);
        }
        Assert.Equal(2, PhycamViews.counter);
        Assert.False(race.Bike.isJumping);
    }

    [Fact]
    public void Shake_JoltsAroundTheRestingPlace_ThenSettles()
    {
        new GameLoop();
        var go = new GameObject("shaken");
        // Set before the component is added, so the place the shake returns to is (1, 2, 3).
        go.transform.localPosition = new Vector3(1f, 2f, 3f);
        var shake = go.AddComponent<cameraShake>();
        shake.enabled = false;
        GameLoop.Current!.RunFrame(SmallRace.Frame);

        shake.enabled = true;
        shake.shakeDuration = 0.1f;
        shake.shakeAmount = 0.2f;
        bool moved = false;
        for (int i = 0; i < 4; i++)
        {
            GameLoop.Current.RunFrame(SmallRace.Frame);
            float off = Vector3.Distance(go.transform.localPosition, new Vector3(1f, 2f, 3f));
            Assert.True(off <= 0.2f + 1e-5f);
            // Collected over all four frames, since a single random jolt may be too small to show.
            moved |= off > 0f;
        }
        GameLoop.Current.RunFrames(6, SmallRace.Frame);

        Assert.True(moved);
        Assert.Equal(new Vector3(1f, 2f, 3f), go.transform.localPosition);
        Assert.Equal(0f, shake.shakeDuration);
    }

    [Fact]
    public void MissionCamera_StandsBehindCamHelper_LookingAtIt()
    {
        var loop = new GameLoop();
        // The camera is never given this object, so the name is what ties the two together and
        // must match.
        var helper = new GameObject("CamHelper");
        helper.transform.position = new Vector3(1f, 0f, 10f);
        var camera = new GameObject("cam").AddComponent<missionCamera>();
        camera.distance = 4;

        loop.RunFrame(SmallRace.Frame);

        Assert.Equal(new Vector3(1f, 0f, 6f), camera.transform.position);
        Assert.True(Vector3.Distance(Vec3.forward, camera.transform.forward) < 1e-4f);
    }

    [Theory]
    [InlineData("", 1f, 0f)]
    [InlineData("jumpstart", 0.5f, 50f)]
    [InlineData("jumpstart2", 0.5f, -50f)]
    [InlineData("jumpstart3", 0.5f, -40f)]
    [InlineData("rampstart", 0f, -70f)]
    [InlineData("rampstart2", 0f, -90f)]
    [InlineData("rampstart3", 0f, 70f)]
    [InlineData("jumpstart rampstart", 0.5f, 50f)]   // the first set flag decides
    [InlineData("reverse jumpstart", 0f, 180f)]      // reverse beats every flag
    public void CameraSettings_TurnsForRampAndJumpMoments(string flags, float height, float back)
    {
        var loop = new GameLoop();
        var target = new GameObject("target").transform;
        var settings = new GameObject("cam").AddComponent<CameraSettings>();
        settings.target = target;
        loop.RunFrame(SmallRace.Frame);
        // The row's words are field names, set by reflection; a null target works because the
        // flags are static. Nothing here clears them, so each row relies on a new game starting
        // with them false. They are set after the first frame, once the component has started.
        foreach (var flag in flags.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            typeof(CameraSettings).GetField(flag)!.SetValue(null, true);

        loop.RunFrame(SmallRace.Frame);

        Assert.Equal(height, settings.haight);
        Assert.Equal(back, settings.backAngle);
    }
}
