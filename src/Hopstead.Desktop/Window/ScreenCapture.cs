/*
 * Reads the screen back into an image and exports it, reporting failure through the log and a
 * false result.
 */
using Hopstead.Engine.Platform;
using Raylib_cs;

namespace Hopstead.Desktop.Window;

/// <summary>Writes what has been drawn this frame as a PNG (call after drawing, before EndDrawing).</summary>
internal static class ScreenCapture
{
    public static bool Save(string path, ILog log)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Shapes still queued in Raylib's batch are not in the framebuffer yet; without this
            // flush the picture would lack them.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            // The pixels are native memory that the garbage collector does not free, so they are
            // released whether or not the export worked.
            Raylib.UnloadImage(image);
            if (ok) log.Info($"screenshot: {full}");
            else log.Warning($"screenshot: could not write {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"screenshot: cannot write {path}: {e.Message}");
            return false;
        }
    }
}
