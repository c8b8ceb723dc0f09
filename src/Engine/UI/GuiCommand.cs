using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Rendering;

namespace Throttlebrawl.Engine.UI;

/// <summary>One immediate GUI draw, in screen pixels with the origin at the top left.</summary>
public struct GuiCommand
{
    public GuiCommandKind Kind;

    /// <summary>Where it goes: top-left corner and size in pixels.</summary>
    public Rect Rect;

    /// <summary>The box's fill, or the texture's tint (GUI.color, with GUI.backgroundColor for boxes).</summary>
    public Color Color;

    /// <summary>The text's colour (style colour × GUI.contentColor × GUI.color).</summary>
    public Color TextColor;

    /// <summary>The string as the game passed it; null for textures.</summary>
    public string? Text;

    /// <summary>Font size in pixels.</summary>
    public int FontSize;
    public TextAnchor Alignment;
    public FontStyle FontStyle;
    public bool WordWrap;

    public Texture2D? Texture;

    /// <summary>The part of the texture shown, as fractions of it with the origin at its top left (all of it: 0, 0, 1, 1).</summary>
    public Rect Source;

    /// <summary>GUI.depth when recorded: lower depths draw on top.</summary>
    public int Depth;
}
