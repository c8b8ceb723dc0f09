using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Rendering;

namespace Throttlebrawl.Engine.UI;

/// <summary>A texture or a plain colour over the element's rectangle, whole or filled to a share.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private int _fillOrigin;

    /// <summary>The picture; null draws a plain rectangle of <see cref="Graphic.color"/>.</summary>
    public Texture2D? texture;

    /// <summary>The picture, by its classic name (the same field as <see cref="texture"/>).</summary>
    public Texture2D? sprite
    {
        get => texture;
        set => texture = value;
    }

    public ImageType type = ImageType.Simple;

    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>The share shown when filled, 0..1 (clamped).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Where the fill starts: 0..1 for horizontal and vertical, 0..3 for radial (see <see cref="FillMethod"/>).</summary>
    public int fillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = Math.Clamp(value, 0, 3);
    }

    /// <summary>Radial fills sweep clockwise when set (the default).</summary>
    public bool fillClockwise = true;

    /// <summary>Keep the texture's aspect, fitted and centred in the rectangle.</summary>
    public bool preserveAspect;
}
