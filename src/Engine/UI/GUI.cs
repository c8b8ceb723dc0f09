using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Rendering;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.UI;

/// <summary>
/// The immediate GUI: called from OnGUI, each call records a draw command for this frame. Rectangles are in screen
/// pixels with the origin at the TOP left. Colours and depth stay as set until changed (a new game resets them).
/// </summary>
public static class GUI
{
    /// <summary>Tints everything drawn after it.</summary>
    public static Color color = Color.white;

    /// <summary>Tints the fill of boxes and buttons.</summary>
    public static Color backgroundColor = Color.white;

    /// <summary>Tints text.</summary>
    public static Color contentColor = Color.white;

    /// <summary>Commands with a lower depth draw over those with a higher one.</summary>
    public static int depth;

    /// <summary>When off, buttons do not click.</summary>
    public static bool enabled = true;

    public static GUISkin skin = new();

    internal static void Reset()
    {
        color = Color.white;
        backgroundColor = Color.white;
        contentColor = Color.white;
        depth = 0;
        enabled = true;
        skin = new GUISkin();
    }

    private static UISystem? System => GameLoop.Current?.Ui;

    public static void Label(Rect position, string? text) => Label(position, text, skin.label);

    public static void Label(Rect position, string? text, GUIStyle? style) =>
        AddText(GuiCommandKind.Label, position, text, style ?? skin.label, Color.clear);

    public static void Box(Rect position, string? text) => Box(position, text, skin.box);

    public static void Box(Rect position, string? text, GUIStyle? style) =>
        AddText(GuiCommandKind.Box, position, text, style ?? skin.box, backgroundColor * color);

    /// <summary>Draws a button; true in the frame a press that began on it is released on it.</summary>
    public static bool Button(Rect position, string? text) => Button(position, text, skin.button);

    public static bool Button(Rect position, string? text, GUIStyle? style)
    {
        AddText(GuiCommandKind.Button, position, text, style ?? skin.button, backgroundColor * color);
        return enabled && System is { } ui && ui.GuiPointer.ClickedIn(position);
    }

    public static void DrawTexture(Rect position, Texture2D? image) => DrawTexture(position, image, ScaleMode.StretchToFill);

    /// <summary>Draws a texture tinted by <see cref="color"/>; a missing texture draws nothing.</summary>
    public static void DrawTexture(Rect position, Texture2D? image, ScaleMode scaleMode)
    {
        if (image is null || System is not { } ui) return;
        ref var command = ref ui.Gui.Add(depth);
        command.Kind = GuiCommandKind.Texture;
        command.Color = color;
        command.Texture = image;
        Fit(position, image, scaleMode, out command.Rect, out command.Source);
    }

    public static void DrawTexture(Rect position, Texture2D? image, ScaleMode scaleMode, bool alphaBlend) =>
        DrawTexture(position, image, scaleMode);

    private static void AddText(GuiCommandKind kind, Rect position, string? text, GUIStyle style, Color fill)
    {
        if (System is not { } ui) return;
        ref var command = ref ui.Gui.Add(depth);
        command.Kind = kind;
        command.Rect = position;
        command.Color = fill;
        command.TextColor = style.normal.textColor * contentColor * color;
        command.Text = text ?? "";
        command.FontSize = style.ResolvedFontSize;
        command.Alignment = style.alignment;
        command.FontStyle = style.fontStyle;
        command.WordWrap = style.wordWrap;
    }

    private static void Fit(Rect position, Texture2D image, ScaleMode mode, out Rect rect, out Rect source)
    {
        rect = position;
        source = new Rect(0f, 0f, 1f, 1f);
        if (mode == ScaleMode.StretchToFill || position.width <= 0f || position.height <= 0f) return;
        float textureAspect = (float)image.width / image.height;
        float rectAspect = position.width / position.height;
        if (mode == ScaleMode.ScaleToFit)
        {
            if (textureAspect > rectAspect)
            {
                float h = position.width / textureAspect;
                rect = new Rect(position.x, position.y + (position.height - h) / 2f, position.width, h);
            }
            else
            {
                float w = position.height * textureAspect;
                rect = new Rect(position.x + (position.width - w) / 2f, position.y, w, position.height);
            }
            return;
        }
        if (textureAspect > rectAspect)
        {
            float share = rectAspect / textureAspect;
            source = new Rect((1f - share) / 2f, 0f, share, 1f);
        }
        else
        {
            float share = textureAspect / rectAspect;
            source = new Rect(0f, (1f - share) / 2f, 1f, share);
        }
    }
}
