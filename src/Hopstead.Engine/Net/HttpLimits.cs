namespace Hopstead.Engine.Net;

/// <summary>The limits of a download that names none: the whole exchange's time and the body's size.</summary>
public static class HttpLimits
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);
    public const long DefaultMaxBodyBytes = 8L * 1024 * 1024;
}
