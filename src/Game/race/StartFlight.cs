namespace Throttlebrawl.Game.Race;

/// <summary>
/// The opening camera flight that the riders start 0.05 s into the race. The flight itself ("AnimationCamera" with
/// `startAnimation`) comes with the start sequence; until then its end is reached at once, so steering, pause and
/// the timer button come alive with the race.
/// </summary>
internal static class StartFlight
{
    public static void Begin()
    {
        tiltControl.startTiltAfterCam = true;
        GameObject.Find("AnimationCamera")?.SetActive(false);
    }
}
