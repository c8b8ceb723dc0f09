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
        int distanceCash = RaceRules.DistanceCash(z);
        Assert.True(distanceCash >= 300, $"distance cash {distanceCash} at z {z}: the finish of level 1 is 600 from the start");
        Assert.Equal(distanceCash + heavyBikeTurns.score, race.Cash);
        Assert.Equal(0, race.Loop.ExceptionCount);
    }
}
