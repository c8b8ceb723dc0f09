using System.Globalization;

namespace Throttlebrawl.Engine.Core;

/// <summary>Float text as the classic engines print it.</summary>
public static class FloatFormat
{
    /// <summary>
    /// The shortest text that reads back as the same float, invariant culture: 0.1 → "0.1", 1 → "1",
    /// 2.5e-05 → "2.5E-05", NaN → "NaN", infinities → "Infinity" / "-Infinity".
    /// </summary>
    public static string General(float value) => value.ToString(CultureInfo.InvariantCulture);
}
