/*
 * Copies fields that a test sets directly into the InputFrame whenever the game loop asks for
 * input. Nothing is worked out here: edges, phases and deltas are left to the engine.
 */
using System.Numerics;
using Throttlebrawl.Engine.Input;

namespace Throttlebrawl.Engine.Tests.Input;

/// <summary>Input a test sets by hand between frames: what is held stays held until the test lets go.</summary>
internal sealed class ManualInputSource : IInputSource
{
    public readonly Dictionary<int, Vector2> Touches = new();
    public readonly HashSet<KeyCode> Keys = new();
    public Vector3 Acceleration;
    public bool MousePresent;
    public Vector2 MousePosition;
    public bool MouseLeft;
    public Vector2 Wheel;
    public float StickX;
    public bool CancelTouches;

    /// <summary>
    /// The real time is ignored, as state changes only when the test changes it.
    /// </summary>
    public void Fill(InputFrame frame, double realTimeSeconds)
    {
        foreach (var (id, position) in Touches) frame.SetTouch(id, position);
        foreach (var key in Keys) frame.SetKey(key);
        frame.Acceleration = Acceleration;
        frame.MousePresent = MousePresent;
        frame.MousePosition = MousePosition;
        frame.SetMouseButton(0, MouseLeft);
        frame.MouseScrollDelta = Wheel;
        frame.SetAxis(GamepadAxis.LeftStickX, StickX);
        frame.TouchesCanceled = CancelTouches;
        // Scroll is a movement, not a held state, so it is cleared once handed over; otherwise one
        // notch would repeat in the next frame.
        Wheel = Vector2.Zero;
    }
}
