using Throttlebrawl.Game.Combat;
using Throttlebrawl.Game.ProfileKeys;
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Opponents;

/// <summary>
/// A pursuing rival's crash handler on the rival's root: it takes the player's hits, pays for them, counts hit
/// points on the health bar above the rival and knocks it out at three, then parks the pair and sends one back in.
/// </summary>
public sealed class newLevelCrashed : RivalCrashHandler
{
    /// <summary>The race camera: its knock-down slow motion.</summary>
    public PhycamViews? mainCam;
    public bool isLeft;
    /// <summary>The player's rider controllers, for their attacks.</summary>
    public heavyBikeTurnControls? heavybikeScript;
    public turnLevelcontrols? harleybikeScript;
    public AudioClip? batHit;
    public AudioClip? AxeHit;
    /// <summary>A hit may be paid; set again when the wobble ends.</summary>
    public bool scoreOnce = true;

    protected override float LowLane => 1f;
    protected override float HighLane => 4.7f;
    protected override (float low, float high) TwoBikerParkLanes => (1f, 4.7f);
    protected override float ShadowsOnDelay => 0.5f;
    protected override float ResetDelay => Profile.GetInt(Keys.Levels) is 5 or 6 ? 0.5f : 3f;
    protected override bool RestoresEveryMember => false;
    protected override (float x, float behind) TwoBikerReentry => (1f, 5f);

    /// <summary>One hit on this rival by the named weapon ("punch", "kick", a bat, "axe", "pistol", "shotgun", "missile").</summary>
    public void opponentAttacked(string weaponName)
    {
        bool bat = weaponName.Contains("bat") || weaponName.Contains("Bat");
        bool axe = weaponName.Contains("axe");
        if (scoreOnce)
        {
            int amount = bat ? 375 : axe || weaponName.Contains("pistol") || weaponName.Contains("missile") ? 1000 : 166;
            heavyBikeTurnControls.score += amount;
            turnLevelcontrols.score += amount;
            heavyBikeTurns.opponentCrashedCash += amount;
            heavyBikeTurns.score += amount;
            scoreOnce = false;
        }

        if (CountHit())
        {
            if (axe) PlayOn(PlayerSource, AxeHit);
            if (bat)
            {
                PlayOn(PlayerSource, batHit);
                count += 1;
            }
            else if (axe || weaponName.Contains("pistol") || weaponName.Contains("shotgun") || weaponName.Contains("missile"))
                count += 2;
            countonce = false;
        }

        if (!ShowHitPoints() || count < 3) return;

        if (playOnce)
        {
            if (!(weaponName == "pistol" || weaponName == "shotgun" || weaponName.Contains("shotgun"))) mainCam?.oppoCrashCam();
            CountKnockOut();
            string key = axe ? Keys.OpponentCrashedUsingAxe
                : weaponName.Contains("pistol") ? Keys.OpponentCrashedUsingPistol
                : weaponName.Contains("shotgun") ? Keys.OpponentCrashedUsingShotgun
                : Keys.TotalOpponentCrashed;
            Profile.SetInt(key, Profile.GetInt(key) + 1);
            KnockDownRider();
            if (weaponName == "pistol") MoveOutOfGunLine();
        }
        Slump();
    }

    // A rival shot down at the edge of the road is moved just inside it and parks there until restored.
    private void MoveOutOfGunLine()
    {
        float x = transform.position.X;
        float lane;
        if (x <= 1f) lane = 1.2f;
        else if (x >= 4.6f) lane = 4.5f;
        else return;
        if (Mover is newLevelHarley mover)
        {
            mover.attackedThroughGun = true;
            mover.extendedxPosition = lane;
        }
        RivalKit.SetX(transform, lane);
    }

    /// <summary>A melee weapon of the player that swings into the rival hits it by the weapon's name.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.tag != "PlayerAttack") return;
        var weapons = other.transform.root.GetComponent<weaponAI>();
        bool attacking = (weapons is not null && weapons.isAttacking) ||
                         (heavybikeScript is not null && heavybikeScript.isAttacking) ||
                         (harleybikeScript is not null && harleybikeScript.isAttacking);
        if (attacking) opponentAttacked(other.gameObject.name);
    }

    public override void unstableBike()
    {
        base.unstableBike();
        scoreOnce = true;
    }

    public override void attacked()
    {
        if (Mover is newLevelHarley mover) mover.attackedThroughGun = false;
        base.attacked();
    }
}
