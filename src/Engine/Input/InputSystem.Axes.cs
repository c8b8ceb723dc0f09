/*
 * Turns held keys, the left stick and the mouse into named axes and buttons. UpdateAxes moves the
 * two smoothed key values by the elapsed seconds, and GetAxis only reads them, so asking
 * repeatedly in a frame does not advance them. Buttons keep no state of their own: they compare
 * the current and previous key arrays over a fixed list of keys. Names are case-sensitive, and an
 * unknown one gives 0 or false after a single warning.
 */
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Input;

// The named axes and buttons of the classic input settings.
internal sealed partial class InputSystem
{
    // Keys move an axis towards its target at this rate per second and snap to 0 when reversed.
    private const float AxisSensitivity = 3f;
    /// <summary>
    /// The rate back to 0 once no key pulls: a full deflection takes a third of a second.
    /// </summary>
    private const float AxisGravity = 3f;
    private const float StickDeadZone = 0.19f;
    private const float MouseAxisScale = 0.1f;

    private static readonly KeyCode[] Fire1Keys = [KeyCode.LeftControl, KeyCode.Mouse0];
    private static readonly KeyCode[] Fire2Keys = [KeyCode.LeftAlt, KeyCode.Mouse1];
    private static readonly KeyCode[] Fire3Keys = [KeyCode.LeftShift, KeyCode.Mouse2];
    private static readonly KeyCode[] JumpKeys = [KeyCode.Space];
    private static readonly KeyCode[] SubmitKeys = [KeyCode.Return, KeyCode.KeypadEnter, KeyCode.JoystickButton0];
    private static readonly KeyCode[] CancelKeys = [KeyCode.Escape, KeyCode.JoystickButton1];

    private readonly HashSet<(string Kind, string Name)> _unknownNames = new();
    private float _horizontal;
    private float _vertical;

    /// <summary>
    /// Opposite directions held together cancel to 0.
    /// </summary>
    private float HorizontalKeys => Direction(KeyCode.D, KeyCode.RightArrow) - Direction(KeyCode.A, KeyCode.LeftArrow);
    private float VerticalKeys => Direction(KeyCode.W, KeyCode.UpArrow) - Direction(KeyCode.S, KeyCode.DownArrow);

    /// <summary>
    /// Two keys for the same direction count once, which keeps the axis within -1..1.
    /// </summary>
    private float Direction(KeyCode a, KeyCode b) => IsHeld(a) || IsHeld(b) ? 1f : 0f;

    private void UpdateAxes(float seconds)
    {
        _horizontal = Smooth(_horizontal, HorizontalKeys, seconds);
        _vertical = Smooth(_vertical, VerticalKeys, seconds);
    }

    private static float Smooth(float value, float target, float seconds)
    {
        if (target == 0f) return Mathf.MoveTowards(value, 0f, AxisGravity * seconds);
        // A reversal starts from 0 instead of unwinding the old direction: at 0.5 with target -1
        // and 0.1 s, the value drops to 0 and then moves to -0.3.
        if (MathF.Sign(value) == -MathF.Sign(target)) value = 0f;
        return Mathf.MoveTowards(value, target, AxisSensitivity * seconds);
    }

    public float GetGamepadAxis(GamepadAxis axis) => _frame.GetAxis(axis);

    private float Stick(GamepadAxis axis, bool raw)
    {
        float v = _frame.GetAxis(axis);
        // Past the dead zone the raw value is passed on unchanged, so it jumps from 0 to 0.19. The
        // smoothed one is stretched: 0.595 gives 0.405 / 0.81 = 0.5.
        if (MathF.Abs(v) < StickDeadZone) return 0f;
        // The smoothed axis rescales past the dead zone so it still reaches 0 and ±1 smoothly.
        return raw ? v : MathF.Sign(v) * (MathF.Abs(v) - StickDeadZone) / (1f - StickDeadZone);
    }

    /// <summary>A named axis: "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel".</summary>
    public float GetAxis(string axisName, bool raw)
    {
        switch (axisName)
        {
            case "Horizontal": return Stronger(raw ? HorizontalKeys : _horizontal, Stick(GamepadAxis.LeftStickX, raw));
            case "Vertical": return Stronger(raw ? VerticalKeys : _vertical, Stick(GamepadAxis.LeftStickY, raw));
            // Mouse axes ignore the raw flag; a delta of 10 reads as 1.
            case "Mouse X": return MouseDelta.X * MouseAxisScale;
            case "Mouse Y": return MouseDelta.Y * MouseAxisScale;
            case "Mouse ScrollWheel": return MouseScrollDelta.Y * MouseAxisScale;
            default:
                ReportUnknown("axis", axisName);
                return 0f;
        }
    }

    /// <summary>
    /// Picks the larger deflection and does not add them, so keys and stick together stay within
    /// ±1; on a tie the first argument, the keys, wins.
    /// </summary>
    private static float Stronger(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;

    private KeyCode[]? ButtonKeys(string buttonName)
    {
        switch (buttonName)
        {
            case "Fire1": return Fire1Keys;
            case "Fire2": return Fire2Keys;
            case "Fire3": return Fire3Keys;
            case "Jump": return JumpKeys;
            case "Submit": return SubmitKeys;
            case "Cancel": return CancelKeys;
            default:
                ReportUnknown("button", buttonName);
                return null;
        }
    }

    public bool GetButton(string buttonName) => AnyOf(ButtonKeys(buttonName), _keys);

    public bool GetButtonDown(string buttonName)
    {
        var keys = ButtonKeys(buttonName);
        // The keys of a button act as one: pressing a second while the first is held is no new
        // press, and the button goes up only when the last is released.
        return AnyOf(keys, _keys) && !AnyOf(keys, _previousKeys);
    }

    public bool GetButtonUp(string buttonName)
    {
        var keys = ButtonKeys(buttonName);
        return !AnyOf(keys, _keys) && AnyOf(keys, _previousKeys);
    }

    private static bool AnyOf(KeyCode[]? keys, bool[] state)
    {
        // An unknown button has no key list and reads as not held.
        if (keys is null) return false;
        for (int i = 0; i < keys.Length; i++)
            if (state[(int)keys[i]]) return true;
        return false;
    }

    public void ReportUnknown(string kind, string name)
    {
        // Add returns true only for a new pair, so a name polled every frame is logged once; an
        // axis and a button of the same name are reported separately.
        if (_unknownNames.Add((kind, name))) Debug.LogWarning($"input {kind} '{name}' is not defined; it reads as not pressed");
    }
}
