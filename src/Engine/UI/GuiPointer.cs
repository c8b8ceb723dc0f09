using System.Numerics;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.UI;

/// <summary>
/// The primary pointer (finger 0, or the mouse) as GUI.Button sees it: where it went down and, in the frame it
/// came up, where. Positions in screen pixels with the origin at the top left, as GUI rectangles are.
/// </summary>
internal sealed class GuiPointer
{
    private bool _isDown;
    private Vector2 _pressedAt;
    private bool _releasedThisFrame;
    private Vector2 _releasedAt;

    public void BeginFrame() => _releasedThisFrame = false;

    public void Pressed(Vector2 screenBottomLeft)
    {
        _isDown = true;
        _pressedAt = ToTopLeft(screenBottomLeft);
    }

    public void Released(Vector2 screenBottomLeft)
    {
        if (!_isDown) return;
        _isDown = false;
        _releasedThisFrame = true;
        _releasedAt = ToTopLeft(screenBottomLeft);
    }

    /// <summary>True in the frame a press that began in <paramref name="rect"/> was released in it.</summary>
    public bool ClickedIn(Rect rect) => _releasedThisFrame && rect.Contains(_pressedAt) && rect.Contains(_releasedAt);

    private static Vector2 ToTopLeft(Vector2 p) => new(p.X, Input.Screen.height - p.Y);
}
