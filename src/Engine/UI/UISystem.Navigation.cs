using System.Numerics;
using Throttlebrawl.Engine.Input;
using InputState = Throttlebrawl.Engine.Input.Input;

namespace Throttlebrawl.Engine.UI;

// Keyboard and gamepad focus: arrows, Tab and the left stick move it, Return, keypad Enter and gamepad A press.
internal sealed partial class UISystem
{
    private const float StickThreshold = 0.5f;
    private readonly List<Selectable> _reachable = new(32);
    private Vector2 _previousStick;
    private Selectable? _focused;

    /// <summary>The element with keyboard focus; losing it clears its highlight.</summary>
    public Selectable? Focused
    {
        get => _focused;
        set
        {
            if (ReferenceEquals(_focused, value)) return;
            if (_focused is not null) _focused.HasFocus = false;
            _focused = value;
            if (value is not null) value.HasFocus = true;
        }
    }

    private void Navigate()
    {
        if (Focused is { } f && (f.IsDestroyed || !f.IsInteractable())) Focused = null;
        // The stick moves focus once each time it is pushed past half way.
        var stick = new Vector2(InputState.GetGamepadAxis(GamepadAxis.LeftStickX), InputState.GetGamepadAxis(GamepadAxis.LeftStickY));
        float stickX = Edge(stick.X, _previousStick.X), stickY = Edge(stick.Y, _previousStick.Y);
        _previousStick = stick;
        if (!Events.sendNavigationEvents) return;

        Vector2 direction = Vector2.Zero;
        if (InputState.GetKeyDown(KeyCode.LeftArrow)) direction = -Vector2.UnitX;
        else if (InputState.GetKeyDown(KeyCode.RightArrow)) direction = Vector2.UnitX;
        else if (InputState.GetKeyDown(KeyCode.UpArrow)) direction = Vector2.UnitY;
        else if (InputState.GetKeyDown(KeyCode.DownArrow)) direction = -Vector2.UnitY;
        else if (stickX != 0f) direction = stickX * Vector2.UnitX;
        else if (stickY != 0f) direction = stickY * Vector2.UnitY;

        if (InputState.GetKeyDown(KeyCode.Tab))
        {
            bool back = InputState.GetKey(KeyCode.LeftShift) || InputState.GetKey(KeyCode.RightShift);
            Focused = NextInOrder(back ? -1 : 1);
        }
        else if (direction != Vector2.Zero)
        {
            // Left and right step a focused slider instead of leaving it.
            bool stepped = Focused is not null && direction.Y == 0f && Focused.Step((int)direction.X);
            if (!stepped) Focused = Focused is null ? FirstReachable() : Nearest(Focused, direction) ?? Focused;
        }

        if (Focused is not null && (InputState.GetKeyDown(KeyCode.Return) || InputState.GetKeyDown(KeyCode.KeypadEnter) ||
                                    InputState.GetKeyDown(KeyCode.JoystickButton0)))
            Focused.Submit();
    }

    private static float Edge(float now, float before)
    {
        if (now >= StickThreshold && before < StickThreshold) return 1f;
        if (now <= -StickThreshold && before > -StickThreshold) return -1f;
        return 0f;
    }

    /// <summary>Interactable elements the player can reach: nothing else takes a press at their centre.</summary>
    private void CollectReachable()
    {
        _reachable.Clear();
        for (int i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            if (!s.IsInteractable()) continue;
            if (HitTest(UiLayout.ScreenCentre(s.gameObject)) is { } hit && ReferenceEquals(HandlerOf<Selectable>(hit), s))
                _reachable.Add(s);
        }
    }

    /// <summary>The top-most, then left-most reachable element: where focus starts.</summary>
    private Selectable? FirstReachable()
    {
        CollectReachable();
        Selectable? best = null;
        Vector2 bestCentre = default;
        for (int i = 0; i < _reachable.Count; i++)
        {
            var centre = UiLayout.ScreenCentre(_reachable[i].gameObject);
            if (best is null || centre.Y > bestCentre.Y + 0.5f || (MathF.Abs(centre.Y - bestCentre.Y) <= 0.5f && centre.X < bestCentre.X))
            {
                best = _reachable[i];
                bestCentre = centre;
            }
        }
        return best;
    }

    /// <summary>The reachable element nearest in a direction, favouring those straight ahead over those to the side.</summary>
    private Selectable? Nearest(Selectable from, Vector2 direction)
    {
        CollectReachable();
        var origin = UiLayout.ScreenCentre(from.gameObject);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _reachable.Count; i++)
        {
            var candidate = _reachable[i];
            if (ReferenceEquals(candidate, from)) continue;
            var offset = UiLayout.ScreenCentre(candidate.gameObject) - origin;
            float along = Vector2.Dot(offset, direction);
            if (along <= 0.5f) continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>Tab order: the order the elements were made in, wrapping round.</summary>
    private Selectable? NextInOrder(int step)
    {
        CollectReachable();
        if (_reachable.Count == 0) return null;
        int at = Focused is null ? -1 : _reachable.IndexOf(Focused);
        if (at < 0) return step > 0 ? _reachable[0] : _reachable[^1];
        return _reachable[(at + step + _reachable.Count) % _reachable.Count];
    }
}
