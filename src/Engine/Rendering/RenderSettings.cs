using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>Scene-wide look: linear fog, ambient light and the sky gradient. Scenes set them; a new game starts from the defaults.</summary>
public static class RenderSettings
{
    /// <summary>Linear fog from <see cref="fogStartDistance"/> to <see cref="fogEndDistance"/> from the camera.</summary>
    public static bool fog { get; set; }

    public static Color fogColor { get; set; }

    /// <summary>Distance from the camera where fog begins, in scene units.</summary>
    public static float fogStartDistance { get; set; }

    /// <summary>Distance where fog is full; the host need not draw anything beyond it.</summary>
    public static float fogEndDistance { get; set; }

    /// <summary>Light every lit surface gets regardless of the sun.</summary>
    public static Color ambientLight { get; set; }

    /// <summary>Sky colour straight up (cameras that clear to the sky).</summary>
    public static Color skyTopColor { get; set; }

    /// <summary>Sky colour at the horizon; the host blends from this up to <see cref="skyTopColor"/>.</summary>
    public static Color skyHorizonColor { get; set; }

    internal static void Reset()
    {
        fog = false;
        fogColor = new Color(0.5f, 0.5f, 0.5f);
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        ambientLight = new Color(0.2f, 0.2f, 0.2f);
        skyTopColor = new Color(0.25f, 0.45f, 0.8f);
        skyHorizonColor = new Color(0.75f, 0.85f, 0.95f);
    }
}
