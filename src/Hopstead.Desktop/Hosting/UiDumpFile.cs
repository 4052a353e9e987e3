/*
 * Writes the scene's UI listing to a file, replacing the previous one; a null path turns it off,
 * and the file errors caught here become a warning so the run goes on.
 */
using Hopstead.Engine;
using Hopstead.Engine.Platform;
using Hopstead.Engine.UI;

namespace Hopstead.Desktop.Hosting;

/// <summary>--ui-dump: the visible UI elements, rewritten at every screenshot event and at quit.</summary>
internal sealed class UiDumpFile(string? path, Scene scene, ILog log)
{
    public void Write()
    {
        if (path is null) return;
        try
        {
            // Made absolute first, so a bare name such as ui.txt also yields a folder to create.
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(full, UiElements.Dump(scene));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"ui-dump: cannot write {path}: {e.Message}");
        }
    }
}
