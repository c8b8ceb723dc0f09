using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.UI;

/// <summary>The tints a button or slider puts on its target graphic in each state.</summary>
public struct ColorBlock
{
    public Color normalColor;
    /// <summary>Under the mouse, or holding keyboard focus.</summary>
    public Color highlightedColor;
    /// <summary>Held down with the pointer over it.</summary>
    public Color pressedColor;
    /// <summary>Not interactable.</summary>
    public Color disabledColor;
    /// <summary>Multiplies every tint (1 leaves them as they are).</summary>
    public float colorMultiplier;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };
}
