using Raylib_cs;

namespace Throttlebrawl.Desktop.Rendering;

/// <summary>
/// Saves what the window shows. raylib's own screenshot keeps only the file name (it writes into the working
/// folder), so the picture is read back from the screen and exported to the path as given.
/// </summary>
internal static class ScreenCapture
{
    /// <summary>Writes the frame drawn so far as a PNG; call before EndDrawing, while the frame is still in the back buffer.</summary>
    public static bool SavePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
