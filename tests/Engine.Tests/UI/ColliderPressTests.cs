/*
 * Checks that touches reach objects in the 3D world through their colliders, and only when no
 * interface element lies in between. World sets up a camera and two boxes, ScreenOf turns a box
 * position into the screen point to tap, and each box logs the down and up messages it receives.
 * UiFixture has to be created before the world, and the world before ScreenOf, which needs the
 * main camera.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Physics;
using Throttlebrawl.Engine.Rendering;

namespace Throttlebrawl.Engine.Tests.UI;

[Collection("game")]
public class ColliderPressTests
{
    private sealed class Place : Behaviour
    {
        public readonly List<string> Log = new();
        protected override void OnMouseDown() => Log.Add("down");
        protected override void OnMouseUp() => Log.Add("up");
    }

    // The main camera at the origin looks along +z at two boxes side by side, 10 ahead.
    private static (Place Left, Place Right) World()
    {
        // The tag is what makes Camera.main find this camera.
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        return (Box("left", -3f), Box("right", 3f));

        static Place Box(string name, float x)
        {
            var go = new GameObject(name);
            // With x at -3 and 3 and a width of 2, the boxes span -4 to -2 and 2 to 4, so a tap at
            // one centre cannot hit the other.
            go.transform.position = new Vector3(x, 0f, 10f);
            go.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
            return go.AddComponent<Place>();
        }
    }

    /// <summary>
    /// Projects a world point with the main camera and drops the depth, which a touch does not
    /// have.
    /// </summary>
    private static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Press_OnAnObject_CallsOnMouseDown_AndTheReleaseGoesToTheSameObject()
    {
        var ui = new UiFixture();
        var (left, right) = World();

        ui.Tap(ScreenOf(new Vector3(-3f, 0f, 10f)), ScreenOf(new Vector3(3f, 0f, 10f)));

        Assert.Equal(new[] { "down", "up" }, left.Log);   // released over the other box: still the pressed one's
        Assert.Empty(right.Log);
    }

    [Fact]
    public void Press_OnEmptySky_OrOnAButtonOverTheObject_SendsNothing()
    {
        var ui = new UiFixture();
        var (left, _) = World();
        var centre = ScreenOf(new Vector3(-3f, 0f, 10f));
        ui.Tap(new Vector2(640, 700));
        // Button takes an offset from the middle of the canvas, so half of the 1280×720 screen is
        // subtracted to put it right over the left box.
        var button = UiFixture.Button("b", UiFixture.Canvas(), centre - new Vector2(640, 360));

        ui.Tap(centre);

        // One check covers both taps: the one in the sky near the top edge and the one caught by
        // the button.
        Assert.Empty(left.Log);
        Assert.Same(button.gameObject, Throttlebrawl.Engine.UI.EventSystem.current.currentSelectedGameObject);
    }
}
