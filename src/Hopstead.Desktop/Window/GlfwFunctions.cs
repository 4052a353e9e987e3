using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hopstead.Desktop.Window;

/// <summary>
/// GLFW's functions inside libraylib, which exports none of them: found through the library's symbol
/// table, relative to a function it does export.
/// </summary>
internal static class GlfwFunctions
{
    // Every GLFW function the program calls: the library (a few megabytes, thousands of symbols) is read
    // once for all of them while the window opens, not once for each caller.
    private static readonly string[] Used = ["glfwSetMouseButtonCallback", "glfwSetWindowSizeCallback", "glfwSetFramebufferSizeCallback"];
    private const string Anchor = "InitWindow";

    private static Dictionary<string, IntPtr>? addresses;
    private static bool looked;

    /// <summary>The addresses of the named functions (among <see cref="Used"/>), in order; null when the library or any of them is not found.</summary>
    /// <exception cref="IOException">The library file cannot be read.</exception>
    /// <exception cref="InvalidDataException">It is not a 64-bit little-endian ELF file.</exception>
    public static IntPtr[]? Find(params string[] names)
    {
        if (names.Except(Used).FirstOrDefault() is { } unknown) throw new ArgumentException($"{unknown} is not among the GLFW functions read", nameof(names));
        if (!looked)
        {
            addresses = Read();
            looked = true;
        }
        return addresses is null || !names.All(addresses.ContainsKey) ? null : names.Select(n => addresses[n]).ToArray();
    }

    private static Dictionary<string, IntPtr>? Read()
    {
        string? path = LoadedPath("libraylib");
        if (path is null) return null;
        var symbols = ElfSymbols.Read(path, Used.Append(Anchor).ToArray());
        if (!symbols.TryGetValue(Anchor, out ulong at)) return null;
        var lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        IntPtr anchor = NativeLibrary.GetExport(lib, Anchor);
        return Used.Where(symbols.ContainsKey).ToDictionary(n => n, n => anchor + (nint)(symbols[n] - at), StringComparer.Ordinal);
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
