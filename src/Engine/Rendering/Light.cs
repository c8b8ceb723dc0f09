using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>A light. The host shades with the first enabled directional light; its transform.forward is where the light travels.</summary>
public sealed class Light : Behaviour, IRegistered
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;

    /// <summary>Brightness multiplier, 1 = the colour as given.</summary>
    public float intensity { get; set; } = 1f;

    /// <summary>How far a point light reaches, in scene units.</summary>
    public float range { get; set; } = 10f;

    int IRegistered.RegistryIndex { get; set; } = -1;

    internal override void OnAttached(GameLoop loop) => loop.Rendering.Lights.Add(this);
    internal override void OnDetached(GameLoop loop) => loop.Rendering.Lights.Remove(this);
}
