/*
 * Checks the list of draw items that the interface hands over after each frame: which graphics are
 * in it, their order, and the values and screen rectangles they carry. Tests build elements under
 * canvases, run a frame and read ui.Loop.Ui.Retained. Elements are placed from the middle of the
 * canvas with y up, while the rectangles in the list count from the top left with y down, so the
 * expected numbers are converted by hand.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.UI;

namespace Throttlebrawl.Engine.Tests.UI;

[Collection("game")]
public class DrawListTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]   // a share is kept
    [InlineData(1.5f, 1f)]       // more than full: full
    [InlineData(-0.5f, 0f)]      // less than empty: empty
    [InlineData(float.NaN, 0f)]  // not a number: empty, not a broken bar
    public void Image_FillAmount_IsClamped(float input, float expected)
    {
        _ = new UiFixture();
        var image = new GameObject("bar").AddComponent<Image>();
        image.fillAmount = input;
        Assert.Equal(expected, image.fillAmount);
    }

    [Fact]
    public void Retained_ListsShownGraphicsInDrawOrder_WithTheirFillAndScreenRect()
    {
        var ui = new UiFixture();
        var low = UiFixture.Canvas("low");
        var high = UiFixture.Canvas("high", sortingOrder: 2);
        var bar = UiFixture.Element("bar", low, new Vector2(0, 300), new Vector2(200, 20)).AddComponent<Image>();
        // The fill settings are given distinct values so that the tuple compared below can only
        // match if each one is copied to the draw item.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Radial360;
        bar.fillOrigin = 2;
        bar.fillAmount = 0.4f;
        // The label is a child of the bar, so it must come after it and be drawn over it.
        var label = UiFixture.Element("label", bar, Vector2.Zero, new Vector2(100, 20)).AddComponent<Text>();
        label.text = "Score";
        label.fontSize = 20;
        var hidden = UiFixture.Element("hidden", low, Vector2.Zero, new Vector2(10, 10));
        hidden.AddComponent<Image>();
        hidden.SetActive(false);
        // Listed last because its canvas has sorting order 2, not because it was created last.
        var top = UiFixture.Element("top", high, Vector2.Zero, new Vector2(10, 10)).AddComponent<Image>();

        ui.Frame();
        var items = ui.Loop.Ui.Retained.Items.ToArray();

        Assert.Equal(new Graphic[] { bar, label, top }, items.Select(i => i.Source));
        Assert.Equal((UiDrawKind.Image, ImageType.Filled, FillMethod.Radial360, 2, 0.4f),
            (items[0].Kind, items[0].ImageType, items[0].FillMethod, items[0].FillOrigin, items[0].FillAmount));
        RectTransformTests.AssertRect(new Rect(540, 50, 200, 20), items[0].Rect); // top-left origin: 720 - 670
        Assert.Equal(("Score", 20f, UiDrawKind.Text), (items[1].Text, items[1].FontSize, items[1].Kind));
    }

    [Fact]
    public void Retained_AtADoubleSizedScreen_ScalesRectsAndFonts()
    {
        // Twice 1280×720 in both directions, so one canvas unit covers two pixels.
        var ui = new UiFixture(2560, 1440);
        var label = UiFixture.Element("label", UiFixture.Canvas(), Vector2.Zero, new Vector2(100, 20)).AddComponent<Text>();
        label.fontSize = 20;
        label.text = "x";
        ui.Frame();
        var item = ButtonTests.ItemOf(ui, label);
        Assert.Equal(40f, item.FontSize, 3);
        // The label's 100×20 units become 200×40 pixels around the centre (1280, 720), which puts
        // the top left corner at 1280 - 100 = 1180 and 720 - 20 = 700.
        RectTransformTests.AssertRect(new Rect(1180, 700, 200, 40), item.Rect);
    }

    [Fact]
    public void RectMask_ClipsDrawingAndPresses()
    {
        var ui = new UiFixture();
        var window = UiFixture.Element("window", UiFixture.Canvas(), Vector2.Zero, new Vector2(200, 200));
        window.AddComponent<RectMask2D>();
        int clicks = 0;
        // The mask reaches 100 units to each side of the middle, so the button's centre at 300
        // lies well outside it.
        var outside = UiFixture.Button("outside", window.transform, new Vector2(300, 0));
        outside.onClick.AddListener(() => clicks++);

        ui.Tap(UiFixture.FromMiddle(300, 0));

        Assert.Equal(0, clicks);
        // The masked button is still in the list. It is the clip rectangle on the item that limits
        // the drawing: 200×200 around (640, 360), starting at (540, 260).
        var item = ButtonTests.ItemOf(ui, outside.targetGraphic!);
        Assert.True(item.HasClip);
        RectTransformTests.AssertRect(new Rect(540, 260, 200, 200), item.Clip);
    }
}
