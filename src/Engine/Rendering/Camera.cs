using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Input;
using Throttlebrawl.Engine.Physics;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>
/// A perspective view from the object's transform, looking along its forward axis. Camera space is
/// left-handed like the world: x right, y up, z forward (z is the distance ahead of the camera). Matrices use
/// System.Numerics' row-vector convention (point * matrix).
/// </summary>
public sealed class Camera : Behaviour, IRegistered
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>Nearest drawn distance, scene units.</summary>
    public float nearClipPlane { get; set; } = 0.3f;

    /// <summary>Farthest drawn distance, scene units.</summary>
    public float farClipPlane { get; set; } = 1000f;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>Of the enabled cameras the one with the highest depth is drawn.</summary>
    public float depth { get; set; }

    /// <summary>Layers this camera draws, as a bit mask (all by default).</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Width over height of the screen.</summary>
    public float aspect => Screen.height > 0 ? (float)Screen.width / Screen.height : 1f;

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;

    /// <summary>The first enabled camera tagged "MainCamera" on an active object, or null.</summary>
    public static Camera? main => GameLoop.Current?.Rendering.MainCamera;

    /// <summary>
    /// The camera whose view the host draws: of the enabled cameras on active objects, the one with the
    /// highest depth (the last created on a tie); null when none is enabled.
    /// </summary>
    public static Camera? Drawing => GameLoop.Current?.Rendering.DrawingCamera;

    /// <summary>The same as <see cref="Drawing"/>: only one camera draws a frame.</summary>
    public static Camera? current => Drawing;

    /// <summary>Every enabled camera on an active object (a new array each call).</summary>
    public static Camera[] allCameras
    {
        get
        {
            var registry = GameLoop.Current?.Rendering;
            if (registry is null) return [];
            var found = new List<Camera>(registry.Cameras.Count);
            foreach (var camera in registry.Cameras.Span)
                if (camera.isActiveAndEnabled) found.Add(camera);
            found.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
            return found.ToArray();
        }
    }

    /// <summary>World to camera space: x right, y up, z forward (scale of the camera object ignored).</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) *
        Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));

    /// <summary>
    /// Camera space to clip space: x and y to -1..1 across the view, z from -1 at the near plane to 1 at the
    /// far plane, w = camera-space z.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float sy = 1f / MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            float sx = sy / aspect;
            float n = nearClipPlane, f = farClipPlane;
            return new Matrix4x4(
                sx, 0f, 0f, 0f,
                0f, sy, 0f, 0f,
                0f, 0f, (f + n) / (f - n), 1f,
                0f, 0f, -2f * f * n / (f - n), 0f);
        }
    }

    /// <summary>Screen pixels of a world point, origin bottom-left; z is its distance ahead of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * Screen.width, viewport.Y * Screen.height, viewport.Z);
    }

    /// <summary>Viewport position of a world point: 0..1 across the view from the bottom-left; z is the distance ahead.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, worldToCameraMatrix);
        float sy = 1f / MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        float sx = sy / aspect;
        float z = MathF.Abs(c.Z) < 1e-6f ? MathF.CopySign(1e-6f, c.Z) : c.Z;
        return new Vector3((c.X * sx / z + 1f) * 0.5f, (c.Y * sy / z + 1f) * 0.5f, c.Z);
    }

    /// <summary>The world point at viewport (x, y) (0..1 from the bottom-left) and z scene units ahead of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var direction = ViewportDirection(viewport.X, viewport.Y);
        return transform.position + Vector3.Transform(direction * viewport.Z, transform.rotation);
    }

    /// <summary>The world point at screen pixel (x, y) (origin bottom-left) and z scene units ahead of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / Screen.width, screen.Y / Screen.height, screen.Z));

    /// <summary>The ray from the camera through screen pixel (x, y), origin bottom-left.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var direction = ViewportDirection(screen.X / Screen.width, screen.Y / Screen.height);
        return new Ray(transform.position, Vector3.Transform(direction, transform.rotation));
    }

    /// <summary>The camera-space direction through a viewport point, scaled so its z is 1.</summary>
    private Vector3 ViewportDirection(float x, float y)
    {
        float tanY = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        return new Vector3((x * 2f - 1f) * tanY * aspect, (y * 2f - 1f) * tanY, 1f);
    }

    int IRegistered.RegistryIndex { get; set; } = -1;

    internal override void OnAttached(GameLoop loop) => loop.Rendering.Cameras.Add(this);
    internal override void OnDetached(GameLoop loop) => loop.Rendering.Cameras.Remove(this);
}
