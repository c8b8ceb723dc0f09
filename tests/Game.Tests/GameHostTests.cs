/*
 * Checks the entry points that GameHost offers to whatever runs the game: start options, scene
 * registration, the fight zones on screen and the race state report. Some tests use a bare
 * GameLoop, where scenes must be registered before one is loaded; others start a race through
 * RaceFixture. The garage test joins the two by pressing the scene's own buttons until the race
 * scene is active.
 */
using Throttlebrawl.Game.Frontend;

namespace Throttlebrawl.Game.Tests;

[Collection("game")]
public sealed class GameHostTests
{
    [Theory]
    [InlineData(1, "heavy", 1)]
    [InlineData(16, "light", 2)]
    public void StartOptions_SetTheLevelAndTheBike(int level, string bike, int bikeCount)
    {
        var loop = new GameLoop();
        GameHost.ApplyStartOptions(loop, level, bike);
        Assert.Equal(level, loop.Profile.GetInt("levels"));
        Assert.Equal(bikeCount, bikeSelection.bikeCount);
    }

    /// <summary>
    /// Null leaves an option out, so each row has one bad value and shows that it is rejected by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(17, null)]      // there is no level 17
    [InlineData(null, "moped")]
    public void StartOptions_RejectWhatTheGameDoesNotHave(int? level, string? bike)
    {
        var loop = new GameLoop();
        var error = Assert.Throws<ArgumentException>(() => GameHost.ApplyStartOptions(loop, level, bike));
        Assert.DoesNotContain('\n', error.Message);
        // The missing key shows that a refused start leaves no level behind in the profile.
        Assert.False(loop.Profile.HasKey("levels"));
    }

    [Theory]
    [InlineData("heavy", 160f, 153.6f)]     // the heavy rider's kick zone is 0.12 W wide, not 0.125 W
    [InlineData("light", 179.2f, 179.2f)]
    public void FightZones_AreTheActiveRidersSquaresFromTheBottomLeft(string bike, float punchSide, float kickWidth)
    {
        var race = RaceFixture.Start(1, bike);
        race.Frames(2);

        Assert.True(GameHost.TryGetFightZones(out var punch, out var kick));

        Assert.Equal(new Rect(0f, 0f, punchSide, punchSide), punch, RectComparer.Instance);
        float kickHeight = punchSide;
        // On a screen 1280 wide the heavy zone starts at 1280 - 160 = 1120 and, being 153.6 wide,
        // ends at 1273.6, which leaves 6.4 free at the right edge. The light zone, 179.2 wide,
        // reaches the edge.
        float kickLeft = bike == "heavy" ? 1280f - 160f : 1280f - 179.2f;
        Assert.Equal(new Rect(kickLeft, 0f, kickWidth, kickHeight), kick, RectComparer.Instance);
    }

    [Fact]
    public void FightZones_OutsideARace_AreAbsent()
    {
        var loop = new GameLoop();
        GameHost.RegisterScenes(loop);
        SceneManager.LoadScene("bikeSelectLevel 2");
        loop.RunFrames(2);
        Assert.False(GameHost.TryGetFightZones(out _, out _));
        Assert.Empty(GameHost.RaceState());
    }

    [Fact]
    public void DirectRace_OnAFreshProfile_FindsTheKeysTheMenuAndGarageCreate()
    {
        var race = RaceFixture.Start(1);
        race.Frames(2);
        var p = race.Profile;

        Assert.Equal((1, 3, 3, 3, 3, 20),
            (p.GetInt("Tickets"), p.GetInt("shields"), p.GetInt("helmets"), p.GetInt("boosts"), p.GetInt("timers"), p.GetInt("ammos")));
        Assert.Equal(("yellow", "shirt1", "true", "false"),
            (p.GetString("bikeColor"), p.GetString("shirtColor"), p.GetString("level1Unlocked"), p.GetString("level2Unlocked")));
        Assert.True(p.HasKey("singelLevelScore"));
        // A race started directly creates the stock keys but not this one, so code that reads the
        // cash must cope with a missing key.
        Assert.False(p.HasKey("cash"));
    }

    [Fact]
    public void RaceState_ReportsTheRace()
    {
        var race = RaceFixture.Start(3, "light");
        race.RideOffStart();
        var state = GameHost.RaceState();

        Assert.Equal(3, state["level"]);
        Assert.Equal("light", state["bike"]);
        Assert.Equal("Idle", state["gameMode"]);
        // The cast unboxes, so the report has to hold a float; a boxed double would throw here.
        Assert.InRange((float)state["riderZ"]!, -900f, -700f);
        foreach (var key in new[] { "riderX", "speed", "crashedOpponent", "reviveCounter", "score", "opponentCrashedCash",
                     "coins", "coinCash", "riderScore", "riderCash", "isdead", "levelClear", "timeover", "cameraView", "timeScale" })
            Assert.True(state.ContainsKey(key), key);
    }

    [Fact]
    public void Garage_LeadsIntoTheRaceOnTheChosenBike()
    {
        var loop = new GameLoop();
        GameHost.RegisterScenes(loop);
        SceneManager.LoadScene(GameHost.StartScene);
        loop.RunFrames(2);
        Assert.Equal(3, loop.Profile.GetInt("helmets"));

        Press(loop, "lightBikeButton");
        Press(loop, "playButton");
        // The play button only asks for the race scene; the frames let it load before its objects
        // are looked up.
        loop.RunFrames(2);

        Assert.Equal("desert", loop.ActiveSceneName);
        Assert.Equal(2, bikeSelection.bikeCount);
        Assert.NotNull(GameObject.Find("playerFatguy"));
        Assert.Null(GameObject.Find("Player"));
    }

    private static void Press(GameLoop loop, string name)
    {
        Button? button = null;
        // The loop does not stop at a match, so with several active objects of the same name the
        // last one decides. The click is invoked directly, without touch input or a check that the
        // button is interactable.
        foreach (var go in loop.AllObjects)
            if (go.name == name && go.activeInHierarchy) button = go.GetComponent<Button>();
        Assert.NotNull(button);
        button!.onClick.Invoke();
    }

    private sealed class RectComparer : IEqualityComparer<Rect>
    {
        public static readonly RectComparer Instance = new();
        public bool Equals(Rect a, Rect b) =>
            MathF.Abs(a.x - b.x) < 0.01f && MathF.Abs(a.y - b.y) < 0.01f &&
            MathF.Abs(a.width - b.width) < 0.01f && MathF.Abs(a.height - b.height) < 0.01f;
        /// <summary>
        /// Rectangles within 0.01 of each other count as equal and equal items must share a hash
        /// code, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Rect r) => 0;
    }
}
