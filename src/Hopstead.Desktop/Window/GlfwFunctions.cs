using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hopstead.Desktop.Window;

/// <summary>
/// GLFW's functions inside libraylib, which exports none of them: found through the library's symbol
/// table, relative to a function it does export.
/// </summary>
internal static class GlfwFunctions
{
    /// <summary>The addresses of the named functions, in order; null when the library or any of them is not found.</summary>
    /// <exception cref="IOException">The library file cannot be read.</exception>
    /// <exception cref="InvalidDataException">It is not a 64-bit little-endian ELF file.</exception>
    public static IntPtr[]? Find(params string[] names)
    {
        string? path = LoadedPath("libraylib");
        if (path is null) return null;
        var symbols = ElfSymbols.Read(path, names.Append("InitWindow").ToArray());
        if (symbols is null) return null;
        var lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        IntPtr anchor = NativeLibrary.GetExport(lib, "InitWindow");
        return names.Select(n => anchor + (nint)(symbols[n] - symbols["InitWindow"])).ToArray();
    }

    private static string? LoadedPath(string name)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            string file = line[slash..];
            if (Path.GetFileName(file).StartsWith(name, StringComparison.Ordinal)) return file;
        }
        return null;
    }
}
