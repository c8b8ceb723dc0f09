using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>Base of everything drawn with a material: meshes, lines, trails, particles, 3D text.</summary>
public abstract class Renderer : Component, IRegistered
{
    private Material? _sharedMaterial;
    private bool _ownsMaterial;

    /// <summary>Off hides the object without deactivating it.</summary>
    public bool enabled { get; set; } = true;

    internal override bool IsEnabledFlag => enabled;

    /// <summary>Drawn this frame: enabled, not destroyed, and its object active in the hierarchy.</summary>
    public bool isVisible => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>The material, possibly shared with other renderers; editing it changes all of them.</summary>
    public Material? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared one, so edits show on this renderer
    /// only. Setting it assigns the material as given.
    /// </summary>
    public Material? material
    {
        get
        {
            if (_sharedMaterial is not null && !_ownsMaterial)
            {
                _sharedMaterial = new Material(_sharedMaterial);
                _ownsMaterial = true;
            }
            return _sharedMaterial;
        }
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>The host draws a shadow cast by this renderer where it can (blob shadows are separate).</summary>
    public bool castShadows { get; set; } = true;

    public bool receiveShadows { get; set; } = true;

    int IRegistered.RegistryIndex { get; set; } = -1;
}
