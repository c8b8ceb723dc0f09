/*
 * Checks the key-value store behind the player profile: typed reads and writes, the exact file
 * format, when a save touches the disk, and how missing or damaged files are handled. File tests
 * open a store on a temporary directory, save, and open a second store on the same directory, so
 * values must have passed through the file. Warnings are caught with LogCapture. A second class
 * checks that the static Profile calls reach the store given to the running game.
 */
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Storage;
using Throttlebrawl.Engine.Tests.Runtime;

namespace Throttlebrawl.Engine.Tests.Storage;

// In the game collection: the warnings are read from the engine's one log sink, which game tests also redirect.
[Collection("game")]
public class ProfileStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts with its
    /// own directory and Dispose removes it afterwards.
    /// </summary>
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    private string ProfilePath => _dir.File("profile.json");

    [Fact]
    public void AbsentKeys_ReadAsTheTypesDefault_OrTheDefaultGiven()
    {
        var store = ProfileStore.InMemory();
        Assert.Equal(0, store.GetInt("cash"));
        Assert.Equal(0f, store.GetFloat("totalDistaneCovered"));
        Assert.Equal("", store.GetString("level9Unlocked"));
        Assert.Equal(1, store.GetInt("sound", 1));
        // The reads above, with or without a default, must not create the key.
        Assert.False(store.HasKey("cash"));
    }

    [Fact]
    public void AKeyHoldsOneType_WritingAnotherTypeReplacesIt()
    {
        var store = ProfileStore.InMemory();
        // The type is stored with the value and there is no conversion between types. A read of
        // another type behaves as if the key were absent, and a write of another type leaves a
        // single entry with the new type.
        store.SetInt("x", 5);
        Assert.Equal(5, store.GetInt("x"));
        Assert.Equal(0f, store.GetFloat("x"));      // read as another type: the default
        Assert.Equal("", store.GetString("x"));
        store.SetString("x", "five");
        Assert.Equal("five", store.GetString("x"));
        Assert.Equal(7, store.GetInt("x", 7));
        Assert.True(store.HasKey("x"));
        Assert.Equal(new[] { new ProfileEntry("x", "string", "five") }, store.Entries);
    }

    [Fact]
    public void Keys_AreCaseSensitive_AndDeleteKeyRemovesOne()
    {
        var store = ProfileStore.InMemory();
        store.SetInt("Tickets", 1);
        Assert.False(store.HasKey("tickets"));
        store.DeleteKey("Tickets");
        Assert.False(store.HasKey("Tickets"));
    }

    /// <summary>
    /// WriteCount rises only when a save really writes. The steps give 0 with nothing set, 1 after
    /// the first value, 2 when the new tiltSpeed is added, and 3 when cash changes from int to
    /// string.
    /// </summary>
    [Fact]
    public void Save_WritesOnlyWhenSomethingChangedSinceTheLastSave()
    {
        var store = ProfileStore.Open(_dir.Path);
        store.Save();
        Assert.Equal(0, store.WriteCount);
        Assert.False(File.Exists(ProfilePath)); // nothing to save: no file yet

        store.SetInt("cash", 500);
        store.Save();
        store.Save();
        Assert.Equal(1, store.WriteCount);

        store.SetInt("cash", 500);               // the same value again is no change
        store.SetFloat("tiltSpeed", 0.003f);
        store.SetFloat("tiltSpeed", 0.003f);
        store.Save();
        Assert.Equal(2, store.WriteCount);

        store.SetFloat("tiltSpeed", 0.003f);
        store.Save();
        Assert.Equal(2, store.WriteCount);

        store.SetString("cash", "500");          // same text, other type: a change
        store.Save();
        Assert.Equal(3, store.WriteCount);
        Assert.False(File.Exists(ProfilePath + ".tmp"));
    }

    /// <summary>
    /// The keys are set in another order than they appear in the file, so the sorting comes from
    /// the store. The whole text is compared, which makes spacing and property order part of the
    /// format.
    /// </summary>
    [Fact]
    public void File_IsOneObjectOfTypedValues_KeysSorted()
    {
        var store = ProfileStore.Open(_dir.Path);
        store.SetFloat("tiltSpeed", 0.003f);
        store.SetInt("cash", 500);
        store.SetString("level1Unlocked", "true");
        store.Save();
        Assert.Equal(
            """{"cash": {"type": "int", "value": 500}, "level1Unlocked": {"type": "string", "value": "true"}, "tiltSpeed": {"type": "float", "value": 0.003}}""",
            File.ReadAllText(ProfilePath));
    }

    [Theory]
    [InlineData(0.003f)]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(123456.79f)]
    [InlineData(float.Epsilon)]       // the smallest subnormal
    [InlineData(float.MaxValue)]
    [InlineData(-0f)]                 // keeps its sign
    [InlineData(float.NaN)]           // not a JSON number: kept as text, the file stays readable
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_ReadBackBitForBit(float value)
    {
        var store = ProfileStore.Open(_dir.Path);
        store.SetFloat("f", value);
        // The ordinary int beside the float shows whether the file could be read. Without it, a
        // rejected file and a float that came back wrong would look alike.
        store.SetInt("marker", 1);
        store.Save();
        var reopened = ProfileStore.Open(_dir.Path);
        Assert.Equal(1, reopened.GetInt("marker")); // the file was read, not set aside
        // Bits are compared because 0f and -0f count as equal as numbers, so a lost sign would go
        // unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f")));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(-70000)]     // stocks and cash may go below zero; the store clamps nothing
    public void Ints_ReadBack(int value)
    {
        var store = ProfileStore.Open(_dir.Path);
        store.SetInt("cash", value);
        store.Save();
        Assert.Equal(value, ProfileStore.Open(_dir.Path).GetInt("cash"));
    }

    /// <summary>
    /// The cases cover characters that JSON must escape, text outside ASCII, markup, and text that
    /// looks like a boolean or a date but has to come back as the same string.
    /// </summary>
    [Theory]
    [InlineData("true")]
    [InlineData("")]
    [InlineData("quote \" backslash \\ newline \n tab \t")]
    [InlineData("héllo ünïcode ✓ <b>&amp;</b>")]
    [InlineData("12/23/2026 05:36:26")]
    public void Strings_ReadBack(string value)
    {
        var store = ProfileStore.Open(_dir.Path);
        store.SetString("s", value);
        store.Save();
        Assert.Equal(value, ProfileStore.Open(_dir.Path).GetString("s"));
    }

    [Fact]
    public void MissingFile_IsAFreshProfile_Silently()
    {
        var lines = LogCapture.During(() =>
        {
            // The directory does not exist yet. Opening it gives an empty store without a warning,
            // which separates a first start from a damaged file.
            var store = ProfileStore.Open(_dir.File("not-yet"));
            Assert.Equal(0, store.Count);
            store.SetInt("levels", 1);
            store.Save();                         // creates the directory
        });
        Assert.Empty(lines);
        Assert.Equal(1, ProfileStore.Open(_dir.File("not-yet")).GetInt("levels"));
    }

    /// <summary>
    /// The cases run from text that is not JSON, through JSON of the wrong shape, to entries whose
    /// value does not fit the declared type. One bad entry makes the whole file unreadable; nothing
    /// is kept from it.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]                                              // garbage
    [InlineData("")]                                                             // empty
    [InlineData("""{"cash": {"type": "int", "value": 5""")]                       // cut short
    [InlineData("[1, 2, 3]")]                                                    // not an object
    [InlineData("""{"cash": 5}""")]                                              // a bare value, not typed
    [InlineData("""{"cash": {"value": 5}}""")]                                   // no type
    [InlineData("""{"cash": {"type": "int"}}""")]                                // no value
    [InlineData("""{"cash": {"type": "int", "value": "5"}}""")]                  // text where an int belongs
    [InlineData("""{"cash": {"type": "int", "value": 5.5}}""")]                  // a float where an int belongs
    [InlineData("""{"cash": {"type": "int", "value": 3000000000}}""")]           // beyond 32 bits
    [InlineData("""{"f": {"type": "float", "value": "fast"}}""")]                // text where a float belongs
    [InlineData("""{"f": {"type": "float", "value": 1e39}}""")]                  // beyond a float's range
    [InlineData("""{"s": {"type": "string", "value": 1}}""")]                    // a number where text belongs
    [InlineData("""{"b": {"type": "bool", "value": true}}""")]                   // a type the store does not have
    public void UnreadableFile_IsSetAsideWithOneWarning_AndAFreshProfileStarts(string content)
    {
        File.WriteAllText(ProfilePath, content);
        ProfileStore? store = null;
        var lines = LogCapture.During(() => store = ProfileStore.Open(_dir.Path));

        Assert.Equal(0, store!.Count);
        var warning = Assert.Single(lines);
        Assert.StartsWith("[warn]", warning);
        Assert.Contains(ProfilePath, warning);
        // The file is moved, not copied: the old path is free, and the content turns up unchanged
        // under a name ending in eight digits, a hyphen and six digits.
        Assert.False(File.Exists(ProfilePath));
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "profile.json.bad-*"));
        Assert.Matches(@"profile\.json\.bad-\d{8}-\d{6}$", aside);
        Assert.Equal(content, File.ReadAllText(aside));   // nothing of the old file is lost

        // The store must remain usable after the file was set aside, and its next save creates a
        // new, readable profile at the normal path.
        store.SetInt("cash", 1);
        store.Save();
        Assert.Equal(1, ProfileStore.Open(_dir.Path).GetInt("cash"));
    }

    [Fact]
    public void SecondUnreadableFile_IsSetAsideBesideTheFirst_NotOverIt()
    {
        File.WriteAllText(ProfilePath, "bad one");
        LogCapture.During(() => ProfileStore.Open(_dir.Path));
        File.WriteAllText(ProfilePath, "bad two");
        // Both opens can fall within the same second, so the digits in the name are not enough to
        // keep the two files apart. The first one must survive all the same.
        LogCapture.During(() => ProfileStore.Open(_dir.Path));
        // The contents are sorted because Directory.GetFiles promises no order.
        var contents = Directory.GetFiles(_dir.Path, "profile.json.bad-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "bad one", "bad two" }, contents);
    }

    [Fact]
    public void LeftoverTemporaryFile_FromACrashedSave_IsIgnored()
    {
        var store = ProfileStore.Open(_dir.Path);
        store.SetInt("cash", 900);
        store.Save();
        // Imitates a save that stopped halfway through its temporary file. Open must read only
        // profile.json and still find 900, and the next save must succeed although the temporary
        // name is already taken.
        File.WriteAllText(ProfilePath + ".tmp", """{"cash": {"type": "in""");
        var reopened = ProfileStore.Open(_dir.Path);
        Assert.Equal(900, reopened.GetInt("cash"));
        reopened.SetInt("cash", 901);
        reopened.Save();
        Assert.Equal(901, ProfileStore.Open(_dir.Path).GetInt("cash"));
    }

    [Fact]
    public void FailedSave_IsLoggedAndStaysPending_SoTheNextSaveWritesIt()
    {
        var blocked = _dir.File("blocked");
        // A plain file at the directory's path makes it impossible to create the directory, so the
        // save fails on any platform without changing permissions.
        File.WriteAllText(blocked, "a file where the profile directory should be");
        var store = ProfileStore.Open(blocked);
        store.SetInt("cash", 42);
        // Save reports the failure in the log and does not throw; an exception would pass through
        // LogCapture and fail the test. The failed attempt is not counted in WriteCount.
        var lines = LogCapture.During(store.Save);
        Assert.Contains(lines, l => l.StartsWith("[warn]") && l.Contains("could not be saved"));
        Assert.Equal(0, store.WriteCount);

        File.Delete(blocked);
        // No value is set between the two saves, so this one writes only because the earlier
        // change is still marked as unsaved.
        store.Save();
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(42, ProfileStore.Open(blocked).GetInt("cash"));
    }

    [Fact]
    public void InMemoryStore_SavesNowhere()
    {
        var store = ProfileStore.InMemory();
        store.SetInt("cash", 5);
        store.Save();
        // A null FilePath marks a store without a file. Save does nothing there, and the values
        // stay readable in memory.
        Assert.Null(store.FilePath);
        Assert.Equal(0, store.WriteCount);
        Assert.Equal(5, store.GetInt("cash"));
    }

    [Fact]
    public void Entries_ListEveryKeySortedWithItsTypeAndValue()
    {
        var store = ProfileStore.InMemory();
        store.SetString("shirtColor", "shirt1");
        store.SetInt("Tickets", 1);
        store.SetFloat("tiltSpeed", 0.003f);
        Assert.Equal(new[]
        {
            new ProfileEntry("Tickets", "int", 1),
            new ProfileEntry("shirtColor", "string", "shirt1"),
            new ProfileEntry("tiltSpeed", "float", 0.003f)
        }, store.Entries);
        // The order is by character code, not by alphabet: the capital T of "Tickets" (84) comes
        // before the small s of "shirtColor" (115). A culture-aware sort would put "shirtColor"
        // first.
        Assert.Equal(new[] { "Tickets", "shirtColor", "tiltSpeed" }, store.Keys);
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME is used as the base directory; an unset, empty or relative one
    /// falls back to the directory under the user's home. The "~" in the expected text is replaced
    /// by the real home path before comparing.
    /// </summary>
    [Theory]
    [InlineData("/data/home", "/data/home/throttlebrawl")]
    [InlineData(null, "~/.local/share/throttlebrawl")]
    [InlineData("", "~/.local/share/throttlebrawl")]
    [InlineData("relative/dir", "~/.local/share/throttlebrawl")]   // not absolute: ignored, as the convention says
    public void DefaultDirectory_FollowsXdgDataHome(string? dataHome, string expected)
    {
        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block even when the assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected.Replace("~", home), ProfileStore.DefaultDirectory());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}

/// <summary>
/// Shares the game collection because Profile is static and works on the store of the current game;
/// another game created meanwhile would redirect its calls.
/// </summary>
[Collection("game")]
public class ProfileFacadeTests
{
    [Fact]
    public void Profile_WorksOnTheRunningGamesStore()
    {
        var store = ProfileStore.InMemory();
        // The store is handed to the game through its options. Writing through Profile and reading
        // from the store, and the deletion checked the same way, prove that both work on the same
        // data.
        _ = new GameLoop(new GameLoopOptions { Profile = store });
        Profile.SetInt("cash", 70);
        Profile.SetFloat("tiltSpeed", 0.004f);
        Profile.SetString("bikeColor", "red");
        Assert.Equal(70, store.GetInt("cash"));
        Assert.Equal(0.004f, Profile.GetFloat("tiltSpeed"));
        Assert.Equal("red", Profile.GetString("bikeColor"));
        Assert.Equal(1, Profile.GetInt("sound", 1));
        Assert.True(Profile.HasKey("cash"));
        Profile.DeleteKey("cash");
        Assert.False(store.HasKey("cash"));
    }
}
