using System.Globalization;

namespace Hopstead.Engine.Storage;

/// <summary>
/// One game per data folder: an exclusive lock on the file hopstead.lock in the folder, held while this
/// object lives. It is an OS lock on an open file (flock on Linux, through FileShare.None), so the system
/// releases it when the process ends in any way, a kill included: no stale lock is ever left behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "hopstead.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock. Null when another process holds it (<paramref name="inUse"/> true) or the
    /// lock file can be neither created nor opened (<paramref name="error"/> says why: a read-only folder
    /// without one; nothing can be saved there either). The folder must exist.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out bool inUse, out string error)
    {
        inUse = false;
        error = "";
        string path = Path.Combine(folder, FileName);
        try
        {
            // OpenOrCreate, never truncating before the lock is ours: a refused open changes nothing.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                // Who holds it, for a person looking at the folder.
                stream.SetLength(0);
                stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
                stream.Flush();
            }
            catch (IOException) { }
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            inUse = true;
            error = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        // A read-only disk or folder: a lock on the file opened for reading still keeps a second game out.
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            inUse = true;
            error = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    public void Dispose() => stream.Dispose();

    // A lock held elsewhere: EWOULDBLOCK from flock (11 on Linux, 35 on macOS), a sharing violation on Windows.
    private static bool IsSharingViolation(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020);
}
