using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>
/// Everything the host draws, kept as lists it walks each frame without allocating. Components join when they
/// are added and leave when destroyed; the host skips those that are disabled or whose object is inactive
/// (see <see cref="Renderer.isVisible"/> and <see cref="Behaviour.isActiveAndEnabled"/>). A new game starts
/// with empty lists and default <see cref="RenderSettings"/> and <see cref="ScreenEffects"/>.
/// </summary>
internal sealed class RenderRegistry
{
    public RenderRegistry()
    {
        RenderSettings.Reset();
        ScreenEffects.Reset();
    }

    public RegisteredList<MeshRenderer> MeshRenderers { get; } = new(1024);
    public RegisteredList<Camera> Cameras { get; } = new(4);
    public RegisteredList<Light> Lights { get; } = new(4);
    public RegisteredList<LineRenderer> Lines { get; } = new(16);
    public RegisteredList<TrailRenderer> Trails { get; } = new(16);
    public RegisteredList<ParticleEmitter> Emitters { get; } = new(32);
    public RegisteredList<TextMesh> Texts { get; } = new(16);
    public RegisteredList<BlobShadow> Shadows { get; } = new(32);

    /// <summary>Scaled seconds of effect time so far; trails and particles age by it.</summary>
    public double EffectTime { get; private set; }

    /// <summary>
    /// The camera whose view is drawn: among enabled cameras on active objects, the one with the highest depth
    /// (the last created of those on a tie, as it would be drawn last); null when there is none.
    /// </summary>
    public Camera? DrawingCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in Cameras.Span)
            {
                if (!camera.isActiveAndEnabled) continue;
                if (best is null || camera.depth > best.depth || (camera.depth == best.depth && camera.Serial > best.Serial))
                    best = camera;
            }
            return best;
        }
    }

    /// <summary>The first created enabled camera tagged "MainCamera" on an active object, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in Cameras.Span)
            {
                if (!camera.isActiveAndEnabled || !camera.CompareTag("MainCamera")) continue;
                if (best is null || camera.Serial < best.Serial) best = camera;
            }
            return best;
        }
    }

    /// <summary>The light the host shades with: the first created enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var light in Lights.Span)
            {
                if (light.type != LightType.Directional || !light.isActiveAndEnabled) continue;
                if (best is null || light.Serial < best.Serial) best = light;
            }
            return best;
        }
    }

    /// <summary>Once a frame, before LateUpdate: trails record where they are, particles move and age.</summary>
    public void Tick(float deltaTime)
    {
        EffectTime += deltaTime;
        foreach (var trail in Trails.Span) trail.Tick(EffectTime);
        foreach (var emitter in Emitters.Span) emitter.Simulate(deltaTime);
    }
}
