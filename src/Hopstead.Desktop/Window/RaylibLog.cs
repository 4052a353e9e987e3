using System.Runtime.InteropServices;
using Hopstead.Engine.Platform;
using Raylib_cs;

namespace Hopstead.Desktop.Window;

/// <summary>Raylib's own messages (warnings and worse) go into our log on stderr instead of Raylib's printf to stdout.</summary>
internal static unsafe class RaylibLog
{
    private static ILog? target;

    public static void Install(ILog log)
    {
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var log = target;
            if (log is null) return;
            string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            var lvl = (TraceLogLevel)level switch
            {
                TraceLogLevel.Warning => LogLevel.Warning,
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
                _ => LogLevel.Info,
            };
            log.Write(lvl, "raylib: " + message);
        }
        catch
        {
            // Nothing may unwind into native code.
        }
    }
}
