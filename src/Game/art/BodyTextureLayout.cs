namespace Throttlebrawl.Game.Art;

/// <summary>
/// Paints textures in the layout every body and bike model samples (<see cref="ModelKit.PlainUv"/>,
/// <see cref="ModelKit.PatternRect"/>): the pattern everywhere but a white bottom-right square that plain parts use.
/// </summary>
internal static class BodyTextureLayout
{
    public const int Size = 64;

    /// <summary>A canvas filled with <paramref name="background"/>; call <see cref="Finish"/> after painting the pattern.</summary>
    public static TexturePainter Canvas(Color background) => new(Size, Size, background);

    /// <summary>Restores the white corner and makes the texture.</summary>
    public static Texture2D Finish(TexturePainter p, string name)
    {
        p.Rect(48, 0, Size, 16, Color.white);
        return p.ToTexture(name);
    }
}
