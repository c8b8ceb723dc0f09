using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Engine.Tests.Timing;

[Collection("game")]
public class TimeTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        public float DeltaInStep = -1f;
        public float TimeInStep = -1f;
        public float? SwitchTo;

        protected override void FixedUpdate()
        {
            Steps++;
            DeltaInStep = Time.deltaTime;
            TimeInStep = Time.time;
            if (SwitchTo is { } next)
            {
                Time.fixedDeltaTime = next;
                SwitchTo = null;
            }
        }
    }

    [Theory]
    [InlineData(1f, 60, 1.0 / 60, 0.02f, 50)]    // one second of frames: 50 steps of 0.02
    [InlineData(0.2f, 60, 1.0 / 60, 0.02f, 10)]  // slow motion: steps follow scaled time
    [InlineData(0f, 60, 1.0 / 60, 0.02f, 0)]     // paused: no steps at all
    [InlineData(1f, 10, 0.005, 0.02f, 2)]        // short frames: the remainder carries over
    [InlineData(1f, 1, 2.0, 0.02f, 16)]          // a 2 s stall counts as 1/3 s: 16 steps, not 100
    [InlineData(1f, 8, 0.125, 0.0625f, 16)]      // two steps a frame
    public void FixedSteps_RunFromTheScaledTimeOwed(float timeScale, int frames, double frameSeconds, float fixedDelta,
        int expectedSteps)
    {
        var loop = new GameLoop();
        Time.timeScale = timeScale;
        Time.fixedDeltaTime = fixedDelta;
        var counter = new GameObject("c").AddComponent<StepCounter>();
        loop.RunFrames(frames, frameSeconds);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Theory]
    [InlineData(0.03125f, 0.0078125f, 16 + 64)] // 0.5 s at 1/32, then 0.5 s at 1/128
    [InlineData(0.0078125f, 0.0625f, 64 + 8)]   // and the other way
    public void FixedDeltaTime_ChangedBetweenFrames_AppliesFromTheNextStep(float before, float after, int expectedSteps)
    {
        var loop = new GameLoop();
        Time.fixedDeltaTime = before;
        var counter = new GameObject("c").AddComponent<StepCounter>();
        loop.RunFrames(32, 1.0 / 64);
        Time.fixedDeltaTime = after;
        loop.RunFrames(32, 1.0 / 64);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void FixedDeltaTime_ChangedInsideAStep_AppliesToTheRestOfThatFrame()
    {
        var loop = new GameLoop();
        Time.fixedDeltaTime = 0.0625f;
        var counter = new GameObject("c").AddComponent<StepCounter>();
        counter.SwitchTo = 0.03125f;
        loop.RunFrame(0.125);  // one long step, then the rest of the time in two short ones
        Assert.Equal(3, counter.Steps);
        Assert.Equal(0.03125f, counter.DeltaInStep);
    }

    [Fact]
    public void InsideAFixedStep_DeltaTimeIsTheStepAndTimeIsTheFixedClock()
    {
        var loop = new GameLoop();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        loop.RunFrames(3, 0.03); // 0.09 s: four steps, the last starting at 0.06
        Assert.Equal(4, counter.Steps);
        Assert.Equal(0.02f, counter.DeltaInStep);
        Assert.Equal(0.06f, counter.TimeInStep, 5);
        Assert.Equal(0.03f, Time.deltaTime, 5);
        Assert.Equal(0.09f, Time.time, 5);
    }

    [Theory]
    [InlineData(1f, 0.1, 0.1f, 0.1f)]
    [InlineData(1f, 2.0, 1f / 3f, 2f)]       // a stall: deltaTime capped at 1/3 s, unscaled keeps the truth
    [InlineData(0.5f, 2.0, 1f / 6f, 2f)]     // the cap applies before scaling
    [InlineData(0f, 0.1, 0f, 0.1f)]          // paused: no scaled time passes
    [InlineData(1f, -1.0, 0f, 0f)]           // a clock that went backwards counts as no time
    public void DeltaTime_IsCappedAndScaled(float timeScale, double realSeconds, float expectedDelta, float expectedUnscaled)
    {
        var loop = new GameLoop();
        Time.timeScale = timeScale;
        loop.RunFrame(realSeconds);
        Assert.Equal(expectedDelta, Time.deltaTime, 5);
        Assert.Equal(expectedUnscaled, Time.unscaledDeltaTime, 5);
    }

    [Fact]
    public void Clocks_AddUpAcrossFrames()
    {
        var loop = new GameLoop();
        loop.RunFrames(30, 0.02);
        Time.timeScale = 0.5f;
        loop.RunFrames(30, 0.02);
        Assert.Equal(60, Time.frameCount);
        Assert.Equal(1.2f, Time.realtimeSinceStartup, 4);
        Assert.Equal(1.2f, Time.unscaledTime, 4);
        Assert.Equal(0.9f, Time.time, 4);
    }

    [Fact]
    public void NewGame_StartsTheClocksAgain()
    {
        var loop = new GameLoop();
        Time.timeScale = 0.2f;
        Time.fixedDeltaTime = 0.01f;
        loop.RunFrames(10, 0.1);
        _ = new GameLoop();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        Assert.Equal(0, Time.frameCount);
        Assert.Equal(0f, Time.time);
    }

    [Fact]
    public void TimeScale_RejectsNegativeValues()
    {
        _ = new GameLoop();
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = -1f);
        Assert.Equal(1f, Time.timeScale);
    }
}
