/*
 * Checks a camera's mapping between world, screen and clip space, and the static lookups that
 * choose a camera. The mapping tests place a camera with NewCamera and compare projected points
 * with values worked out for a 1280 × 720 screen and a 60° vertical view, or check that two ways
 * of projecting agree. The lookup tests change tag, depth, enabled state and existence, and read
 * Camera.main or Camera.Drawing after each change. Each test starts with a new GameLoop, so
 * cameras of an earlier test are not found.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Rendering;
using Throttlebrawl.Engine.Runtime;
using Object = Throttlebrawl.Engine.Core.Object;

namespace Throttlebrawl.Engine.Tests.Rendering;

[Collection("game")]
public class CameraTests
{
    /// <summary>
    /// Half of the 60° vertical view: at distance d the picture reaches d × Tan30 above and below
    /// the centre, about 5.77 at 10 units.
    /// </summary>
    private static readonly float Tan30 = MathF.Tan(MathF.PI / 6f);

    private static Camera NewCamera(string name = "cam", Vector3? position = null, Vector3? euler = null)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.transform.position = position ?? Vector3.Zero;
        camera.transform.eulerAngles = euler ?? Vector3.Zero;
        return camera;
    }

    public static IEnumerable<object[]> ScreenPoints() =>
    [
        [Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 10), new Vector3(640, 360, 10)],                     // straight ahead: the centre
        [Vector3.Zero, Vector3.Zero, new Vector3(0, 10 * Tan30, 10), new Vector3(640, 720, 10)],            // top edge of a 60° view
        [Vector3.Zero, Vector3.Zero, new Vector3(10 * Tan30 * 16f / 9f, 0, 10), new Vector3(1280, 360, 10)], // right edge, widened by the aspect
        [Vector3.Zero, Vector3.Zero, new Vector3(-5 * Tan30 * 16f / 9f, -5 * Tan30, 5), new Vector3(0, 0, 5)], // bottom-left corner is the origin
        [new Vector3(0, 2, 0), new Vector3(0, 90, 0), new Vector3(7, 2, 0), new Vector3(640, 360, 7)],        // turned right, looking along +x
        [Vector3.Zero, new Vector3(90, 0, 0), new Vector3(0, -3, 0), new Vector3(640, 360, 3)]               // looking down
    ];

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void WorldToScreenPoint_GivesPixelsFromTheBottomLeftAndTheDistanceAhead(Vector3 cameraPosition, Vector3 cameraEuler,
        Vector3 world, Vector3 expected)
    {
        _ = new GameLoop();
        var camera = NewCamera(position: cameraPosition, euler: cameraEuler);
        var screen = camera.WorldToScreenPoint(world);
        Assert.True(Vector3.Distance(expected, screen) < 0.01f, $"expected {expected}, got {screen}");
        // Going back with the same pixel and distance must give the starting point, which catches
        // errors the two directions do not share.
        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"round trip gave {back}");
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 100f)]
    public void ScreenPointToRay_PassesThroughWhatIsShownAtThatPixel(float x, float y)
    {
        _ = new GameLoop();
        // Moved, pitched and yawed at once, so a mistake in the order of the rotations cannot
        // hide.
        var camera = NewCamera(position: new Vector3(0, 3, -5), euler: new Vector3(15, 20, 0));
        var shown = camera.ScreenToWorldPoint(new Vector3(x, y, 12f));
        var ray = camera.ScreenPointToRay(new Vector3(x, y, 0f));
        var toShown = shown - ray.origin;
        // A cross product near zero means the directions are parallel; the dot product after it
        // rules out a ray pointing backwards.
        Assert.True(Vector3.Cross(ray.direction, Vector3.Normalize(toShown)).Length() < 1e-4f);
        Assert.True(Vector3.Dot(ray.direction, toShown) > 0f);
    }

    [Fact]
    public void WorldToScreenPoint_BehindTheCamera_HasANegativeDistance()
    {
        _ = new GameLoop();
        Assert.True(NewCamera().WorldToScreenPoint(new Vector3(0, 0, -4)).Z < 0f);
    }

    [Fact]
    public void ViewAndProjectionMatrices_AgreeWithWorldToScreenPoint()
    {
        _ = new GameLoop();
        var camera = NewCamera(position: new Vector3(1, 2, 3), euler: new Vector3(10, 30, 0));
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 200f;
        var world = new Vector3(4, 1, 20);
        // System.Numerics multiplies row vectors from the left, so the view matrix comes before
        // the projection.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.worldToCameraMatrix * camera.projectionMatrix);
        var screen = camera.WorldToScreenPoint(world);
        // Clip x over w runs from -1 to 1; adding 1 and halving gives 0 to 1, then the screen
        // width gives pixels. The w value itself is the distance ahead.
        Assert.Equal(screen.X, (clip.X / clip.W + 1f) * 0.5f * 1280f, 2);
        Assert.Equal(screen.Y, (clip.Y / clip.W + 1f) * 0.5f * 720f, 2);
        Assert.Equal(screen.Z, clip.W, 3);

        // Depth runs from −1 at the near plane to 1 at the far plane.
        var onNear = camera.ViewportToWorldPoint(new Vector3(0.3f, 0.6f, 0.5f));
        // The third value is a distance from the camera, so 0.5 and 200 place the points on the
        // clip planes set above.
        var onFar = camera.ViewportToWorldPoint(new Vector3(0.3f, 0.6f, 200f));
        var nearClip = Vector4.Transform(new Vector4(onNear, 1f), camera.worldToCameraMatrix * camera.projectionMatrix);
        var farClip = Vector4.Transform(new Vector4(onFar, 1f), camera.worldToCameraMatrix * camera.projectionMatrix);
        Assert.Equal(-1f, nearClip.Z / nearClip.W, 3);
        Assert.Equal(1f, farClip.Z / farClip.W, 3);
    }

    [Fact]
    public void Main_IsTheFirstEnabledCameraTaggedMainCamera()
    {
        _ = new GameLoop();
        Assert.Null(Camera.main);
        var untagged = NewCamera("overview");
        Assert.Null(Camera.main);
        var first = NewCamera("Main Camera");
        first.tag = "MainCamera";
        var second = NewCamera("AnimationCamera");
        second.tag = "MainCamera";
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        // Switching off the object has to count like disabling the camera component.
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        // Only the untagged camera is left: this list goes by being enabled and active, not by
        // tag.
        Assert.Equal(new[] { untagged }, Camera.allCameras);
    }

    [Fact]
    public void Drawing_IsTheEnabledCameraWithTheHighestDepth_TheLastCreatedOnATie()
    {
        _ = new GameLoop();
        Assert.Null(Camera.Drawing);
        var chase = NewCamera("chase");
        chase.tag = "MainCamera";
        var flyBy = NewCamera("flyBy");
        Assert.Same(flyBy, Camera.Drawing);   // same depth: the later one is drawn over the earlier
        chase.depth = 1f;
        Assert.Same(chase, Camera.Drawing);
        chase.enabled = false;
        Assert.Same(flyBy, Camera.Drawing);
        Assert.Same(flyBy, Camera.current);
        // The chase camera is still disabled, so destroying this one leaves none to draw.
        // DestroyImmediate takes effect without waiting for a frame.
        Object.DestroyImmediate(flyBy.gameObject);
        Assert.Null(Camera.Drawing);
    }
}
