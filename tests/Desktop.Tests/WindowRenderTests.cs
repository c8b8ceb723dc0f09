/*
 * Drives the real window with small scenes and checks what reaches the screen or the game. The
 * drawing tests run a few frames, save a screenshot through WindowScreen.Capture and read pixels
 * back, using the main camera to turn world positions into screen points. The input tests send X
 * events with Xdo and then run frames until the game has seen them. The window is shared, and each
 * test asks for it before building a scene, so a missing display skips the test early. The scene
 * stays loaded after the last frame, which lets the assertions still look up objects and the
 * camera.
 */
using Raylib_cs;
using Throttlebrawl.Desktop.Hosting;
using Throttlebrawl.Desktop.Input;
using Throttlebrawl.Desktop.TestPattern;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Input;
using Throttlebrawl.Engine.Rendering;
using Throttlebrawl.Engine.Runtime;
using EngineCamera = Throttlebrawl.Engine.Rendering.Camera;
using EngineColor = Throttlebrawl.Engine.Core.Color;

namespace Throttlebrawl.Desktop.Tests;

/// <summary>The real window under a display: what the test pattern looks like, and that faces and clicks come out right.</summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowRenderTests
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test, so whatever must outlive one test,
    /// such as the window, lives in the fixture.
    /// </summary>
    private readonly WindowFixture _fixture;

    public WindowRenderTests(WindowFixture fixture) => _fixture = fixture;

    /// <summary>
    /// Registers the scene under the name that LoadScene then asks for, and returns the loop for
    /// the caller to run. The fixed seed keeps runs repeatable.
    /// </summary>
    private static GameLoop Game(string scene, Action build, IInputSource? input = null)
    {
        var loop = new GameLoop(new GameLoopOptions { Seed = 1, Input = input });
        loop.RegisterScene(scene, build);
        SceneManager.LoadScene(scene);
        return loop;
    }

    /// <summary>A frame of a one-off scene, drawn a few times in the window and read back.</summary>
    private WindowScreen Shot(string scene, Action build)
    {
        // Asked for first: without a display this getter throws the skip, before a folder or a
        // loop exists.
        var window = _fixture.Window;
        using var folder = new TempFolder();
        // The picture is loaded into memory before the folder is disposed, so the result outlives
        // its file. The caller owns the returned screen and must dispose it.
        return WindowScreen.Capture(window, Game(scene, build), 3, folder.File(scene + ".png"));
    }

    /// <summary>The main camera at the origin looking along +z, before a black background.</summary>
    private static void BlackSkyCamera()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<EngineCamera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = EngineColor.black;
    }

    /// <summary>
    /// Samples places in the test pattern whose colours are known. The bounds on road, sand and
    /// boxes are loose and compare channels, so shading may shift them; the sky and the button are
    /// held to a given colour.
    /// </summary>
    [SkippableFact]
    public void TestPattern_Screenshot_ShowsSkyRoadBoxesAndButtonWhereTheyAre()
    {
        var window = _fixture.Window;
        using var folder = new TempFolder();
        var loop = Game(TestPatternScene.Name, TestPatternScene.Build);
        using var screen = WindowScreen.Capture(window, loop, 5, folder.File("pattern.png"));

        // Checked before any pixel, because the fixed coordinates below hold only at the starting
        // size.
        Assert.Equal((DesktopWindow.StartWidth, DesktopWindow.StartHeight), (screen.Width, screen.Height));
        // One sample in each 16 by 16 block, so 80 × 45 = 3600 samples for a 1280×720 frame.
        Assert.True(screen.DistinctColours(16) > 20, "the frame is (nearly) one flat colour");
        WindowScreen.Near(TestPatternScene.SkyTop, screen.At(640, 1), 0.05f, "sky at the top");
        var road = screen.At(640, 712);
        // Dark and nearly grey: no channel reaches 0.4, and red and blue differ by less than 0.06.
        Assert.True(Math.Max(road.r, Math.Max(road.g, road.b)) < 0.4f && MathF.Abs(road.r - road.b) < 0.06f, $"road at the bottom: {road}");
        var sand = screen.At(8, 500);
        Assert.True(sand.r > 0.6f && sand.r > sand.g && sand.g > sand.b, $"sand beside the road: {sand}");
        // 0.38 of the width left of the centre is still inside the button, whose edge lies at 0.5,
        // but well away from its middle.
        var button = TestPatternScene.ButtonCentre - new Vector2(TestPatternScene.ButtonSize.X * 0.38f, 0f);
        WindowScreen.Near(TestPatternScene.ButtonColor, screen.AtBottomLeft(button), 0.03f, "the button");

        // +x is to the right on screen: the red box stands right of the road, the blue one left of it.
        var camera = EngineCamera.main!;
        var red = camera.WorldToScreenPoint(GameObject.Find("RightBox")!.transform.position);
        var blue = camera.WorldToScreenPoint(GameObject.Find("LeftBox")!.transform.position);
        Assert.True(red.X > 640 && blue.X < 640);
        // WorldToScreenPoint counts y from the bottom while the image counts rows from the top;
        // AtBottomLeft does the flip.
        var redPixel = screen.AtBottomLeft(new Vector2(red.X, red.Y));
        var bluePixel = screen.AtBottomLeft(new Vector2(blue.X, blue.Y));
        Assert.True(redPixel.r > 0.5f && redPixel.g < 0.25f && redPixel.b < 0.25f, $"red box: {redPixel}");
        Assert.True(bluePixel.b > 0.5f && bluePixel.r < 0.3f, $"blue box: {bluePixel}");
        // The loop counts exceptions thrown by game code instead of passing them on, so a broken
        // script would go unnoticed without this.
        Assert.Equal(0, loop.ExceptionCount);
    }

    /// <summary>
    /// Culling has to use the mesh's real extent. At z = -60 the plane covers z -85 to -35, all
    /// behind the camera, yet a sphere round it has radius √(120² + 25²) ≈ 123 and would reach well
    /// past the origin. At z = 1500 its nearest edge is at 1475.
    /// </summary>
    [SkippableTheory]
    [InlineData(60f, 1)]      // a stretch ahead is drawn
    [InlineData(-60f, 0)]     // a wide stretch passed behind is not, though a sphere round it would reach the view
    [InlineData(1500f, 0)]    // nor one beyond the far plane
    public void WideStretch_OutsideTheView_IsNotDrawn(float z, int drawn)
    {
        var window = _fixture.Window;
        var loop = Game("stretch", () =>
        {
            BlackSkyCamera();
            var go = new GameObject("stretch");
            // One unit below the camera, since a flat plane at eye height would be seen edge on.
            go.transform.position = new Vector3(0f, -1f, z);
            // As wide and long as a stretch of road with its mesas beside it.
            go.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Plane(240f, 50f);
            go.AddComponent<MeshRenderer>();
        });
        Frames(window, loop, 2);

        // Two frames ran and the expected count is still 1, so the counters cover one frame and
        // not a running total.
        Assert.Equal(drawn, window.Renderer.Scene.MeshDraws);
        // The undrawn stretch must be counted as culled, which tells a culled mesh from one that
        // never reached the renderer.
        Assert.Equal(1 - drawn, window.Renderer.Scene.MeshesCulled);
    }

    /// <summary>
    /// A negative scale on one axis reverses the winding of the triangles on screen. A renderer
    /// that ignored this would cull MirroredFacing and show MirroredAway, the opposite of what is
    /// expected here.
    /// </summary>
    [SkippableFact]
    public void Quads_MirroredByNegativeScale_KeepTheirFrontFaces()
    {
        using var screen = Shot("faces", BuildFaces);
        var camera = EngineCamera.main!;

        // Reads the pixel at the object's centre. For a culled quad that is the black background
        // behind it.
        EngineColor Seen(string name)
        {
            var p = camera.WorldToScreenPoint(GameObject.Find(name)!.transform.position);
            return screen.AtBottomLeft(new Vector2(p.X, p.Y));
        }

        WindowScreen.Near(EngineColor.green, Seen("Facing"), 0.02f, "a quad facing the camera");
        WindowScreen.Near(EngineColor.green, Seen("MirroredFacing"), 0.02f, "a mirrored quad facing the camera");
        WindowScreen.Near(EngineColor.black, Seen("Away"), 0.02f, "a quad facing away (its back is culled)");
        WindowScreen.Near(EngineColor.black, Seen("MirroredAway"), 0.02f, "a mirrored quad facing away");
    }

    private static void BuildFaces()
    {
        BlackSkyCamera();
        var quad = MeshBuilder.Plane(1.5f, 1.5f);
        // Unlit, so the pixel is plain green whatever the quad's angle, and the tolerance can be
        // as small as 0.02.
        var green = new Engine.Rendering.Material("green") { color = EngineColor.green, unlit = true };
        // A plane faces up; -90° about x turns its front towards the camera (−z), +90° away from it.
        Quad("Facing", new Vector3(-2.2f, 0f, 6f), -90f, 1f);
        Quad("MirroredFacing", new Vector3(0f, 0f, 6f), -90f, -1f);
        Quad("Away", new Vector3(2.2f, 0f, 6f), 90f, 1f);
        // Raised by 1.8 because x = 0 is taken: it covers y 1.05 to 2.55, clear of MirroredFacing,
        // which ends at 0.75.
        Quad("MirroredAway", new Vector3(0f, 1.8f, 6f), 90f, -1f);

        void Quad(string name, Vector3 at, float pitch, float scaleX)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            go.transform.rotation = Quat.Euler(pitch, 0f, 0f);
            go.transform.localScale = new Vector3(scaleX, 1f, 1f);
            go.AddComponent<MeshFilter>().sharedMesh = quad;
            go.AddComponent<MeshRenderer>().sharedMaterial = green;
        }
    }

    /// <summary>
    /// The particle is 3 units wide, so each of the four texels covers 1.5 units, and an offset of
    /// 0.7 lands close to the middle of one (0.75). Tinting multiplies channels: white × (1, 1, 0)
    /// gives yellow, and green × (1, 1, 0) stays green.
    /// </summary>
    [SkippableFact]
    public void Particles_TexturedMaterial_ShowTheTextureAcrossEachQuadTinted()
    {
        using var screen = Shot("puff", BuildPuff);
        var camera = EngineCamera.main!;
        var center = GameObject.Find("Puff")!.transform.position;

        EngineColor Seen(float right, float up)
        {
            var p = camera.WorldToScreenPoint(center + new Vector3(right, up, 0f));
            return screen.AtBottomLeft(new Vector2(p.X, p.Y));
        }

        // The texture's columns and rows land the right way round; its clear texels let the background through.
        WindowScreen.Near(new EngineColor(1f, 1f, 0f), Seen(0.7f, -0.7f), 0.03f, "white texel tinted yellow (bottom right)");
        WindowScreen.Near(EngineColor.green, Seen(0.7f, 0.7f), 0.03f, "green texel tinted yellow (top right)");
        WindowScreen.Near(EngineColor.black, Seen(-0.7f, -0.7f), 0.03f, "clear texel (bottom left)");
        WindowScreen.Near(EngineColor.black, Seen(-0.7f, 0.7f), 0.03f, "clear texel (top left)");
    }

    /// <summary>One still particle, 3 units wide, before a black sky, drawn with a 2×2 texture: clear on the left.</summary>
    private static void BuildPuff()
    {
        BlackSkyCamera();
        // Point filtering keeps the four texels as flat blocks; blending between them would spoil
        // the samples.
        var texture = new Engine.Rendering.Texture2D(2, 2, "quarters") { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        texture.SetPixel(0, 0, EngineColor.clear);
        // Row 0 is the bottom of the texture: this white texel is expected at the bottom right of
        // the quad.
        texture.SetPixel(1, 0, EngineColor.white);
        texture.SetPixel(0, 1, EngineColor.clear);
        texture.SetPixel(1, 1, EngineColor.green);
        texture.Apply();
        var puff = new GameObject("Puff");
        puff.transform.position = new Vector3(0f, 0f, 6f);
        var emitter = puff.AddComponent<ParticleEmitter>();
        emitter.sharedMaterial = new Engine.Rendering.Material("puff") { unlit = true, transparent = true, mainTexture = texture };
        // With steady emission off, the single Emit below gives exactly one particle. Zero speed,
        // a long life and equal start and end values keep it unchanged over the captured frames.
        emitter.emitting = false;
        emitter.speed = 0f;
        emitter.lifetime = 100f;
        emitter.startSize = emitter.endSize = 3f;
        emitter.startColor = emitter.endColor = new EngineColor(1f, 1f, 0f, 1f);
        emitter.Emit(1);
    }

    /// <summary>
    /// A press alone must not click. The test waits until the press shows up as a touch, runs two
    /// more frames, checks that nothing was counted, and only then lets go.
    /// </summary>
    [SkippableFact]
    public void Mouse_ClickOnTheButton_ReachesItsOnClick()
    {
        var window = _fixture.Window;
        var loop = Game(TestPatternScene.Name, TestPatternScene.Build, new DesktopInputSource());
        // Run before looking for the panel, so the scene is up when the button is pressed.
        Frames(window, loop, 3);
        var panel = Engine.Core.Object.FindObjectOfType<TestPatternPanel>()!;
        var at = WindowPoint(TestPatternScene.ButtonCentre);

        Xdo("mousemove", at.X.ToString(), at.Y.ToString(), "mousedown", "1");
        FramesUntil(window, loop, () => Engine.Input.Input.touchCount > 0);
        Frames(window, loop, 2);
        Assert.Equal(0, panel.clicks);   // a button clicks on release
        Xdo("mouseup", "1");
        FramesUntil(window, loop, () => panel.clicks > 0);

        // Exactly one click, although the button was held over several frames.
        Assert.Equal(1, panel.clicks);
        Assert.Equal("Button pressed 1 time", panel.caption!.text);
        // Moves the pointer off the button, as the window and the pointer are shared with later
        // tests.
        Xdo("mousemove", "5", "5");
    }

    /// <summary>
    /// Holds D and J together: D must show up as tilt and J as a finger on the punch zone, through
    /// the two key sources wrapped round the plain desktop one.
    /// </summary>
    [SkippableFact]
    public void Keys_SteerAndHoldTheFightZones()
    {
        var window = _fixture.Window;
        var input = new FightKeysInputSource(new SteeringKeysInputSource(new DesktopInputSource()), new BuiltInHooks());
        var loop = Game(TestPatternScene.Name, TestPatternScene.Build, input);
        Frames(window, loop, 2);
        var centre = WindowPoint(new Vector2(640f, 360f));
        // No mouse button is pressed, so a touch seen below comes from the keys.
        Xdo("mousemove", centre.X.ToString(), centre.Y.ToString());

        Xdo("keydown", "d", "j");
        FramesUntil(window, loop, () => Engine.Input.Input.touchCount > 0);
        Frames(window, loop, 1);
        // Tilt and touches are read while the keys are down, but checked after they are released.
        // A failed check therefore can't leave keys held for the next test.
        float tilt = Engine.Input.Input.acceleration.X;
        var touches = Engine.Input.Input.touches;
        Xdo("keyup", "d", "j");
        FramesUntil(window, loop, () => Engine.Input.Input.touchCount == 0);
        Frames(window, loop, 1);

        Assert.Equal(SteeringKeysInputSource.KeyTilt, tilt);
        FightZones.Default(out var punch, out _);
        var finger = Assert.Single(touches);
        Assert.Equal(FightKeysInputSource.PunchFinger, finger.fingerId);
        Assert.Equal(punch.center, finger.position);
        Assert.Equal(0f, Engine.Input.Input.acceleration.X);
        Assert.Equal(0, Engine.Input.Input.touchCount);
    }

    /// <summary>
    /// Events are taken in and scenes move on only through RunFrame, so a test that merely waited
    /// would see no change.
    /// </summary>
    private static void Frames(DesktopWindow window, GameLoop loop, int count)
    {
        for (int i = 0; i < count; i++) window.RunFrame(loop);
    }

    /// <summary>
    /// Runs frames until the X server's events have come through (they arrive on their own time), at most a
    /// second of frames.
    /// </summary>
    private static void FramesUntil(DesktopWindow window, GameLoop loop, Func<bool> arrived)
    {
        // Gives up silently after 60 frames; the caller's next assertion reports what failed to
        // arrive. If the condition already holds, no frame is run.
        for (int i = 0; i < 60 && !arrived(); i++) window.RunFrame(loop);
    }

    /// <summary>Screen position of a reference point (1280×720, origin bottom left) for xdotool (origin top left).</summary>
    private static (int X, int Y) WindowPoint(Vector2 reference)
    {
        var origin = Raylib.GetWindowPosition();
        // Adds the window's place on the desktop and flips y: in a window 720 high, a reference
        // point at y = 20 lies 700 below its top edge.
        return ((int)(origin.X + reference.X), (int)(origin.Y + DesktopWindow.StartHeight - reference.Y));
    }

    /// <summary>Real pointer and key events through the X server, as a player's would arrive.</summary>
    private static void Xdo(params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        System.Diagnostics.Process? process;
        try
        {
            process = System.Diagnostics.Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Start throws this when the program can't be launched. Where a display is required,
            // that must fail the test and not skip it.
            if (WindowFixture.DisplayRequired) throw;
            Skip.If(true, "xdotool is not installed (.ci/run installs it)");
            // Skip.If throws here, but the compiler can't know that; without the return, process
            // would count as unassigned below.
            return;
        }
        using (process)
        {
            // Waits up to ten seconds. ExitCode can be read only once the process has ended, so
            // this check comes first.
            Assert.True(process!.WaitForExit(10_000), "xdotool hung");
            Assert.True(process.ExitCode == 0, process.StandardError.ReadToEnd());
        }
    }
}
