using Throttlebrawl.Desktop.TestPattern;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Input;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Desktop.Hosting;

/// <summary>
/// The host on its own, before the game has scenes of its own: it starts in the test pattern, has no levels,
/// bikes or autopilot to offer, opens no links, and gives J and K the default fight zones.
/// </summary>
internal sealed class BuiltInHooks : IGameHooks
{
    public void RegisterScenes(GameLoop loop) { }

    public string StartScene => TestPatternScene.Name;

    public void ApplyStartOptions(GameLoop loop, int? level, string? bike)
    {
        if (level is not null) throw new ArgumentException("--level needs the game's race scene, which this build does not have yet");
        if (bike is not null) throw new ArgumentException("--bike needs the game's bikes, which this build does not have yet");
    }

    public void PrepareDirectStart(GameLoop loop, string scene) { }

    public IInputSource? CreateAutopilot(GameLoop loop) => null;

    public IReadOnlyDictionary<string, object?> RaceState() => new Dictionary<string, object?>();

    public IEnumerable<string> AllowedLinks => [];

    public bool TryGetFightZones(out Rect punch, out Rect kick)
    {
        FightZones.Default(out punch, out kick);
        return true;
    }
}
