namespace Throttlebrawl.Game.Opponents;

/// <summary>
/// A simpler crash handler for the rivals of the wide road: every counted hit is one hit point and pays nothing;
/// a knock-out counts for the race only, and the pair parks on the painted side lanes.
/// </summary>
public sealed class level1Crashed : RivalCrashHandler
{
    protected override float LowLane => -5f;
    protected override float HighLane => 9.4f;
    protected override (float low, float high) TwoBikerParkLanes => (-5f, 9f);
    protected override float ShadowsOnDelay => 1f;
    protected override float ResetDelay => 5f;
    protected override bool RestoresEveryMember => true;
    protected override (float x, float behind) TwoBikerReentry => (OppobikeNo == 0 ? -5f : 9.4f, 10f);

    /// <summary>One hit on this rival.</summary>
    public void opponentAttacked()
    {
        if (CountHit()) countonce = false;
        if (!ShowHitPoints() || count < 3) return;
        if (playOnce)
        {
            CountKnockOut();
            KnockDownRider();
        }
        Slump();
    }
}
