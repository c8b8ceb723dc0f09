using System.Numerics;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging along x (minimum at the
/// left), by the arrow keys while it has focus, or by code. <see cref="onValueChanged"/> runs on every change.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public Slider()
    {
        onValueChanged = new SliderEvent { Owner = this, CallbackName = "onValueChanged" };
    }

    public SliderEvent onValueChanged { get; }

    public float minValue
    {
        get => _min;
        set { _min = value; Set(_value, true); }
    }

    public float maxValue
    {
        get => _max;
        set { _max = value; Set(_value, true); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); }
    }

    /// <summary>The value, clamped to the range (and rounded when <see cref="wholeNumbers"/>).</summary>
    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => Set(_min + (_max - _min) * Mathf.Clamp01(value), true);
    }

    /// <summary>Stretched from the left to the value.</summary>
    public RectTransform? fillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    /// <summary>Moved along x to the value.</summary>
    public RectTransform? handleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    /// <summary>Sets the value without running <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    private void Set(float input, bool notify)
    {
        float low = Math.Min(_min, _max), high = Math.Max(_min, _max);
        float next = float.IsNaN(input) ? low : Math.Clamp(input, low, high);
        if (_wholeNumbers) next = MathF.Round(next);
        if (next == _value) return;
        _value = next;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(_value);
    }

    private void UpdateVisuals()
    {
        float t = normalizedValue;
        if (_fillRect is not null)
        {
            _fillRect.anchorMin = new Vector2(0f, _fillRect.anchorMin.Y);
            _fillRect.anchorMax = new Vector2(t, _fillRect.anchorMax.Y);
        }
        if (_handleRect is not null)
        {
            _handleRect.anchorMin = new Vector2(t, _handleRect.anchorMin.Y);
            _handleRect.anchorMax = new Vector2(t, _handleRect.anchorMax.Y);
        }
    }

    internal override void PointerDown(Vector2 screenPoint) => Drag(screenPoint);

    internal override void PointerDrag(Vector2 screenPoint) => Drag(screenPoint);

    private void Drag(Vector2 screenPoint)
    {
        if (!IsInteractable()) return;
        // The handle (or the fill) moves inside its parent: that parent is the track the pointer maps onto.
        var track = (_handleRect ?? _fillRect)?.transform.parent?.gameObject ?? gameObject;
        UiLayout.Resolve(track, out var local, out var toScreen);
        if (local.width <= 0f || !Matrix3x2.Invert(toScreen, out var toLocal)) return;
        var p = Vector2.Transform(screenPoint, toLocal);
        normalizedValue = (p.X - local.x) / local.width;
    }

    internal override bool Step(int direction)
    {
        if (!IsInteractable()) return false;
        float step = _wholeNumbers ? 1f : (_max - _min) * 0.1f;
        value = _value + direction * step;
        return true;
    }
}
