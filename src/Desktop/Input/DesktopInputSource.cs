using Raylib_cs;
using Throttlebrawl.Engine.Input;
using EngineGamepadAxis = Throttlebrawl.Engine.Input.GamepadAxis;
using RayGamepadAxis = Raylib_cs.GamepadAxis;

namespace Throttlebrawl.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse, touch screen and first gamepad as the engine's input. It reports only what is
/// held, so a script or the autopilot under it keeps what the player does not override.
/// </summary>
/// <remarks>
/// raylib polls the devices inside EndDrawing, so a frame reads what was polled at the end of the one before.
/// The left mouse button is touch 0. J and K (and gamepad X and B) are reported as keys only: the fight zones
/// they hold are <see cref="FightKeysInputSource"/>'s, over every source; so are A, D and the arrows, which
/// <see cref="SteeringKeysInputSource"/> turns into tilt.
/// </remarks>
internal sealed class DesktopInputSource : IInputSource
{
    public const int MouseFinger = 0;
    /// <summary>Fingers of a real touch screen are numbered from here, clear of the mouse.</summary>
    public const int FirstScreenFinger = 30;

    private const float StickDeadZone = 0.15f;
    private const int Gamepad = 0;

    private bool _wasFocused = true;

    public void Fill(InputFrame frame, double realTimeSeconds)
    {
        int height = Throttlebrawl.Engine.Input.Screen.height;
        foreach (var (key, raylibKey) in KeyMap.Keys)
            if (Raylib.IsKeyDown(raylibKey)) frame.SetKey(key);

        // Fingers held when the window loses focus are taken away, as the system does on a phone.
        bool focused = Raylib.IsWindowFocused();
        if (!focused && _wasFocused) frame.TouchesCanceled = true;
        _wasFocused = focused;

        var mouse = Raylib.GetMousePosition();
        var mouseUp = new Vector2(mouse.X, height - mouse.Y);
        if (Raylib.IsCursorOnScreen())
        {
            frame.MousePresent = true;
            frame.MousePosition = mouseUp;
        }
        frame.MouseScrollDelta = Raylib.GetMouseWheelMoveV();
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (left) frame.SetMouseButton(0);
        if (Raylib.IsMouseButtonDown(MouseButton.Right)) frame.SetMouseButton(1);
        if (Raylib.IsMouseButtonDown(MouseButton.Middle)) frame.SetMouseButton(2);
        if (focused)
        {
            if (left) frame.SetTouch(MouseFinger, mouseUp);
            ReadTouchScreen(frame, mouse, left, height);
        }

        if (Raylib.IsGamepadAvailable(Gamepad)) ReadGamepad(frame);
    }

    /// <summary>
    /// Fingers on a touch screen. raylib's desktop build also reports the held mouse as touch point 0, which
    /// the mouse finger already covers.
    /// </summary>
    private static void ReadTouchScreen(InputFrame frame, Vector2 mouse, bool mouseHeld, int height)
    {
        int count = Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            if (mouseHeld && Vector2.DistanceSquared(p, mouse) < 1f) continue;
            frame.SetTouch(FirstScreenFinger + Raylib.GetTouchPointId(i), new Vector2(p.X, height - p.Y));
        }
    }

    private static void ReadGamepad(InputFrame frame)
    {
        for (int i = 0; i < GamepadButtons.Length; i++)
            if (Raylib.IsGamepadButtonDown(Gamepad, GamepadButtons[i])) frame.SetKey(KeyCode.JoystickButton0 + i);

        float x = Raylib.GetGamepadAxisMovement(Gamepad, RayGamepadAxis.LeftX);
        float y = Raylib.GetGamepadAxisMovement(Gamepad, RayGamepadAxis.LeftY);
        frame.SetAxis(EngineGamepadAxis.LeftStickX, x);
        frame.SetAxis(EngineGamepadAxis.LeftStickY, -y);
        frame.SetAxis(EngineGamepadAxis.RightStickX, Raylib.GetGamepadAxisMovement(Gamepad, RayGamepadAxis.RightX));
        frame.SetAxis(EngineGamepadAxis.RightStickY, -Raylib.GetGamepadAxisMovement(Gamepad, RayGamepadAxis.RightY));
        if (MathF.Abs(x) > StickDeadZone) frame.Acceleration = new Vector3(Math.Clamp(x, -1f, 1f), frame.Acceleration.Y, frame.Acceleration.Z);

        // The pad drives menus like the keyboard: the cross is the arrows, A confirms, Start is back.
        if (Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceLeft)) frame.SetKey(KeyCode.LeftArrow);
        if (Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceRight)) frame.SetKey(KeyCode.RightArrow);
        if (Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceUp)) frame.SetKey(KeyCode.UpArrow);
        if (Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceDown)) frame.SetKey(KeyCode.DownArrow);
        if (Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceDown)) frame.SetKey(KeyCode.Return);
        if (Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.MiddleRight)) frame.SetKey(KeyCode.Escape);
    }

    /// <summary>raylib's buttons in the order of JoystickButton0..9: A, B, X, Y, shoulders, Back, Start, sticks.</summary>
    private static readonly GamepadButton[] GamepadButtons =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftThumb, GamepadButton.RightThumb,
    ];
}
