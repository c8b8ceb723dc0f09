using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Tests;

public sealed class RaceRulesTests
{
    [Theory]
    [InlineData(-900f, 0)]
    [InlineData(125f, 512)]     // 1025 m: 512.5 rounds to the even 512
    [InlineData(175f, 538)]     // 1075 m: 537.5 rounds to the even 538
    [InlineData(1100f, 1000)]   // 2000 m
    [InlineData(-899f, 0)]      // 0.5 rounds to 0
    [InlineData(-897f, 2)]      // 1.5 rounds to 2
    public void DistanceCash_RoundsHalvesToEven(float z, int expected) => Assert.Equal(expected, RaceRules.DistanceCash(z));

    [Theory]
    [InlineData(1, false)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(8, true)]
    [InlineData(9, false)]
    [InlineData(11, true)]
    [InlineData(12, true)]
    [InlineData(13, false)]
    [InlineData(15, true)]
    [InlineData(16, true)]
    [InlineData(17, false)]     // beyond the last level: no shield
    [InlineData(-1, false)]
    public void ShieldLevels_AreSevenEightElevenTwelveFifteenSixteen(int level, bool shield) =>
        Assert.Equal(shield, RaceRules.IsShieldLevel(level));

    [Theory]
    [InlineData(1, -300f)]
    [InlineData(6, -50f)]
    [InlineData(7, -410f)]      // level 7 finishes nearer than level 6
    [InlineData(8, 200f)]
    [InlineData(15, 750f)]
    [InlineData(16, 750f)]
    public void FinishZ_FollowsTheTable(int level, float z) => Assert.Equal(z, RaceRules.FinishZ(level));
}
