namespace Throttlebrawl.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the light's forward axis (the sun).</summary>
    Directional,

    /// <summary>Light from the light's position out to its range.</summary>
    Point
}
