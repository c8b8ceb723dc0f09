using Throttlebrawl.Game.Frontend;
using Throttlebrawl.Game.ProfileKeys;
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Tests;

/// <summary>
/// A race as the command line starts it (--scene desert --level N --bike B): the game's scenes on a fresh game,
/// the start options applied, a profile of the test's choosing, and frames stepped at 60 a second with scripted input.
/// </summary>
internal sealed class RaceFixture : SteppedGame
{
    private RaceFixture(GameLoop loop, RaceInput input, RecordingPlatformServices platform) : base(loop)
    {
        Input = input;
        Platform = platform;
    }

    public RaceInput Input { get; }
    public RecordingPlatformServices Platform { get; }
    public ProfileStore Profile => Loop.Profile;

    /// <summary>
    /// Starts level <paramref name="level"/> on the bike ("heavy" or "light"); <paramref name="profile"/> writes keys
    /// before the race is prepared, as an earlier session would have left them.
    /// </summary>
    public static RaceFixture Start(int level, string bike = "heavy", Action<ProfileStore>? profile = null,
        bool autopilot = false, int seed = 7)
    {
        var input = new RaceInput();
        var platform = new RecordingPlatformServices();
        var loop = new GameLoop(new GameLoopOptions { Seed = seed, Input = input, Platform = platform });
        profile?.Invoke(loop.Profile);
        GameHost.RegisterScenes(loop);
        GameHost.ApplyStartOptions(loop, level, bike);
        GameHost.PrepareDirectStart(loop, "desert");
        if (autopilot) input.Under = GameHost.CreateAutopilot(loop);
        SceneManager.LoadScene("desert");
        var race = new RaceFixture(loop, input, platform);
        race.Frames(1);
        return race;
    }

    public endlessmodeGraphics Controller => endlessmodeGraphics.instance!;
    public GameObject BikeRoot => GameObject.FindWithTag("Player")!;
    public heavyBikeTurns Bike => BikeRoot.GetComponent<heavyBikeTurns>()!;
    public bool IsLight => bikeSelection.bikeCount == 2;

    /// <summary>Runs the opening until steering is enabled: the race proper has begun.</summary>
    public void RideOffStart() => Assert.True(RunUntil(() => tiltControl.startTiltAfterCam, 10), "the start never handed over");

    /// <summary>Presses the active on-screen button of that name with a touch, as a player would.</summary>
    public void Press(string buttonName)
    {
        var button = FindButton(buttonName);
        Assert.True(button is not null, $"no active button {buttonName}");
        Input.Touches[0] = button!.screenCentre;
        Frames(1);
        Input.Touches.Remove(0);
        Frames(1);
    }

    public Button? FindButton(string name)
    {
        foreach (var go in Loop.AllObjects)
            if (go.name == name && go.activeInHierarchy && go.GetComponent<Button>() is { } button) return button;
        return null;
    }

    /// <summary>Whether an object of that name is shown.</summary>
    public bool Shown(string name) => GameObject.Find(name) is not null;

    /// <summary>Puts the bike at <paramref name="z"/> along the road, standing.</summary>
    public void PlaceBike(float z)
    {
        var root = BikeRoot.transform;
        root.position = new Vector3(root.position.X, root.position.Y, z);
    }

    /// <summary>The active rider's running balance and its banked cash, whichever bike is ridden.</summary>
    public int RiderScore
    {
        get => IsLight ? turnLevelcontrols.score : heavyBikeTurnControls.score;
        set
        {
            if (IsLight) turnLevelcontrols.score = value;
            else heavyBikeTurnControls.score = value;
        }
    }

    public bool RiderDead => IsLight ? turnLevelcontrols.isdead : heavyBikeTurnControls.isdead;

    /// <summary>Earnings of the race as a rival knock-down would book them: the counters and the running balance.</summary>
    public void Earn(int cash)
    {
        heavyBikeTurns.score += cash;
        heavyBikeTurns.opponentCrashedCash += cash;
        RiderScore += cash;
    }

    public int Cash => Profile.GetInt(Keys.Cash);
}
