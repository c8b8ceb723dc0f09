namespace Throttlebrawl.Game.Opponents;

/// <summary>
/// A weaponless rival rider that only kicks: two leg rays with a long reach crash the player's rider, once per
/// attack at most; the jump of the player's bike does not stop it.
/// </summary>
public sealed class NewopponentControl : RivalAttackControl
{
    protected override bool LeftAtStart(float x) => x < -1f;

    protected override bool MirrorsDirection(string name) => name.Contains("heavybike endless");

    protected override Vector3 TriggerOffset => new(0.6f, 1f, 0f);

    protected override float TriggerLength => 2f;

    protected override bool JumpingBlocks => false;

    protected override void CastHitRays()
    {
        if (leg is null || BikeFlyover) return;
        float gap = SideGap;
        bool reach = gap >= -2.25f && gap <= 2.25f;
        if (TouchesBike(leg.position, dirRaycast, 0.5f) && reach && callOnce) Strike();
        if (TouchesBike(leg.position, -dirRaycast, 0.5f) && reach && callOnce) Strike();
    }

    private void Strike()
    {
        CrashRider(null);
        callOnce = false;
    }

    protected override void StartAttack()
    {
        attackOnce = false;
        isAttacking = true;
        Mirror(-1.5f, 1.5f);
        PlayKickSoundOnce();
        Invoke("attackOn", 0.92f);
        PlayOnRider(attack);
    }

    public override void attackOn()
    {
        ResetAtOnce();
        attackOnce = true;
    }

    /// <summary>Ends a punch; nothing schedules it, and it leaves <see cref="RivalAttackControl.attackOnce"/> alone.</summary>
    public void punchOn() => ResetAtOnce();
}
