/*
 * Checks how buttons react to touches and hot keys, from the choice of the graphic under the
 * finger to the click handlers, the selection and the tint. A test builds a UiFixture first, then
 * a canvas with buttons, changes the simulated touches or keys, and runs frames so that the
 * interface can notice the change. Results are read from counters in the handlers, from
 * EventSystem.current or from the retained draw list. ItemOf does the draw list lookup and also
 * serves other test classes.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Input;
using Throttlebrawl.Engine.UI;

namespace Throttlebrawl.Engine.Tests.UI;

/// <summary>
/// The tests share static state such as EventSystem.current and Debug.Sink, so they must not run
/// beside other tests of the "game" collection.
/// </summary>
[Collection("game")]
public class ButtonTests
{
    private sealed class Menu : Behaviour
    {
        public readonly List<string> Calls = new();
        public string? SelectedDuringCall;

        public void playFtn()
        {
            // Read during the call, because a look at the selection after the tap could not tell
            // whether the button was selected before or after its handlers ran.
            SelectedDuringCall = EventSystem.current.currentSelectedGameObject?.name;
            Calls.Add("playFtn");
        }

        public void levelFtn(int level) => Calls.Add($"levelFtn {level}");
        /// <summary>
        /// Private on purpose of the test that binds it: a binding finds non-public methods by name
        /// too.
        /// </summary>
        private void volumeFtn(float volume) => Calls.Add($"volumeFtn {volume}");
        public void itemFtn(string item) => Calls.Add($"itemFtn {item}");
        public void brokenFtn() => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void Click_RunsEveryBindingInOrder_WithTheirArguments_AndSelectsTheButton()
    {
        var ui = new UiFixture();
        var menu = new GameObject("menu").AddComponent<Menu>();
        var button = UiFixture.Button("playButton", UiFixture.Canvas(), Vector2.Zero);
        button.onClick.AddBinding(menu, "playFtn");
        button.onClick.AddBinding(menu, "levelFtn", 7);
        // A plain listener sits between the bindings to show that both kinds share one list and
        // run in the order they were added.
        button.onClick.AddListener(() => menu.Calls.Add("listener"));
        button.onClick.AddBinding(menu, "volumeFtn", 0.5f);
        button.onClick.AddBinding(menu, "itemFtn", "helmet");

        ui.Tap(UiFixture.FromMiddle(10, 5));

        Assert.Equal(new[] { "playFtn", "levelFtn 7", "listener", "volumeFtn 0.5", "itemFtn helmet" }, menu.Calls);
        Assert.Equal("playButton", menu.SelectedDuringCall);
        Assert.Same(button.gameObject, EventSystem.current.currentSelectedGameObject); // stays selected after
    }

    [Fact]
    public void Click_FiresOnRelease_NotOnPress()
    {
        var ui = new UiFixture();
        int clicks = 0;
        UiFixture.Button("b", UiFixture.Canvas(), Vector2.Zero).onClick.AddListener(() => clicks++);
        // Touches is keyed by finger. The entry stays, and so the finger stays down, until it is
        // removed.
        ui.Input.Touches[0] = UiFixture.FromMiddle(0, 0);
        ui.Frame();
        ui.Frame();
        // Two frames with the finger held have passed by now, so neither the press nor the hold
        // may count as a click.
        Assert.Equal(0, clicks);
        // Removing the finger is the release, which the interface sees in the next frame.
        ui.Input.Touches.Clear();
        ui.Frame();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(300f, 0f, 0, 0)]    // released on empty screen: no click
    [InlineData(200f, 0f, 0, 0)]    // released on the other button: neither clicks
    [InlineData(20f, 10f, 1, 0)]    // slid a little but still over it: clicks
    public void Release_ClicksOnlyOverTheButtonThatGotThePress(float upX, float upY, int firstClicks, int secondClicks)
    {
        var ui = new UiFixture();
        var canvas = UiFixture.Canvas();
        int first = 0, second = 0;
        UiFixture.Button("first", canvas, Vector2.Zero).onClick.AddListener(() => first++);
        UiFixture.Button("second", canvas, new Vector2(200, 0)).onClick.AddListener(() => second++);

        // The press is always in the middle, on the first button, while the release point varies.
        // At (200, 0) it lies on the second button, which still gets no click because it never got
        // the press.
        ui.Tap(UiFixture.FromMiddle(0, 0), UiFixture.FromMiddle(upX, upY));

        Assert.Equal((firstClicks, secondClicks), (first, second));
    }

    [Fact]
    public void Press_GoesToTheTopMostGraphic_LaterSiblingsAndHigherCanvasesOnTop()
    {
        var ui = new UiFixture();
        var high = UiFixture.Canvas("high", sortingOrder: 5);
        // Created after the high canvas, so if creation order decided between canvases, this one
        // would win. The sorting order of 5 against 0 has to outweigh it.
        var low = UiFixture.Canvas("low", sortingOrder: 0);
        var hits = new List<string>();
        UiFixture.Button("lowCanvas", low, Vector2.Zero).onClick.AddListener(() => hits.Add("lowCanvas"));
        UiFixture.Button("earlier", high, Vector2.Zero).onClick.AddListener(() => hits.Add("earlier"));
        UiFixture.Button("later", high, Vector2.Zero).onClick.AddListener(() => hits.Add("later"));

        ui.Tap(UiFixture.FromMiddle(0, 0));

        // All three buttons lie on the same spot. The higher canvas beats "lowCanvas", and within
        // it the later sibling beats "earlier", so exactly one handler runs.
        Assert.Equal(new[] { "later" }, hits);
    }

    [Fact]
    public void Press_PassesThroughGraphicsThatAreNoRaycastTarget_AndIsStoppedByThoseThatAre()
    {
        var ui = new UiFixture();
        var canvas = UiFixture.Canvas();
        int clicks = 0;
        UiFixture.Button("b", canvas, Vector2.Zero).onClick.AddListener(() => clicks++);
        // Added to the canvas after the button and 400 units wide and high, so it lies on top of
        // the button and covers the point that is tapped.
        var overlay = UiFixture.Element("overlay", canvas, Vector2.Zero, new Vector2(400, 400)).AddComponent<Image>();
        overlay.raycastTarget = false;

        ui.Tap(UiFixture.FromMiddle(0, 0));
        Assert.Equal(1, clicks);

        // Now the overlay takes the press itself. The count stays at 1 from the first tap, which
        // had also left the button selected, so the null selection below shows a real change.
        overlay.raycastTarget = true;
        ui.Tap(UiFixture.FromMiddle(0, 0));
        Assert.Equal(1, clicks);
        Assert.Null(EventSystem.current.currentSelectedGameObject); // a press on no button clears the selection
    }

    [Fact]
    public void IsPointerOverGameObject_TellsWhetherATouchIsOverAnElement_WithoutTakingTheTouch()
    {
        var ui = new UiFixture();
        UiFixture.Button("b", UiFixture.Canvas(), Vector2.Zero);
        ui.Input.Touches[0] = UiFixture.FromMiddle(0, 0);
        // The second finger is near a corner of the screen, far from the button in the middle, so
        // the two fingers must give different answers in the same frame.
        ui.Input.Touches[1] = new Vector2(20, 20);
        ui.Frame();
        Assert.True(EventSystem.current.IsPointerOverGameObject(0));
        Assert.False(EventSystem.current.IsPointerOverGameObject(1));
        // Both touches are still reported to the game, including the one that is over the button.
        Assert.Equal(2, Throttlebrawl.Engine.Input.Input.touchCount);
    }

    [Theory]
    [InlineData(true, true, true, true, 1)]     // active and interactable on a shown canvas: clicks
    [InlineData(false, true, true, true, 0)]    // object inactive
    [InlineData(true, false, true, true, 0)]    // not interactable
    [InlineData(true, true, false, true, 0)]    // button component disabled
    [InlineData(true, true, true, false, 0)]    // canvas switched off
    public void HotKey_ClicksOnlyAnActiveInteractableButton(bool active, bool interactable, bool enabled, bool canvasOn, int expected)
    {
        var ui = new UiFixture();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Button("boostButton", canvas, Vector2.Zero);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.hotKey = KeyCode.Space;
        // Every switch is set before the key goes down, so the frame that sees the key press
        // already sees the final state. Each failing row turns off just one condition, which shows
        // that each of them blocks the click alone.
        button.gameObject.SetActive(active);
        button.interactable = interactable;
        button.enabled = enabled;
        canvas.enabled = canvasOn;

        // The key is never removed, so only the first frame sees it go down. A click for each
        // frame held would give 2.
        ui.Input.Keys.Add(KeyCode.Space);
        ui.Frame();
        ui.Frame();   // still held: no second click

        Assert.Equal(expected, clicks);
        if (expected == 1) Assert.Same(button.gameObject, EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void Binding_ToAMissingOperation_FailsWhenBound()
    {
        _ = new UiFixture();
        var menu = new GameObject("menu").AddComponent<Menu>();
        var button = UiFixture.Button("b", UiFixture.Canvas(), Vector2.Zero);
        // The method exists but takes an int, and the lookup matches the argument type as well as
        // the name. The error comes from AddBinding itself, with no tap needed, so a wrong binding
        // shows up while the interface is being built.
        var e = Assert.Throws<ArgumentException>(() => button.onClick.AddBinding(menu, "levelFtn", "seven"));
        Assert.Contains("no operation 'levelFtn' taking one String argument", e.Message);
    }

    [Fact]
    public void Binding_ThatThrows_IsCounted_AndTheNextStillRuns()
    {
        var ui = new UiFixture();
        var menu = new GameObject("menu").AddComponent<Menu>();
        var button = UiFixture.Button("b", UiFixture.Canvas(), Vector2.Zero);
        button.onClick.AddBinding(menu, "brokenFtn");
        button.onClick.AddBinding(menu, "playFtn");
        // The sink is static, so it is kept and put back in the finally block. Otherwise a failing
        // tap would leave later tests without log output.
        var sink = Debug.Sink;
        Debug.Sink = _ => { };
        try
        {
            ui.Tap(UiFixture.FromMiddle(0, 0));
        }
        finally
        {
            Debug.Sink = sink;
        }
        Assert.Equal(new[] { "playFtn" }, menu.Calls);
        // The exception of the first binding does not leave Tap. It is added to the loop's count,
        // and the second binding runs as usual.
        Assert.Equal(1, ui.Loop.ExceptionCount);
    }

    [Fact]
    public void Tint_FollowsTheState_NormalPressedDisabled()
    {
        var ui = new UiFixture();
        var button = UiFixture.Button("b", UiFixture.Canvas(), Vector2.Zero);
        var image = (Image)button.targetGraphic!;
        // A colour other than white lets the test tell a tint that is multiplied with the image's
        // own colour from one that replaces it.
        image.color = new Color(1f, 0.5f, 0.5f);
        ui.Frame();
        // With no finger down the colour is drawn unchanged, so the normal tint has no effect
        // here.
        Assert.Equal(image.color, ItemOf(ui, image).Color);

        ui.Input.Touches[0] = UiFixture.FromMiddle(0, 0);
        ui.Frame();
        Assert.Equal(image.color * button.colors.pressedColor, ItemOf(ui, image).Color);

        ui.Input.Touches.Clear();
        // The finger is lifted and the button disabled before the same frame, so the pressed tint
        // must give way to the disabled one at once.
        button.interactable = false;
        ui.Frame();
        Assert.Equal(image.color * button.colors.disabledColor, ItemOf(ui, image).Color);
    }

    /// <summary>
    /// Finds the draw item made from the given graphic, by reference, since several graphics may
    /// look alike. Call it after a frame has been run, as the list is filled by the loop. A graphic
    /// that is not in the list fails the test with its name, so callers need no check of their own.
    /// </summary>
    internal static UiDrawItem ItemOf(UiFixture ui, Graphic graphic)
    {
        foreach (var item in ui.Loop.Ui.Retained.Items)
            if (ReferenceEquals(item.Source, graphic)) return item;
        throw new Xunit.Sdk.XunitException($"{graphic.name} was not drawn");
    }
}
