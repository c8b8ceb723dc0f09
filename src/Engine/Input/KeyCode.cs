namespace Throttlebrawl.Engine.Input;

/// <summary>
/// Keys, mouse buttons and gamepad buttons by their stable names; input scripts and docs/controls.md use these names.
/// Gamepad buttons: 0 A (south), 1 B (east), 2 X (west), 3 Y (north), 4 left shoulder, 5 right shoulder, 6 Back,
/// 7 Start, 8 left stick, 9 right stick.
/// </summary>
public enum KeyCode
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Escape, Return, KeypadEnter, Tab, Backspace, Delete,
    LeftArrow, RightArrow, UpArrow, DownArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Mouse0, Mouse1, Mouse2,
    JoystickButton0, JoystickButton1, JoystickButton2, JoystickButton3, JoystickButton4,
    JoystickButton5, JoystickButton6, JoystickButton7, JoystickButton8, JoystickButton9,
}
