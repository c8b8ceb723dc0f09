namespace Throttlebrawl.Engine.UI;

/// <summary>How GUI.DrawTexture fits a texture into its rectangle.</summary>
public enum ScaleMode
{
    /// <summary>Stretched over the whole rectangle.</summary>
    StretchToFill,
    /// <summary>Covers the rectangle, keeping its aspect; what sticks out is cut off.</summary>
    ScaleAndCrop,
    /// <summary>Fits inside the rectangle, keeping its aspect, centred.</summary>
    ScaleToFit,
}
