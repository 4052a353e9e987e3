using System.Runtime.InteropServices;

namespace Hopstead.Desktop.Hosting;

/// <summary>SIGTERM and SIGINT ask the main loop to quit through the normal path; a second signal ends the process.</summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration? term;
    private readonly PosixSignalRegistration? interrupt;
    private volatile bool requested;

    public QuitSignals()
    {
        try
        {
            term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
            interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        }
        catch (PlatformNotSupportedException)
        {
            // No POSIX signals here: the window's close button still works.
        }
    }

    public bool Requested => requested;

    private void OnSignal(PosixSignalContext context)
    {
        // The first asks for the quit path; a second one ends the process at once, whatever hangs
        // (the runtime's own shutdown could wait on the very thing that hangs).
        if (requested) ExitNow(128 + (context.Signal == PosixSignal.SIGINT ? 2 : 15));
        context.Cancel = true;
        requested = true;
    }

    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void ExitNow(int status);

    public void Dispose()
    {
        term?.Dispose();
        interrupt?.Dispose();
    }
}
