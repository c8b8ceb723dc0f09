namespace Throttlebrawl.Game.Scenes;

/// <summary>
/// Builds interface elements for the scene builders: panels, labels and buttons laid out in the 1280×720
/// reference (origin bottom left), in the game's one look: dark translucent boxes, warm accents, outlined text.
/// </summary>
internal static class UiKit
{
    public static readonly Color PanelColour = new(0.08f, 0.06f, 0.05f, 0.82f);
    public static readonly Color ShadeColour = new(0f, 0f, 0f, 0.55f);
    public static readonly Color ButtonColour = new(0.93f, 0.55f, 0.16f);
    public static readonly Color QuietButtonColour = new(0.36f, 0.33f, 0.31f);
    public static readonly Color GoodButtonColour = new(0.30f, 0.66f, 0.28f);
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
    /// <paramref name="target"/> (no binding when the target is absent).
    /// </summary>
    public static Button TextButton(string name, Transform parent, string caption, Vector2 anchor, Vector2 size, Vector2 offset,
        Component? target, string method, KeyCode? hotKey = null, Color? colour = null, int fontSize = 28)
    {
        var go = Element(name, parent, anchor, size, offset);
        var face = go.AddComponent<Image>();
        face.color = colour ?? ButtonColour;
        var button = go.AddComponent<Button>();
        button.targetGraphic = face;
        button.hotKey = hotKey;
        if (target is not null) button.onClick.AddBinding(target, method);
        if (caption.Length > 0)
            Label("caption", go.transform, caption, fontSize, Centre, size, Vector2.Zero, TextAnchor.MiddleCenter, bold: true);
        return button;
    }

    /// <summary>The 1×1 white picture plain images and fills draw with; tinted by their colour.</summary>
    public static Texture2D Disc(string name, int size, Color colour)
    {
        var texture = new Texture2D(size, size, name);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float edge = Mathf.Clamp01(r - MathF.Sqrt(dx * dx + dy * dy));
                texture.SetPixel(x, y, colour.WithAlpha(colour.a * edge));
            }
        texture.Apply();
        return texture;
    }
}
