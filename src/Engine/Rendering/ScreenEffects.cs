using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>Full-screen effects the host applies after the 3D view: motion blur and a colour tint.</summary>
public static class ScreenEffects
{
    public static bool motionBlur { get; set; }

    /// <summary>How much of the previous frame shows through, 0..1 (clamped).</summary>
    public static float motionBlurAmount
    {
        get => _motionBlurAmount;
        set => _motionBlurAmount = Mathf.Clamp01(value);
    }

    /// <summary>Colour laid over the whole view.</summary>
    public static Color tint { get; set; }

    /// <summary>Strength of the tint, 0 (none) .. 1 (solid), clamped.</summary>
    public static float tintAmount
    {
        get => _tintAmount;
        set => _tintAmount = Mathf.Clamp01(value);
    }

    private static float _motionBlurAmount;
    private static float _tintAmount;

    internal static void Reset()
    {
        motionBlur = false;
        _motionBlurAmount = 0.5f;
        tint = Color.clear;
        _tintAmount = 0f;
    }
}
