using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.UI;

/// <summary>An element the player works: it takes presses, keyboard focus, and tints its target graphic by state.</summary>
public abstract class Selectable : Behaviour
{
    private Graphic? _targetGraphic;
    private bool _targetSearched;

    /// <summary>When off the element ignores presses, hot keys and focus, and shows the disabled tint.</summary>
    public bool interactable = true;

    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>The graphic tinted by state; the graphic on the same object when none is set.</summary>
    public Graphic? targetGraphic
    {
        get
        {
            if (_targetGraphic is null && !_targetSearched && gameObject.GetComponent<Graphic>() is { } own) Link(own);
            return _targetGraphic;
        }
        set
        {
            _targetSearched = true;
            Link(value);
        }
    }

    private void Link(Graphic? graphic)
    {
        if (_targetGraphic is not null && ReferenceEquals(_targetGraphic.TintOwner, this)) _targetGraphic.TintOwner = null;
        _targetGraphic = graphic;
        if (graphic is not null) graphic.TintOwner = this;
    }

    /// <summary>Held down by a pointer that is over it now.</summary>
    internal bool IsPressedInside { get; set; }

    /// <summary>Under the mouse pointer.</summary>
    internal bool IsHovered { get; set; }

    /// <summary>Holds keyboard or gamepad focus.</summary>
    internal bool HasFocus { get; set; }

    /// <summary>The tint of the current state, multiplied by <see cref="ColorBlock.colorMultiplier"/>.</summary>
    public Color currentTint
    {
        get
        {
            Color tint = !interactable ? colors.disabledColor
                : IsPressedInside ? colors.pressedColor
                : IsHovered || HasFocus ? colors.highlightedColor
                : colors.normalColor;
            return tint * colors.colorMultiplier;
        }
    }

    /// <summary>Active, enabled, interactable and on a shown canvas: it would take a press now.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && UISystem.IsOnShownCanvas(gameObject);

    /// <summary>A pointer went down on it (at a screen point, origin bottom left).</summary>
    internal virtual void PointerDown(Vector2 screenPoint) { }

    /// <summary>The pointer that went down on it moved.</summary>
    internal virtual void PointerDrag(Vector2 screenPoint) { }

    /// <summary>The pointer that went down on it came up; <paramref name="inside"/> when over this element.</summary>
    internal virtual void PointerUp(bool inside) { }

    /// <summary>A hot key, Return or gamepad A pressed it.</summary>
    internal virtual void Submit() { }

    /// <summary>Keyboard left/right on the focused element; true when it used the key (a slider steps).</summary>
    internal virtual bool Step(int direction) => false;

    internal override void OnAttached(GameLoop loop) => loop.Ui.AddSelectable(this);
    internal override void OnDetached(GameLoop loop) => loop.Ui.RemoveSelectable(this);
}
