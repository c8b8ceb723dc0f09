using System.Numerics;
using System.Runtime.InteropServices;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.UI;

/// <summary>
/// The interface of one game: the canvases and elements, pointer and key events for buttons and sliders (frame
/// step 5), the retained draw list and the immediate GUI's draw list (frame step 8).
/// </summary>
internal sealed partial class UISystem
{
    private readonly GameLoop _loop;
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<Canvas> _roots = new(8);
    private readonly List<int> _rootEnds = new(8);
    private readonly List<Selectable> _selectables = new(64);
    private readonly List<Selectable> _scratch = new(64);
    private readonly List<UiNode> _nodes = new(256);

    private static readonly Comparison<Canvas> ByDrawOrder = static (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.Serial.CompareTo(b.Serial);

    public UISystem(GameLoop loop)
    {
        _loop = loop;
        Events = new EventSystem(this);
        GUI.Reset();
    }

    public EventSystem Events { get; }

    /// <summary>The retained interface as drawn this frame (built in <see cref="BeginGuiFrame"/>).</summary>
    public UiDrawList Retained { get; } = new();

    /// <summary>The immediate GUI's commands of this frame (recorded by OnGUI calls).</summary>
    public GuiDrawList Gui { get; } = new();

    /// <summary>The primary pointer as GUI.Button reads it.</summary>
    public GuiPointer GuiPointer { get; } = new();

    public Scene ActiveScene => _loop.Scenes.Active;
    public Scene SceneForNewObjects => _loop.Scenes.SceneForNewObjects;

    public void AddCanvas(Canvas canvas) => _canvases.Add(canvas);
    public void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);
    public void AddSelectable(Selectable selectable) => _selectables.Add(selectable);

    public void RemoveSelectable(Selectable selectable)
    {
        _selectables.Remove(selectable);
        if (ReferenceEquals(Focused, selectable)) Focused = null;
    }

    /// <summary>Frame step 8, before the OnGUI calls: lays the interface out for drawing and opens a new GUI list.</summary>
    public void BeginGuiFrame()
    {
        Rebuild();
        FillRetained();
        Gui.Clear();
    }

    /// <summary>Whether an element on a shown canvas would be drawn: every canvas above it enabled, and one at its root.</summary>
    internal static bool IsOnShownCanvas(GameObject go)
    {
        bool found = false;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var canvas = t.gameObject.GetComponent<Canvas>();
            if (canvas is null) continue;
            if (!canvas.enabled) return false;
            found = true;
        }
        return found;
    }

    /// <summary>
    /// The screen centre (pixels, origin bottom left) of the active button on a shown canvas with that object name;
    /// when several match, one not covered by another element wins. False when there is none.
    /// </summary>
    public bool TryFindButtonCentre(string objectName, out Vector2 centre)
    {
        centre = default;
        Button? found = null;
        Rebuild();
        for (int i = 0; i < _selectables.Count; i++)
        {
            if (_selectables[i] is not Button button || button.name != objectName) continue;
            if (!button.isActiveAndEnabled || !IsOnShownCanvas(button.gameObject)) continue;
            var at = UiLayout.ScreenCentre(button.gameObject);
            bool uncovered = HitTest(at) is { } hit && ReferenceEquals(HandlerOf<Selectable>(hit), button);
            if (found is null || uncovered)
            {
                found = button;
                centre = at;
            }
            if (uncovered) break;
        }
        return found is not null;
    }

    // ----- layout walk -----

    /// <summary>One graphic with where it sits, as found by the walk.</summary>
    private struct UiNode
    {
        public Graphic Graphic;
        public Rect Local;
        public Matrix3x2 ToScreen;
        public Matrix3x2 ToLocal;
        public bool Invertible;
        public bool HasClip;
        public Rect Clip;        // screen pixels, origin bottom left
        public float Scale;      // the canvas's pixels per reference unit
    }

    /// <summary>Walks every shown canvas in draw order and records its graphics with their resolved places.</summary>
    private void Rebuild()
    {
        _nodes.Clear();
        _roots.Clear();
        _rootEnds.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.isActiveAndEnabled && canvas.IsRoot) _roots.Add(canvas);
        }
        _roots.Sort(ByDrawOrder);
        for (int i = 0; i < _roots.Count; i++)
        {
            var canvas = _roots[i];
            UiLayout.CanvasFrame(canvas, out var local, out var toScreen);
            Walk(canvas.gameObject, local, toScreen, false, default, canvas.scaleFactor, true);
            _rootEnds.Add(_nodes.Count);
        }
    }

    private void Walk(GameObject go, Rect parentRect, Matrix3x2 parentToScreen, bool hasClip, Rect clip, float scale, bool isRoot)
    {
        if (!go.activeSelf || go.IsDestroyed) return;
        var local = parentRect;
        var toScreen = parentToScreen;
        if (!isRoot) UiLayout.Place(go.GetComponent<RectTransform>(), ref local, ref toScreen);

        var components = go.Components;
        bool clipsChildren = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (!isRoot && c is Canvas { enabled: false }) return;
            if (c is RectMask2D { enabled: true }) clipsChildren = true;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { enabled: true, IsDestroyed: false } graphic) continue;
            bool invertible = Matrix3x2.Invert(toScreen, out var toLocal);
            _nodes.Add(new UiNode
            {
                Graphic = graphic, Local = local, ToScreen = toScreen, ToLocal = toLocal, Invertible = invertible,
                HasClip = hasClip, Clip = clip, Scale = scale,
            });
        }
        if (clipsChildren)
        {
            var own = UiLayout.Bounds(local, toScreen);
            clip = hasClip ? Intersect(clip, own) : own;
            hasClip = true;
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
            Walk(t.GetChild(i).gameObject, local, toScreen, hasClip, clip, scale, false);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = Math.Max(a.xMin, b.xMin), y0 = Math.Max(a.yMin, b.yMin);
        float x1 = Math.Min(a.xMax, b.xMax), y1 = Math.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }

    // ----- hit tests -----

    /// <summary>The top-most graphic that takes presses at a screen point (origin bottom left), or null.</summary>
    private Graphic? HitTest(Vector2 screenPoint)
    {
        var nodes = CollectionsMarshal.AsSpan(_nodes);
        for (int r = _roots.Count - 1; r >= 0; r--)
        {
            int start = r == 0 ? 0 : _rootEnds[r - 1];
            for (int i = _rootEnds[r] - 1; i >= start; i--)
            {
                ref var node = ref nodes[i];
                if (!node.Graphic.raycastTarget || !node.Invertible || node.Graphic.IsDestroyed) continue;
                if (node.HasClip && !Inside(node.Clip, screenPoint)) continue;
                var p = Vector2.Transform(screenPoint, node.ToLocal);
                if (p.X >= node.Local.xMin && p.X <= node.Local.xMax && p.Y >= node.Local.yMin && p.Y <= node.Local.yMax)
                    return node.Graphic;
            }
        }
        return null;
    }

    private static bool Inside(Rect r, Vector2 p) => p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;

    /// <summary>Whether a screen point is over the interface, with the layout as it is now.</summary>
    public bool IsOverInterface(Vector2 screenPoint)
    {
        Rebuild();
        return HitTest(screenPoint) is not null;
    }

    /// <summary>The first enabled element of type T on the graphic's object or above it, below its canvas.</summary>
    private static T? HandlerOf<T>(Graphic graphic) where T : Behaviour
    {
        for (var t = graphic.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T { enabled: true, IsDestroyed: false } handler) return handler;
            if (t.gameObject.GetComponent<Canvas>() is { } canvas && canvas.IsRoot) break;
        }
        return null;
    }

    // ----- drawing -----

    private void FillRetained()
    {
        Retained.Clear();
        float screenHeight = Input.Screen.height;
        var nodes = CollectionsMarshal.AsSpan(_nodes);
        for (int i = 0; i < nodes.Length; i++)
        {
            ref var node = ref nodes[i];
            var graphic = node.Graphic;
            ref var item = ref Retained.Add();
            item.Source = graphic;
            item.Color = graphic.color * graphic.stateTint;

            var m = node.ToScreen;
            float scaleX = new Vector2(m.M11, m.M12).Length();
            float scaleY = new Vector2(m.M21, m.M22).Length();
            var rt = graphic.rectTransform;
            var pivot = rt?.pivot ?? new Vector2(0.5f, 0.5f);
            var localPivot = new Vector2(node.Local.x + pivot.X * node.Local.width, node.Local.y + pivot.Y * node.Local.height);
            var screenPivot = Vector2.Transform(localPivot, m);
            float w = node.Local.width * scaleX, h = node.Local.height * scaleY;
            // Flip to a top-left origin: the pivot's distance from the top is the part of the height above it.
            float top = screenHeight - screenPivot.Y - (1f - pivot.Y) * h;
            item.Rect = new Rect(screenPivot.X - pivot.X * w, top, w, h);
            item.Pivot = new Vector2(screenPivot.X, screenHeight - screenPivot.Y);
            item.Rotation = -MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
            item.HasClip = node.HasClip;
            item.Clip = node.HasClip
                ? new Rect(node.Clip.x, screenHeight - node.Clip.yMax, node.Clip.width, node.Clip.height)
                : default;

            switch (graphic)
            {
                case Image image:
                    item.Kind = UiDrawKind.Image;
                    item.Texture = image.texture;
                    item.ImageType = image.type;
                    item.FillMethod = image.fillMethod;
                    item.FillAmount = image.fillAmount;
                    item.FillOrigin = image.fillOrigin;
                    item.FillClockwise = image.fillClockwise;
                    item.PreserveAspect = image.preserveAspect;
                    break;
                case Text text:
                    item.Kind = UiDrawKind.Text;
                    item.Text = text.text;
                    item.FontSize = Math.Max(1, text.fontSize) * scaleY;
                    item.Alignment = text.alignment;
                    item.FontStyle = text.fontStyle;
                    item.LineSpacing = text.lineSpacing;
                    item.Outline = text.outline;
                    item.OutlineColor = text.outlineColor;
                    item.OutlineDistance = new Vector2(text.outlineDistance.X * scaleX, -text.outlineDistance.Y * scaleY);
                    break;
            }
        }
    }
}
