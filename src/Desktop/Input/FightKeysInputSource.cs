using Throttlebrawl.Desktop.Hosting;
using Throttlebrawl.Engine.Input;

namespace Throttlebrawl.Desktop.Input;

/// <summary>
/// The fight keys, whoever holds them: in a race J (gamepad X) and K (gamepad B) hold a finger in the middle of
/// the rider's punch and kick zones; outside a race gamepad B is the back key. It wraps the whole input stack, so
/// the player's keys, a script's and the autopilot's all fight the same way, with a window or headless.
/// </summary>
internal sealed class FightKeysInputSource : IInputSource
{
    // Negative ids: a script's fingers are 0 or more, the devices' are 0 and 30 up, the autopilot's are small,
    // and the interface keeps -1 for the mouse.
    public const int PunchFinger = -2;
    public const int KickFinger = -3;

    /// <summary>Gamepad X (the west face button) by number.</summary>
    public const KeyCode PadPunch = KeyCode.JoystickButton2;

    /// <summary>Gamepad B (the east face button) by number.</summary>
    public const KeyCode PadKick = KeyCode.JoystickButton1;

    private readonly IInputSource _inner;
    private readonly IGameHooks _hooks;

    public FightKeysInputSource(IInputSource inner, IGameHooks hooks)
    {
        _inner = inner;
        _hooks = hooks;
    }

    public void Fill(InputFrame frame, double realTimeSeconds)
    {
        _inner.Fill(frame, realTimeSeconds);
        if (!_hooks.TryGetFightZones(out var punch, out var kick))
        {
            if (frame.IsKeyHeld(PadKick)) frame.SetKey(KeyCode.Escape);
            return;
        }
        if (frame.IsKeyHeld(KeyCode.J) || frame.IsKeyHeld(PadPunch)) frame.SetTouch(PunchFinger, punch.center);
        if (frame.IsKeyHeld(KeyCode.K) || frame.IsKeyHeld(PadKick)) frame.SetTouch(KickFinger, kick.center);
    }
}
