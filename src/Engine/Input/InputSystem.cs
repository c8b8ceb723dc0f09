/*
 * Turns the source's raw frame into queryable input state by comparing it with what was remembered
 * from the frame before. Poll drives it: it fills the shared frame buffer, copies out tilt and
 * mouse values, then derives keys, touches and axes in turn. The key queries and GetTouch only
 * read that stored state, so their answers hold until the next Poll. Poll must therefore run once
 * a frame, before game code asks; a second call would make a fresh press look already held.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Engine.Input;

/// <summary>
/// Reads the input source once a frame and derives what the game asks for: touch phases, key and button edges,
/// smoothed axes. Everything is kept in buffers made once, so a frame allocates nothing.
/// </summary>
internal sealed partial class InputSystem
{
    // A second tap counts when it lands this close, this soon, after the last one ended.
    private const double TapSeconds = 0.5;
    private const float TapPixels = 40f;

    private readonly IInputSource _source;
    private readonly InputFrame _frame = new();

    /// <summary>
    /// Twice the finger limit, because in one frame a full set of held fingers can end while a full
    /// set of new ones begins.
    /// </summary>
    private readonly Touch[] _touches = new Touch[InputFrame.MaxTouches * 2];
    /// <summary>
    /// One array for each possible count, where the index equals the length, so Touches can hand
    /// out an exactly sized array.
    /// </summary>
    private readonly Touch[][] _touchArrays = new Touch[InputFrame.MaxTouches * 2 + 1][];
    private int _touchCount;

    /// <summary>
    /// The fingers still down after the last poll, valid up to _heldCount. ReadTouches builds the
    /// next set in _nextHeld, so lookups here keep seeing last frame's fingers.
    /// </summary>
    private readonly HeldTouch[] _held = new HeldTouch[InputFrame.MaxTouches];
    private readonly HeldTouch[] _nextHeld = new HeldTouch[InputFrame.MaxTouches];
    private int _heldCount;
    private Vector2 _lastTapPosition;
    /// <summary>
    /// Negative infinity makes the first touch infinitely late for a repeat, so it counts as a
    /// single tap.
    /// </summary>
    private double _lastTapTime = double.NegativeInfinity;
    private int _lastTapCount;

    private bool[] _keys = new bool[InputFrame.KeyCodeCount];
    private bool[] _previousKeys = new bool[InputFrame.KeyCodeCount];
    private Vector2 _previousMousePosition;

    private bool _sourceFailed;

    public InputSystem(IInputSource source)
    {
        _source = source ?? throw new ArgumentNullException(nameof(source));
        for (int i = 0; i < _touchArrays.Length; i++) _touchArrays[i] = new Touch[i];
    }

    public bool MultiTouchEnabled { get; set; } = true;

    public Vector3 Acceleration { get; private set; }
    public bool MousePresent { get; private set; }
    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public Vector2 MouseScrollDelta { get; private set; }

    public int TouchCount => _touchCount;

    public Touch GetTouch(int index)
    {
        // A negative index cast to uint becomes huge, so one comparison rejects both ends of the
        // range.
        if ((uint)index >= (uint)_touchCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} asked for, {_touchCount} touches this frame");
        return _touches[index];
    }

    /// <summary>This frame's touches; the same array until the count changes, so reading it allocates nothing.</summary>
    public Touch[] Touches
    {
        get
        {
            // A later read with the same count overwrites this array, so a caller that needs old
            // touches must copy them.
            var array = _touchArrays[_touchCount];
            Array.Copy(_touches, array, _touchCount);
            return array;
        }
    }

    public bool IsHeld(KeyCode key) => (uint)key < (uint)_keys.Length && _keys[(int)key];
    public bool WasHeld(KeyCode key) => (uint)key < (uint)_previousKeys.Length && _previousKeys[(int)key];
    public bool WentDown(KeyCode key) => IsHeld(key) && !WasHeld(key);
    public bool WentUp(KeyCode key) => !IsHeld(key) && WasHeld(key);

    public bool AnyHeld { get; private set; }
    public bool AnyDown { get; private set; }

    /// <summary>Frame step 1: asks the source for what is held now and derives this frame's input.</summary>
    public void Poll()
    {
        double now = Time.RealTime;
        _frame.Clear();
        try
        {
            _source.Fill(_frame, now);
        }
        catch (Exception e)
        {
            // A broken source must not stop the game: the frame reads as no input, and the fault is logged once.
            _frame.Clear();
            if (!_sourceFailed) Debug.LogError($"input source {_source.GetType().Name} failed: {e}");
            _sourceFailed = true;
        }

        Acceleration = _frame.Acceleration;
        MousePresent = _frame.MousePresent;
        MousePosition = _frame.MousePosition;
        MouseDelta = MousePresent ? MousePosition - _previousMousePosition : Vector2.Zero;
        _previousMousePosition = MousePosition;
        MouseScrollDelta = _frame.MouseScrollDelta;

        ReadKeys();
        ReadTouches(now);
        UpdateAxes(Time.unscaledDeltaTime);
    }

    /// <summary>
    /// Swapping the two buffers turns last frame's keys into the previous ones without copying. The
    /// loop then overwrites the older values from index 1 up; index 0, None, is not written and
    /// stays false.
    /// </summary>
    private void ReadKeys()
    {
        (_previousKeys, _keys) = (_keys, _previousKeys);
        bool any = false, anyDown = false;
        for (int i = 1; i < _keys.Length; i++)
        {
            bool held = _frame.IsKeyHeld((KeyCode)i);
            _keys[i] = held;
        }
        // Or-ed in, so a mouse button counts whether the source set it as a key or as a button.
        // This must follow the loop above, which would overwrite it.
        _keys[(int)KeyCode.Mouse0] |= _frame.IsMouseButtonHeld(0);
        _keys[(int)KeyCode.Mouse1] |= _frame.IsMouseButtonHeld(1);
        _keys[(int)KeyCode.Mouse2] |= _frame.IsMouseButtonHeld(2);
        // A second pass, so that the merged mouse buttons count towards AnyHeld and AnyDown too.
        for (int i = 1; i < _keys.Length; i++)
        {
            if (!_keys[i]) continue;
            any = true;
            if (!_previousKeys[i]) anyDown = true;
        }
        AnyHeld = any;
        AnyDown = anyDown;
    }

    private void ReadTouches(double now)
    {
        // On a cancel no finger counts as reported, so each held one falls into the missing branch
        // below and gets Canceled.
        int reported = _frame.TouchesCanceled ? 0 : _frame.TouchCount;
        if (!MultiTouchEnabled && reported > 1) reported = 1;
        _touchCount = 0;
        int nextCount = 0;

        // Fingers held last frame keep their places, so GetTouch(0) stays the same finger while it is down.
        for (int h = 0; h < _heldCount; h++)
        {
            ref var held = ref _held[h];
            int index = FindReported(held.FingerId, reported);
            if (index < 0)
            {
                var phase = _frame.TouchesCanceled ? TouchPhase.Canceled : TouchPhase.Ended;
                Add(held.FingerId, held.Position, Vector2.Zero, (float)(now - held.ChangedAt), phase, held.TapCount);
                // Only a lifted finger can start or continue a tap series; a cancelled one leaves
                // the last tap as it was.
                if (phase == TouchPhase.Ended)
                {
                    _lastTapPosition = held.Position;
                    _lastTapTime = now;
                    _lastTapCount = held.TapCount;
                }
                continue;
            }
            var position = _frame.GetTouchPosition(index);
            var delta = position - held.Position;
            bool moved = delta != Vector2.Zero;
            Add(held.FingerId, position, delta, (float)(now - held.ChangedAt), moved ? TouchPhase.Moved : TouchPhase.Stationary,
                held.TapCount);
            // ChangedAt advances only on movement, so deltaTime grows while a finger rests: down
            // at 1.0 s and still at 1.1 s gives 0.1, moving at 1.2 s gives 0.2 and restarts the
            // count.
            _nextHeld[nextCount++] = new HeldTouch(held.FingerId, position, moved ? now : held.ChangedAt, held.TapCount);
        }

        for (int i = 0; i < reported; i++)
        {
            int fingerId = _frame.GetFingerId(i);
            if (FindHeld(fingerId) >= 0) continue;
            var position = _frame.GetTouchPosition(i);
            // The gap runs from the last lift to this landing, and the tiny extra keeps rounding
            // from losing a gap of exactly 0.5 s. After a single tap lifted at 2.0 s, a touch 30
            // pixels away at 2.4 s gets count 2, at 2.6 s count 1.
            bool repeat = now - _lastTapTime <= TapSeconds + 1e-9 &&
                          Vector2.Distance(position, _lastTapPosition) <= TapPixels;
            int taps = repeat ? _lastTapCount + 1 : 1;
            Add(fingerId, position, Vector2.Zero, 0f, TouchPhase.Began, taps);
            _nextHeld[nextCount++] = new HeldTouch(fingerId, position, now, taps);
        }

        Array.Copy(_nextHeld, _held, nextCount);
        _heldCount = nextCount;
    }

    /// <summary>
    /// Searches only the first reported entries, so a finger cut off by the single-touch limit
    /// counts as lifted.
    /// </summary>
    private int FindReported(int fingerId, int reported)
    {
        for (int i = 0; i < reported; i++)
            if (_frame.GetFingerId(i) == fingerId) return i;
        return -1;
    }

    private int FindHeld(int fingerId)
    {
        for (int i = 0; i < _heldCount; i++)
            if (_held[i].FingerId == fingerId) return i;
        return -1;
    }

    private void Add(int fingerId, Vector2 position, Vector2 delta, float deltaTime, TouchPhase phase, int taps)
    {
        _touches[_touchCount++] = new Touch
        {
            fingerId = fingerId,
            position = position,
            deltaPosition = delta,
            deltaTime = deltaTime,
            phase = phase,
            tapCount = taps,
        };
    }

    private readonly record struct HeldTouch(int FingerId, Vector2 Position, double ChangedAt, int TapCount);
}
