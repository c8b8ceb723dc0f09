using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.UI;

/// <summary>Something an interface draws (an image or a text). It catches the pointer when <see cref="raycastTarget"/> is on.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Colour, multiplied with the texture; a button's state tint is applied on top.</summary>
    public Color color = Color.white;

    /// <summary>Whether presses land on it (and stop there), even when it is transparent.</summary>
    public bool raycastTarget = true;

    /// <summary>The layout of this element, or null when the object has none (it then fills its parent).</summary>
    public RectTransform? rectTransform => GetComponent<RectTransform>();

    /// <summary>The button or slider whose state tints this graphic, if any.</summary>
    internal Selectable? TintOwner { get; set; }

    /// <summary>The tint a button's state puts on this graphic now (white when none does).</summary>
    public Color stateTint => TintOwner is { } owner && owner.isActiveAndEnabled ? owner.currentTint : Color.white;
}
