/*
 * Starts the race scene through RaceFixture and checks how its objects are wired, finding them by
 * name, tag and component. The bike root holds both riders, and the bike choice decides which one
 * is active, is steered and is followed by the chase camera. Several checks read static state,
 * such as PhycamViews.counter and handleArrow.start, so the class belongs to the "game"
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Tests;

/// <summary>The riders, steering and race camera as the race scene "desert" builds and wires them.</summary>
[Collection("game")]
public sealed class RaceSceneRiderTests
{
    [Theory]
    [InlineData("heavy", "Player", "playerFatguy")]
    [InlineData("light", "playerFatguy", "Player")]
    public void Bike_RidesExactlyTheChosenRider(string bike, string riding, string parked)
    {
        var race = RaceFixture.Start(1, bike);
        var root = race.BikeRoot.transform;

        Assert.True(root.Find(riding)!.gameObject.activeSelf);
        Assert.False(root.Find(parked)!.gameObject.activeSelf);
        // Steering keeps its own reference to the rider, so the choice must set both the active
        // object and this reference.
        var steering = race.BikeRoot.GetComponent<tiltControl>()!;
        Assert.Same(race.BikeRoot, steering.parentPlayer);
        Assert.Same(root.Find(riding)!.gameObject, steering.player);
    }

    [Theory]
    [InlineData("heavy")]
    [InlineData("light")]
    public void MainCamera_FollowsTheRider_InTheChaseView(string bike)
    {
        var race = RaceFixture.Start(1, bike);
        race.Frames(30);

        var main = GameObject.FindWithTag("MainCamera")!;
        Assert.Equal("Main Camera", main.name);
        Assert.NotNull(main.GetComponent<PhycamViews>());
        Assert.NotNull(main.GetComponent<cameraShake>());
        var follow = main.GetComponent<camFollow>()!;
        Assert.Equal("Bone01", follow.target!.name);
        Assert.True(follow.target.IsChildOf(race.BikeRoot.transform));
        Assert.Equal((0.35f, 1.1f, 0f), (follow.intendedHaight, follow.intendedDistance, follow.intendedBackAngle));
        Assert.Equal(2, PhycamViews.counter);

        // The camera drawing the race is main's, behind and above the rider, looking down the road.
        var camera = Camera.Drawing!;
        Assert.True(camera.transform.IsChildOf(main.transform));
        Assert.True(camera.transform.position.Z < follow.target.position.Z);
        Assert.True(camera.transform.position.Y > follow.target.position.Y);
        // The forward vector has length 1, so a Z above 0.9 keeps the view within about 26 degrees
        // of the road's direction.
        Assert.True(camera.transform.forward.Z > 0.9f);
    }

    [Theory]
    [InlineData("heavy")]
    [InlineData("light")]
    public void SideMirrors_AreHidden_FromTheStart(string bike)
    {
        var race = RaceFixture.Start(1, bike);
        var rider = race.BikeRoot.transform.Find(bike == "heavy" ? "Player" : "playerFatguy")!;

        // No frame has run since Start, so the mirrors must already be inactive when it returns.
        Assert.False(rider.Find("Bone01/Cube")!.gameObject.activeSelf);
        Assert.False(rider.Find("Bone01/leftCube")!.gameObject.activeSelf);
    }

    [Fact]
    public void Start_WithoutTheOpeningFlight_HandsOverAtOnce()
    {
        var race = RaceFixture.Start(1);

        race.Seconds(0.1);

        Assert.True(handleArrow.start);
        Assert.True(tiltControl.startTiltAfterCam);
        Assert.Null(GameObject.Find("AnimationCamera"));
    }

    [Fact]
    public void Shake_JoltsTheView_NotTheChaseCamera()
    {
        var race = RaceFixture.Start(1);
        race.RideOffStart();
        var main = GameObject.FindWithTag("MainCamera")!;
        var shake = main.GetComponent<cameraShake>()!;
        var lens = Camera.Drawing!.transform;

        shake.enabled = true;
        shake.shakeDuration = 0.1f;
        shake.shakeAmount = 0.2f;
        race.Frames(1);

        // The lens sits under the main camera, so its local position is the jolt alone, at most
        // shakeAmount. The 0.2 s that follow outlast the 0.1 s duration, and the offset must then
        // be exactly zero.
        Assert.True(lens.localPosition.Length() > 0f, "the view did not move");
        Assert.True(lens.localPosition.Length() <= 0.2f);
        race.Seconds(0.2);
        Assert.Equal(Vector3.Zero, lens.localPosition);
    }
}
