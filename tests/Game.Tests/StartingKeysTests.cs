/*
 * Checks which profile keys StartingKeys creates and which stored values it leaves alone, for a
 * direct race, the level list, the store and the menu. StartingKeys receives no loop or profile as
 * an argument, so each test creates its GameLoop first, prepares that loop's profile, makes the
 * call and then reads the profile back.
 */
using Throttlebrawl.Game.ProfileKeys;

namespace Throttlebrawl.Game.Tests;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which matters because the calls
/// here reach the current game through static access.
/// </summary>
[Collection("game")]
public sealed class StartingKeysTests
{
    [Fact]
    public void FreshProfile_DirectRace_HasTheStartingProfile()
    {
        var loop = new GameLoop();
        StartingKeys.CreateForDirectRace();
        var p = loop.Profile;

        Assert.Equal(
            (1, 3, 3, 3, 3, 20),
            (p.GetInt("Tickets"), p.GetInt("shields"), p.GetInt("helmets"), p.GetInt("boosts"), p.GetInt("timers"), p.GetInt("ammos")));
        // Cash must be absent altogether, not merely stored as zero.
        Assert.False(p.HasKey("cash"));
        Assert.Equal(("shirt1", "yellow", 0, 0), (p.GetString("shirtColor"), p.GetString("bikeColor"), p.GetInt("batSelect"), p.GetInt("pistolSelect")));
        Assert.All(new[] { "pistolPurchases", "shirt1Purchased", "yellowPurchased", "pistolPurchased", "level1Unlocked" },
            key => Assert.Equal("true", p.GetString(key)));
        Assert.Equal(1, p.GetInt("levels"));
        Assert.Equal("false", p.GetString("level2Unlocked"));
        // A level key never written reads as the empty text and counts as locked.
        Assert.False(Keys.IsTrue(p.GetString("level9Unlocked")));
    }

    /// <summary>
    /// Each stored number differs from the starting one, so an overwrite would show: helmets at 7
    /// would read 3, and levels at 12 would read 1.
    /// </summary>
    [Theory]
    [InlineData("shields", 0)]      // a stock spent to 0 is not refilled: creation only fills absent keys
    [InlineData("helmets", 7)]
    [InlineData("Tickets", 0)]
    [InlineData("levels", 12)]      // the level last chosen stays chosen
    [InlineData("pistolSelect", 2)]
    public void ExistingInt_IsLeftAlone(string key, int stored)
    {
        var loop = new GameLoop();
        loop.Profile.SetInt(key, stored);
        StartingKeys.CreateForDirectRace();
        Assert.Equal(stored, loop.Profile.GetInt(key));
    }

    [Theory]
    [InlineData("bikeColor", "red")]
    [InlineData("shirtColor", "shirt7")]
    [InlineData("level1Unlocked", "true")]
    public void ExistingText_IsLeftAlone(string key, string stored)
    {
        var loop = new GameLoop();
        loop.Profile.SetString(key, stored);
        StartingKeys.CreateForDirectRace();
        Assert.Equal(stored, loop.Profile.GetString(key));
    }

    [Fact]
    public void LevelOneKnown_LevelTwoLockIsNotRewritten()
    {
        // "level2Unlocked" is only set to "false" together with a missing "level1Unlocked".
        var loop = new GameLoop();
        loop.Profile.SetString("level1Unlocked", "true");
        loop.Profile.SetString("level2Unlocked", "true");
        // On an empty profile the level two lock would be written as "false"; here the known level
        // one must prevent that.
        StartingKeys.CreateLevelListKeys();
        Assert.Equal("true", loop.Profile.GetString("level2Unlocked"));
    }

    /// <summary>
    /// Unlike the other keys, these four are written even when present, so a stored "false" turns
    /// into "true".
    /// </summary>
    [Fact]
    public void StoreStart_RewritesTheItemsEveryPlayerOwns()
    {
        var loop = new GameLoop();
        foreach (var key in new[] { "yellowPurchased", "shirt1Purchased", "pistolPurchased", "pistolPurchases" })
            loop.Profile.SetString(key, "false");
        StartingKeys.CreateStoreKeys();
        Assert.All(new[] { "yellowPurchased", "shirt1Purchased", "pistolPurchased", "pistolPurchases" },
            key => Assert.Equal("true", loop.Profile.GetString(key)));
    }

    [Fact]
    public void OnlyAmmosAbsent_MenuCreatesItAndSaves()
    {
        // A unique folder keeps runs from reading each other's saved profile.
        string dir = Path.Combine(Path.GetTempPath(), "tb-keys-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = ProfileStore.Open(dir);
            var loop = new GameLoop(new GameLoopOptions { Profile = store });
            // The value 1 differs from the starting stock of 3, so the shields check below also
            // proves that present keys were not refilled.
            foreach (var key in new[] { "Tickets", "shields", "helmets", "boosts", "timers" }) store.SetInt(key, 1);
            store.Save();
            // Read after the setup's own save, so the difference counts only what CreateMenuKeys
            // writes.
            int writes = store.WriteCount;

            StartingKeys.CreateMenuKeys();

            Assert.Equal(writes + 1, store.WriteCount);
            // Opening the folder again reads what was saved, not the values held in memory by the
            // first store.
            var reopened = ProfileStore.Open(dir);
            Assert.Equal(20, reopened.GetInt("ammos"));
            Assert.Equal(1, reopened.GetInt("shields"));
        }
        finally
        {
            // The check keeps cleanup from throwing, and so hiding the real failure, if the folder
            // was never created.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
