/*
 * Turns the services JSON file and a set of environment variables into one immutable settings
 * record. Loading starts from the record's defaults, lays the file's members over them, then the
 * environment's values, so the later source wins. Both sources are reduced to text and meet in the
 * same table of fields, whose delegates check the text and return a changed copy, or null to
 * refuse it. A refusal costs only that one value: it is logged and the record built so far goes on
 * to the next field.
 */
using System.Text.Json;
using Hopstead.Engine.Platform;

namespace Hopstead.Game.Services;

/// <summary>
/// Reads content/services.json, then lets environment variables override each value. A bad or missing
/// file is one log line and the built-in defaults; a bad value is one log line and keeps what was there.
/// </summary>
public static class ServicesSettingsLoader
{
    public const string FileName = "services.json";
    /// <summary>
    /// 1 MiB, handed to the bounded read as its size limit.
    /// </summary>
    private const long MaxFileBytes = 1024 * 1024;
    /// <summary>
    /// Inclusive upper bound. The figure 600 is also written out in the expected text of
    /// downloadTimeoutSeconds, so the two must change together.
    /// </summary>
    private const double MaxTimeoutSeconds = 600;

    /// <summary>One setting: its member in the file, its environment variable, and how text becomes its value.</summary>
    public sealed record Field(string Member, string Variable, string Expected, Func<ServicesSettings, string, ServicesSettings?> Apply);

    /// <summary>The settings, in the file's order; each environment variable overrides the file.</summary>
    public static readonly IReadOnlyList<Field> Fields =
    [
        new("configServerUrl", "HOPSTEAD_CONFIG_URL", "must be an absolute http or https base address without query",
            (s, t) => BaseUrl(t) is { } u ? s with { ConfigServerUrl = u } : null),
        new("contentServerUrl", "HOPSTEAD_CONTENT_URL", "must be an absolute http or https base address without query",
            (s, t) => BaseUrl(t) is { } u ? s with { ContentServerUrl = u } : null),
        new("testContentServerUrl", "HOPSTEAD_TEST_CONTENT_URL", "must be an absolute http or https base address without query",
            (s, t) => BaseUrl(t) is { } u ? s with { TestContentServerUrl = u } : null),
        new("appKey", "HOPSTEAD_APP_KEY", "must be 32 lower-case hexadecimal characters",
            (s, t) => IsAppKey(t) ? s with { AppKey = t } : null),
        new("debug", "HOPSTEAD_DEBUG", "must be true or false",
            (s, t) => Flag(t) is { } b ? s with { Debug = b } : null),
        new("privacyPolicyUrl", "HOPSTEAD_PRIVACY_URL", "must be an absolute http or https address",
            (s, t) => HostApplication.TryGetWebUrl(t, out string u) ? s with { PrivacyPolicyUrl = u } : null),
        new("downloadTimeoutSeconds", "HOPSTEAD_DOWNLOAD_TIMEOUT", "must be a number of seconds above 0 and at most 600",
            (s, t) => Seconds(t) is { } d ? s with { DownloadTimeout = d } : null),
        new("maxDownloadBytes", "HOPSTEAD_DOWNLOAD_MAX_BYTES", "must be a whole number of bytes above 0",
            (s, t) => Bytes(t) is { } n ? s with { MaxDownloadBytes = n } : null),
    ];

    /// <summary>Reads services.json in a content folder already found and applies the environment.</summary>
    public static ServicesSettings Load(ILog log, string contentFolder, Func<string, string?>? environment = null)
    {
        var settings = LoadFile(Path.Combine(contentFolder, FileName), log);
        // Must follow the file step, since whichever source is applied last wins. Passing a lookup
        // function replaces the process environment for this call.
        settings = ApplyEnvironment(settings, environment ?? Environment.GetEnvironmentVariable, log);
        // Logged once both sources are in, so the line shows the values in force; the record's own
        // ToString masks and formats them.
        log.Info($"services settings: {settings}");
        return settings;
    }

    /// <summary>The file's settings over the defaults; a missing or unreadable file gives the defaults.</summary>
    public static ServicesSettings LoadFile(string path, ILog log)
    {
        var settings = new ServicesSettings();
        string shownPath = LogText.Quote(path);
        if (!BoundedFile.TryReadText(path, MaxFileBytes, out string text, out string problem))
        {
            // An absent file and an unreadable one end in the same defaults; only the wording of
            // the warning differs.
            log.Warning(problem == BoundedFile.Missing
                ? $"services settings: {shownPath} not found; using the built-in defaults"
                : $"services settings: cannot read {shownPath} ({problem}); using the built-in defaults");
            return settings;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
        }
        catch (JsonException e)
        {
            log.Warning($"services settings: cannot read {shownPath} ({e.Message}); using the built-in defaults");
            return settings;
        }

        using (document)
        {
            // Parse also accepts a bare array, string or number as the root, and EnumerateObject
            // would throw on those.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"services settings: {shownPath} is not a JSON object; using the built-in defaults");
                return settings;
            }
            // Members are applied in file order, so with duplicates the last valid one wins:
            // "debug": true followed by "debug": "maybe" stays true.
            foreach (var member in document.RootElement.EnumerateObject())
            {
                var field = Find(member.Name);
                if (field is null)
                {
                    log.Warning($"services settings: unknown member {LogText.Quote(member.Name)} in {shownPath} ignored");
                    continue;
                }
                string? value = Text(member.Value);
                // A null, array or object has no text form, so value is null and Apply refuses it;
                // the warning then quotes the raw JSON instead.
                settings = Apply(settings, field, value, LogText.Quote(value ?? member.Value.GetRawText()), $"\"{field.Member}\" in {shownPath}", log);
            }
        }
        return settings;
    }

    /// <summary>Each set, non-empty environment variable overrides its setting.</summary>
    public static ServicesSettings ApplyEnvironment(ServicesSettings settings, Func<string, string?> environment, ILog log)
    {
        foreach (var field in Fields)
        {
            string? value = environment(field.Variable);
            // An empty variable counts as unset and gives no warning. One holding only spaces
            // passes this test and reaches the check as empty text. Trimming happens for the
            // environment alone; strings from the file are checked as written.
            if (string.IsNullOrEmpty(value)) continue;
            settings = Apply(settings, field, value.Trim(), LogText.Quote(value), field.Variable, log);
        }
        return settings;
    }

    /// <summary>
    /// Returns either the changed copy or the same record it was given, never null, so callers can
    /// assign the result straight back.
    /// </summary>
    private static ServicesSettings Apply(ServicesSettings settings, Field field, string? text, string raw, string where, ILog log)
    {
        var applied = text is null ? null : field.Apply(settings, text);
        if (applied != null) return applied;
        string shown = ServicesSettings.IsSecretName(field.Member) ? "***" : raw;
        log.Warning($"services settings: {where} = {shown} {field.Expected}; keeping the previous value");
        return settings;
    }

    /// <summary>
    /// Case matters: "Debug" does not match "debug" and is reported as an unknown member.
    /// </summary>
    private static Field? Find(string member)
    {
        foreach (var f in Fields)
            if (string.Equals(f.Member, member, StringComparison.Ordinal)) return f;
        return null;
    }

    // File values and environment values meet as text, so both go through one check.
    private static string? Text(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => null,
    };

    private static string? BaseUrl(string text)
    {
        if (!Engine.Net.HttpService.TryGetHttpUri(text, out var uri)) return null;
        if (!string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment)) return null;
        // Trailing slashes are dropped, so a base ending in "/v1/" and one ending in "/v1" give
        // the same setting.
        return uri.AbsoluteUri.TrimEnd('/');
    }

    /// <summary>
    /// Upper-case digits are refused, not converted.
    /// </summary>
    private static bool IsAppKey(string text)
    {
        if (text.Length != 32) return false;
        foreach (char c in text)
            if (c is not (>= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        return true;
    }

    /// <summary>
    /// JSON numbers arrive as their raw text, so 1 in the file means true, while 1.0 matches
    /// nothing and is refused.
    /// </summary>
    private static bool? Flag(string text) => text.ToLowerInvariant() switch
    {
        "true" or "1" or "yes" or "on" => true,
        "false" or "0" or "no" or "off" => false,
        _ => null,
    };

    /// <summary>
    /// Fractions are allowed: 0.5 gives half a second and 600 passes, while 0 and 600.5 give null.
    /// </summary>
    private static TimeSpan? Seconds(string text) =>
        Invariant.TryParseDouble(text, out double s) && double.IsFinite(s) && s > 0 && s <= MaxTimeoutSeconds
            ? TimeSpan.FromSeconds(s)
            : null;

    /// <summary>
    /// The upper bound is the longest byte array the runtime allows, so 3000000000 is refused
    /// although it fits a long.
    /// </summary>
    private static long? Bytes(string text) =>
        Invariant.TryParseLong(text, out long n) && n > 0 && n <= Array.MaxLength ? n : null;
}
