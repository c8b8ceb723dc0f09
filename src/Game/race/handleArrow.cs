namespace Throttlebrawl.Game.Race;

/// <summary>Holds the race-started flag that most race components read; it has no behaviour of its own.</summary>
public sealed class handleArrow : Behaviour
{
    /// <summary>Set by the riders once the race proper begins (and again at revival).</summary>
    public static bool start;

    static handleArrow() => ClassWide.Register(typeof(handleArrow), ResetStatics);

    private static void ResetStatics() => start = false;
}
