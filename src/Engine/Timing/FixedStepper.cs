namespace Throttlebrawl.Engine.Timing;

/// <summary>
/// Runs whole fixed steps out of the scaled time owed. The step length is read before every step, so a change made
/// during a step applies to the next one. The time owed is capped and the surplus dropped, not carried.
/// </summary>
internal sealed class FixedStepper
{
    private double _owed;

    public void Reset() => _owed = 0;

    /// <summary>Adds <paramref name="scaledSeconds"/> to the time owed and runs as many steps as it pays for.</summary>
    public int Run(double scaledSeconds, double maxOwedSeconds, Func<double> stepLength, Action step)
    {
        _owed = Math.Min(_owed + scaledSeconds, maxOwedSeconds);
        int ran = 0;
        while (true)
        {
            double length = stepLength();
            // A hair of tolerance so 0.02 owed after a few 1/60 frames is not lost to rounding.
            if (_owed + 1e-9 < length) break;
            _owed = Math.Max(0, _owed - length);
            step();
            ran++;
        }
        return ran;
    }
}
