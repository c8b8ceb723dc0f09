using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Tests;

/// <summary>What the bike does when it runs into tagged bodies on the road: the shield takes it, or the rider does.</summary>
[Collection("game")]
public sealed class BikeContactTests
{
    [Theory]
    [InlineData("Mine", 7, false, false)]       // a mine takes the whole shield at once; the rider rides on
    [InlineData("rocket", 7, false, false)]     // so does a rocket
    [InlineData("car", 7, true, false)]         // a car takes one charge of three
    [InlineData("car", 1, false, true)]         // no shield: a car is a fatal crash
    [InlineData("Mine", 1, false, true)]
    [InlineData("newLevelHurdle", 1, false, true)]
    public void SolidObstacle_HitsTheShieldOrTheRider(string tag, int level, bool shieldAfter, bool riderDown)
    {
        var race = RaceFixture.Start(level);
        race.RideOffStart();
        var obstacle = Obstacle(race, tag);
        float z = obstacle.transform.position.Z;

        Assert.True(race.RunUntil(() => race.Bike.shieldCounter != (level == 7 ? 3 : 0) || heavyBikeTurns.isdead, 3),
            "the bike never met the " + tag);
        Object.Destroy(obstacle);
        race.Frames(2);

        Assert.Equal(shieldAfter, heavyBikeTurns.shieldOn);
        Assert.Equal(riderDown, heavyBikeTurns.isdead);
        Assert.Equal(riderDown ? 3 : 0, race.Bike.counter);
        if (level == 7) Assert.True(heavyBikeTurns.isShielded);
        if (riderDown) Assert.Equal(z, heavyBikeTurns.hurdlePosition);
    }

    [Fact]
    public void Mine_DisablesItsCollider_SoTheBikeRidesThrough()
    {
        var race = RaceFixture.Start(7);
        race.RideOffStart();
        var mine = Obstacle(race, "Mine");
        Assert.True(race.RunUntil(() => !heavyBikeTurns.shieldOn, 3));
        Assert.False(mine.GetComponent<BoxCollider>()!.enabled);
        Assert.False(race.Bike.shieldEffect!.activeSelf);
    }

    [Fact]
    public void ShieldUp_ThreeBarrelsTakeIt_TheFourthHurtsTheRider()
    {
        var race = RaceFixture.Start(7);
        race.RideOffStart();
        for (int barrel = 1; barrel <= 4; barrel++)
        {
            int before = race.Bike.shieldCounter;
            var obstacle = Obstacle(race, "barrel");
            Assert.True(race.RunUntil(() => race.Bike.shieldCounter != before || race.Bike.counter > 0, 3),
                $"barrel {barrel} was never met");
            Object.Destroy(obstacle);
            race.Frames(2);

            if (barrel < 4)
            {
                Assert.Equal(3 - barrel, race.Bike.shieldCounter);
                Assert.Equal(barrel < 3, heavyBikeTurns.shieldOn);
                Assert.Equal(0, race.Bike.counter);
            }
            else
            {
                Assert.False(heavyBikeTurns.isShielded);
                Assert.Equal(1, race.Bike.counter);     // the rider's wobble counts the blow
            }
            // Past the wobble and its held lane before the next barrel.
            race.Seconds(2.5);
        }
    }

    [Theory]
    [InlineData("heavy", 0.5f)]    // full tilt right: the bike is pinned at the right edge
    [InlineData("heavy", -0.5f)]   // and left
    [InlineData("light", 0.5f)]
    [InlineData("light", -0.5f)]
    public void BikeHeldAtTheRoadEdge_KeepsItsSpeed_WithBothRivalsChasing(string bike, float tilt)
    {
        var race = RaceFixture.Start(1, bike);
        race.RideOffStart();
        race.Input.Tilt = tilt;
        var left = Rival.Left();
        var right = Rival.Right();
        // Their kicks would end the ride early; how they ride is what counts here.
        left.Attack.enabled = false;
        right.Attack.enabled = false;
        var body = race.BikeRoot.GetComponent<Rigidbody>()!;
        Assert.True(race.RunUntil(() => body.velocity.Length() > 18f, 10), "the bike never got up to speed");

        // Rivals parked in their outer lanes ride beside the edge, never in front of the bike's body.
        float slowest = float.MaxValue;
        string where = "";
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            race.Frames(1);
            Assert.True(left.Mover.FollowPlayer && right.Mover.FollowPlayer, "a rival stopped chasing");
            float speed = body.velocity.Length();
            if (speed >= slowest) continue;
            slowest = speed;
            var at = race.BikeRoot.transform.position;
            where = $"bike x {at.X:F2}, left rival {left.Position.X - at.X:F2} / {left.Position.Z - at.Z:F2}, " +
                $"right rival {right.Position.X - at.X:F2} / {right.Position.Z - at.Z:F2}";
        }

        Assert.True(slowest > 15f, $"the bike slowed to {slowest:F1} ({where})");
        Assert.Equal(0, race.Loop.ExceptionCount);
    }

    // A solid box of the tag across the bike's line, a little ahead of it.
    private static GameObject Obstacle(RaceFixture race, string tag)
    {
        var bike = race.BikeRoot.transform.position;
        var obstacle = new GameObject(tag) { tag = tag };
        obstacle.transform.position = new Vector3(bike.X, 0.4f, bike.Z + 2f);
        obstacle.AddComponent<BoxCollider>().size = new Vector3(1.2f, 0.8f, 0.4f);
        return obstacle;
    }
}
