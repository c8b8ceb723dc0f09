using Throttlebrawl.Engine.Audio;
using Throttlebrawl.Engine.Input;
using Throttlebrawl.Engine.Platform;
using Throttlebrawl.Engine.Storage;

namespace Throttlebrawl.Engine.Runtime;

/// <summary>What a game is started with; everything left out gets its headless stand-in.</summary>
public sealed class GameLoopOptions
{
    /// <summary>Seed of the engine's random; the same seed replays the same game.</summary>
    public int Seed { get; init; } = 12345;

    /// <summary>The profile store; an in-memory one when none is given.</summary>
    public ProfileStore? Profile { get; init; }

    /// <summary>Where input comes from; no input when none is given.</summary>
    public IInputSource? Input { get; init; }

    /// <summary>The sound device; silence when none is given.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>Outside services (links, share, quit); a recording stand-in when none is given.</summary>
    public IPlatformServices? Platform { get; init; }

    /// <summary>Draws each frame; nothing is drawn when none is given (headless).</summary>
    public IFrameDrawer? Drawer { get; init; }

    /// <summary>Screen size in pixels (1280×720 headless).</summary>
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
}
