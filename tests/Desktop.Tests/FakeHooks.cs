/*
 * Stands in for the real game when tests run DesktopHost or an input source. The host registers
 * and starts the one scene, whose Errand behaviour writes to the profile and then ends the run by
 * itself, so a test needs no frame limit. The fixed race values and the level limit give tests
 * known results to look for.
 */
using Throttlebrawl.Desktop.Hosting;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Input;
using Throttlebrawl.Engine.Platform;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Storage;

namespace Throttlebrawl.Desktop.Tests;

/// <summary>A game of one scene, "errand": it stores cash 500 and asks to quit on its tenth frame.</summary>
internal sealed class FakeHooks : IGameHooks
{
    public const string Scene = "errand";

    public void RegisterScenes(GameLoop loop) => loop.RegisterScene(Scene, static () => new GameObject("errand").AddComponent<Errand>());

    public string StartScene => Scene;

    public int? Level { get; private set; }

    public void ApplyStartOptions(GameLoop loop, int? level, string? bike)
    {
        // A null level doesn't match the pattern and passes, as does 9; 12 throws, and the message
        // names the refused value.
        if (level is > 9) throw new ArgumentException($"--level {level}: there are 9");
        Level = level;
    }

    public void PrepareDirectStart(GameLoop loop, string scene) { }

    public IInputSource? CreateAutopilot(GameLoop loop) => null;

    public IReadOnlyDictionary<string, object?> RaceState() => new Dictionary<string, object?> { ["lap"] = 2, ["speed"] = 21.5f };

    public IEnumerable<string> AllowedLinks => [];

    /// <summary>Whether the fake is "in a race": outside one it has no fight zones.</summary>
    public bool InRace { get; set; } = true;

    public bool TryGetFightZones(out Rect punch, out Rect kick)
    {
        // Both zones are filled in even when the result is false, so a caller must go by the
        // result and not by the rectangles.
        FightZones.Default(out punch, out kick);
        return InRace;
    }

    internal sealed class Errand : Behaviour
    {
        protected override void Start() => Profile.SetInt("cash", 500);

        protected override void Update()
        {
            if (Engine.Timing.Time.frameCount == 10) Application.Quit();
        }
    }
}
