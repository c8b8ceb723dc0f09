using Throttlebrawl.Game.Art;

namespace Throttlebrawl.Game.Scenes;

/// <summary>
/// Builds interface elements for the scene builders: panels, labels and buttons laid out in the 1280×720
/// reference (origin bottom left), in the game's one look: dark translucent boxes, warm accents, outlined text.
/// </summary>
internal static class UiKit
{
    public static readonly Color ShadeColour = new(0f, 0f, 0f, 0.55f);
    public static readonly Color TitleColour = new(1f, 0.84f, 0.32f);
    public static readonly Color TextColour = new(0.98f, 0.96f, 0.92f);

    // Anchor points by name, so a layout reads as "top left, 24 in".
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A root canvas with the reference layout.</summary>
    public static GameObject RootCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return go;
    }

    /// <summary>An empty element anchored at <paramref name="anchor"/> (also its pivot), offset by <paramref name="offset"/>.</summary>
    public static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return go;
    }

    /// <summary>An empty element covering its parent (a panel that is shown and hidden as a whole).</summary>
    public static GameObject Group(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>A plain coloured box; it takes no presses, so touches under it still reach the race.</summary>
    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color colour)
    {
        var image = Element(name, parent, anchor, size, offset).AddComponent<Image>();
        image.color = colour;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A picture of the game's interface art (an icon or a panel) in a box.</summary>
    public static Image Picture(string name, Transform parent, string texture, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var image = Box(name, parent, anchor, size, offset, Color.white);
        image.texture = GameArt.Texture(texture);
        return image;
    }

    /// <summary>A card of the panel art behind a group of labels.</summary>
    public static Image Card(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset) =>
        Picture(name, parent, HudTextures.Panel, anchor, size, offset);

    /// <summary>A full-screen dimmer that holds the panel's content; it takes presses, so nothing under it is hit.</summary>
    public static Image Shade(string name, Transform parent)
    {
        var go = Group(name, parent);
        var image = go.AddComponent<Image>();
        image.color = ShadeColour;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, int fontSize, Vector2 anchor, Vector2 size,
        Vector2 offset, TextAnchor alignment = TextAnchor.MiddleCenter, Color? colour = null, bool bold = false)
    {
        var label = Element(name, parent, anchor, size, offset).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = colour ?? TextColour;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.outline = true;
        label.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        label.outlineDistance = new Vector2(2f, -2f);
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// A button named after what it does, with a caption, bound to <paramref name="method"/> of
    /// <paramref name="target"/> (no binding when the target is absent); <paramref name="face"/> is its background art.
    /// </summary>
    public static Button TextButton(string name, Transform parent, string caption, Vector2 anchor, Vector2 size, Vector2 offset,
        Component? target, string method, KeyCode? hotKey = null, string face = HudTextures.ButtonOrange, int fontSize = 28)
    {
        var go = Element(name, parent, anchor, size, offset);
        var image = go.AddComponent<Image>();
        image.texture = GameArt.Texture(face);
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        button.hotKey = hotKey;
        if (target is not null) button.onClick.AddBinding(target, method);
        if (caption.Length > 0)
            Label("caption", go.transform, caption, fontSize, Centre, size, Vector2.Zero, TextAnchor.MiddleCenter, bold: true);
        return button;
    }

    /// <summary>A slider along x: a dark bar, a fill up to the value and a handle, taking presses and drags.</summary>
    public static Slider HorizontalSlider(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset,
        float min, float max)
    {
        var go = Element(name, parent, anchor, size, offset);
        var bar = go.AddComponent<Image>();
        bar.texture = GameArt.Texture(HudTextures.BarBack);
        var slider = go.AddComponent<Slider>();
        slider.targetGraphic = bar;

        var fillArea = Group("fillArea", go.transform).transform;
        var fill = Group("fill", fillArea).GetComponent<RectTransform>()!;
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.texture = GameArt.Texture(HudTextures.BarFill);
        fillImage.raycastTarget = false;

        var handle = Element("handle", fillArea, new Vector2(0f, 0.5f), new Vector2(size.Y + 8f, size.Y + 8f), Vector2.Zero);
        handle.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
        var knob = handle.AddComponent<Image>();
        knob.texture = GameArt.Texture(HudTextures.ButtonOrange);
        knob.raycastTarget = false;

        slider.minValue = min;
        slider.maxValue = max;
        slider.fillRect = fill;
        slider.handleRect = handle.GetComponent<RectTransform>();
        return slider;
    }
}
