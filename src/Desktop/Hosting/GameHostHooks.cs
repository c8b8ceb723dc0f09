/*
 * Passes each of the host's questions straight to the static GameHost and keeps no state of its
 * own.
 */
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Input;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Game;

namespace Throttlebrawl.Desktop.Hosting;

/// <summary>The game's own answers, from <see cref="GameHost"/>.</summary>
internal sealed class GameHostHooks : IGameHooks
{
    public void RegisterScenes(GameLoop loop) => GameHost.RegisterScenes(loop);

    public string StartScene => GameHost.StartScene;

    /// <summary>
    /// An ArgumentException from GameHost passes through here; DesktopHost catches it and ends the
    /// launch with a usage message.
    /// </summary>
    public void ApplyStartOptions(GameLoop loop, int? level, string? bike) => GameHost.ApplyStartOptions(loop, level, bike);

    public void PrepareDirectStart(GameLoop loop, string scene) => GameHost.PrepareDirectStart(loop, scene);

    public IInputSource? CreateAutopilot(GameLoop loop) => GameHost.CreateAutopilot(loop);

    public IReadOnlyDictionary<string, object?> RaceState() => GameHost.RaceState();

    public IEnumerable<string> AllowedLinks => GameHost.AllowedLinks;

    /// <summary>
    /// FightKeysInputSource asks on each input fill; false makes gamepad B act as Escape.
    /// </summary>
    public bool TryGetFightZones(out Rect punch, out Rect kick) => GameHost.TryGetFightZones(out punch, out kick);
}
