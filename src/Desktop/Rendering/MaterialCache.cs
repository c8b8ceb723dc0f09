using Raylib_cs;
using EngineMaterial = Throttlebrawl.Engine.Rendering.Material;

namespace Throttlebrawl.Desktop.Rendering;

/// <summary>
/// A raylib material per engine material, refreshed when the engine material's Version moves (its colour,
/// texture or shading changed). Opaque materials draw at full alpha whatever their colour's alpha says.
/// </summary>
internal sealed unsafe class MaterialCache : IDisposable
{
    internal sealed class Entry
    {
        public Raylib_cs.Material Handle;
        public int Version;
        public Engine.Rendering.Texture2D? Texture;
        public int TextureVersion;
        public Vector4 UvTransform;
        public bool Unlit;
        public bool Transparent;
    }

    private readonly Dictionary<EngineMaterial, Entry> _materials = new(256, ReferenceEqualityComparer.Instance);
    private readonly SceneShaders _shaders;
    private readonly TextureCache _textures;
    private readonly Raylib_cs.Texture2D _white;
    private readonly Entry _fallback;

    public MaterialCache(SceneShaders shaders, TextureCache textures)
    {
        _shaders = shaders;
        _textures = textures;
        _white = new Raylib_cs.Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        _fallback = Create();
        _fallback.UvTransform = new Vector4(1f, 1f, 0f, 0f);
    }

    /// <summary>The raylib material for <paramref name="material"/>; a plain white lit one for none.</summary>
    public Entry Get(EngineMaterial? material)
    {
        if (material is null) return _fallback;
        if (!_materials.TryGetValue(material, out var entry))
        {
            entry = Create();
            entry.Version = material.Version - 1;
            _materials.Add(material, entry);
        }
        if (entry.Version != material.Version) Refresh(entry, material);
        if (entry.Texture is not null && entry.TextureVersion != entry.Texture.Version)
        {
            // A texture edited after the material was set is re-uploaded by the texture cache.
            entry.Handle.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(entry.Texture);
            entry.TextureVersion = entry.Texture.Version;
        }
        return entry;
    }

    /// <summary>Forgets materials of scenes gone (their raylib side is a small native block each).</summary>
    public void Clear()
    {
        foreach (var entry in _materials.Values) Release(entry);
        _materials.Clear();
    }

    public void Dispose()
    {
        Clear();
        Release(_fallback);
    }

    private Entry Create()
    {
        var entry = new Entry { Handle = Raylib.LoadMaterialDefault() };
        entry.Handle.Shader = _shaders.Lit;
        return entry;
    }

    private void Refresh(Entry entry, EngineMaterial material)
    {
        entry.Version = material.Version;
        entry.Unlit = material.unlit;
        entry.Transparent = material.transparent;
        entry.Texture = material.mainTexture;
        entry.Handle.Shader = material.unlit ? _shaders.Unlit : entry.Texture is null ? _shaders.LitPlain : _shaders.Lit;
        var c = material.color;
        ref var albedo = ref entry.Handle.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = RaylibConvert.ToRay(material.transparent ? c : c.WithAlpha(1f));
        entry.TextureVersion = entry.Texture?.Version ?? 0;
        albedo.Texture = entry.Texture is null ? _white : _textures.Get(entry.Texture);
        entry.UvTransform = new Vector4(material.mainTextureScale, material.mainTextureOffset.X, material.mainTextureOffset.Y);
    }

    private static void Release(Entry entry)
    {
        // UnloadMaterial would also unload the shader and textures, which the caches own: free only the maps.
        Raylib.MemFree(entry.Handle.Maps);
        entry.Handle.Maps = null;
    }
}
