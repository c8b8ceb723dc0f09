using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Rendering;

namespace Throttlebrawl.Desktop.Rendering;

/// <summary>The fog of <see cref="RenderSettings"/> applied on the CPU, for what is drawn without the scene shader.</summary>
internal readonly struct FogTint
{
    private readonly bool _on;
    private readonly Color _color;
    private readonly float _start, _end;
    private readonly Vector3 _eye;

    public FogTint(Vector3 eye)
    {
        _on = RenderSettings.fog;
        _color = RenderSettings.fogColor;
        _start = RenderSettings.fogStartDistance;
        _end = RenderSettings.fogEndDistance;
        _eye = eye;
    }

    /// <summary>The colour as seen at <paramref name="position"/>; alpha is kept.</summary>
    public Raylib_cs.Color Apply(Color color, Vector3 position)
    {
        if (!_on) return RaylibConvert.ToRay(color);
        float distance = Vector3.Distance(position, _eye);
        float clear = Math.Clamp((_end - distance) / MathF.Max(_end - _start, 0.001f), 0f, 1f);
        var fogged = Color.Lerp(_color, color, clear);
        return RaylibConvert.ToRay(fogged.WithAlpha(color.a));
    }

    /// <summary>How much a thing at <paramref name="position"/> still shows through the fog, 0..1.</summary>
    public float Clearness(Vector3 position)
    {
        if (!_on) return 1f;
        float distance = Vector3.Distance(position, _eye);
        return Math.Clamp((_end - distance) / MathF.Max(_end - _start, 0.001f), 0f, 1f);
    }
}
