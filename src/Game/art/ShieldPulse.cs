namespace Throttlebrawl.Game.Art;

/// <summary>Makes the shield bubble breathe: a slow swell and shrink and a shimmer of its alpha, in scaled time.</summary>
public sealed class ShieldPulse : Behaviour
{
    /// <summary>Swells per second.</summary>
    public float rate = 1.6f;

    /// <summary>How much bigger and smaller than its own size it gets (0.05 = 5 %).</summary>
    public float swell = 0.05f;

    private MeshRenderer? _renderer;
    private Vector3 _size;
    private Color _color;
    private float _phase;

    protected override void Start()
    {
        _size = transform.localScale;
        _renderer = GetComponent<MeshRenderer>();
        // Its own material: the shimmer must not show on anything sharing the one it was built with.
        if (_renderer != null && _renderer.material is { } material) _color = material.color;
    }

    protected override void Update()
    {
        _phase += Time.deltaTime * rate * 2f * MathF.PI;
        if (_phase > 2f * MathF.PI) _phase -= 2f * MathF.PI;
        float s = MathF.Sin(_phase);
        transform.localScale = _size * (1f + swell * s);
        if (_renderer != null && _renderer.sharedMaterial is { } material)
            material.color = _color.WithAlpha(_color.a * (0.8f + 0.2f * s));
    }
}
