using Throttlebrawl.Game.Frontend;
using Throttlebrawl.Game.ProfileKeys;
using Throttlebrawl.Game.Race;
using Throttlebrawl.Game.Scenes;
using Throttlebrawl.Game.Services;

namespace Throttlebrawl.Game;

/// <summary>What the desktop host (and the tests) call on the game: scenes, start options, automation hooks.</summary>
public static class GameHost
{
    /// <summary>Registers every scene of the game on a new loop.</summary>
    public static void RegisterScenes(GameLoop loop)
    {
        loop.RegisterScene(DesertScene.Name, DesertScene.Build);
        loop.RegisterScene(BikeSelectScene.Name, BikeSelectScene.Build);
    }

    /// <summary>
    /// The scene a plain launch starts in. Until the splash and menu exist, the garage's stand-in, which leads
    /// into the race.
    /// </summary>
    public static string StartScene => BikeSelectScene.Name;

    /// <summary>Applies --level and --bike before the first frame.</summary>
    public static void ApplyStartOptions(GameLoop loop, int? level, string? bike)
    {
        if (level is { } n)
        {
            if (n < 1 || n > Keys.LevelCount)
                throw new ArgumentException($"--level {n}: the game has levels 1 to {Keys.LevelCount}");
            loop.Profile.SetInt(Keys.Levels, n);
        }

        if (bike is not null)
        {
            bikeSelection.bikeCount = bike switch
            {
                "heavy" => 1,
                "light" => 2,
                _ => throw new ArgumentException($"--bike {bike}: choose heavy or light"),
            };
        }
    }

    /// <summary>
    /// A scene started without the menu and garage first creates the profile keys those screens would have
    /// created on a fresh profile.
    /// </summary>
    public static void PrepareDirectStart(GameLoop loop, string scene)
    {
        if (GameLoop.Current != loop) return;
        StartingKeys.CreateForDirectRace();
    }

    /// <summary>The built-in rider of --autopilot.</summary>
    public static IInputSource CreateAutopilot(GameLoop loop) => new AutopilotRider(loop);

    /// <summary>The "race" object of --dump-state; empty outside a race.</summary>
    public static IReadOnlyDictionary<string, object?> RaceState()
    {
        var race = endlessmodeGraphics.instance;
        if (race == null) return new Dictionary<string, object?>();

        bool light = race.bikeNo == 0;
        var rider = race.player;
        Vector3 at = rider is null ? Vector3.Zero : rider.transform.root.position;
        return new Dictionary<string, object?>
        {
            ["level"] = Profile.GetInt(Keys.Levels),
            ["bike"] = light ? "light" : "heavy",
            ["gameMode"] = endlessmodeGraphics.gameMode,
            ["riderX"] = at.X,
            ["riderZ"] = at.Z,
            ["speed"] = heavyBikeTurns.speed_now,
            ["crashedOpponent"] = endlessmodeGraphics.crashedOpponent,
            ["reviveCounter"] = endlessmodeGraphics.reviveCounter,
            ["score"] = heavyBikeTurns.score,
            ["opponentCrashedCash"] = heavyBikeTurns.opponentCrashedCash,
            ["coins"] = heavyBikeTurns.coins,
            ["coinCash"] = heavyBikeTurns.coinCash,
            ["riderScore"] = light ? turnLevelcontrols.score : heavyBikeTurnControls.score,
            ["riderCash"] = light ? turnLevelcontrols.cash : heavyBikeTurnControls.cash,
            ["isdead"] = light ? turnLevelcontrols.isdead : heavyBikeTurnControls.isdead,
            ["levelClear"] = light ? turnLevelcontrols.levelClear : heavyBikeTurnControls.levelClear,
            ["timeover"] = light ? turnLevelcontrols.timeover : heavyBikeTurnControls.timeover,
            ["cameraView"] = PhycamViews.counter,
            ["timeScale"] = Time.timeScale,
            ["rivals"] = Opponents.RivalState.Rivals(),
            ["rivalKnockOuts"] = Opponents.RivalState.KnockOuts(),
        };
    }

    /// <summary>Links the game may open.</summary>
    public static IEnumerable<string> AllowedLinks => GameLinks.All;

    /// <summary>
    /// The active rider's punch and kick zones in screen pixels, origin bottom left; false outside a race.
    /// Allocates nothing (the host asks every frame).
    /// </summary>
    public static bool TryGetFightZones(out Rect punch, out Rect kick)
    {
        if (endlessmodeGraphics.instance == null)
        {
            punch = default;
            kick = default;
            return false;
        }
        punch = AttackZones.PunchInTouchSpace(Screen.width, Screen.height);
        kick = AttackZones.KickInTouchSpace(Screen.width, Screen.height);
        return true;
    }
}
