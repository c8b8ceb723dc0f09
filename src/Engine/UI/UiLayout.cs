using System.Numerics;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.UI;

/// <summary>
/// Resolves where an element sits. Each element has a layout rectangle in its own space (the parent's space before
/// the element's own scale and rotation) and a matrix from that space to screen pixels (origin bottom left).
/// </summary>
internal static class UiLayout
{
    /// <summary>The element's layout rectangle and its space's matrix to the screen, walking up to its canvas.</summary>
    public static void Resolve(GameObject go, out Rect local, out Matrix3x2 toScreen)
    {
        var canvas = go.GetComponent<Canvas>();
        var parent = go.transform.parent;
        if (canvas is not null && canvas.IsRoot)
        {
            CanvasFrame(canvas, out local, out toScreen);
            return;
        }
        if (parent is null)
        {
            // Not under any canvas: laid out as if on a default one, so sizes still read sensibly.
            float s = Canvas.ScaleFor(0.5f);
            local = new Rect(0f, 0f, Input.Screen.width / s, Input.Screen.height / s);
            toScreen = Matrix3x2.CreateScale(s);
        }
        else Resolve(parent.gameObject, out local, out toScreen);
        Place(go.GetComponent<RectTransform>(), ref local, ref toScreen);
    }

    public static void CanvasFrame(Canvas canvas, out Rect local, out Matrix3x2 toScreen)
    {
        float s = canvas.scaleFactor;
        local = new Rect(0f, 0f, Input.Screen.width / s, Input.Screen.height / s);
        toScreen = Matrix3x2.CreateScale(s);
    }

    /// <summary>Turns the parent's frame into the element's; an object without a RectTransform fills its parent.</summary>
    public static void Place(RectTransform? rt, ref Rect local, ref Matrix3x2 toScreen)
    {
        if (rt is null) return;
        local = rt.LayoutIn(local);
        toScreen = rt.LocalMatrix(local) * toScreen;
    }

    /// <summary>The screen-pixel bounding box of a rectangle under a matrix.</summary>
    public static Rect Bounds(Rect local, in Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(new Vector2(local.xMin, local.yMin), toScreen);
        var b = Vector2.Transform(new Vector2(local.xMax, local.yMin), toScreen);
        var c = Vector2.Transform(new Vector2(local.xMin, local.yMax), toScreen);
        var d = Vector2.Transform(new Vector2(local.xMax, local.yMax), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Whether a screen point (origin bottom left) falls inside the rectangle under the matrix.</summary>
    public static bool Contains(Rect local, in Matrix3x2 toScreen, Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(toScreen, out var toLocal)) return false;
        var p = Vector2.Transform(screenPoint, toLocal);
        return p.X >= local.xMin && p.X <= local.xMax && p.Y >= local.yMin && p.Y <= local.yMax;
    }

    /// <summary>Where the centre of an element's rectangle lands on screen (pixels, origin bottom left).</summary>
    public static Vector2 ScreenCentre(GameObject go)
    {
        Resolve(go, out var local, out var toScreen);
        return Vector2.Transform(local.center, toScreen);
    }

    /// <summary>The screen-pixel bounding box of an element (origin bottom left).</summary>
    public static Rect ScreenBounds(GameObject go)
    {
        Resolve(go, out var local, out var toScreen);
        return Bounds(local, toScreen);
    }
}
