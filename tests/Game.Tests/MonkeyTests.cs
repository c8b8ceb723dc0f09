using System.Text;
using System.Text.RegularExpressions;
using Throttlebrawl.Game.Race;
using Xunit.Abstractions;

namespace Throttlebrawl.Game.Tests;

/// <summary>
/// A monkey plays every registered scene: random tilt, touches anywhere (the punch and kick zones included), presses
/// on whatever buttons are up and the back key, for minutes of game time. Nothing may throw, and the profile must stay
/// one the game can load again: no negative money or stock, a level that exists, unlock flags that read true or false.
/// </summary>
[Collection("game")]
public sealed partial class MonkeyTests(ITestOutputHelper output)
{
    private const int FramesPerStart = 90 * 60;

    // Races the monkey starts in "desert": the first level, the ramp level, the jeep level, a mine level with shields
    // and the last level.
    private static readonly int[] RaceLevels = [1, 5, 8, 12, 16];
    private static readonly string[] Bikes = ["heavy", "light"];

    // Stock the player spends; a purchase or a use never takes one below zero.
    private static readonly string[] Stock = ["cash", "Tickets", "shields", "helmets", "boosts", "timers", "ammos", "missile"];

    /// <summary>
    /// Every registered scene, and in the race scene every level of <see cref="RaceLevels"/>, on each bike; each
    /// race once with the monkey alone and once with the monkey over the built-in rider, who gets it to the finish.
    /// </summary>
    public static IEnumerable<object[]> Starts()
    {
        var loop = new GameLoop();
        GameHost.RegisterScenes(loop);
        var scenes = new List<string>(SceneManager.SceneNames);
        scenes.Sort(StringComparer.Ordinal);
        int seed = 1;
        foreach (var scene in scenes)
            foreach (var bike in Bikes)
                foreach (int level in scene == "desert" ? RaceLevels : new[] { 3 })
                    foreach (bool autopilot in new[] { false, true })
                        yield return [scene, level, bike, autopilot, seed++];
    }

    [Theory]
    [MemberData(nameof(Starts), DisableDiscoveryEnumeration = true)]
    public void Monkey_NothingThrows_AndTheProfileStaysSound(string scene, int level, string bike, bool autopilot, int seed)
    {
        var log = new List<string>();
        var sink = Debug.Sink;
        Debug.Sink = line =>
        {
            if (log.Count < 50) log.Add(line);
        };
        try
        {
            // The race fixture starts the game as the command line does; another scene is loaded from the race, as
            // leaving a race would.
            var race = RaceFixture.Start(level, bike, autopilot: autopilot, seed: seed);
            if (race.Loop.ActiveSceneName != scene)
            {
                SceneManager.LoadScene(scene);
                race.Frames(1);
            }
            Assert.Equal(scene, race.Loop.ActiveSceneName);

            string start = $"{scene} level {level} {bike} autopilot {autopilot} seed {seed}";
            var monkey = new Monkey(race, seed, calm: autopilot);
            for (int frame = 0; frame < FramesPerStart; frame++)
            {
                monkey.Act(frame);
                race.Frames(1);
                string? broken = ProfileFault(race.Profile);
                if (broken is not null || race.Loop.ExceptionCount > 0)
                    Assert.Fail(Report(start, frame, race, monkey, broken, log));
            }
            output.WriteLine($"{start}: {monkey.Presses} presses; scenes {string.Join(", ", monkey.ScenesSeen)}; "
                + $"race modes {string.Join(", ", monkey.ModesSeen)}");
            // A busy monkey that never got to a button has tried nothing of the interface.
            if (!autopilot) Assert.True(monkey.Presses > 0, $"the monkey found no button to press in {scene}");
        }
        finally
        {
            Debug.Sink = sink;
        }
    }

    /// <summary>What breaks the profile's rules, or null when it holds them.</summary>
    private static string? ProfileFault(ProfileStore profile)
    {
        foreach (var key in Stock)
        {
            if (!profile.HasKey(key)) continue;
            int value = profile.GetInt(key, int.MinValue);
            if (value == int.MinValue) return $"\"{key}\" is not an int";
            if (value < 0) return $"\"{key}\" is {value}";
        }

        if (profile.HasKey("levels"))
        {
            int levels = profile.GetInt("levels");
            if (levels < 1 || levels > 16) return $"\"levels\" is {levels} (or not an int)";
        }

        foreach (var entry in profile.Entries)
        {
            var match = UnlockKey().Match(entry.key);
            if (!match.Success) continue;
            int n = int.Parse(match.Groups[1].Value);
            if (n < 1 || n > 16) return $"\"{entry.key}\" names a level the game does not have";
            if (entry.type != "string" || (string)entry.value is not ("true" or "false"))
                return $"\"{entry.key}\" holds {entry.type} {entry.value}";
        }
        return null;
    }

    [GeneratedRegex(@"^level(-?\d+)Unlocked$")]
    private static partial Regex UnlockKey();

    private static string Report(string start, int frame, RaceFixture race, Monkey monkey, string? broken, List<string> log)
    {
        var text = new StringBuilder();
        text.AppendLine($"start {start}, frame {frame} in {race.Loop.ActiveSceneName}");
        if (broken is not null) text.AppendLine($"profile: {broken}");
        if (race.Loop.ExceptionCount > 0)
        {
            text.AppendLine($"exceptions: {race.Loop.ExceptionCount}");
            text.AppendLine(log.Find(l => l.Contains(" threw in ", StringComparison.Ordinal)) ?? "(none logged)");
        }
        text.AppendLine("last moves:");
        foreach (var move in monkey.LastMoves) text.AppendLine("  " + move);
        return text.ToString();
    }

    /// <summary>
    /// Random input, one move at a time: a move holds for some frames (a tilt, a finger, a press on a button, the
    /// back key), then the next is drawn. Its own random, so the game's draws stay as they are. A calm monkey
    /// keeps off the buttons while the race runs and takes back a pause it made, so the rider under it reaches the
    /// finish; on the panels and screens after the race it presses as freely as a busy one.
    /// </summary>
    private sealed class Monkey
    {
        private const int MovesKept = 24;

        private readonly RaceFixture _race;
        private readonly System.Random _random;
        private readonly Queue<string> _moves = new(MovesKept);
        private readonly List<Button> _buttons = new(32);
        private int _nextMoveAt;
        private int _releaseAt = -1;
        private int _finger = -1;
        private Vector2 _drift;
        private readonly bool _calm;
        private int _backAgainAt = -1;

        public Monkey(RaceFixture race, int seed, bool calm)
        {
            _race = race;
            _random = new System.Random(seed);
            _calm = calm;
        }

        public HashSet<string> ScenesSeen { get; } = new();
        public HashSet<string> ModesSeen { get; } = new();
        public int Presses { get; private set; }
        public IEnumerable<string> LastMoves => _moves;

        public void Act(int frame)
        {
            ScenesSeen.Add(_race.Loop.ActiveSceneName);
            if (endlessmodeGraphics.instance != null) ModesSeen.Add(endlessmodeGraphics.gameMode);
            var input = _race.Input;
            if (_finger >= 0 && input.Touches.TryGetValue(_finger, out var at))
                input.Touches[_finger] = Clamp(at + _drift);
            if (frame == _releaseAt) Release();
            if (frame == _backAgainAt)
            {
                BackKey(frame);
                return;
            }
            if (frame < _nextMoveAt) return;

            bool racing = endlessmodeGraphics.instance != null && endlessmodeGraphics.gameMode == "Idle";
            int pressChance = _calm && racing ? 0 : 20;
            int backChance = _calm && racing ? 2 : 10;
            int kind = _random.Next(100);
            if (kind < pressChance) PressButton(frame);
            else if (kind < pressChance + backChance)
            {
                BackKey(frame);
                if (_calm) _backAgainAt = frame + _random.Next(2, 60);
            }
            else if (kind < 45) Tilt(frame);
            else if (kind < 75) Touch(frame, Anywhere());
            else FightZone(frame);
            _nextMoveAt = frame + _random.Next(1, 40);
        }

        private void Tilt(int frame)
        {
            float tilt = _random.Next(4) == 0 ? 0f : (float)(_random.NextDouble() * 2.0 - 1.0);
            _race.Input.Tilt = tilt;
            Note(frame, $"tilt {tilt:0.00}");
        }

        private void Touch(int frame, Vector2 at, string what = "touch")
        {
            Release();
            _finger = _random.Next(3);
            _drift = _random.Next(3) == 0 ? new Vector2(_random.Next(-8, 9), _random.Next(-8, 9)) : Vector2.Zero;
            _race.Input.Touches[_finger] = at;
            _releaseAt = frame + _random.Next(1, 30);
            Note(frame, $"{what} {_finger} at {at.X:0} {at.Y:0}, held {_releaseAt - frame}");
        }

        private void FightZone(int frame)
        {
            if (!GameHost.TryGetFightZones(out var punch, out var kick))
            {
                Touch(frame, Anywhere());
                return;
            }
            var zone = _random.Next(2) == 0 ? punch : kick;
            var at = new Vector2(zone.x + (float)_random.NextDouble() * zone.width,
                zone.y + (float)_random.NextDouble() * zone.height);
            Touch(frame, at, zone.Equals(punch) ? "punch" : "kick");
        }

        private void PressButton(int frame)
        {
            _buttons.Clear();
            foreach (var button in Object.FindObjectsOfType<Button>())
                if (button.IsInteractable()) _buttons.Add(button);
            if (_buttons.Count == 0)
            {
                Touch(frame, Anywhere());
                return;
            }
            var chosen = _buttons[_random.Next(_buttons.Count)];
            Release();
            _finger = 0;
            _drift = Vector2.Zero;
            _race.Input.Touches[0] = chosen.screenCentre;
            _releaseAt = frame + 1;
            Presses++;
            Note(frame, $"button {chosen.name} in {_race.Loop.ActiveSceneName}");
        }

        private void BackKey(int frame)
        {
            Release();
            _race.Input.Keys.Add(KeyCode.Escape);
            _releaseAt = frame + 1;
            Note(frame, "back key");
        }

        private void Release()
        {
            if (_finger >= 0) _race.Input.Touches.Remove(_finger);
            _finger = -1;
            _race.Input.Keys.Remove(KeyCode.Escape);
        }

        private Vector2 Anywhere() => new(_random.Next(0, Screen.width), _random.Next(0, Screen.height));

        private static Vector2 Clamp(Vector2 at) =>
            Vector2.Clamp(at, Vector2.Zero, new Vector2(Screen.width - 1, Screen.height - 1));

        private void Note(int frame, string move)
        {
            if (_moves.Count == MovesKept) _moves.Dequeue();
            _moves.Enqueue($"{frame}: {move}");
        }
    }
}
