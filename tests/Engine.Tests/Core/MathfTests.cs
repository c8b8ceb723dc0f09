using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Tests.Core;

public class MathfTests
{
    [Theory]
    [InlineData(2.5f, 2)]          // halves go to the even neighbour ...
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(-3.5f, -4)]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(0.49999997f, 0)]   // ... and just below a half goes down (adding 0.5 in float would round it up to 1)
    [InlineData(2.4999998f, 2)]
    [InlineData(-0.6f, -1)]
    [InlineData(7f, 7)]
    public void RoundToInt_RoundsHalvesToEvenInSinglePrecision(float value, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(value));
    }

    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 1.5f, 10f)]    // t clamped above
    [InlineData(0f, 10f, -1f, 0f)]      // and below
    [InlineData(10f, 0f, 0.25f, 7.5f)]
    public void Lerp_ClampsT(float a, float b, float t, float expected) => Assert.Equal(expected, Mathf.Lerp(a, b, t), 5);

    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, 20f, 1f)]      // clamped
    [InlineData(10f, 0f, 2.5f, 0.75f)]  // reversed range
    [InlineData(3f, 3f, 3f, 0f)]        // empty range gives 0, not NaN
    public void InverseLerp_ClampsAndHandlesAnEmptyRange(float a, float b, float v, float expected) =>
        Assert.Equal(expected, Mathf.InverseLerp(a, b, v), 5);

    [Theory]
    [InlineData(10f, 350f, -20f)]   // the short way round
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(-90f, 90f, 180f)]
    public void DeltaAngle_IsTheShortestSignedTurn(float current, float target, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 4);

    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]  // blends through 360, not back through 180
    [InlineData(10f, 350f, 0.5f, 0f)]
    public void LerpAngle_BlendsTheShortWay(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 4);

    [Theory]
    [InlineData(5.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]   // negative times wrap into 0..length
    [InlineData(4f, 2f, 0f)]
    public void Repeat_WrapsIntoTheLength(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.Repeat(t, length), 5);

    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1.5f, 1f, 0.5f)]    // on the way back
    [InlineData(2f, 1f, 0f)]
    public void PingPong_BouncesBetweenZeroAndLength(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.PingPong(t, length), 5);

    [Fact]
    public void SmoothDamp_ReachesTheTargetWithoutOvershoot()
    {
        float value = 0f, velocity = 0f;
        float previous = value;
        for (int i = 0; i < 300; i++)
        {
            value = Mathf.SmoothDamp(value, 10f, ref velocity, 0.3f, float.PositiveInfinity, 1f / 60f);
            Assert.True(value <= 10f, $"overshot to {value}");
            Assert.True(value >= previous, "went backwards");
            previous = value;
        }
        Assert.Equal(10f, value, 3);
        // After 0.3 s (one smooth time) a critically damped spring covers a bit over half the way.
        float v = 0f, x = 0f;
        for (int i = 0; i < 18; i++) x = Mathf.SmoothDamp(x, 10f, ref v, 0.3f, float.PositiveInfinity, 1f / 60f);
        Assert.InRange(x, 5f, 6.5f);
    }

    [Fact]
    public void SmoothDamp_RespectsAGivenSpeedLimit()
    {
        float value = 0f, velocity = 0f;
        for (int i = 0; i < 60; i++) value = Mathf.SmoothDamp(value, 100f, ref velocity, 0.1f, 5f, 1f / 60f);
        Assert.InRange(value, 4.5f, 5.01f); // one second at 5 units/s at most
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(9f, 10f, 3f, 10f)]  // never past the target
    [InlineData(10f, 0f, 4f, 6f)]
    public void MoveTowards_StepsWithoutPassingTheTarget(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(current, target, step), 5);

    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000f, 1000.0005f, true)]   // relative: a millionth of the size
    [InlineData(1f, 1.001f, false)]
    [InlineData(1000f, 1000.01f, false)]
    [InlineData(0f, 1e-7f, false)]          // near zero only the tiniest noise counts
    public void Approximately_AllowsOnlyRoundingNoise(float a, float b, bool expected) =>
        Assert.Equal(expected, Mathf.Approximately(a, b));
}
