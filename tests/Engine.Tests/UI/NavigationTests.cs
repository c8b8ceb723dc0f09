/*
 * Checks moving through the interface by keyboard: arrows and Tab move the focus, Return clicks
 * the focused button, and a focused slider takes left and right for itself. Press simulates one
 * full key stroke, and Grid builds four buttons that log their names when clicked. Focus and
 * selection are separate states of EventSystem.current: arrows change the first, and a click with
 * Return sets the second.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Input;
using Throttlebrawl.Engine.UI;

namespace Throttlebrawl.Engine.Tests.UI;

[Collection("game")]
public class NavigationTests
{
    /// <summary>
    /// Runs one frame with the key down and one with it up. The second frame is needed so that the
    /// same key counts as newly pressed the next time, as in Down, Down.
    /// </summary>
    private static void Press(UiFixture ui, KeyCode key)
    {
        ui.Input.Keys.Add(key);
        ui.Frame();
        ui.Input.Keys.Remove(key);
        ui.Frame();
    }

    // A 2×2 grid of buttons: play (top left), store (top right), garage (bottom left), quit (bottom right).
    private static List<string> Grid(UiFixture ui, out Canvas canvas)
    {
        var clicked = new List<string>();
        canvas = UiFixture.Canvas();
        // Each pass of foreach has its own name variable, so every listener logs its own button.
        // The order of the entries is also the Tab order, which makes the third Tab end on
        // "garage".
        foreach (var (name, x, y) in new[] { ("play", -150f, 100f), ("store", 150f, 100f), ("garage", -150f, -100f), ("quit", 150f, -100f) })
            UiFixture.Button(name, canvas, new Vector2(x, y)).onClick.AddListener(() => clicked.Add(name));
        return clicked;
    }

    [Theory]
    [InlineData(new[] { KeyCode.DownArrow }, "play")]                                              // the first arrow focuses the top-left button
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.RightArrow }, "store")]                         // then moves right
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.DownArrow }, "garage")]                         // or down
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.DownArrow }, "quit")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.LeftArrow }, "play")]                           // nothing further left: focus stays
    [InlineData(new[] { KeyCode.Tab, KeyCode.Tab, KeyCode.Tab }, "garage")]                         // Tab goes in creation order
    public void Arrows_MoveFocus_AndReturnClicksTheFocusedButton(KeyCode[] keys, string expected)
    {
        var ui = new UiFixture();
        var clicked = Grid(ui, out _);
        foreach (var key in keys) Press(ui, key);
        // Example: Down focuses "play", Right moves to "store", and Down moves to "quit". The
        // first key only gives focus and does not move on from it.
        Assert.Equal(expected, EventSystem.current.focusedGameObject?.name);

        Press(ui, KeyCode.Return);
        Assert.Equal(new[] { expected }, clicked);
        Assert.Equal(expected, EventSystem.current.currentSelectedGameObject?.name);
    }

    [Fact]
    public void Focus_IsShownWithTheHighlightedTint()
    {
        var ui = new UiFixture();
        Grid(ui, out _);
        Press(ui, KeyCode.DownArrow);
        var play = GameObject.Find("play")!.GetComponent<Button>()!;
        // The plain highlighted colour is expected here, without a factor for the image, which
        // holds because the button's image is white.
        Assert.Equal(play.colors.highlightedColor, ButtonTests.ItemOf(ui, play.targetGraphic!).Color);
    }

    [Fact]
    public void Focus_SkipsButtonsCoveredByAPanel()
    {
        var ui = new UiFixture();
        Grid(ui, out var canvas);
        // Covers the whole 1280×720 screen and comes after the four buttons, so it lies on top of
        // them all. The "ok" button is its child and thus above it, the only one left to focus.
        var panel = UiFixture.Element("panel", canvas, Vector2.Zero, new Vector2(1280, 720));
        panel.AddComponent<Image>();
        UiFixture.Button("ok", panel.transform, new Vector2(0, -250));
        Press(ui, KeyCode.DownArrow);
        Assert.Equal("ok", EventSystem.current.focusedGameObject?.name);
        // The covered buttons lie above "ok" on the screen, so Up would reach one of them if they
        // still took part.
        Press(ui, KeyCode.UpArrow);
        Assert.Equal("ok", EventSystem.current.focusedGameObject?.name);
    }

    [Fact]
    public void Navigation_Off_LeavesArrowsToTheGame()
    {
        var ui = new UiFixture();
        var clicked = Grid(ui, out _);
        EventSystem.current.sendNavigationEvents = false;
        // Down and Return together would click "play" if navigation were on, so the empty click
        // list proves that both keys are ignored.
        Press(ui, KeyCode.DownArrow);
        Press(ui, KeyCode.Return);
        Assert.Null(EventSystem.current.focusedGameObject);
        Assert.Empty(clicked);
    }

    [Fact]
    public void Navigation_TurnedOffByASceneBuilder_IsOnAgainInTheNextScene()
    {
        var ui = new UiFixture();
        // The builder turns navigation off while the scene is being set up, and the check after
        // the frame shows that the setting holds for this scene.
        ui.Loop.RegisterScene("race", () => EventSystem.current.sendNavigationEvents = false);
        ui.Loop.RegisterScene("menu", () => Grid(ui, out _));
        Throttlebrawl.Engine.Runtime.SceneManager.LoadScene("race");
        ui.Frame();
        Assert.False(EventSystem.current.sendNavigationEvents);

        // The menu's builder does not touch the setting, so it is the change of scene that turns
        // navigation on again. The Down key then proves it by moving the focus.
        Throttlebrawl.Engine.Runtime.SceneManager.LoadScene("menu");
        ui.Frame();
        Assert.True(EventSystem.current.sendNavigationEvents);
        Press(ui, KeyCode.DownArrow);
        Assert.Equal("play", EventSystem.current.focusedGameObject?.name);
    }

    [Fact]
    public void Escape_IsNotTakenByTheInterface()
    {
        var ui = new UiFixture();
        Grid(ui, out _);
        Press(ui, KeyCode.DownArrow);
        // Added directly and not through Press, which would run a second frame with the key up.
        // The check of backKeyDown needs the frame in which the key went down.
        ui.Input.Keys.Add(KeyCode.Escape);
        ui.Frame();
        Assert.True(Throttlebrawl.Engine.Input.Input.backKeyDown);
        Assert.Equal("play", EventSystem.current.focusedGameObject?.name);
    }

    [Fact]
    public void Slider_WithFocus_StepsWithLeftAndRight()
    {
        var ui = new UiFixture();
        var go = UiFixture.Element("slider", UiFixture.Canvas(), Vector2.Zero, new Vector2(300, 30));
        go.AddComponent<Image>();
        var slider = go.AddComponent<Slider>();
        slider.maxValue = 5f;
        slider.wholeNumbers = true;
        Press(ui, KeyCode.RightArrow);   // focuses it
        Press(ui, KeyCode.RightArrow);
        Press(ui, KeyCode.RightArrow);
        Press(ui, KeyCode.LeftArrow);
        // The first Right only gives focus. The rest steps from 0 to 1, to 2 and back to 1, so a
        // first key that also moved the slider would end at 2.
        Assert.Equal(1f, slider.value);
    }
}
