using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Hopstead.Engine.Platform;
using Raylib_cs;

namespace Hopstead.Desktop.Window;

/// <summary>
/// Counts mouse button presses and releases as GLFW reports them, in front of Raylib's own callback.
/// Raylib keeps only the state at the end of a poll, so a press and release that arrive in one poll
/// (an instant click, a touchpad tap) would vanish. GLFW sits inside libraylib without exported
/// symbols; its setter is found through the library's symbol table (<see cref="GlfwFunctions"/>).
/// </summary>
internal static unsafe class MouseButtonEdges
{
    private const int Buttons = 8;
    private static readonly int[] presses = new int[Buttons];
    private static readonly int[] releases = new int[Buttons];
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> previous;

    public static bool Installed { get; private set; }

    /// <summary>Presses and releases of a button since the last call (main thread only).</summary>
    public static (int Presses, int Releases) Take(MouseButton button)
    {
        int b = (int)button;
        if (b < 0 || b >= Buttons) return (0, 0);
        var result = (presses[b], releases[b]);
        presses[b] = releases[b] = 0;
        return result;
    }

    public static void Install(ILog log)
    {
        try
        {
            if (GlfwFunctions.Find("glfwSetMouseButtonCallback") is not [var setter])
            {
                log.Warning("input: GLFW's mouse callback not found; instant clicks may be missed");
                return;
            }
            var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, IntPtr>)setter;
            IntPtr old = set((IntPtr)Raylib.GetWindowHandle(), &OnButton);
            previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)old;
            Installed = true;
        }
        catch (Exception e) when (e is IOException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException or UnauthorizedAccessException)
        {
            log.Warning($"input: cannot watch mouse buttons ({e.Message}); instant clicks may be missed");
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button is >= 0 and < Buttons)
        {
            if (action == 1) presses[button]++;
            else if (action == 0) releases[button]++;
        }
        if (previous != null) previous(window, button, action, mods);
    }
}

/// <summary>Reads the values of named symbols from an ELF64 little-endian file's symbol table.</summary>
internal static class ElfSymbols
{
    /// <summary>The named symbols the file has (those it lacks are left out).</summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        byte[] f = File.ReadAllBytes(path);
        if (f.Length < 64 || f[0] != 0x7f || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(f.AsSpan(0x28));
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan(0x3A));
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan(0x3C));
        var want = new HashSet<string>(names, StringComparer.Ordinal);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int i = 0; i < shnum; i++)
        {
            var sh = Section(f, shoff, shentsize, i);
            if (sh.Type != 2) continue; // SHT_SYMTAB
            var strtab = Section(f, shoff, shentsize, (int)sh.Link);
            for (ulong off = sh.Offset; off + 24 <= sh.Offset + sh.Size; off += 24)
            {
                uint nameOff = BinaryPrimitives.ReadUInt32LittleEndian(f.AsSpan((int)off));
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(f.AsSpan((int)off + 8));
                if (value == 0) continue;
                int start = (int)(strtab.Offset + nameOff);
                int end = Array.IndexOf(f, (byte)0, start);
                if (end < 0) continue;
                string name = Encoding.ASCII.GetString(f, start, end - start);
                if (want.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    private static (uint Type, ulong Offset, ulong Size, uint Link) Section(byte[] f, ulong shoff, int size, int index)
    {
        var s = f.AsSpan((int)(shoff + (ulong)(index * size)), size);
        return (BinaryPrimitives.ReadUInt32LittleEndian(s[4..]), BinaryPrimitives.ReadUInt64LittleEndian(s[0x18..]),
            BinaryPrimitives.ReadUInt64LittleEndian(s[0x20..]), BinaryPrimitives.ReadUInt32LittleEndian(s[0x28..]));
    }
}
