namespace Throttlebrawl.Game.Opponents;

/// <summary>
/// An armed rival rider's weapon switcher. The pursuing rivals call it only when a weapon attack is asked for,
/// which nothing in the race does yet.
/// </summary>
/// filled by the armed rivals step
public sealed class OpponentWeaponAI : Behaviour
{
    /// <summary>Swings the axe to the right; the armed rivals step gives it its swing.</summary>
    public void playerAxeRightAttack()
    {
    }

    /// <summary>Swings the bat to the left; the armed rivals step gives it its swing.</summary>
    public void playerBatLeftAttack()
    {
    }
}
