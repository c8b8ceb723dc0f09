using System.Numerics;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.UI;

/// <summary>
/// Moves <see cref="content"/> inside the viewport when it is dragged (a press that travels a few pixels, even one
/// that began on a button inside: that button then does not click) or wheeled, kept inside the viewport's edges.
/// </summary>
public sealed class ScrollRect : Behaviour
{
    /// <summary>The element that moves; usually a child of the viewport larger than it.</summary>
    public RectTransform? content;

    /// <summary>The window onto the content; this object's own rectangle when not set.</summary>
    public RectTransform? viewport;

    public bool horizontal = true;
    public bool vertical = true;

    /// <summary>Reference units moved per wheel notch.</summary>
    public float scrollSensitivity = 30f;

    /// <summary>Where the view is over the content, each axis 0..1: x 0 shows the left edge, y 0 the bottom edge.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (!Frames(out var c, out var v)) return Vector2.Zero;
            return new Vector2(Share(v.xMin - c.xMin, c.width - v.width), Share(v.yMin - c.yMin, c.height - v.height));
        }
        set
        {
            if (!Frames(out var c, out var v)) return;
            float x = Mathf.Clamp01(value.X), y = Mathf.Clamp01(value.Y);
            var delta = new Vector2(
                horizontal ? v.xMin - x * Math.Max(0f, c.width - v.width) - c.xMin : 0f,
                vertical ? v.yMin - y * Math.Max(0f, c.height - v.height) - c.yMin : 0f);
            MoveContent(delta);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => normalizedPosition.X;
        set => normalizedPosition = new Vector2(value, normalizedPosition.Y);
    }

    public float verticalNormalizedPosition
    {
        get => normalizedPosition.Y;
        set => normalizedPosition = new Vector2(normalizedPosition.X, value);
    }

    private static float Share(float offset, float overflow) => overflow <= 0f ? 0f : Mathf.Clamp01(offset / overflow);

    /// <summary>A drag moved the pointer by <paramref name="screenDelta"/> pixels.</summary>
    internal void DragBy(Vector2 screenDelta)
    {
        MoveContent(new Vector2(horizontal ? screenDelta.X : 0f, vertical ? screenDelta.Y : 0f));
        KeepInside();
    }

    /// <summary>The wheel turned by <paramref name="wheel"/> notches; turning it away shows what is above.</summary>
    internal void Wheel(Vector2 wheel, float canvasScale)
    {
        float step = scrollSensitivity * canvasScale;
        var delta = vertical ? new Vector2(-wheel.X * step, -wheel.Y * step) : new Vector2(wheel.Y * step, 0f);
        DragBy(delta);
    }

    private void KeepInside()
    {
        if (!Frames(out var c, out var v)) return;
        float dx = 0f, dy = 0f;
        if (horizontal)
        {
            float lowest = c.width <= v.width ? v.xMin : v.xMax - c.width;
            dx = Math.Clamp(c.xMin, lowest, v.xMin) - c.xMin;
        }
        if (vertical)
        {
            // Content shorter than the view sits at its top, like a list.
            float highest = c.height <= v.height ? v.yMax : v.yMin + c.height;
            dy = Math.Clamp(c.yMax, v.yMax, highest) - c.yMax;
        }
        if (dx != 0f || dy != 0f) MoveContent(new Vector2(dx, dy));
    }

    /// <summary>Moves the content by a screen-pixel offset, through its parent's scale.</summary>
    private void MoveContent(Vector2 screenDelta)
    {
        if (content is null || screenDelta == Vector2.Zero) return;
        var parent = content.transform.parent?.gameObject;
        if (parent is null) return;
        UiLayout.Resolve(parent, out _, out var toScreen);
        if (!Matrix3x2.Invert(toScreen, out var toLocal)) return;
        content.anchoredPosition += Vector2.TransformNormal(screenDelta, toLocal);
    }

    private bool Frames(out Rect contentRect, out Rect viewRect)
    {
        contentRect = default;
        viewRect = default;
        if (content is null || content.IsDestroyed) return false;
        contentRect = content.GetScreenRect();
        viewRect = (viewport is not null && !viewport.IsDestroyed) ? viewport.GetScreenRect() : UiLayout.ScreenBounds(gameObject);
        return true;
    }
}
