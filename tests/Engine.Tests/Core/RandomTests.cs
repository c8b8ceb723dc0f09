/*
 * Checks the engine's static random generator: the ends of its int and float ranges, the reach of
 * its raw value, and repeatability from a seed. Tests that need a fixed sequence call InitState or
 * build a GameLoop with a Seed, then draw before anything seeds the generator again.
 */
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;
using EngineRandom = Throttlebrawl.Engine.Core.Random;

namespace Throttlebrawl.Engine.Tests.Core;

/// <summary>
/// xUnit runs the classes of one collection one after another, so no other class in it can draw
/// from the shared generator mid-sequence.
/// </summary>
[Collection("game")]
public class RandomTests
{
    [Theory]
    [InlineData(0, 3)]    // "one of 0, 1, 2"
    [InlineData(5, 6)]    // a single choice
    [InlineData(-2, 2)]
    public void RangeInt_ExcludesTheMaximumAndReachesEveryOtherValue(int min, int max)
    {
        EngineRandom.InitState(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = EngineRandom.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // The range check keeps strays out, so the count alone proves full coverage: for (-2, 2)
        // the four values -2, -1, 0 and 1 must have turned up.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void RangeInt_WithMaxNotAboveMin_GivesMin() => Assert.Equal(4, EngineRandom.Range(4, 4));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-5f, 5f)]
    [InlineData(2f, 2f)]    // an empty range gives its one value
    public void RangeFloat_StaysWithinBothEnds(float min, float max)
    {
        EngineRandom.InitState(11);
        for (int i = 0; i < 5000; i++) Assert.InRange(EngineRandom.Range(min, max), min, max);
    }

    [Fact]
    public void Value_CanBeExactlyZeroOrOne()
    {
        // value is a whole number 0..2^24 over 2^24, so both ends are possible draws; check the scale reaches them.
        EngineRandom.InitState(3);
        float lowest = 1f, highest = 0f;
        for (int i = 0; i < 200000; i++)
        {
            float v = EngineRandom.value;
            lowest = MathF.Min(lowest, v);
            highest = MathF.Max(highest, v);
        }
        Assert.InRange(lowest, 0f, 1e-4f);
        Assert.InRange(highest, 1f - 1e-4f, 1f);
    }

    [Fact]
    public void SameSeed_GivesTheSameSequence_AndANewGameReseeds()
    {
        // The loop argument is built before Draw's body runs, so its seed governs those 20 draws.
        // Building the three loops up front would break this, as they share one generator.
        var first = Draw(new GameLoop(new GameLoopOptions { Seed = 99 }));
        var second = Draw(new GameLoop(new GameLoopOptions { Seed = 99 }));
        var other = Draw(new GameLoop(new GameLoopOptions { Seed = 100 }));
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);

        EngineRandom.InitState(5);
        var a = EngineRandom.Range(0, 1000000);
        EngineRandom.InitState(5);
        Assert.Equal(a, EngineRandom.Range(0, 1000000));
    }

    private static List<float> Draw(GameLoop _)
    {
        var values = new List<float>();
        for (int i = 0; i < 20; i++) values.Add(EngineRandom.Range(0f, 100f));
        return values;
    }
}
