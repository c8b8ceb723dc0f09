using System.Numerics;

namespace Throttlebrawl.Engine.Input;

/// <summary>
/// What an input source reports for one frame: only what is held now. Positions are in screen pixels with the
/// origin at the bottom left. The input system clears it before every fill and reuses it, so filling allocates nothing.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Most fingers a frame can carry; more are dropped.</summary>
    public const int MaxTouches = 10;

    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly int[] _fingerIds = new int[MaxTouches];
    private readonly Vector2[] _positions = new Vector2[MaxTouches];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _mouseButtons = new bool[3];
    private readonly float[] _axes = new float[4];

    /// <summary>Fingers down now.</summary>
    public int TouchCount { get; private set; }

    /// <summary>Every finger held last frame ends as Canceled instead of Ended (the window lost focus).</summary>
    public bool TouchesCanceled { get; set; }

    /// <summary>Device tilt in g; x is the steering axis (-1 full left .. 1 full right).</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Whether a mouse pointer is over the window; without one nothing is hovered.</summary>
    public bool MousePresent { get; set; }

    /// <summary>Pointer position in pixels, origin bottom left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame; y positive when turned away from the player.</summary>
    public Vector2 MouseScrollDelta { get; set; }

    public void Clear()
    {
        TouchCount = 0;
        TouchesCanceled = false;
        Acceleration = Vector3.Zero;
        MousePresent = false;
        MousePosition = Vector2.Zero;
        MouseScrollDelta = Vector2.Zero;
        Array.Clear(_keys);
        Array.Clear(_mouseButtons);
        Array.Clear(_axes);
    }

    /// <summary>Reports finger <paramref name="fingerId"/> down at <paramref name="position"/>; a finger already reported is moved.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        for (int i = 0; i < TouchCount; i++)
        {
            if (_fingerIds[i] != fingerId) continue;
            _positions[i] = position;
            return;
        }
        if (TouchCount == MaxTouches) return;
        _fingerIds[TouchCount] = fingerId;
        _positions[TouchCount] = position;
        TouchCount++;
    }

    /// <summary>Takes a reported finger back (a source on top lifting a finger the one below reported).</summary>
    public void RemoveTouch(int fingerId)
    {
        for (int i = 0; i < TouchCount; i++)
        {
            if (_fingerIds[i] != fingerId) continue;
            TouchCount--;
            _fingerIds[i] = _fingerIds[TouchCount];
            _positions[i] = _positions[TouchCount];
            return;
        }
    }

    public int GetFingerId(int index) => _fingerIds[index];

    public Vector2 GetTouchPosition(int index) => _positions[index];

    /// <summary>Reports a key, mouse or gamepad button as held (or not).</summary>
    public void SetKey(KeyCode key, bool held = true)
    {
        if ((uint)key < (uint)_keys.Length) _keys[(int)key] = held;
    }

    public bool IsKeyHeld(KeyCode key) => (uint)key < (uint)_keys.Length && _keys[(int)key];

    /// <summary>Mouse button 0 left, 1 right, 2 middle.</summary>
    public void SetMouseButton(int button, bool held = true)
    {
        if ((uint)button < (uint)_mouseButtons.Length) _mouseButtons[button] = held;
    }

    public bool IsMouseButtonHeld(int button) => (uint)button < (uint)_mouseButtons.Length && _mouseButtons[button];

    /// <summary>A gamepad axis, -1..1 (clamped), right and up positive.</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis < (uint)_axes.Length) _axes[(int)axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    public float GetAxis(GamepadAxis axis) => (uint)axis < (uint)_axes.Length ? _axes[(int)axis] : 0f;

    internal static int KeyCodeCount => KeyCount;
}
