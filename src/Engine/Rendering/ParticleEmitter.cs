using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>
/// Sparks, dust and smoke: particles emitted in a cone around <see cref="direction"/>, moving and fading in
/// scaled time. Live particles sit in a pre-sized array the host draws as billboards. Each emitter draws from a
/// random of its own, so effects never shift the game's draws.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] _particles = new Particle[100];
    private int _count;
    private float _emitOwed;
    private System.Random _random = new(1);

    /// <summary>When false the emitter stops adding particles by rate; bursts still work and live ones run out.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float rate { get; set; } = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float lifetime { get; set; } = 1f;

    /// <summary>Starting speed, scene units per second.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the cone particles leave in: 0 straight along the direction, 180 every way.</summary>
    public float spreadAngle { get; set; } = 15f;

    /// <summary>Central direction of emission in the object's own space (up by default).</summary>
    public Vector3 direction { get; set; } = Vec3.up;

    /// <summary>Radius of the sphere around the object in which particles appear, scene units.</summary>
    public float emitRadius { get; set; }

    /// <summary>Downward pull, scene units per second² (9.81 falls like a stone; 0 floats); along the object's own down when not in world space.</summary>
    public float gravity { get; set; }

    public float startSize { get; set; } = 0.2f;
    public float endSize { get; set; } = 0.2f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>True: particles stay where they were emitted as the object moves. False: they move with it.</summary>
    public bool worldSpace { get; set; } = true;

    /// <summary>Most particles alive at once; further ones are not emitted. Setting it clears the live ones.</summary>
    public int maxParticles
    {
        get => _particles.Length;
        set
        {
            _particles = new Particle[Math.Max(1, value)];
            _count = 0;
        }
    }

    public bool isPlaying => emitting;

    public int particleCount => _count;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    public void Play() => emitting = true;

    /// <summary>Stops emitting by rate; live particles run out.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (as many as there is room for).</summary>
    public void Emit(int count)
    {
        if (IsDestroyed) return;
        Vector3 origin = worldSpace ? transform.position : Vector3.Zero;
        Vector3 axis = worldSpace ? transform.TransformDirection(direction) : direction;
        axis = Vec3.Normalized(axis);
        if (axis == Vector3.Zero) axis = Vec3.up;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            ref var p = ref _particles[_count++];
            p.position = origin + (emitRadius > 0f ? InsideSphere() * emitRadius : Vector3.Zero);
            p.velocity = InCone(axis) * speed;
            p.age = 0f;
            p.lifetime = Math.Max(1e-3f, lifetime);
            p.size = startSize;
            p.color = startColor;
        }
    }

    /// <summary>The same as <see cref="Emit"/>: a burst of <paramref name="count"/> particles now.</summary>
    public void Burst(int count) => Emit(count);

    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f || !isVisible) return;
        var fall = new Vector3(0f, -gravity * deltaTime, 0f);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.age += deltaTime;
            if (p.age >= p.lifetime)
            {
                // The last live particle fills the hole and is looked at in this same pass.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.velocity += fall;
            p.position += p.velocity * deltaTime;
            float t = p.age / p.lifetime;
            p.size = startSize + (endSize - startSize) * t;
            p.color = Color.Lerp(startColor, endColor, t);
        }
        if (!emitting) return;
        _emitOwed += rate * deltaTime;
        int due = (int)_emitOwed;
        _emitOwed -= due;
        Emit(due);
    }

    private float Next01() => (float)_random.NextDouble();

    private Vector3 InsideSphere()
    {
        while (true)
        {
            var p = new Vector3(Next01() * 2f - 1f, Next01() * 2f - 1f, Next01() * 2f - 1f);
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>A unit direction within <see cref="spreadAngle"/> of the axis, spread evenly over the cap.</summary>
    private Vector3 InCone(Vector3 axis)
    {
        float cosMax = MathF.Cos(Mathf.Clamp(spreadAngle, 0f, 180f) * Mathf.Deg2Rad);
        float cos = 1f - Next01() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float turn = Next01() * 2f * MathF.PI;
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vec3.up : Vec3.right));
        var other = Vector3.Cross(axis, side);
        return axis * cos + (side * MathF.Cos(turn) + other * MathF.Sin(turn)) * sin;
    }

    internal override void OnAttached(GameLoop loop)
    {
        // Seeded by creation order, so a replayed game shows the same effects.
        _random = new System.Random(unchecked((int)Serial));
        loop.Rendering.Emitters.Add(this);
    }

    internal override void OnDetached(GameLoop loop) => loop.Rendering.Emitters.Remove(this);
}
