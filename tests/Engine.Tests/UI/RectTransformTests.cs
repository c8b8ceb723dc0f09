/*
 * Checks how RectTransform turns anchors, pivot, position and size into a rectangle, both in
 * reference units (rect) and in screen pixels (GetScreenRect). A test builds a UiFixture first,
 * because its constructor makes the game loop with the screen size, and then adds a canvas and
 * elements that are never handed that loop. The expected numbers follow from a 1280×720 reference
 * with its origin at the bottom left. xUnit runs the classes of one collection one after another,
 * so these games do not overlap.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.UI;

namespace Throttlebrawl.Engine.Tests.UI;

[Collection("game")]
public class RectTransformTests
{
    /// <summary>
    /// The size is the span between the anchors plus sizeDelta, and the rect starts at the pivot
    /// point minus pivot times size. In the stretched row the span is 1280×720, so -20 leaves
    /// 1260×700, and a pivot point at (640, 360) puts the corner at (640 - 630, 360 - 350) = (10,
    /// 10).
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect x, y, w, h (reference units at 1280×720)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 590f, 310f, 100f, 100f)]     // centred box
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 40f, 10f, 20f, 50f, 40f)]                     // pinned bottom left
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 1170f, 660f, 100f, 50f)]             // pinned top right by its own corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 10f, 10f, 1260f, 700f)]             // stretched with a margin
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 80f, 0f, 640f, 1280f, 80f)]                   // a top bar as wide as the screen
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 200f, 100f, 640f, 260f, 200f, 100f)]        // pivot top left hangs below and right of the anchor
    public void Rect_ResolvesAnchorsPivotAndSize(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        _ = new UiFixture();
        var canvas = UiFixture.Canvas();
        var go = new GameObject("e");
        go.transform.SetParent(canvas.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(minX, minY);
        rt.anchorMax = new Vector2(maxX, maxY);
        rt.pivot = new Vector2(pivotX, pivotY);
        rt.anchoredPosition = new Vector2(posX, posY);
        rt.sizeDelta = new Vector2(sizeX, sizeY);

        AssertRect(new Rect(x, y, w, h), rt.rect);
        AssertRect(new Rect(x, y, w, h), rt.GetScreenRect()); // one reference unit is one pixel at 1280×720
    }

    [Fact]
    public void Rect_OfAChild_IsPlacedInsideItsParent()
    {
        _ = new UiFixture();
        var canvas = UiFixture.Canvas();
        var parent = UiFixture.Element("parent", canvas, Vector2.Zero, new Vector2(200, 100));
        var child = UiFixture.Element("child", parent.transform, Vector2.Zero, new Vector2(20, 20)).GetComponent<RectTransform>()!;
        child.anchorMin = child.anchorMax = new Vector2(1f, 0f);   // on the parent's bottom-right corner

        // The parent covers x 540..740 and y 310..410, so the anchor is at (740, 310) and half the
        // child's size brings its corner to (730, 300). The result is in canvas units, not
        // relative to the parent.
        AssertRect(new Rect(730, 300, 20, 20), child.rect);
    }

    [Fact]
    public void ScreenRect_ScalesUniformly_OnALargerScreenOfTheSameShape()
    {
        _ = new UiFixture(1920, 1080);
        var canvas = UiFixture.Canvas();
        var rt = UiFixture.Element("e", canvas, new Vector2(100, 50), new Vector2(100, 60)).GetComponent<RectTransform>()!;

        Assert.Equal(1.5f, canvas.scaleFactor, 4);
        // The rect stays in reference units whatever the screen, x being 640 + 100 - 50 = 690;
        // only the screen rect takes the factor, 690 × 1.5 = 1035.
        AssertRect(new Rect(690, 380, 100, 60), rt.rect);
        AssertRect(new Rect(1035, 570, 150, 90), rt.GetScreenRect());
    }

    [Fact]
    public void ScreenRect_OnAWideScreen_KeepsCornerAnchoredElementsInTheCorner()
    {
        _ = new UiFixture(2560, 720);
        var canvas = UiFixture.Canvas();
        var go = new GameObject("topRight");
        go.transform.SetParent(canvas.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.One;
        rt.anchoredPosition = new Vector2(-10, -10);
        rt.sizeDelta = new Vector2(100, 50);

        float s = MathF.Sqrt(2f); // width twice the reference, height the same: the geometric mean of 2 and 1
        Assert.Equal(s, canvas.scaleFactor, 4);
        // The margin scales with the element: its left edge is 10 + 100 units from the right of
        // the screen and its bottom 10 + 50 units from the top, each times s.
        AssertRect(new Rect(2560 - 110 * s, 720 - 60 * s, 100 * s, 50 * s), rt.GetScreenRect());
    }

    [Theory]
    [InlineData(2f, 0f, 540f, 260f, 200f, 200f)]     // scaled twice about its centre pivot
    [InlineData(1f, 90f, 615f, 310f, 50f, 100f)]     // a quarter turn swaps the bounding box's sides
    public void ScreenRect_FollowsTheTransformsScaleAndRotation(float scale, float zDegrees, float x, float y, float w, float h)
    {
        _ = new UiFixture();
        var canvas = UiFixture.Canvas();
        // The turned element has to be oblong, since a square one would give the same bounding box
        // after a quarter turn.
        var go = UiFixture.Element("e", canvas, Vector2.Zero, scale == 2f ? new Vector2(100, 100) : new Vector2(100, 50));
        go.transform.localScale = new Vector3(scale, scale, 1f);
        go.transform.localEulerAngles = new Vector3(0f, 0f, zDegrees);

        AssertRect(new Rect(x, y, w, h), go.GetComponent<RectTransform>()!.GetScreenRect());
    }

    [Fact]
    public void ScreenRect_OfAChild_IsScaledByItsParentAboutTheParentsPivot()
    {
        _ = new UiFixture();
        var canvas = UiFixture.Canvas();
        var parent = UiFixture.Element("parent", canvas, Vector2.Zero, new Vector2(200, 200));
        parent.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        var child = UiFixture.Element("child", parent.transform, new Vector2(100, 0), new Vector2(20, 20));

        // Half scale brings the child's offset of 100 down to 50 and its size down to 10, so its
        // centre is at x 690 and its left edge at 685.
        AssertRect(new Rect(685, 355, 10, 10), child.GetComponent<RectTransform>()!.GetScreenRect());
    }

    internal static void AssertRect(Rect expected, Rect actual)
    {
        // Both sides are rounded to two decimals, which absorbs the float error of scaling and
        // rotation.
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }
}
