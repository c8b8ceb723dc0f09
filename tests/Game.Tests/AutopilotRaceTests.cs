/*
 * Rides level 1 with the autopilot, once to the finish on each bike and once past blocks put in
 * its way. RaceFixture starts the race and moves time on, while the tests read the outcome from
 * the fixture and from the game's static state.
 */
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Tests;

/// <summary>Level 1 ridden start to finish by the built-in rider, on each bike.</summary>
[Collection("game")]
public sealed class AutopilotRaceTests
{
    [Theory]
    [InlineData("heavy")]
    [InlineData("light")]
    public void Autopilot_FinishesLevelOne_AndPaysDistanceCash(string bike)
    {
        var race = RaceFixture.Start(1, bike, autopilot: true);

        Assert.True(race.RunUntil(() => endlessmodeGraphics.gameMode == "LevelComplete", 60),
            $"the race stood at z {race.BikeRoot.transform.position.Z} in mode {endlessmodeGraphics.gameMode}");

        Assert.True(race.Shown("levelCompletePanel"));
        Assert.Equal("true", race.Profile.GetString("level2Unlocked"));
        float z = race.Controller.player!.transform.root.position.Z;
        // The expected pay is worked out from where the bike stopped, using the game's own rule,
        // because the exact stopping point is not fixed.
        int distanceCash = RaceRules.DistanceCash(z);
        Assert.True(distanceCash >= 300, $"distance cash {distanceCash} at z {z}: the finish of level 1 is 600 from the start");
        Assert.Equal(distanceCash + heavyBikeTurns.score, race.Cash);
        Assert.Equal(0, race.Loop.ExceptionCount);
    }

    [Theory]
    [InlineData("car")]
    [InlineData("barrel")]
    [InlineData("Mine")]
    public void Autopilot_SteersAroundWhatBlocksItsLine(string tag)
    {
        var race = RaceFixture.Start(1, "heavy", autopilot: true);
        race.RideOffStart();
        race.Seconds(3);
        var bike = race.BikeRoot.transform;
        // Three blocks, each across the line the bike rides on when it is placed.
        for (int i = 0; i < 3; i++)
        {
            var block = new GameObject(tag + " " + i) { tag = tag };
            // Measured from where the bike is now, and it rides on for half a second between
            // blocks, so each one lies across its latest line.
            block.transform.position = new Vector3(bike.position.X, 0.4f, bike.position.Z + 40f + 35f * i);
            block.AddComponent<BoxCollider>().size = new Vector3(0.9f, 0.8f, 1.6f);
            race.Seconds(0.5);
        }
        // Taken once, after the last block is placed and the bike has moved on, so the mark lies
        // beyond that block.
        float passed = bike.position.Z + 40f + 35f * 2 + 5f;

        Assert.True(race.RunUntil(() => bike.position.Z > passed, 12), $"the bike stood at z {bike.position.Z}");
        Assert.False(heavyBikeTurns.isdead);
        Assert.Equal(0, race.Bike.counter);
    }
}
