/*
 * Gives a test its own uniquely named folder, and on disposal deletes it with its contents,
 * leaving it behind if the system refuses.
 */
namespace Hopstead.Desktop.Tests.Support;

/// <summary>A fresh folder removed after the test.</summary>
public sealed class TempDir : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("hopstead-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
