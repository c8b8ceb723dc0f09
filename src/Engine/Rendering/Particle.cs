using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>One live particle, drawn by the host as a camera-facing square.</summary>
public struct Particle
{
    /// <summary>World position, or the emitter's own space when it does not emit in world space.</summary>
    public Vector3 position;
    public Vector3 velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float age;

    /// <summary>Seconds it lives in all.</summary>
    public float lifetime;

    /// <summary>Edge length now, scene units.</summary>
    public float size;

    /// <summary>Colour now.</summary>
    public Color color;
}
