using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Rendering;

namespace Throttlebrawl.Engine.UI;

/// <summary>
/// One graphic of the retained interface, resolved for drawing. Everything is in screen pixels with the origin at
/// the TOP left (as the host draws), already scaled by the canvas.
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;

    /// <summary>The image or text this came from; the host may key caches (a label's bytes) on it.</summary>
    public Graphic Source;

    /// <summary>The rectangle before rotation: top-left corner and size in pixels.</summary>
    public Rect Rect;

    /// <summary>The point the rectangle rotates about, in pixels (its pivot).</summary>
    public Vector2 Pivot;

    /// <summary>Rotation about <see cref="Pivot"/> in degrees, clockwise on screen (raylib's sense); usually 0.</summary>
    public float Rotation;

    /// <summary>Set when an enclosing <see cref="RectMask2D"/> clips the item to <see cref="Clip"/> (pixels, top left).</summary>
    public bool HasClip;
    public Rect Clip;

    /// <summary>Final colour: the graphic's colour times its button's state tint.</summary>
    public Color Color;

    // Images.
    /// <summary>The picture; null for a plain rectangle of <see cref="Color"/>.</summary>
    public Texture2D? Texture;
    public ImageType ImageType;
    public FillMethod FillMethod;
    /// <summary>0..1; only for <see cref="UI.ImageType.Filled"/>.</summary>
    public float FillAmount;
    public int FillOrigin;
    public bool FillClockwise;
    public bool PreserveAspect;

    // Texts.
    /// <summary>The string as the game set it (the same object while it does not change).</summary>
    public string? Text;
    /// <summary>Font size in pixels.</summary>
    public float FontSize;
    public TextAnchor Alignment;
    public FontStyle FontStyle;
    public float LineSpacing;
    public bool Outline;
    public Color OutlineColor;
    /// <summary>Outline offset in pixels, y down.</summary>
    public Vector2 OutlineDistance;
}
