/*
 * Reads the options, starts a FolderServer on the chosen folder and port, and blocks until Ctrl+C
 * or process exit. The exit code is 0 after help or a normal stop, 1 when the port can't be
 * listened on, and 2 for a bad argument or missing folder.
 */
using System.Globalization;
using System.Net;

namespace Hopstead.ConfigServer;

/// <summary>The local configuration server: serves a folder (by default content/remote) on 127.0.0.1.</summary>
internal static class Program
{
    private const int DefaultPort = 8421;
    private const string Usage =
        "usage: Hopstead.ConfigServer [--root DIR] [--port N]\n" +
        "  serves DIR (default content/remote) read-only on http://127.0.0.1:N/ (default port 8421)\n";

    public static int Main(string[] args)
    {
        string root = Path.Combine("content", "remote");
        int port = DefaultPort;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // Without a value after it the option doesn't match here and falls to the default
                // case as a bad argument.
                case "--root" when i + 1 < args.Length:
                    root = args[++i];
                    break;
                // NumberStyles.None allows digits only, so "+80" and " 80" are refused, as are 0
                // and 65536.
                case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p is > 0 and < 65536:
                    port = p;
                    i++;
                    break;
                case "--help" or "-h":
                    Console.Out.Write(Usage);
                    return 0;
                default:
                    Console.Error.Write($"config server: bad argument '{args[i]}'\n{Usage}");
                    return 2;
            }
        }
        if (!Directory.Exists(root))
        {
            Console.Error.WriteLine($"config server: '{root}' is not a folder");
            return 2;
        }

        using var server = new FolderServer(root, port, Console.Out);
        try { server.Start(); }
        catch (HttpListenerException e)
        {
            Console.Error.WriteLine($"config server: cannot listen on {server.Prefix}: {e.Message}");
            return 1;
        }
        Console.Out.WriteLine($"config server: serving {Path.GetFullPath(root)} on {server.Prefix} (Ctrl+C stops)");

        // Not disposed: the exit handler may still set it while the process ends.
        var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            // Cancelling the default kill lets Main run on past the wait, so the server is
            // disposed on return.
            e.Cancel = true;
            stop.Set();
        };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
        stop.Wait();
        Console.Out.WriteLine("config server: stopped");
        return 0;
    }
}
