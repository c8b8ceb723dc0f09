using System.Numerics;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.UI;

/// <summary>
/// Layout of an interface element inside its parent, in the canvas's reference units (1280×720 at that screen
/// size), origin at the bottom left, y up. Anchors are fractions of the parent's rectangle; the size is the anchor
/// box plus <see cref="sizeDelta"/>; <see cref="anchoredPosition"/> places the pivot from the anchors' reference point.
/// The object's Transform adds to that: local x/y moves it, local scale (x, y) and rotation about z act about the pivot,
/// on the element and its children, so clips can animate interface objects.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor, fractions of the parent rectangle (0,0 its bottom left).</summary>
    public Vector2 anchorMin = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor; equal to <see cref="anchorMin"/> for an element of fixed size.</summary>
    public Vector2 anchorMax = new(0.5f, 0.5f);

    /// <summary>The point the element is placed, scaled and rotated by, as fractions of its own size.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Size added to the anchor box, in reference units (the size itself when both anchors are equal).</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The pivot's offset from the anchors' reference point, in reference units.</summary>
    public Vector2 anchoredPosition;

    /// <summary>
    /// The element's rectangle in canvas reference units (origin bottom left), as the anchors place it; the scale and
    /// rotation of it and its parents are not applied (see <see cref="GetScreenRect"/> for where it is drawn).
    /// </summary>
    public Rect rect
    {
        get
        {
            UiLayout.Resolve(gameObject, out var local, out _);
            return local;
        }
    }

    /// <summary>Stretches the element over its parent (anchors 0..1, no size delta, centred).</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        pivot = new Vector2(0.5f, 0.5f);
    }

    /// <summary>The screen pixels the element covers (origin bottom left, like touches): its bounding box when rotated.</summary>
    public Rect GetScreenRect() => UiLayout.ScreenBounds(gameObject);

    /// <summary>The four corners in screen pixels (origin bottom left): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("needs an array of 4 corners", nameof(corners));
        UiLayout.Resolve(gameObject, out var local, out var toScreen);
        corners[0] = new Vector3(Vector2.Transform(new Vector2(local.xMin, local.yMin), toScreen), 0f);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(local.xMin, local.yMax), toScreen), 0f);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(local.xMax, local.yMax), toScreen), 0f);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(local.xMax, local.yMin), toScreen), 0f);
    }

    /// <summary>Places this element inside <paramref name="parent"/> (both in the parent's local units).</summary>
    internal Rect LayoutIn(Rect parent)
    {
        float ax0 = parent.x + anchorMin.X * parent.width, ax1 = parent.x + anchorMax.X * parent.width;
        float ay0 = parent.y + anchorMin.Y * parent.height, ay1 = parent.y + anchorMax.Y * parent.height;
        float w = ax1 - ax0 + sizeDelta.X, h = ay1 - ay0 + sizeDelta.Y;
        var local = transform.localPosition;
        float px = ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X + local.X;
        float py = ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y + local.Y;
        return new Rect(px - pivot.X * w, py - pivot.Y * h, w, h);
    }

    /// <summary>Scale and rotation about the pivot, from this element's own space to its parent's.</summary>
    internal Matrix3x2 LocalMatrix(Rect laidOut)
    {
        var s = transform.localScale;
        var r = transform.localRotation;
        var centre = new Vector2(laidOut.x + pivot.X * laidOut.width, laidOut.y + pivot.Y * laidOut.height);
        bool unscaled = s.X == 1f && s.Y == 1f;
        bool unrotated = r.X == 0f && r.Y == 0f && r.Z == 0f;
        if (unscaled && unrotated) return Matrix3x2.Identity;
        var xAxis = Vector3.Transform(Vector3.UnitX, r);
        float radians = MathF.Atan2(xAxis.Y, xAxis.X);
        return Matrix3x2.CreateScale(s.X, s.Y, centre) * Matrix3x2.CreateRotation(radians, centre);
    }
}
