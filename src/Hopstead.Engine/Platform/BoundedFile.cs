using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Hopstead.Engine.Platform;

/// <summary>
/// Reads a data file that may be anything a user put there: only a regular file is read, and only up
/// to a size cap. A FIFO, a socket or a terminal is refused without waiting for a writer; a device
/// that never ends (a link to /dev/zero) stops at the cap. Problems are short texts for a message.
/// </summary>
public static class BoundedFile
{
    /// <summary>The usual cap of a data file the game reads.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    public const string Missing = "missing file";
    public const string NotRegular = "not a regular file";

    /// <summary>Reads the file as UTF-8 (a byte order mark is dropped); false with the problem.</summary>
    public static bool TryReadText(string path, long maxBytes, out string text, out string problem)
    {
        text = "";
        if (!TryReadBytes(path, maxBytes, out byte[] bytes, out problem)) return false;
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        text = Encoding.UTF8.GetString(span);
        return true;
    }

    /// <summary>Reads at most <paramref name="maxBytes"/> bytes of a regular file; false with the problem.</summary>
    public static bool TryReadBytes(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        maxBytes = Math.Clamp(maxBytes, 0, Array.MaxLength - 1);
        if (string.IsNullOrEmpty(path) || path.Contains('\0'))
        {
            problem = "not a usable file name";
            return false;
        }
        try
        {
            if (Directory.Exists(path))
            {
                problem = NotRegular + " (a folder)";
                return false;
            }
            if (!File.Exists(path))
            {
                problem = Missing;
                return false;
            }
            using var stream = Open(path);
            if (!stream.CanSeek)
            {
                problem = NotRegular;
                return false;
            }
            if (stream.Length > maxBytes)
            {
                problem = TooLarge(maxBytes);
                return false;
            }
            using var body = new MemoryStream((int)Math.Min(stream.Length, maxBytes));
            var chunk = new byte[64 * 1024];
            while (true)
            {
                long room = maxBytes - body.Length;
                int n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, room + 1));
                if (n == 0) break;
                if (n > room)
                {
                    problem = TooLarge(maxBytes);
                    return false;
                }
                body.Write(chunk, 0, n);
            }
            bytes = body.ToArray();
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = Missing;
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot read ({e.Message})";
            return false;
        }
    }

    private static string TooLarge(long maxBytes) =>
        string.Create(CultureInfo.InvariantCulture, $"larger than {maxBytes} bytes");

    // On Unix the file is opened without blocking, so a FIFO with no writer answers at once; the handle
    // then tells a seekable (regular) file from a pipe. Elsewhere files are opened the ordinary way.
    private static FileStream Open(string path)
    {
        int flags = OperatingSystem.IsLinux() ? LinuxNonBlock | LinuxCloseOnExec
            : OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? BsdNonBlock | BsdCloseOnExec
            : -1;
        if (flags < 0 || !haveLibc) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        int fd;
        try { fd = OpenFile(path, flags); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            haveLibc = false;
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        }
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == ENOENT) throw new FileNotFoundException(Missing, path);
            if (errno is EACCES or EPERM) throw new UnauthorizedAccessException("permission denied");
            throw new IOException(Marshal.GetPInvokeErrorMessage(errno));
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            return new FileStream(handle, FileAccess.Read, 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static volatile bool haveLibc = true;

    private const int LinuxNonBlock = 0x800, LinuxCloseOnExec = 0x80000;
    private const int BsdNonBlock = 0x4, BsdCloseOnExec = 0x1000000;
    private const int ENOENT = 2, EPERM = 1, EACCES = 13;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
