/*
 * Asks the C library's stat for a path's file type on Linux, and falls back to File.Exists
 * wherever that call or its layout is not available.
 */
using System.Runtime.InteropServices;

namespace Hopstead.Desktop.Cli;

/// <summary>Whether a path (after links) is a regular file: .NET reports FIFOs and devices as files too.</summary>
internal static unsafe class FileKind
{
    /// <summary>
    /// The top four mode bits hold the type: 0x81A4 (regular, rw-r--r--) masks to 0x8000, a FIFO's
    /// 0x11A4 to 0x1000.
    /// </summary>
    private const uint TypeMask = 0xF000, Regular = 0x8000;

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte* buffer);

    public static bool IsRegular(string path)
    {
        // The mode field's byte offset in struct stat differs by processor.
        int modeOffset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 => 16,
            _ => -1,
        };
        if (modeOffset < 0 || !OperatingSystem.IsLinux()) return File.Exists(path);
        // Larger than struct stat on both architectures, so the call cannot write past it.
        byte* buffer = stackalloc byte[256];
        try
        {
            if (Stat(path, buffer) != 0) return false;
        }
        catch (EntryPointNotFoundException)
        {
            return File.Exists(path);
        }
        uint mode = *(uint*)(buffer + modeOffset);
        return (mode & TypeMask) == Regular;
    }
}
