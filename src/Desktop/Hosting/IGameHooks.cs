using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Input;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Desktop.Hosting;

/// <summary>
/// What the host asks of the game it runs: its scenes, how a launch starts, the autopilot, the race's state for
/// the dump, the links it may open and where the rider's punch and kick zones are.
/// </summary>
internal interface IGameHooks
{
    /// <summary>Registers every scene on a new loop, before anything else runs.</summary>
    void RegisterScenes(GameLoop loop);

    /// <summary>The scene a plain launch starts in.</summary>
    string StartScene { get; }

    /// <summary>Applies --level and --bike (null when not given); throws ArgumentException for a value the game rejects.</summary>
    void ApplyStartOptions(GameLoop loop, int? level, string? bike);

    /// <summary>Readies a launch straight into <paramref name="scene"/> (the long-lived services the start scene makes).</summary>
    void PrepareDirectStart(GameLoop loop, string scene);

    /// <summary>The built-in rider for --autopilot, or null when this game has none.</summary>
    IInputSource? CreateAutopilot(GameLoop loop);

    /// <summary>The "race" object of the state dump; empty outside a race.</summary>
    IReadOnlyDictionary<string, object?> RaceState();

    /// <summary>Links the game's configuration lets it open.</summary>
    IEnumerable<string> AllowedLinks { get; }

    /// <summary>The active rider's punch and kick zones in screen pixels (origin bottom-left); false outside a race.</summary>
    bool TryGetFightZones(out Rect punch, out Rect kick);
}
