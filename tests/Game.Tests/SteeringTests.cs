using Throttlebrawl.Game.Opponents;
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Tests;

[Collection("game")]
public sealed class SteeringTests
{
    private const float Speed = 30f;
    private const float TiltSpeed = 0.003f;

    // A race on the heavy bike, steering on, the bike at a set speed and x, rivals parked out of the way.
    private static SmallRace Steering(float x, bool rivals = false)
    {
        var race = SmallRace.Start(light: false, rivals);
        race.RideOff();
        // The bike's first fixed step of the race sets its own start speed; the test's speed comes after it.
        race.Frames(2);
        race.PlaceBike(x);
        heavyBikeTurns.speed_now = Speed;
        return race;
    }

    private static float X(SmallRace race) => race.Root.transform.position.X;

    [Fact]
    public void FullTiltRight_NoRival_MovesTiltSpeedTimesSpeedAFrame_UntilPinned()
    {
        var race = Steering(4.2f);
        race.Input.Tilt = 1f;

        race.Frames(1);
        Assert.Equal(4.2f + 0.09f, X(race), 4);
        race.Frames(1);
        Assert.Equal(4.38f, X(race), 4);
        race.Frames(3);
        Assert.Equal(4.5f, X(race));
        Assert.Equal(4.5f, race.Steering.z_position);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(-0.05f)]
    [InlineData(0f)]
    public void SmallTilt_HoldsTheBike_AndLevelsTheBody(float tilt)
    {
        var race = Steering(3f);
        race.Root.transform.localEulerAngles = new Vector3(0f, 0f, 15f);
        race.Steering.z_position = 2.5f;
        race.Input.Tilt = tilt;

        race.Frames(60);

        Assert.Equal(2.5f, X(race));
        float roll = Mathf.DeltaAngle(0f, race.Root.transform.localEulerAngles.Z);
        Assert.InRange(Mathf.Abs(roll), 0f, 1f);
    }

    [Fact]
    public void SteeringRight_LeansIntoTheTurn()
    {
        var race = Steering(2f);
        race.Input.Tilt = 0.5f;

        race.Frames(20);

        float roll = Mathf.DeltaAngle(0f, race.Root.transform.localEulerAngles.Z);
        Assert.InRange(roll, -20f, -5f);
    }

    // dx is the bike's x minus the rival's; a rival at dz = 0 rides level with the bike.
    [Theory]
    [InlineData(1f, true, -0.1f, 0f, -0.105f)]            // right rival 0.1 to the right: pushed left by (s + 0.0005)·v
    [InlineData(1f, true, -0.5f, 0f, 0.075f)]             // right rival 0.5 away: only the slower step (s − 0.0005)·v
    [InlineData(1f, true, -0.6f, 0f, 0.165f)]             // 0.6 away: both steps, the second still more than 0.45 away
    [InlineData(1f, true, -0.3f, 0f, 0f)]                 // 0.3 away: no step towards it and no push
    [InlineData(1f, true, -0.1f, 7.4f, -0.105f)]          // 7.4 behind is still alongside
    [InlineData(1f, true, -0.1f, 7.6f, 0.09f)]            // 7.6 behind is not: free steering
    [InlineData(1f, true, -0.1f, -2.1f, 0.09f)]           // more than 2 ahead is not alongside either
    [InlineData(1f, false, -0.2f, 0f, -0.09f)]            // left rival drifted 0.2 to the right: steering right backs off
    [InlineData(1f, false, 0.3f, 0f, 0.09f)]              // left rival well on the left: steering right is free
    [InlineData(-1f, false, 0.1f, 0f, 0.105f)]            // left rival 0.1 to the left: pushed right by (s + 0.0005)·v
    [InlineData(-1f, false, 0.5f, 0f, -0.075f)]           // left rival 0.5 away: the slower step
    [InlineData(-1f, false, 0.6f, 0f, -0.09f)]            // 0.6 away: the full step
    [InlineData(-1f, false, 0.3f, 0f, 0f)]                // 0.3 away: held off, no push
    [InlineData(-1f, true, 0.2f, 0f, 0.075f)]             // right rival drifted 0.2 onto the left: a slower step right
    [InlineData(-1f, true, 0.4f, 0f, 0f)]                 // right rival 0.4 on the left: no step at all
    public void RivalAlongside_LimitsOrPushes(float tilt, bool rightRival, float dx, float dz, float expectedStep)
    {
        var race = Steering(2.8f, rivals: true);
        var rival = rightRival ? race.RightRival! : race.LeftRival!;
        SmallRace.PlaceRival(rival, 2.8f - dx, -dz);
        race.Input.Tilt = tilt;

        race.Frames(1);

        Assert.Equal(2.8f + expectedStep, X(race), 4);
    }

    [Theory]
    [InlineData(5.2f, 4.5f)]
    [InlineData(0.4f, 1.15f)]
    public void OffTheRoad_IsPinnedToTheEdge_EvenWithSteeringOff(float x, float pinned)
    {
        var race = Steering(3f);
        tiltControl.startTiltAfterCam = false;
        race.PlaceBike(x);

        race.Frames(1);

        Assert.Equal(pinned, X(race));
        Assert.Equal(pinned, race.Steering.z_position);
    }

    [Theory]
    [InlineData("Pause")]
    [InlineData("Revival")]
    public void OutsideRacing_TiltDoesNothing(string mode)
    {
        var race = Steering(3f);
        endlessmodeGraphics.gameMode = mode;
        race.Input.Tilt = 1f;

        race.Frames(5);

        Assert.Equal(3f, X(race));
    }

    [Fact]
    public void RampFlight_HoldsTheLane()
    {
        var race = Steering(3f);
        race.Steering.flyoverStart = true;
        race.Input.Tilt = 1f;

        race.Frames(5);

        Assert.Equal(3f, X(race));
    }

    [Fact]
    public void FirstRun_StoresTheDefaultSensitivity()
    {
        var race = SmallRace.Start(light: true);

        Assert.True(Profile.HasKey("tiltSpeed"));
        Assert.Equal(0.003f, Profile.GetFloat("tiltSpeed"));
        Assert.Equal(0.003f, race.Steering.tiltSpeed);
    }

    [Fact]
    public void StoredSensitivity_IsKept()
    {
        var race = SmallRace.Start(light: true, profile: p => p.SetFloat("tiltSpeed", 0.005f));

        Assert.Equal(0.005f, race.Steering.tiltSpeed);
        Assert.Equal(0.005f, Profile.GetFloat("tiltSpeed"));
    }

    [Fact]
    public void SensitivitySlider_StoresItsValue()
    {
        var race = SmallRace.Start(light: true);
        var slider = new GameObject("tiltSlider").AddComponent<Slider>();
        slider.maxValue = 0.01f;
        slider.value = 0.004f;
        race.Steering.sal = slider;

        race.Steering.changeSliderFtn();

        Assert.Equal(0.004f, race.Steering.tiltSpeed);
        Assert.Equal(0.004f, Profile.GetFloat("tiltSpeed"));
    }

    [Fact]
    public void PlayerCrash_ParksTheRivalsFarBehind_ThenTheyRejoinAhead()
    {
        var race = Steering(3f, rivals: true);
        var left = race.LeftRival!;
        var right = race.RightRival!;
        var leftCrash = left.GetComponent<newLevelCrashed>()!;
        leftCrash.count = 2;
        var full = new Texture2D(1, 1, "new13");
        race.Steering.full = full;
        race.Steering.leftbikeScript!.FollowPlayer = true;

        tiltControl.playerCrashed = true;
        race.Frames(1);

        Assert.False(tiltControl.playerCrashed);
        Assert.False(race.Steering.leftbikeScript!.FollowPlayer);
        Assert.Equal(new Vector3(-3.8f, 0f, -200f), left.transform.position);
        Assert.Equal(new Vector3(8.4f, 0f, -200f), right.transform.position);

        race.Seconds(5.1);

        Assert.True(race.Steering.leftbikeScript!.FollowPlayer);
        Assert.True(race.Steering.rightbikeScript!.FollowPlayer);
        Assert.Equal(new Vector3(1f, 0f, 20f), left.transform.position);
        Assert.Equal(new Vector3(4.5f, 0f, 20f), right.transform.position);
        Assert.Equal(0, leftCrash.count);
        Assert.Same(full, leftCrash.healthBar!.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture);
    }

    [Fact]
    public void BoostEnd_ParksTheRivals_ThenTheyRejoinSoon()
    {
        var race = Steering(3f, rivals: true);
        heavyBikeTurns.boostbool = true;
        race.Frames(2);
        Assert.True(race.Steering.setOnce);

        heavyBikeTurns.boostbool = false;
        race.Frames(1);

        Assert.Equal(new Vector3(-5f, 0f, -200f), race.LeftRival!.transform.position);
        Assert.Equal(new Vector3(9f, 0f, -200f), race.RightRival!.transform.position);
        race.Seconds(1.6);
        Assert.Equal(new Vector3(1f, 0f, 20f), race.LeftRival.transform.position);
    }
}
