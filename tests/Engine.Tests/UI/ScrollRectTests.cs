/*
 * Checks that a horizontal ScrollRect moves its content by position, finger drag and mouse wheel,
 * and keeps it within its ends. Strip builds the same scene for each test, after the UiFixture has
 * made the game. Input is set by hand on the fixture and takes effect when Frame runs, so a
 * gesture is a series of positions with a frame after each.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.UI;

namespace Throttlebrawl.Engine.Tests.UI;

[Collection("game")]
public class ScrollRectTests
{
    // A 400 wide window onto a 1200 wide strip of level buttons, starting at its left edge.
    private static (ScrollRect Scroll, RectTransform Content, Button First) Strip()
    {
        var canvas = UiFixture.Canvas();
        var window = UiFixture.Element("window", canvas, Vector2.Zero, new Vector2(400, 100));
        window.AddComponent<Image>();
        window.AddComponent<RectMask2D>();
        var scroll = window.AddComponent<ScrollRect>();
        scroll.vertical = false;
        var content = UiFixture.Element("content", window.transform, Vector2.Zero, new Vector2(1200, 100)).GetComponent<RectTransform>()!;
        // With anchor and pivot on the left edge, anchoredPosition.X is 0 when the left ends of
        // strip and window meet, and goes negative as the strip scrolls.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0f, 0.5f);
        scroll.content = content;
        var first = UiFixture.Button("level1", content, new Vector2(-500, 0));
        return (scroll, content, first);
    }

    [Theory]
    [InlineData(0f, 0f)]        // left edge shown
    [InlineData(1f, -800f)]     // right edge shown: moved by the overflow
    [InlineData(0.5f, -400f)]
    [InlineData(3f, -800f)]     // beyond the end: clamped
    public void NormalizedPosition_MovesTheContentByItsShareOfTheOverflow(float position, float expectedX)
    {
        _ = new UiFixture();
        var (scroll, content, _) = Strip();
        // The overflow is 1200 - 400 = 800, so 0.5 gives -400, and 3 is held at 1, which gives
        // -800 and reads back as 1.
        scroll.horizontalNormalizedPosition = position;
        Assert.Equal(expectedX, content.anchoredPosition.X, 2);
        Assert.Equal(Math.Clamp(position, 0f, 1f), scroll.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Drag_MovesTheContent_AndTheButtonUnderThePressDoesNotClick()
    {
        var ui = new UiFixture();
        var (scroll, content, first) = Strip();
        int clicks = 0;
        first.onClick.AddListener(() => clicks++);
        // This is x 500 on screen, inside the first button, which covers 490..590 before the strip
        // moves.
        var start = UiFixture.FromMiddle(-140, 0);

        ui.Input.Touches[0] = start;
        ui.Frame();
        ui.Input.Touches[0] = start - new Vector2(60, 0);
        ui.Frame();
        // The finger is now at x 400, past the window's left edge at 440, and the drag must still
        // follow it for the full 100.
        ui.Input.Touches[0] = start - new Vector2(100, 0);
        ui.Frame();
        ui.Input.Touches.Clear();
        ui.Frame();

        Assert.Equal(0, clicks);
        Assert.Equal(-100f, content.anchoredPosition.X, 2);
        Assert.Equal(100f / 800f, scroll.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Drag_StopsAtTheContentsEdge()
    {
        var ui = new UiFixture();
        var (_, content, _) = Strip();
        ui.Input.Touches[0] = UiFixture.FromMiddle(0, 0);
        ui.Frame();
        ui.Input.Touches[0] = UiFixture.FromMiddle(150, 0);
        ui.Frame();
        // The strip already shows its left end, so a pull of 150 to the right must leave it at 0
        // even while the finger is down.
        Assert.Equal(0f, content.anchoredPosition.X, 2);
    }

    [Fact]
    public void Wheel_OverTheView_Scrolls()
    {
        var ui = new UiFixture();
        var (scroll, content, _) = Strip();
        ui.Input.MousePresent = true;
        ui.Input.MousePosition = UiFixture.FromMiddle(0, 0);
        ui.Input.Wheel = new Vector2(0, -2);
        ui.Frame();
        // With vertical scrolling off, the wheel's y moves the strip along x.
        Assert.Equal(-2 * scroll.scrollSensitivity, content.anchoredPosition.X, 2);
    }
}
