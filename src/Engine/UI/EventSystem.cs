using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;
using InputState = Throttlebrawl.Engine.Input.Input;

namespace Throttlebrawl.Engine.UI;

/// <summary>
/// The game's one event system: which element is selected, which holds keyboard focus, and whether a pointer is
/// over the interface. It belongs to the game, not to a scene, so it lives across scene loads.
/// </summary>
public sealed class EventSystem
{
    private readonly UISystem _ui;
    private GameObject? _selected;
    private Scene? _navigationOffIn;

    internal EventSystem(UISystem ui) => _ui = ui;

    /// <summary>The event system of the running game.</summary>
    public static EventSystem current => GameLoop.RequireCurrent().Ui.Events;

    /// <summary>
    /// The element last pressed (by pointer, hot key or Return), set before its calls run; it stays selected until
    /// another press, and a press on no element clears it. Null once its object is destroyed.
    /// </summary>
    public GameObject? currentSelectedGameObject => _selected is { IsDestroyed: false } ? _selected : null;

    public void SetSelectedGameObject(GameObject? selected) => _selected = selected;

    /// <summary>
    /// Whether arrow keys, Tab and the gamepad stick move focus between buttons (Return and gamepad A click the
    /// focused one). A race turns it off, so steering with the arrows does not wander over its buttons. The setting
    /// belongs to the scene it was made in (or is being built): every newly loaded scene starts with it on.
    /// </summary>
    public bool sendNavigationEvents
    {
        get => !ReferenceEquals(_navigationOffIn, _ui.ActiveScene);
        set => _navigationOffIn = value ? null : _ui.SceneForNewObjects;
    }

    /// <summary>The element holding keyboard or gamepad focus (shown with its highlighted tint), or null.</summary>
    public GameObject? focusedGameObject => _ui.Focused is { } f && !f.IsDestroyed ? f.gameObject : null;

    /// <summary>
    /// Whether the pointer is over an element that takes presses: the mouse when no finger is down, else the first touch.
    /// Input is not consumed: touches still read as they are.
    /// </summary>
    public bool IsPointerOverGameObject()
    {
        if (InputState.touchCount > 0) return _ui.IsOverInterface(InputState.GetTouch(0).position);
        return InputState.mousePresent && _ui.IsOverInterface(ToVector2(InputState.mousePosition));
    }

    /// <summary>Whether the touch with that finger id (or the mouse, for -1) is over an element that takes presses.</summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        if (pointerId < 0) return InputState.mousePresent && _ui.IsOverInterface(ToVector2(InputState.mousePosition));
        for (int i = 0; i < InputState.touchCount; i++)
        {
            var touch = InputState.GetTouch(i);
            if (touch.fingerId == pointerId) return _ui.IsOverInterface(touch.position);
        }
        return false;
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
