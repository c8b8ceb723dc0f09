using System.Numerics;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.UI;

/// <summary>
/// A text in the element's rectangle. Sizes are in reference units and scale with the canvas. Assigning the same
/// string again changes nothing, so the host keeps the encoded bytes of a label while its string stays the same object.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Font size in reference units (scaled with the canvas), at least 1.</summary>
    public int fontSize = 14;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    public FontStyle fontStyle = FontStyle.Normal;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing = 1f;

    /// <summary>Draws a border of <see cref="outlineColor"/> around the glyphs.</summary>
    public bool outline;

    public Color outlineColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of the outline copies in reference units (x right, y up).</summary>
    public Vector2 outlineDistance = new(1f, -1f);
}
