using System.Numerics;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional texture, lit or unlit, opaque or see-through.</summary>
public sealed class Material
{
    private Color _color = Color.white;
    private Texture2D? _mainTexture;
    private Vector2 _mainTextureScale = Vector2.One;
    private Vector2 _mainTextureOffset;
    private bool _unlit;
    private bool _transparent;

    public Material(string name = "Material") => this.name = name;

    /// <summary>A copy of another material (its texture is shared, not copied).</summary>
    public Material(Material source)
    {
        name = source.name;
        _color = source._color;
        _mainTexture = source._mainTexture;
        _mainTextureScale = source._mainTextureScale;
        _mainTextureOffset = source._mainTextureOffset;
        _unlit = source._unlit;
        _transparent = source._transparent;
    }

    public string name { get; set; }

    /// <summary>Bumped on every change, so the host can cache what it derives from a material.</summary>
    public int Version { get; private set; }

    /// <summary>Multiplied into the texture and the vertex colours; alpha counts only when <see cref="transparent"/>.</summary>
    public Color color
    {
        get => _color;
        set { _color = value; Version++; }
    }

    /// <summary>The texture, or null for the plain colour.</summary>
    public Texture2D? mainTexture
    {
        get => _mainTexture;
        set { _mainTexture = value; Version++; }
    }

    /// <summary>Texture repeats across the surface (1, 1 = once).</summary>
    public Vector2 mainTextureScale
    {
        get => _mainTextureScale;
        set { _mainTextureScale = value; Version++; }
    }

    /// <summary>Texture shift in texture coordinates (scrolling surfaces move this).</summary>
    public Vector2 mainTextureOffset
    {
        get => _mainTextureOffset;
        set { _mainTextureOffset = value; Version++; }
    }

    /// <summary>Drawn at full colour, ignoring lights and fog shading (sky, glows, flashes).</summary>
    public bool unlit
    {
        get => _unlit;
        set { _unlit = value; Version++; }
    }

    /// <summary>Blended by its alpha and drawn after the opaque surfaces.</summary>
    public bool transparent
    {
        get => _transparent;
        set { _transparent = value; Version++; }
    }
}
