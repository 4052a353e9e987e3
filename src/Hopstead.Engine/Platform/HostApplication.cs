using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Hopstead.Engine.Platform;

/// <summary>The application services a host offers: quit flag, frame rate, URLs, locale, data folder.</summary>
public sealed class HostApplication : IApplication
{
    private readonly ILog log;
    private readonly Func<string, bool> launcher;

    /// <param name="launcher">Opens a checked absolute URL; xdg-open when null. Tests pass a recorder.</param>
    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    public HostApplication(string dataDirectory, ILog log, Func<string, bool>? launcher = null,
        Func<string, string?>? environment = null)
    {
        DataDirectory = dataDirectory;
        this.log = log;
        this.launcher = launcher ?? (url => Launch("xdg-open", url, log));
        var locale = SystemLocale.Detect(environment ?? Environment.GetEnvironmentVariable, CultureInfo.CurrentCulture);
        CountryCode = locale.Country;
        LanguageName = locale.Language;
    }

    public void Quit() => QuitRequested = true;
    public bool QuitRequested { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    public string DataDirectory { get; }
    public string CountryCode { get; }
    public string LanguageName { get; }

    public bool OpenUrl(string url)
    {
        if (!TryGetWebUrl(url, out string checkedUrl))
        {
            log.Warning($"Refused to open {LogText.Quote(url)}: only absolute http and https addresses are opened");
            return false;
        }
        try { return launcher(checkedUrl); }
        catch (Exception e)
        {
            log.Warning($"Could not open {checkedUrl}: {e.Message}");
            return false;
        }
    }

    /// <summary>True for an absolute http or https URI; gives its escaped form (no spaces, no quotes).</summary>
    public static bool TryGetWebUrl(string? url, out string checkedUrl)
    {
        checkedUrl = "";
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        checkedUrl = uri.AbsoluteUri;
        return true;
    }

    /// <summary>The default data folder: $XDG_DATA_HOME/hopstead, else ~/.local/share/hopstead.</summary>
    public static string DefaultDataDirectory() => DefaultDataDirectory(Environment.GetEnvironmentVariable);

    internal static string DefaultDataDirectory(Func<string, string?> environment)
    {
        // The XDG rules say a relative XDG_DATA_HOME is to be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "hopstead");
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "hopstead");
    }

    /// <summary>Starts a program with the URL as its single argument, no shell, without waiting for it.</summary>
    internal static bool Launch(string program, string url, ILog log)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Win32Exception e)
        {
            log.Warning($"Cannot open {url}: {program} is not available ({e.Message})");
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Cannot open {url}: {e.Message}");
            return false;
        }
    }
}
