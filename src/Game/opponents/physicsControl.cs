namespace Throttlebrawl.Game.Opponents;

/// <summary>
/// A weaponless rival rider's attacks: alongside the player's bike it kicks or punches, each with equal chance;
/// one leg ray with a longer reach crashes the player's rider, once per attack at most.
/// </summary>
public sealed class physicsControl : RivalAttackControl
{
    /// <summary>A punch may start.</summary>
    public bool punchOnce = true;

    protected override bool LeftAtStart(float x) => x < -1f;

    protected override bool MirrorsDirection(string name) => name.Contains("heavybike endless");

    protected override Vector3 TriggerOffset => new(0.6f, 1f, 0f);

    protected override float TriggerLength => 2f;

    protected override void Start()
    {
        punchOnce = true;
        base.Start();
    }

    protected override void CastHitRays()
    {
        if (leg is null || BikeFlyover || BikeJumping) return;
        float limit = itself is not null && itself.name.Contains("opponentTallguys") ? 2.15f : -1.78f;
        if (TouchesBike(leg.position, dirRaycast, 0.5f) && SideGap <= limit && callOnce)
        {
            CrashRider(null);
            callOnce = false;
        }
    }

    // The kick uses up the attack; the punch has its own guard and its own reset.
    protected override void StartAttack()
    {
        isAttacking = true;
        if (Random.Range(0, 2) == 0)
        {
            attackOnce = false;
            Mirror(-1.5f, 1.5f);
            PlayKickSoundOnce();
            Invoke("attackOn", 0.92f);
            PlayOnRider(attack);
            return;
        }

        if (!punchOnce) return;
        punchOnce = false;
        MirrorOpposite(1.5f, -1.5f);
        PlayKickSoundOnce();
        PlayOnRider(punch);
        Invoke("punchOn", 1f);
    }

    public override void attackOn()
    {
        ResetAtOnce();
        attackOnce = true;
    }

    public void punchOn()
    {
        ResetAtOnce();
        punchOnce = true;
    }
}
