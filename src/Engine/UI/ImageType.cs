namespace Throttlebrawl.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole texture stretched over the rectangle.</summary>
    Simple,
    /// <summary>Only the share <see cref="Image.fillAmount"/> is shown, cut by <see cref="Image.fillMethod"/>.</summary>
    Filled,
}
