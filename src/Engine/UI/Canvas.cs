using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Input;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.UI;

/// <summary>
/// The root of an interface. Its elements are laid out in a 1280×720 reference and scaled to the screen by one
/// uniform factor that blends the width and height ratios (<see cref="matchWidthOrHeight"/> 0.5: the geometric mean),
/// so on a wider or taller screen the canvas grows in reference units and elements anchored to edges stay there.
/// Canvases draw by <see cref="sortingOrder"/> (higher on top, then later created on top); inside one, later
/// siblings draw over earlier ones. A canvas below another canvas is an ordinary element of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The reference size the interface is laid out in.</summary>
    public static readonly Vector2 referenceResolution = new(1280f, 720f);

    /// <summary>Draw order between canvases; higher draws on top.</summary>
    public int sortingOrder;

    private float _match = 0.5f;

    /// <summary>0 scales by the width ratio alone, 1 by the height ratio alone; blended in between (0.5 by default).</summary>
    public float matchWidthOrHeight
    {
        get => _match;
        set => _match = Mathf.Clamp01(value);
    }

    /// <summary>Screen pixels per reference unit at the current screen size.</summary>
    public float scaleFactor => ScaleFor(_match);

    /// <summary>The canvas's own rectangle in reference units: (0, 0) to the screen size over <see cref="scaleFactor"/>.</summary>
    public Rect pixelRectInReference
    {
        get
        {
            float s = scaleFactor;
            return new Rect(0f, 0f, Screen.width / s, Screen.height / s);
        }
    }

    internal static float ScaleFor(float match)
    {
        float logWidth = MathF.Log(Screen.width / referenceResolution.X);
        float logHeight = MathF.Log(Screen.height / referenceResolution.Y);
        return MathF.Exp(logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>True when no canvas sits above this one: it roots its own interface.</summary>
    internal bool IsRoot
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    internal override void OnAttached(GameLoop loop) => loop.Ui.AddCanvas(this);
    internal override void OnDetached(GameLoop loop) => loop.Ui.RemoveCanvas(this);
}
