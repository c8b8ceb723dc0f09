using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>Text drawn in the 3D scene at the object's transform, facing along its forward axis.</summary>
public sealed class TextMesh : Renderer
{
    private string _text = "";

    /// <summary>The text; the host rebuilds what it draws only when <see cref="Version"/> moves.</summary>
    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            Version++;
        }
    }

    public Color color { get; set; } = Color.white;

    /// <summary>Scene units per font pixel: the height of a line is fontSize × characterSize.</summary>
    public float characterSize { get; set; } = 0.1f;

    /// <summary>Font size in pixels the text is laid out at.</summary>
    public int fontSize { get; set; } = 13;

    /// <summary>Which point of the text sits at the object's position.</summary>
    public TextAnchor anchor { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Bumped when the text changes.</summary>
    public int Version { get; private set; }

    internal override void OnAttached(GameLoop loop) => loop.Rendering.Texts.Add(this);
    internal override void OnDetached(GameLoop loop) => loop.Rendering.Texts.Remove(this);
}
