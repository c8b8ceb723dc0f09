using Raylib_cs;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Input;
using Throttlebrawl.Engine.Rendering;
using Throttlebrawl.Engine.Runtime;
using EngineCamera = Throttlebrawl.Engine.Rendering.Camera;

namespace Throttlebrawl.Desktop.Rendering;

/// <summary>
/// Draws the 3D view of the drawing camera: sky, opaque meshes near to far, see-through meshes far to near, then shadows,
/// lines, trails, particles and 3D text. Only what lies inside the view and nearer than the fog's end (or the
/// far plane) is drawn.
/// </summary>
/// <remarks>
/// Meshes keep the engine's left-handed coordinates; the engine's own view and projection matrices carry them
/// to OpenGL's clip space, so what the engine computes with WorldToScreenPoint is where things appear. A front
/// face (clockwise in the engine) is therefore clockwise on screen, which OpenGL counts as its back: the
/// renderer culls OpenGL's front faces, and the back ones for a mirrored (negative scale) object.
/// </remarks>
internal sealed class SceneRenderer
{
    private const int CullOpenGlFront = 0;
    private const int CullOpenGlBack = 1;

    private struct QueuedDraw
    {
        public GpuMesh Mesh;
        public MaterialCache.Entry Material;
        public Matrix4x4 World;
        public float Distance;
    }

    private readonly MeshCache _meshes;
    private readonly MaterialCache _materials;
    private readonly SceneShaders _shaders;
    private readonly EffectPainter _effects;
    private readonly TextMeshPainter _texts;
    private readonly List<QueuedDraw> _opaque = new(512);
    private readonly List<QueuedDraw> _transparent = new(256);
    private static readonly Comparison<QueuedDraw> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<QueuedDraw> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private int _cullFace = -1;

    private Matrix4x4 _view;
    private float _tanX, _tanY, _near, _drawDistance;

    public SceneRenderer(MeshCache meshes, MaterialCache materials, SceneShaders shaders, EffectPainter effects, TextMeshPainter texts)
    {
        _meshes = meshes;
        _materials = materials;
        _shaders = shaders;
        _effects = effects;
        _texts = texts;
    }

    /// <summary>Meshes drawn in the last frame (for --fps and the benchmark).</summary>
    public int MeshDraws { get; private set; }

    /// <summary>Meshes skipped as out of view or beyond the fog in the last frame.</summary>
    public int MeshesCulled { get; private set; }

    public void Draw(GameLoop loop, EngineCamera camera, long frame)
    {
        DrawBackground(camera);
        BeginCamera(camera);
        SetShaderFrame(loop, camera);

        MeshDraws = 0;
        MeshesCulled = 0;
        _opaque.Clear();
        _transparent.Clear();
        _cullFace = -1;
        var cameraPosition = camera.transform.position;
        foreach (var renderer in loop.Rendering.MeshRenderers.Span)
        {
            if (!renderer.isVisible || (camera.cullingMask & (1 << renderer.gameObject.layer)) == 0) continue;
            var mesh = renderer.Mesh;
            if (mesh is null) continue;
            var gpu = _meshes.Get(mesh, frame);
            if (!gpu.IsDrawable) continue;
            var world = renderer.transform.localToWorldMatrix;
            if (!InView(gpu, world, out float depth))
            {
                MeshesCulled++;
                continue;
            }
            var material = _materials.Get(renderer.sharedMaterial);
            if (material.Transparent)
            {
                var center = Vector3.Transform(gpu.Center, world);
                _transparent.Add(new QueuedDraw
                {
                    Mesh = gpu, Material = material, World = world, Distance = Vector3.DistanceSquared(center, cameraPosition),
                });
                continue;
            }
            _opaque.Add(new QueuedDraw { Mesh = gpu, Material = material, World = world, Distance = depth });
        }

        // Near to far: the software renderer tests depth before it shades, so what a nearer mesh hides costs little.
        _opaque.Sort(NearestFirst);
        foreach (ref readonly var o in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_opaque))
            DrawMesh(o.Mesh, o.Material, o.World);

        if (_transparent.Count > 0)
        {
            _transparent.Sort(FarthestFirst);
            Rlgl.DisableDepthMask();
            foreach (ref readonly var t in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_transparent))
                DrawMesh(t.Mesh, t.Material, t.World);
            Rlgl.EnableDepthMask();
        }
        Rlgl.SetCullFace(CullOpenGlBack);

        _effects.Draw(loop, camera);
        _texts.Draw(loop, camera);
        EndCamera();
    }

    private void DrawMesh(GpuMesh gpu, MaterialCache.Entry material, in Matrix4x4 world)
    {
        int cull = world.GetDeterminant() < 0f ? CullOpenGlBack : CullOpenGlFront;
        if (cull != _cullFace)
        {
            Rlgl.SetCullFace(cull);
            _cullFace = cull;
        }
        _shaders.SetUvTransform(material.Unlit, material.UvTransform);
        Raylib.DrawMesh(gpu.Handle, material.Handle, RaylibConvert.ToRay(world));
        MeshDraws++;
    }

    /// <summary>
    /// Whether the mesh's bounding box reaches into the view between the near plane and the draw distance. A box,
    /// not a sphere: a stretch of road is 50 long and 240 wide with its mesas, and its sphere would keep it drawn
    /// long after it passed behind the camera. <paramref name="depth"/> is how far ahead of the eye the box's centre lies.
    /// </summary>
    private bool InView(GpuMesh gpu, in Matrix4x4 world, out float depth)
    {
        var toView = world * _view;
        var c = Vector3.Transform(gpu.Center, toView);
        depth = c.Z;
        var h = gpu.HalfSize;
        // The box's reach along each view axis.
        var e = new Vector3(
            h.X * MathF.Abs(toView.M11) + h.Y * MathF.Abs(toView.M21) + h.Z * MathF.Abs(toView.M31),
            h.X * MathF.Abs(toView.M12) + h.Y * MathF.Abs(toView.M22) + h.Z * MathF.Abs(toView.M32),
            h.X * MathF.Abs(toView.M13) + h.Y * MathF.Abs(toView.M23) + h.Z * MathF.Abs(toView.M33));
        if (c.Z + e.Z < _near || c.Z - e.Z > _drawDistance) return false;
        // Side planes through the eye: outside when the centre is further past the plane than the box reaches.
        float reachX = e.X + e.Z * _tanX, reachY = e.Y + e.Z * _tanY;
        if (c.X - c.Z * _tanX > reachX || -c.X - c.Z * _tanX > reachX) return false;
        if (c.Y - c.Z * _tanY > reachY || -c.Y - c.Z * _tanY > reachY) return false;
        return true;
    }

    private static void DrawBackground(EngineCamera camera)
    {
        if (camera.clearFlags == CameraClearFlags.SolidColor)
        {
            Raylib.ClearBackground(RaylibConvert.ToRay(camera.backgroundColor.WithAlpha(1f)));
            return;
        }
        var horizon = RaylibConvert.ToRay(RenderSettings.skyHorizonColor.WithAlpha(1f));
        Raylib.ClearBackground(horizon);
        // The gradient runs from the top of the screen down to where the horizon is, level with the eye.
        var t = camera.transform;
        var forward = t.forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        float horizonY;
        if (flat.LengthSquared() < 1e-6f) horizonY = forward.Y > 0 ? Screen.height : 0f;
        else
        {
            var viewport = camera.WorldToViewportPoint(t.position + Vector3.Normalize(flat) * 1000f);
            horizonY = (1f - viewport.Y) * Screen.height;
        }
        int bottom = (int)Math.Clamp(horizonY, 0f, Screen.height);
        if (bottom > 0)
            Raylib.DrawRectangleGradientV(0, 0, Screen.width, bottom, RaylibConvert.ToRay(RenderSettings.skyTopColor.WithAlpha(1f)), horizon);
    }

    private void BeginCamera(EngineCamera camera)
    {
        _view = camera.worldToCameraMatrix;
        _tanY = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        _tanX = _tanY * camera.aspect;
        _near = camera.nearClipPlane;
        _drawDistance = RenderSettings.fog ? MathF.Min(camera.farClipPlane, RenderSettings.fogEndDistance) : camera.farClipPlane;

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRay(camera.projectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(RaylibConvert.ToRay(_view));
        Rlgl.EnableDepthTest();
    }

    private static void EndCamera()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullOpenGlBack);
    }

    private void SetShaderFrame(GameLoop loop, EngineCamera camera)
    {
        var sun = loop.Rendering.Sun;
        var direction = sun is null ? Vector3.Zero : Vec3.Normalized(sun.transform.forward);
        var light = sun is null ? Throttlebrawl.Engine.Core.Color.black : sun.color * sun.intensity;
        var ambient = RenderSettings.ambientLight;
        var fog = RenderSettings.fogColor;
        _shaders.SetFrame(direction, new Vector3(light.r, light.g, light.b), new Vector3(ambient.r, ambient.g, ambient.b),
            camera.transform.position, RenderSettings.fog, new Vector3(fog.r, fog.g, fog.b),
            RenderSettings.fogStartDistance, RenderSettings.fogEndDistance);
    }
}
