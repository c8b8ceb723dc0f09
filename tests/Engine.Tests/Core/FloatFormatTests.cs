/*
 * Checks that FloatFormat.General writes a float as the shortest text that still parses back to
 * the same value.
 */
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Tests.Core;

public class FloatFormatTests
{
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f, "1")]
    [InlineData(2.5e-05f, "2.5E-05")]
    [InlineData(0.003f, "0.003")]
    [InlineData(-12.75f, "-12.75")]
    [InlineData(1e10f, "1E+10")]
    [InlineData(16777216f, "16777216")]
    [InlineData(0.33333334f, "0.33333334")]   // as many digits as the float needs, no more
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    public void General_PrintsTheShortestTextThatReadsBack(float value, string expected)
    {
        // The text is compared exactly, so the form of the exponent and the point count too.
        Assert.Equal(expected, FloatFormat.General(value));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-0.0f)]
    public void General_ReadsBackBitForBit(float value)
    {
        // Parsing with the invariant culture keeps the machine's own decimal separator out of the
        // test.
        float back = float.Parse(FloatFormat.General(value), System.Globalization.CultureInfo.InvariantCulture);
        // Comparing bits tells -0 from 0, which == treats as equal.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }
}
