namespace Throttlebrawl.Game.Race;

/// <summary>Spends a revive helmet or opens the helmet offer; on the bike root.</summary>
/// <remarks>filled by the revival step; until then the revive prompt's countdown runs out into game over.</remarks>
public sealed class revivePlayer : Behaviour
{
    /// <summary>The revive countdown stands still while set.</summary>
    public static bool stopTimer;

    static revivePlayer() => ClassWide.Register(typeof(revivePlayer), ResetStatics);

    private static void ResetStatics() => stopTimer = false;

    /// <summary>The helmet button of the revive prompt.</summary>
    public void revival()
    {
    }
}
