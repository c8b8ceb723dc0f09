/*
 * Checks the arithmetic of the payout for races that are won, lost, restarted or left from the
 * pause menu. Race starts level 1 with 1000 in cash, Earn books knock-down money into the race
 * counters and the rider's balance, and PlaceBike fixes the distance, so the expected sums can be
 * written out. The ending then runs through the controller or the buttons, and the profile is
 * compared with those sums. Pausing already banks earnings, so the later payout must not count
 * them twice.
 */
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Tests;

/// <summary>What a race pays into "cash": distance cash plus earnings, once, however the race was paused or left.</summary>
[Collection("game")]
public sealed class RacePayoutTests
{
    /// <summary>
    /// Not zero, so that a payout which overwrites the stored cash instead of adding to it is
    /// noticed.
    /// </summary>
    private const int StartCash = 1000;

    private static RaceFixture Race(string bike = "heavy")
    {
        var race = RaceFixture.Start(1, bike, p => p.SetInt("cash", StartCash));
        race.RideOffStart();
        return race;
    }

    [Theory]
    [InlineData("heavy")]
    [InlineData("light")]
    public void LevelComplete_PaysDistanceAndEarningsOnce(string bike)
    {
        var race = Race(bike);
        race.Earn(332);
        race.PlaceBike(100f);                        // 1000 m: distance cash 500

        endlessmodeGraphics.gameMode = "LevelComplete";
        race.Controller.levelCompleteFtn();
        race.Controller.levelCompleteFtn();          // the post-rating delay calls it again every frame
        race.Controller.levelCompleteFtn();

        Assert.Equal(StartCash + 500 + 332, race.Cash);
        // The level's own score leaves out the starting cash: 832, while "cash" holds 1832.
        Assert.Equal(500 + 332, race.Profile.GetInt("singelLevelScore"));
    }

    [Theory]
    [InlineData(0)]     // never paused
    [InlineData(1)]     // paused once: pausing banked the first earnings into "cash"
    [InlineData(3)]     // paused three times between earnings
    public void LevelComplete_PaysTheSameWhetherOrNotPaused(int pauses)
    {
        var race = Race();
        race.Earn(166);
        for (int i = 0; i < pauses; i++)
        {
            race.Press("pauseButton");
            Assert.Equal("Pause", endlessmodeGraphics.gameMode);
            race.Press("resumeButton");
            // Earned after the pause has banked the balance, so this money must be added by a
            // later pause or by the ending. Three pauses give 1000 + 500 + 332 + 150 = 1982.
            race.Earn(50);
        }
        race.Earn(166);
        race.PlaceBike(100f);

        endlessmodeGraphics.gameMode = "LevelComplete";
        race.Controller.levelCompleteFtn();

        Assert.Equal(StartCash + 500 + 332 + 50 * pauses, race.Cash);
    }

    [Theory]
    [InlineData("LevelComplete")]
    [InlineData("GameOver")]
    public void Restart_AfterPayout_KeepsCashAsPaid(string ending)
    {
        var race = Race();
        race.Earn(166);
        race.PlaceBike(100f);
        endlessmodeGraphics.gameMode = ending;
        if (ending == "LevelComplete") race.Controller.levelCompleteFtn();
        else race.Controller.gameOverFtn();
        // Checked against the full sum of 1666 first, so the comparison after the restart cannot
        // pass on a wrong amount.
        int paid = race.Cash;
        Assert.Equal(StartCash + 500 + 166, paid);

        race.Controller.restartFtn();

        Assert.Equal(paid, race.Cash);
    }

    /// <summary>
    /// No ending has run here, so the restart itself must bring in the distance cash: 1000 + 166 +
    /// 500 = 1666, with nothing stored on the board.
    /// </summary>
    [Fact]
    public void Restart_WhilePaused_PaysTheRunningBalanceAndDistance()
    {
        var race = Race();
        race.Earn(166);
        race.PlaceBike(100f);
        race.Press("pauseButton");

        race.Controller.restartFtn();

        Assert.Equal(StartCash + 166 + 500, race.Cash);
        Assert.Equal(0, race.Profile.GetInt("leaderBoardScore"));
    }

    [Fact]
    public void GameOver_PaysTheRunningBalanceAndDistance_AndAddsToTheBoard()
    {
        var race = Race();
        // A start value of 40 shows that the board is added to: the race brings 166 + 500 = 666,
        // without the starting cash, which makes 706.
        endlessmodeGraphics.leaderBoardScore = 40;
        race.Earn(166);
        race.PlaceBike(100f);

        endlessmodeGraphics.gameMode = "GameOver";
        race.Controller.gameOverFtn();

        Assert.Equal(StartCash + 166 + 500, race.Cash);
        // The static copy of the cash must agree with the stored value.
        Assert.Equal(StartCash + 166 + 500, heavyBikeTurnControls.cash);
        Assert.Equal(40 + 666, endlessmodeGraphics.leaderBoardScore);
        Assert.Equal(40 + 666, race.Profile.GetInt("leaderBoardScore"));
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void MenuFromPause_PaysAndClearsOnlyTheStoredBoard()
    {
        var race = Race();
        endlessmodeGraphics.leaderBoardScore = 700;
        race.Earn(166);
        race.PlaceBike(100f);
        race.Press("pauseButton");

        race.Press("menuButton");
        race.Frames(1);

        Assert.Equal(StartCash + 166 + 500, race.Cash);
        Assert.Equal(0, race.Profile.GetInt("leaderBoardScore"));
        // The board exists twice, as a static field and as a profile key. Leaving through the menu
        // stores 0 but keeps 700 in memory.
        Assert.Equal(700, endlessmodeGraphics.leaderBoardScore);
        Assert.Equal("bikeSelectLevel 2", race.Loop.ActiveSceneName);
    }
}
