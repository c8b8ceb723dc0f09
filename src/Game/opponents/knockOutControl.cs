namespace Throttlebrawl.Game.Opponents;

/// <summary>
/// A pursuing rival rider's attacks on the player: with the player's bike alongside and within reach it kicks;
/// during the kick, rays from the rider's leg, bat and axe that touch the player's bike crash the player's rider,
/// once per attack at most.
/// </summary>
public sealed class knockOutControl : RivalAttackControl
{
    /// <summary>The rider's weapon switcher; filled by the armed rivals step.</summary>
    public OpponentWeaponAI? weaponScript;
    public Transform? axe;
    public Transform? bat;
    /// <summary>The current weapon attack uses the axe.</summary>
    public bool axeAttack;
    /// <summary>Weapon attacks instead of kicks; cleared on creation and set by nothing in the race.</summary>
    public bool weaponAttack;

    protected override bool LeftAtStart(float x) => x < 1.5f;

    protected override bool MirrorsDirection(string name) => name.Contains("heavybike endless") || name.Contains("opponentTallguys");

    protected override Vector3 TriggerOffset => new(0.1f, 0.2f, 0f);

    protected override float TriggerLength => 0.35f;

    protected override void Start()
    {
        weaponAttack = false;
        base.Start();
    }

    protected override void CastHitRays()
    {
        bool busy = BikeFlyover || BikeJumping;
        float gap = SideGap;
        bool weaponReach = gap >= -2.2f && gap <= 0.5f;
        if (axe is not null && TouchesBike(axe.position, Vec3.down, 0.5f) && !busy && weaponReach && callOnce)
            Strike(axeAttack ? "axe" : "bat");
        if (bat is not null && TouchesBike(bat.position, Vec3.down, 0.5f) && !busy && weaponReach && callOnce)
            Strike("bat");

        if (leg is null) return;
        bool kickReach = gap >= -0.45f && gap <= 0.43f;
        if (TouchesBike(leg.position, dirRaycast, 0.18f) && !busy && kickReach && callOnce) Strike(null);
        if (TouchesBike(leg.position, -dirRaycast, 0.18f) && !busy && kickReach && callOnce) Strike(null);
    }

    // A rider busy with its own punch, kick or weapon is not hurt, but the attack's one crash is used up anyway.
    private void Strike(string? weaponName)
    {
        if (!PlayerAttacking)
        {
            Bike?.isShieldedFtn();
            CrashRider(weaponName);
        }
        callOnce = false;
    }

    protected override void StartAttack()
    {
        attackOnce = false;
        isAttacking = true;
        if (weaponAttack)
        {
            // The weapon switcher swings and ends the attack itself.
            if (left)
            {
                weaponScript?.playerAxeRightAttack();
                axeAttack = true;
            }
            else
            {
                weaponScript?.playerBatLeftAttack();
                axeAttack = false;
            }
            return;
        }

        Mirror(-1f, 1f);
        PlayKickSoundOnce();
        Invoke("attackOn", 0.916f);
        PlayOnRider(attack);
    }

    /// <summary>Ends an attack; the next may start 0.3 s later.</summary>
    public override void attackOn()
    {
        isAttacking = false;
        Invoke("resetBools", 0.3f);
    }

    public void resetBools()
    {
        startRaceAnim = false;
        playOnce = attackOnce = callOnce = true;
        axeAttack = false;
    }
}
