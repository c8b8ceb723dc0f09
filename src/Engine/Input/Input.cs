using System.Numerics;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Input;

/// <summary>
/// This frame's input, as read at the start of the frame. Positions are in screen pixels with the origin at the
/// bottom left. With no game running everything reads as not pressed.
/// </summary>
public static class Input
{
    private static InputSystem? System => GameLoop.Current?.Input;

    /// <summary>Fingers on the screen this frame, including those that ended or were cancelled this frame.</summary>
    public static int touchCount => System?.TouchCount ?? 0;

    /// <summary>This frame's touches. The array is reused: copy what must outlive the frame.</summary>
    public static Touch[] touches => System?.Touches ?? [];

    /// <summary>The touch at <paramref name="index"/> (0..touchCount-1); fingers keep their index while held.</summary>
    public static Touch GetTouch(int index) =>
        System is { } s ? s.GetTouch(index) : throw new ArgumentOutOfRangeException(nameof(index), "no touches: no game is running");

    /// <summary>When off, only one finger is reported.</summary>
    public static bool multiTouchEnabled
    {
        get => System?.MultiTouchEnabled ?? true;
        set { if (System is { } s) s.MultiTouchEnabled = value; }
    }

    public static bool touchSupported => true;

    /// <summary>Device tilt in g; x steers (-1 left .. 1 right).</summary>
    public static Vector3 acceleration => System?.Acceleration ?? Vector3.Zero;

    /// <summary>Pointer position in pixels, origin bottom left, z 0.</summary>
    public static Vector3 mousePosition => System is { } s ? new Vector3(s.MousePosition, 0f) : Vector3.Zero;

    public static bool mousePresent => System?.MousePresent ?? false;

    /// <summary>Wheel movement this frame; y positive when turned away from the player.</summary>
    public static Vector2 mouseScrollDelta => System?.MouseScrollDelta ?? Vector2.Zero;

    /// <summary>Mouse button held: 0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => System?.IsHeld(MouseKey(button)) ?? false;
    public static bool GetMouseButtonDown(int button) => System?.WentDown(MouseKey(button)) ?? false;
    public static bool GetMouseButtonUp(int button) => System?.WentUp(MouseKey(button)) ?? false;

    private static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => KeyCode.None,
    };

    public static bool GetKey(KeyCode key) => System?.IsHeld(key) ?? false;

    /// <summary>True only in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => System?.WentDown(key) ?? false;

    /// <summary>True only in the frame the key went up.</summary>
    public static bool GetKeyUp(KeyCode key) => System?.WentUp(key) ?? false;

    /// <summary>A key by its classic lower-case name ("z", "space", "left", "escape", "1" ...).</summary>
    public static bool GetKey(string name) => GetKey(KeyNames.Lookup(name, System));
    public static bool GetKeyDown(string name) => GetKeyDown(KeyNames.Lookup(name, System));
    public static bool GetKeyUp(string name) => GetKeyUp(KeyNames.Lookup(name, System));

    /// <summary>Any key or mouse button held.</summary>
    public static bool anyKey => System?.AnyHeld ?? false;

    /// <summary>Any key or mouse button went down this frame.</summary>
    public static bool anyKeyDown => System?.AnyDown ?? false;

    /// <summary>The back key (Escape, or gamepad Start) went down this frame.</summary>
    public static bool backKeyDown => GetKeyDown(KeyCode.Escape) || GetKeyDown(KeyCode.JoystickButton7);

    /// <summary>A gamepad axis as the pad reports it, -1..1 (right and up positive), no dead zone.</summary>
    public static float GetGamepadAxis(GamepadAxis axis) => System?.GetGamepadAxis(axis) ?? 0f;

    /// <summary>
    /// "Horizontal" (A/D, ←/→, left stick x) or "Vertical" (W/S, ↑/↓, left stick y), -1..1, smoothed for keys;
    /// also "Mouse X", "Mouse Y", "Mouse ScrollWheel". An unknown name is logged once and reads 0.
    /// </summary>
    public static float GetAxis(string axisName) => System?.GetAxis(axisName, false) ?? 0f;

    /// <summary>As GetAxis without smoothing: -1, 0 or 1 for keys, the stick's value past its dead zone.</summary>
    public static float GetAxisRaw(string axisName) => System?.GetAxis(axisName, true) ?? 0f;

    /// <summary>
    /// "Fire1" (left Ctrl, left mouse), "Fire2" (left Alt, right mouse), "Fire3" (left Shift, middle mouse),
    /// "Jump" (Space), "Submit" (Return, keypad Enter, gamepad A), "Cancel" (Escape, gamepad B).
    /// </summary>
    public static bool GetButton(string buttonName) => System?.GetButton(buttonName) ?? false;
    public static bool GetButtonDown(string buttonName) => System?.GetButtonDown(buttonName) ?? false;
    public static bool GetButtonUp(string buttonName) => System?.GetButtonUp(buttonName) ?? false;
}
