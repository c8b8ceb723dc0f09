using System.Diagnostics;
using Debug = Throttlebrawl.Engine.Core.Debug;
using Raylib_cs;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Desktop.Rendering;

/// <summary>
/// The interface's fonts: the system's sans and bold sans faces as fontconfig names them, each loaded at a few
/// sizes the first time one is asked for and scaled to what the text wants (a bigger atlas scaled down stays
/// sharp). raylib's built-in font stands in when no face is found.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    /// <summary>Sizes an atlas is made at; a text uses the smallest at least as large as it is.</summary>
    private static readonly int[] AtlasSizes = [16, 24, 32, 48, 64, 96];

    private readonly string?[] _files = new string?[2];
    private readonly Font?[,] _fonts = new Font?[2, AtlasSizes.Length];
    private static readonly int[] Codepoints = BuildCodepoints();

    public FontSet()
    {
        _files[0] = FindFace("sans");
        _files[1] = FindFace("sans:bold") ?? _files[0];
        if (_files[0] is null) Debug.LogWarning("no system font found with fc-match; using raylib's built-in font");
    }

    /// <summary>The font file used for regular text, or null when the built-in font is used.</summary>
    public string? RegularFile => _files[0];

    /// <summary>The font to draw text of <paramref name="pixelSize"/> with.</summary>
    public Font Get(bool bold, float pixelSize)
    {
        int face = bold ? 1 : 0;
        var file = _files[face];
        if (file is null) return Raylib.GetFontDefault();
        int bucket = AtlasSizes.Length - 1;
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] < pixelSize) continue;
            bucket = i;
            break;
        }
        if (_fonts[face, bucket] is { } loaded) return loaded;
        var font = Load(file, AtlasSizes[bucket]);
        _fonts[face, bucket] = font;
        return font;
    }

    public void Dispose()
    {
        for (int face = 0; face < 2; face++)
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            if (_fonts[face, i] is not { } font) continue;
            Raylib.UnloadFont(font);
            _fonts[face, i] = null;
        }
    }

    private static Font Load(string file, int size)
    {
        var font = Raylib.LoadFontEx(file, size, Codepoints, Codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Debug.LogWarning($"font {file} could not be loaded at {size} px; using raylib's built-in font");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>The file fontconfig picks for <paramref name="pattern"/>, or null when fc-match is missing or finds nothing usable.</summary>
    internal static string? FindFace(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            string file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            if (process.ExitCode != 0 || file.Length == 0 || !File.Exists(file)) return null;
            // raylib reads TrueType and OpenType outlines only.
            string extension = Path.GetExtension(file).ToLowerInvariant();
            return extension is ".ttf" or ".otf" ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>(256);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // Punctuation and signs a game's texts use: dashes, quotes, ellipsis, bullet, euro, arrows, times.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]);
        return list.ToArray();
    }
}
