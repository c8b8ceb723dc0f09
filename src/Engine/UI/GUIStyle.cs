using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.UI;

/// <summary>Text settings of an immediate GUI control.</summary>
public sealed class GUIStyle
{
    /// <summary>Pixels used when <see cref="fontSize"/> is 0.</summary>
    public const int DefaultFontSize = 14;

    public GUIStyle() { }

    /// <summary>A copy of another style, to change without touching the original.</summary>
    public GUIStyle(GUIStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        fontSize = other.fontSize;
        fontStyle = other.fontStyle;
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        normal = other.normal.Copy();
    }

    /// <summary>Font size in screen pixels; 0 means <see cref="DefaultFontSize"/>.</summary>
    public int fontSize;

    public FontStyle fontStyle = FontStyle.Normal;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>Breaks long text into lines that fit the rectangle's width.</summary>
    public bool wordWrap;

    public GUIStyleState normal = new();

    internal int ResolvedFontSize => fontSize > 0 ? fontSize : DefaultFontSize;
}
