namespace Throttlebrawl.Game.Combat;

/// <summary>The player's weapons and consumable buttons on the bike root.</summary>
/// <remarks>filled by the weapons step; the race reads only these members today.</remarks>
public sealed class weaponAI : Behaviour
{
    /// <summary>An offer panel of the weapon HUD is open and pauses the race.</summary>
    public static bool boostBundleOpened;
    public static bool ammoBundleOpened;
    public static bool shieldBundleOpened;
    public static bool missileBundleOpened;

    /// <summary>Cars still to destroy in the levels whose target is traffic.</summary>
    public static int noOfCarsHit;

    static weaponAI() => ClassWide.Register(typeof(weaponAI), ResetStatics);

    private static void ResetStatics()
    {
        boostBundleOpened = false;
        ammoBundleOpened = false;
        shieldBundleOpened = false;
        missileBundleOpened = false;
        noOfCarsHit = 0;
    }

    /// <summary>A weapon swing is under way; the rider's bare-hand attacks wait for it.</summary>
    public bool isAttacking;

    /// <summary>Closes whichever weapon offer panel is open.</summary>
    public void closeBundle()
    {
        boostBundleOpened = false;
        ammoBundleOpened = false;
        shieldBundleOpened = false;
        missileBundleOpened = false;
    }
}
