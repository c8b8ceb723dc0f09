namespace Throttlebrawl.Engine.Rendering;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode
{
    /// <summary>Nearest pixel: hard, blocky edges.</summary>
    Point,
    Bilinear,
    Trilinear
}
