using Hopstead.Engine.Hosting;

namespace Hopstead.Desktop.Cli;

/// <summary>Reads an input script file; any problem becomes lines for stderr naming the file (and line).</summary>
internal static class ScriptLoader
{
    public static InputScript? Load(string path, List<string> errors)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.Add($"{path}: cannot read the input script: {e.Message}");
            return null;
        }
        var lineErrors = new List<string>();
        var script = InputScript.Parse(text, lineErrors);
        foreach (var e in lineErrors) errors.Add($"{path}:{e}");
        return lineErrors.Count == 0 ? script : null;
    }
}
