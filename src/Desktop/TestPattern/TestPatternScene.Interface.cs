/*
 * Builds the test pattern's 2D layer on one canvas: a caption, a button with its label, and a
 * gauge. Each piece starts in the shared helper, which parents and places a bare object, and then
 * gets its Text or Image. A press runs the panel's handler, which raises its count, plays the
 * click and overwrites the caption's opening text, so the panel must hold both the caption and the
 * audio source.
 */
using Throttlebrawl.Engine.Audio;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Input;
using Throttlebrawl.Engine.UI;

namespace Throttlebrawl.Desktop.TestPattern;

internal static partial class TestPatternScene
{
    /// <summary>The button's size and centre in the 1280×720 reference, origin bottom left.</summary>
    public static readonly Vector2 ButtonSize = new(240f, 80f);
    /// <summary>
    /// With the size above, the button covers x 980 to 1220 and y 580 to 660, inside the reference
    /// area.
    /// </summary>
    public static readonly Vector2 ButtonCentre = new(1100f, 620f);

    private static void BuildInterface()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();

        var caption = Element("Caption", canvas, new Vector2(640f, 680f), new Vector2(1000f, 60f)).AddComponent<Text>();
        caption.text = "Throttlebrawl test pattern";
        caption.fontSize = 40;
        caption.fontStyle = FontStyle.Bold;
        caption.alignment = TextAnchor.MiddleCenter;
        caption.color = Color.white;
        caption.outline = true;
        caption.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        caption.outlineDistance = new Vector2(2f, -2f);

        var buttonObject = Element("TestButton", canvas, ButtonCentre, ButtonSize);
        var image = buttonObject.AddComponent<Image>();
        image.color = ButtonColor;
        var button = buttonObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.hotKey = KeyCode.Return;
        var panel = canvas.gameObject.AddComponent<TestPatternPanel>();
        panel.caption = caption;
        panel.sound = canvas.gameObject.AddComponent<AudioSource>();
        // The source has no clip of its own; the handler passes it the click on each press.
        panel.sound.playOnAwake = false;
        button.onClick.AddListener(panel.OnButton);

        // Positions count from the parent's bottom left corner, so half the button's size, (120,
        // 40), centres the label on it.
        var label = Element("Label", buttonObject.GetComponent<RectTransform>()!, new Vector2(ButtonSize.X / 2, ButtonSize.Y / 2), ButtonSize).AddComponent<Text>();
        label.text = "Press";
        label.fontSize = 30;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.white;
        // The label covers the whole button, so it must let pointer hits through to the image
        // beneath.
        label.raycastTarget = false;

        // A gauge filled half way round, to show radial fills.
        var gauge = Element("Gauge", canvas, new Vector2(120f, 600f), new Vector2(140f, 140f)).AddComponent<Image>();
        gauge.color = new Color(0.2f, 0.85f, 0.4f, 0.9f);
        gauge.type = ImageType.Filled;
        gauge.fillMethod = FillMethod.Radial360;
        // 0.65 of a full turn is 234°.
        gauge.fillAmount = 0.65f;
        gauge.raycastTarget = false;
    }

    /// <summary>An interface element of <paramref name="size"/> whose centre sits at <paramref name="centre"/> in its parent (origin bottom left).</summary>
    private static GameObject Element(string name, Component parent, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        // Both anchors sit on the parent's bottom left corner, which makes sizeDelta the plain
        // size; with the pivot in the middle, anchoredPosition is the centre.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = centre;
        rt.sizeDelta = size;
        return go;
    }
}
