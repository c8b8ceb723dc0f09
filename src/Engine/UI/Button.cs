using System.Numerics;
using Throttlebrawl.Engine.Input;

namespace Throttlebrawl.Engine.UI;

/// <summary>
/// A button: a click (press and release over it), its hot key, or Return while it has focus runs <see cref="onClick"/>.
/// While the calls run, and after, the button's object is <see cref="EventSystem.currentSelectedGameObject"/>.
/// </summary>
public sealed class Button : Selectable
{
    public Button()
    {
        onClick = new ButtonClickedEvent { Owner = this, CallbackName = "onClick" };
    }

    public ButtonClickedEvent onClick { get; }

    /// <summary>A key that clicks the button once per press while it is active and interactable.</summary>
    public KeyCode? hotKey;

    internal override void PointerUp(bool inside)
    {
        if (inside && IsInteractable()) Press();
    }

    internal override void Submit()
    {
        if (IsInteractable()) Press();
    }

    private void Press()
    {
        EventSystem.current.SetSelectedGameObject(gameObject);
        onClick.Invoke();
    }

    /// <summary>The centre of the button on screen (pixels, origin bottom left).</summary>
    public Vector2 screenCentre => UiLayout.ScreenCentre(gameObject);
}
