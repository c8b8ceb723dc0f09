using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>A soft dark disc the host draws on the ground straight below the object.</summary>
public sealed class BlobShadow : Behaviour, IRegistered
{
    /// <summary>Radius of the disc in scene units.</summary>
    public float radius { get; set; } = 0.5f;

    /// <summary>Darkness at the centre, 0 (none) .. 1 (black).</summary>
    public float opacity { get; set; } = 0.5f;

    int IRegistered.RegistryIndex { get; set; } = -1;

    internal override void OnAttached(GameLoop loop) => loop.Rendering.Shadows.Add(this);
    internal override void OnDetached(GameLoop loop) => loop.Rendering.Shadows.Remove(this);
}
