/*
 * Keeps one GPU texture per engine texture instance and brings it up to date when asked for. Get
 * uploads through Load on first use, later refreshes pixels if the version moved, and calls Apply
 * when filter or wrap mode differ from those last sent. Entries stay until Dispose, which needs
 * the graphics context still open and leaves handles given out earlier invalid.
 */
using Raylib_cs;
using Throttlebrawl.Engine.Rendering;
using EngineTexture = Throttlebrawl.Engine.Rendering.Texture2D;
using RayTexture = Raylib_cs.Texture2D;

namespace Throttlebrawl.Desktop.Rendering;

/// <summary>
/// Each engine texture is uploaded once; a new <see cref="EngineTexture.Version"/> (after Apply) updates the pixels
/// in place. Rows go up bottom first, so texture coordinate (0,0) is the bottom-left as the engine has it.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry
    {
        /// <summary>
        /// Updated in place: generating mipmaps changes the level count stored in the handle, hence
        /// the ref calls.
        /// </summary>
        public RayTexture Handle;
        public int Version;
        public FilterMode Filter;
        public TextureWrapMode Wrap;
    }

    private readonly Dictionary<EngineTexture, Entry> _textures = new(64, ReferenceEqualityComparer.Instance);

    public int Count => _textures.Count;

    public RayTexture Get(EngineTexture texture)
    {
        if (!_textures.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Handle = Load(texture), Version = texture.Version };
            Apply(entry, texture);
            _textures.Add(texture, entry);
            return entry.Handle;
        }
        if (entry.Version != texture.Version)
        {
            entry.Version = texture.Version;
            // raylib reads as many bytes as the handle's size and format imply, so the pixel data
            // must keep the dimensions of the first upload.
            fixed (byte* pixels = texture.GetRawTextureData()) Raylib.UpdateTexture(entry.Handle, pixels);
            // The update replaces only the full-size level, so the smaller ones are built again
            // from it.
            if (entry.Filter == FilterMode.Trilinear) Raylib.GenTextureMipmaps(ref entry.Handle);
        }
        if (entry.Filter != texture.filterMode || entry.Wrap != texture.wrapMode) Apply(entry, texture);
        return entry.Handle;
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Handle);
        _textures.Clear();
    }

    private static RayTexture Load(EngineTexture texture)
    {
        fixed (byte* pixels = texture.GetRawTextureData())
        {
            // Borrows the pinned managed pixels, four bytes each, for the length of the upload. It
            // must not go to UnloadImage, which would free memory raylib does not own.
            var image = new Image
            {
                Data = pixels,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private static void Apply(Entry entry, EngineTexture texture)
    {
        entry.Filter = texture.filterMode;
        entry.Wrap = texture.wrapMode;
        // Trilinear filtering blends between mipmap levels, so they must exist before the filter
        // is set; a handle that already has them is left alone.
        if (entry.Filter == FilterMode.Trilinear && entry.Handle.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref entry.Handle);
        Raylib.SetTextureFilter(entry.Handle, entry.Filter switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        Raylib.SetTextureWrap(entry.Handle, entry.Wrap == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
    }
}
