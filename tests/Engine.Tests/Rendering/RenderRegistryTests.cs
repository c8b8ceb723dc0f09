/*
 * Covers the lists of drawable components a game loop keeps in Rendering, and the components that
 * appear in them. Components enter a list when added to an object and leave it when they or their
 * object are destroyed, with no registering call in the tests. Further tests cover what a renderer
 * draws, its visibility and bounds, the split between shared and per-object meshes and materials,
 * and the version and point rules of text and lines. Each test starts with a new GameLoop, because
 * objects join the current game and the render settings are static.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Rendering;
using Throttlebrawl.Engine.Runtime;
using Object = Throttlebrawl.Engine.Core.Object;

namespace Throttlebrawl.Engine.Tests.Rendering;

[Collection("game")]
public class RenderRegistryTests
{
    [Fact]
    public void Renderers_JoinWhenAdded_LeaveWhenDestroyed_AndTheRestStay()
    {
        var loop = new GameLoop();
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 5; i++) renderers.Add(new GameObject($"r{i}").AddComponent<MeshRenderer>());
        // One removal takes the whole object and the other only the component; both must clear the
        // list entry.
        Object.Destroy(renderers[1].gameObject);
        Object.Destroy(renderers[3]);
        // Destroy waits until the end of a frame, so a frame has to run before the list is read.
        loop.RunFrame(0.01);
        var listed = loop.Rendering.MeshRenderers.Span.ToArray();
        // Both sides are sorted by name, so the test doesn't depend on the order left in the list
        // after removals.
        Assert.Equal(new[] { renderers[0], renderers[2], renderers[4] }.OrderBy(r => r.name), listed.OrderBy(r => r.name));
        // DestroyImmediate needs no frame: the list is already shorter on the next read.
        Object.DestroyImmediate(renderers[4]);
        Object.DestroyImmediate(renderers[0]);
        Assert.Equal(new[] { renderers[2] }, loop.Rendering.MeshRenderers.Span.ToArray());
    }

    [Fact]
    public void EveryDrawnKind_IsListed()
    {
        var loop = new GameLoop();
        var go = new GameObject("all");
        go.AddComponent<Camera>();
        go.AddComponent<Light>();
        go.AddComponent<LineRenderer>();
        go.AddComponent<TrailRenderer>();
        go.AddComponent<ParticleEmitter>();
        go.AddComponent<TextMesh>();
        go.AddComponent<BlobShadow>();
        var r = loop.Rendering;
        // Comparing all counts as one array shows in a single failure which kinds are missing or
        // listed twice.
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1, 1 },
            new[] { r.Cameras.Count, r.Lights.Count, r.Lines.Count, r.Trails.Count, r.Emitters.Count, r.Texts.Count, r.Shadows.Count });
        // Destroying the object must take each of its components out of its own list, again
        // without a frame.
        Object.DestroyImmediate(go);
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0 },
            new[] { r.Cameras.Count, r.Lights.Count, r.Lines.Count, r.Trails.Count, r.Emitters.Count, r.Texts.Count, r.Shadows.Count });
    }

    [Fact]
    public void MeshRenderer_DrawsItsFiltersMesh_AndIsHiddenWhenDisabledOrInactive()
    {
        _ = new GameLoop();
        var go = new GameObject("crate");
        var renderer = go.AddComponent<MeshRenderer>();
        // Without a MeshFilter on the object there is nothing to draw, and the property gives null
        // instead of throwing.
        Assert.Null(renderer.Mesh);
        var box = MeshBuilder.Box(new Vector3(1, 2, 1));
        // The filter arrives after the renderer and is still found, so the renderer can't rely on
        // a lookup made when it was added.
        go.AddComponent<MeshFilter>().sharedMesh = box;
        Assert.Same(box, renderer.Mesh);
        Assert.True(renderer.isVisible);
        renderer.enabled = false;
        Assert.False(renderer.isVisible);
        renderer.enabled = true;
        // The renderer is enabled again by now, so only the object's inactive state can hide it.
        go.SetActive(false);
        Assert.False(renderer.isVisible);
    }

    [Fact]
    public void MeshRenderer_WorldBoundsFollowTheTransform()
    {
        _ = new GameLoop();
        var go = new GameObject("plank");
        go.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(new Vector3(4, 1, 1));
        var renderer = go.AddComponent<MeshRenderer>();
        go.transform.position = new Vector3(0, 0, 100);
        go.transform.eulerAngles = new Vector3(0, 90, 0);
        // A quarter turn about y lays the plank's length of 4 along z, so the world box is 1×1×4
        // around the object's position. The checks allow a small distance because the rotation
        // isn't exact in floats.
        var b = renderer.bounds;
        Assert.True(Vector3.Distance(new Vector3(0, 0, 100), b.center) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 4), b.size) < 1e-4f);
    }

    [Fact]
    public void ReadingMeshOrMaterial_GivesThisObjectItsOwnCopy_SharedOnesStayShared()
    {
        _ = new GameLoop();
        var paint = new Material("paint") { color = Color.yellow };
        var box = MeshBuilder.Box(Vector3.One);
        var a = new GameObject("a");
        var b = new GameObject("b");
        // Assigning through the shared properties makes no copies, so both objects start with the
        // same box and the same paint.
        foreach (var go in new[] { a, b })
        {
            go.AddComponent<MeshFilter>().sharedMesh = box;
            go.AddComponent<MeshRenderer>().sharedMaterial = paint;
        }
        // Reading material gives this object its own copy, and only that copy turns red. The next
        // line does the same for the mesh, which is why box still has no colours afterwards.
        a.GetComponent<MeshRenderer>()!.material!.color = Color.red;
        a.GetComponent<MeshFilter>()!.mesh!.SetColor(Color.red);
        Assert.Equal(Color.yellow, paint.color);
        Assert.Same(paint, b.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Empty(box.colors);
        Assert.Same(a.GetComponent<MeshRenderer>()!.material, a.GetComponent<MeshRenderer>()!.material); // copied once
    }

    [Fact]
    public void Sun_IsTheFirstEnabledDirectionalLight()
    {
        var loop = new GameLoop();
        var lamp = new GameObject("lamp").AddComponent<Light>();
        // A point light never counts as the sun, even as the only light in the game.
        lamp.type = LightType.Point;
        Assert.Null(loop.Rendering.Sun);
        // The type isn't set for these two, so the test relies on a new Light being directional.
        var sun = new GameObject("sun").AddComponent<Light>();
        var second = new GameObject("sun2").AddComponent<Light>();
        Assert.Same(sun, loop.Rendering.Sun);
        // Disabling the first light passes the role to the next enabled directional one, without a
        // frame in between.
        sun.enabled = false;
        Assert.Same(second, loop.Rendering.Sun);
    }

    [Fact]
    public void NewGame_StartsFromDefaultSettingsAndEffects()
    {
        _ = new GameLoop();
        RenderSettings.fog = true;
        RenderSettings.fogEndDistance = 80f;
        ScreenEffects.motionBlur = true;
        ScreenEffects.tintAmount = 3f;
        Assert.Equal(1f, ScreenEffects.tintAmount); // clamped to 0..1
        // Building the loop is enough to restore the defaults; no frame runs before the checks.
        // Without that reset, one game's fog or blur would carry over into the next.
        _ = new GameLoop();
        Assert.False(RenderSettings.fog);
        Assert.Equal(300f, RenderSettings.fogEndDistance);
        Assert.False(ScreenEffects.motionBlur);
        Assert.Equal(0f, ScreenEffects.tintAmount);
    }

    [Fact]
    public void TextMesh_VersionMovesOnlyWhenTheTextChanges()
    {
        _ = new GameLoop();
        var label = new GameObject("label").AddComponent<TextMesh>();
        label.text = "+100";
        int v = label.Version;
        // Assigning equal text leaves the version alone, so code may set a label every frame
        // without marking it as changed.
        label.text = "+100";
        Assert.Equal(v, label.Version);
        label.text = "+200";
        Assert.Equal(v + 1, label.Version);
    }

    [Fact]
    public void LineRenderer_GrowsKeepingItsPoints_AndIgnoresPointsPastItsEnd()
    {
        _ = new GameLoop();
        var line = new GameObject("aim").AddComponent<LineRenderer>();
        // A new line has two points, so indices 0 and 1 are stored and the write to index 2 is
        // dropped.
        line.SetPosition(0, new Vector3(1, 0, 0));
        line.SetPosition(1, new Vector3(2, 0, 0));
        line.SetPosition(2, new Vector3(3, 0, 0));
        // Growing keeps the two stored points and fills the new ones with zero. The point dropped
        // earlier doesn't reappear, so index 2 reads zero.
        line.positionCount = 5;
        line.SetPosition(4, new Vector3(5, 0, 0));
        Assert.Equal(new[] { new Vector3(1, 0, 0), new Vector3(2, 0, 0), Vector3.Zero, Vector3.Zero, new Vector3(5, 0, 0) },
            line.positions.ToArray());
        line.positionCount = 1;
        // Reading past the end gives zero instead of throwing, and the old point 1 can't be seen
        // any more.
        Assert.Equal(Vector3.Zero, line.GetPosition(1));
        Assert.Equal(1, line.positions.Length);
    }
}
