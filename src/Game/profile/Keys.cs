namespace Throttlebrawl.Game.ProfileKeys;

/// <summary>
/// Names of the profile keys. They are the stored format, spelled exactly as the game has always stored them,
/// misspellings and odd characters included ("singelLevelScore", "totalDistaneCovered", "boost/timerUsed").
/// </summary>
public static class Keys
{
    // Currency and consumables (ints).
    public const string Cash = "cash";
    public const string Tickets = "Tickets";
    public const string Shields = "shields";
    public const string Helmets = "helmets";
    public const string Boosts = "boosts";
    public const string Timers = "timers";
    public const string Ammos = "ammos";
    public const string Missile = "missile";

    // Store selections and ownership.
    public const string BikeColor = "bikeColor";
    public const string ShirtColor = "shirtColor";
    public const string BatSelect = "batSelect";
    public const string BatColor = "batColor";
    public const string PistolSelect = "pistolSelect";
    public const string PistolPurchases = "pistolPurchases";
    public const string ShotgunUnlocked = "shotgunUnlocked";
    public const string OwnBikeCostume = "ownBikeCostume";

    // Level progress and race results.
    public const string Levels = "levels";
    public const string SingelLevelScore = "singelLevelScore";
    public const string LeaderBoardScore = "leaderBoardScore";
    public const string TotalDistaneCovered = "totalDistaneCovered";
    public const string Score = "score";
    public const string HasRated = "hasRated";

    // Achievement counters.
    public const string OpponentCrashedUsingAxe = "OpponentCrashedUsingAxe";
    public const string OpponentCrashedUsingPistol = "OpponentCrashedUsingPistol";
    public const string OpponentCrashedUsingShotgun = "OpponentCrashedUsingShotgun";
    public const string TotalOpponentCrashed = "totalOpponentCrashed";
    public const string FireStormDestroyed = "fireStormDestroyed";
    public const string HelmetUsed = "helmetUsed";
    public const string ShieldUsed = "shieldUsed";
    public const string BoostTimerUsed = "boost/timerUsed";
    public const string TicketUsed = "ticketUsed";
    public const string NoOfscorePosted = "NoOfscorePosted";

    // Settings.
    public const string SoundOff = "SoundOff";
    public const string MusicOff = "MusicOff";
    public const string TiltSpeed = "tiltSpeed";
    public const string Sound = "sound";
    public const string SoundOn = "SoundOn";

    // Daily rewards (date-times are texts).
    public const string Day1Bonus = "Day1Bonus";
    public const string Day2Bonus = "Day2Bonus";
    public const string Day3Bonus = "Day3Bonus";
    public const string Day4Bonus = "Day4Bonus";
    public const string Day2Time = "day2Time";
    public const string Day3Time = "day3Time";
    public const string Day4Time = "day4Time";
    public const string ResetTime = "resetTime";
    public const string FinishedBonus = "finishedBonus";
    public const string Tomorrow = "tomorrow";
    public const string DayAfterTomorrow = "dayAfterTomorrow";
    public const string FinalDay = "finalDay";
    public const string LastTimeButtonClicked = "lastTimeButtonClicked";
    public const string LastPlayed = "lastPlayed";
    public const string NextDate = "nextDate";
    public const string GiveBonus = "giveBonus";

    // Rewarded videos.
    public const string CurrentlyPurchasedItem = "currentlyPurchasedItem";
    public const string GetReward = "GetReward";
    public const string TotalCoins = "totalCoins";

    /// <summary>Yes/no facts are these texts; only the whole text "true" counts as yes.</summary>
    public const string True = "true";
    public const string False = "false";

    /// <summary>Levels run from 1 to 16.</summary>
    public const int LevelCount = 16;

    private static readonly string[] UnlockedKeys = BuildUnlockedKeys();

    /// <summary>"level" + n + "Unlocked" for n = 1..16 (the key is built once, so per-frame readers allocate nothing).</summary>
    public static string LevelUnlocked(int level) =>
        level is >= 1 and <= LevelCount ? UnlockedKeys[level] : "level" + level + "Unlocked";

    /// <summary>Item name + "Purchased", for example "bluePurchased".</summary>
    public static string Purchased(string item) => item + "Purchased";

    /// <summary>Whether a yes/no text reads yes: only exactly "true" does (absent reads as the empty text).</summary>
    public static bool IsTrue(string value) => value == True;

    private static string[] BuildUnlockedKeys()
    {
        var keys = new string[LevelCount + 1];
        for (int n = 1; n <= LevelCount; n++) keys[n] = "level" + n + "Unlocked";
        return keys;
    }
}
