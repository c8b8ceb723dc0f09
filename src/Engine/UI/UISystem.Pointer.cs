/*
 * Turns each frame's touch or mouse input into presses, drags, clicks, scrolling and hover on the
 * interface. ProcessEvents first rebuilds the layout, because every hit test here reads the nodes
 * that Rebuild records. HandlePointer then routes each pointer by phase to Press, Drag or Release,
 * which share one slot in _pointers from press to release. Presses that hit no graphic go on to
 * colliders if they come from the primary pointer. The pressed and hover marks, wheel, hot keys
 * and navigation run last, so they see the pointers as this frame left them.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Input;
using InputState = Throttlebrawl.Engine.Input.Input;

namespace Throttlebrawl.Engine.UI;

// Pointers: every touch is one, and the mouse is one while no finger is down.
internal sealed partial class UISystem
{
    /// <summary>
    /// Must differ from every finger id, since FindPointer tells pointers apart by id alone.
    /// </summary>
    private const int MousePointerId = -1;

    // A press that travels this far (pixels at 1280×720, scaled with the screen) becomes a drag of its scroll view.
    private const float DragThreshold = 10f;

    /// <summary>
    /// One slot per possible touch plus one for the mouse. A slot's index means nothing; pointers
    /// are found by Id.
    /// </summary>
    private readonly PointerState[] _pointers = new PointerState[InputFrame.MaxTouches + 1];

    private struct PointerState
    {
        public bool InUse;
        public int Id;
        public Selectable? Pressed;
        public ScrollRect? Scroll;
        public Vector2 PressPosition;
        public Vector2 LastPosition;
        public bool Dragging;
        /// <summary>
        /// Set only when a primary press hit no graphic; Release hands it to ReleaseCollider.
        /// </summary>
        public GameObject? MouseDownTarget;
    }

    /// <summary>Frame step 5, before every Update: presses, drags and releases, the wheel, hot keys, focus.</summary>
    public void ProcessEvents()
    {
        Rebuild();
        // The marks last one frame: they are cleared here and set again by MarkPressedAndHovered.
        for (int i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            s.IsPressedInside = false;
            s.IsHovered = false;
            _ = s.targetGraphic; // links the default target so its tint shows
        }
        GuiPointer.BeginFrame();

        if (InputState.touchCount > 0)
        {
            EndPointer(MousePointerId, canceled: true);
            for (int i = 0; i < InputState.touchCount; i++)
            {
                var touch = InputState.GetTouch(i);
                HandlePointer(touch.fingerId, touch.position, touch.phase);
            }
        }
        else
        {
            var mouse = new Vector2(InputState.mousePosition.X, InputState.mousePosition.Y);
            // Down is tested before held, so a frame reporting both starts a press instead of
            // moving a pointer that has no slot yet.
            if (InputState.GetMouseButtonDown(0)) HandlePointer(MousePointerId, mouse, TouchPhase.Began);
            else if (InputState.GetMouseButton(0)) HandlePointer(MousePointerId, mouse, TouchPhase.Moved);
            else if (InputState.GetMouseButtonUp(0)) HandlePointer(MousePointerId, mouse, TouchPhase.Ended);
        }

        MarkPressedAndHovered();
        Wheel();
        HotKeys();
        Navigate();
    }

    private void HandlePointer(int id, Vector2 position, TouchPhase phase)
    {
        if (phase == TouchPhase.Began)
        {
            // Frees a slot still held under this id, so that no two slots share one.
            EndPointer(id, canceled: true);
            Press(id, position);
            return;
        }
        int slot = FindPointer(id);
        // Without a slot there was no accepted press. A mouse button still held after a finger
        // canceled it lands here, and is ignored until it goes down again.
        if (slot < 0) return;
        ref var p = ref _pointers[slot];
        if (phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            Release(ref p, position, phase == TouchPhase.Canceled);
            return;
        }
        Drag(ref p, position);
    }

    private void Press(int id, Vector2 position)
    {
        int slot = FreeSlot();
        if (slot < 0) return;
        ref var p = ref _pointers[slot];
        p = new PointerState { InUse = true, Id = id, PressPosition = position, LastPosition = position };
        var hit = HitTest(position);
        bool primary = id == 0 || id == MousePointerId;
        if (primary) GuiPointer.Pressed(position);
        Focused = null;
        if (hit is null)
        {
            Events.SetSelectedGameObject(null);
            if (primary) p.MouseDownTarget = PressCollider(position);
            return;
        }
        // Recorded before the button check, so a drag that begins on a disabled button or a plain
        // graphic still scrolls the view around it.
        p.Scroll = HandlerOf<ScrollRect>(hit);
        var handler = HandlerOf<Selectable>(hit);
        if (handler is null || !handler.IsInteractable())
        {
            Events.SetSelectedGameObject(null);
            return;
        }
        p.Pressed = handler;
        Events.SetSelectedGameObject(handler.gameObject);
        handler.PointerDown(position);
    }

    private void Drag(ref PointerState p, Vector2 position)
    {
        var delta = position - p.LastPosition;
        p.LastPosition = position;
        // A slider keeps the whole drag, so a scroll view around it stays still.
        if (p.Pressed is Slider slider)
        {
            if (delta != Vector2.Zero) slider.PointerDrag(position);
            return;
        }
        if (p.Scroll is null) return;
        if (!p.Dragging)
        {
            // At a scale of 1.5 the threshold is 15 pixels. A press at y 100 that moves to 108 and
            // then 116 does nothing at first, then starts a drag with a delta of 16, not 8, so the
            // content catches up with the pointer.
            float threshold = DragThreshold * Canvas.ScaleFor(0.5f);
            if (Vector2.Distance(position, p.PressPosition) < threshold) return;
            // The press turns into a drag: the button under it no longer clicks.
            p.Dragging = true;
            p.Pressed = null;
            delta = position - p.PressPosition;
        }
        if (delta != Vector2.Zero && !p.Scroll.IsDestroyed && p.Scroll.isActiveAndEnabled) p.Scroll.DragBy(delta);
    }

    private void Release(ref PointerState p, Vector2 position, bool canceled)
    {
        bool primary = p.Id == 0 || p.Id == MousePointerId;
        if (primary && !canceled) GuiPointer.Released(position);
        // Copied out before the slot is cleared, as p refers to the array element itself. Clearing
        // first means the slot is already free when the callbacks run.
        var pressed = p.Pressed;
        var target = p.MouseDownTarget;
        p = default;
        if (pressed is not null && !pressed.IsDestroyed)
        {
            // A click needs the top-most graphic under the release to belong to the pressed
            // element; its label counts, because HandlerOf climbs from the graphic to its parents.
            bool inside = !canceled && HitTest(position) is { } hit && ReferenceEquals(HandlerOf<Selectable>(hit), pressed);
            pressed.PointerUp(inside);
        }
        if (target is not null) ReleaseCollider(target);
    }

    /// <summary>Lets go of a pointer without a click (a finger that went down again, the mouse when a finger lands).</summary>
    private void EndPointer(int id, bool canceled)
    {
        int slot = FindPointer(id);
        if (slot >= 0) Release(ref _pointers[slot], _pointers[slot].LastPosition, canceled);
    }

    private int FindPointer(int id)
    {
        // InUse has to be checked too: a cleared slot has Id 0, which is also a valid finger id.
        for (int i = 0; i < _pointers.Length; i++)
            if (_pointers[i].InUse && _pointers[i].Id == id) return i;
        return -1;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < _pointers.Length; i++)
            if (!_pointers[i].InUse) return i;
        return -1;
    }

    private void MarkPressedAndHovered()
    {
        for (int i = 0; i < _pointers.Length; i++)
        {
            ref var p = ref _pointers[i];
            if (!p.InUse || p.Pressed is null) continue;
            // Tested anew each frame, so the mark goes when the pointer slides off the element and
            // returns when it slides back.
            if (HitTest(p.LastPosition) is { } hit && ReferenceEquals(HandlerOf<Selectable>(hit), p.Pressed))
                p.Pressed.IsPressedInside = true;
        }
        // Fingers never hover; only a mouse does, and only while no touch is down.
        if (!InputState.mousePresent || InputState.touchCount > 0) return;
        var mouse = new Vector2(InputState.mousePosition.X, InputState.mousePosition.Y);
        if (HitTest(mouse) is { } over && HandlerOf<Selectable>(over) is { } hovered && hovered.IsInteractable())
            hovered.IsHovered = true;
    }

    private void Wheel()
    {
        var wheel = InputState.mouseScrollDelta;
        if (wheel == Vector2.Zero || !InputState.mousePresent) return;
        var mouse = new Vector2(InputState.mousePosition.X, InputState.mousePosition.Y);
        if (HitTest(mouse) is { } hit && HandlerOf<ScrollRect>(hit) is { } scroll && scroll.isActiveAndEnabled)
            scroll.Wheel(wheel, Canvas.ScaleFor(0.5f));
    }

    private void HotKeys()
    {
        // A click may show, hide or add buttons: this frame's keys go to the buttons there were when it began.
        _scratch.Clear();
        _scratch.AddRange(_selectables);
        for (int i = 0; i < _scratch.Count; i++)
        {
            if (_scratch[i] is not Button { hotKey: { } key } button) continue;
            // Checked at the moment of the key, so a button that an earlier click in this loop
            // made non-interactable is skipped. Interactable buttons sharing a key all submit.
            if (InputState.GetKeyDown(key) && button.IsInteractable()) button.Submit();
        }
        // Keeps the list from holding on to removed elements until the next frame.
        _scratch.Clear();
    }
}
