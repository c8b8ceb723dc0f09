namespace Throttlebrawl.Engine.Input;

/// <summary>The analogue axes a gamepad reports, each -1..1 (right and up are positive).</summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
}
