namespace Throttlebrawl.Game.ProfileKeys;

/// <summary>
/// The keys the main menu, the store and the level list create when they are shown and find them absent. Each
/// screen calls its own rule; a race started directly calls <see cref="CreateForDirectRace"/>, so stocks and
/// selections exist as they would after the menu and the garage had been shown.
/// </summary>
public static class StartingKeys
{
    /// <summary>The main menu on creation: consumables; saved once "ammos" has been created.</summary>
    public static void CreateMenuKeys()
    {
        CreateInt(Keys.Tickets, 1);
        CreateInt(Keys.Shields, 3);
        CreateInt(Keys.Helmets, 3);
        CreateInt(Keys.Boosts, 3);
        CreateInt(Keys.Timers, 3);
        if (CreateInt(Keys.Ammos, 20)) Profile.Save();
    }

    /// <summary>
    /// The store on creation: the starting selections when absent, and the items every player owns, written on
    /// every start whatever they held before.
    /// </summary>
    public static void CreateStoreKeys()
    {
        CreateString(Keys.ShirtColor, "shirt1");
        CreateString(Keys.BikeColor, "yellow");
        CreateInt(Keys.BatSelect, 0);
        CreateInt(Keys.PistolSelect, 0);
        Profile.SetString(Keys.PistolPurchases, Keys.True);
        Profile.SetString(Keys.Purchased("shirt1"), Keys.True);
        Profile.SetString(Keys.Purchased("yellow"), Keys.True);
        Profile.SetString(Keys.Purchased("pistol"), Keys.True);
    }

    /// <summary>The level list on creation: the level to play, and the first two levels' locks on a new profile.</summary>
    public static void CreateLevelListKeys()
    {
        CreateInt(Keys.Levels, 1);
        if (!Profile.HasKey(Keys.LevelUnlocked(1)))
        {
            Profile.SetString(Keys.LevelUnlocked(1), Keys.True);
            Profile.SetString(Keys.LevelUnlocked(2), Keys.False);
        }
    }

    /// <summary>The garage scene when it starts: level 1 is always playable.</summary>
    public static void CreateGarageKeys() => CreateString(Keys.LevelUnlocked(1), Keys.True);

    /// <summary>
    /// A race started without the menu and garage: their rules in the order a player meets them (menu, store,
    /// level list, garage), then one save.
    /// </summary>
    public static void CreateForDirectRace()
    {
        CreateMenuKeys();
        CreateStoreKeys();
        CreateLevelListKeys();
        CreateGarageKeys();
        Profile.Save();
    }

    /// <summary>Stores the value only when the key is absent; true when it was created.</summary>
    private static bool CreateInt(string key, int value)
    {
        if (Profile.HasKey(key)) return false;
        Profile.SetInt(key, value);
        return true;
    }

    private static void CreateString(string key, string value)
    {
        if (!Profile.HasKey(key)) Profile.SetString(key, value);
    }
}
