using Hopstead.Engine.Platform;
using StbImageSharp;

namespace Hopstead.Engine.Imaging;

/// <summary>Caps on an image from outside: its encoded size and its pixel dimensions.</summary>
public readonly record struct ImageLimits(int MaxBytes, int MaxSide)
{
    /// <summary>8 MiB encoded and 2048 pixels a side: a promotion picture or a photo, not a poster.</summary>
    public static readonly ImageLimits Default = new(8 * 1024 * 1024, 2048);
}

/// <summary>
/// Decodes PNG and JPEG bytes (and the other formats stb_image reads) into RGBA. Oversized or malformed
/// data is refused with one log line and null; nothing throws to the caller.
/// </summary>
public static class ImageDecoder
{
    public static ImageData? Decode(ReadOnlySpan<byte> bytes, string name, ILog log) => Decode(bytes, name, log, ImageLimits.Default);

    public static ImageData? Decode(ReadOnlySpan<byte> bytes, string name, ILog log, ImageLimits limits)
    {
        int maxSide = Math.Clamp(limits.MaxSide, 1, ImageData.MaxSide);
        if (bytes.Length == 0)
        {
            log.Warning($"image '{name}': no data; not shown");
            return null;
        }
        if (bytes.Length > limits.MaxBytes)
        {
            log.Warning($"image '{name}': {bytes.Length} bytes is over the cap of {limits.MaxBytes}; not shown");
            return null;
        }
        var data = bytes.ToArray();
        try
        {
            // The header first, so a huge picture is refused before any pixel is allocated.
            using (var header = new MemoryStream(data, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info is not { } i || i.Width <= 0 || i.Height <= 0)
                {
                    log.Warning($"image '{name}': not a picture this game reads (PNG or JPEG); not shown");
                    return null;
                }
                if (i.Width > maxSide || i.Height > maxSide)
                {
                    log.Warning($"image '{name}': {i.Width}x{i.Height} is over the cap of {maxSide} pixels a side; not shown");
                    return null;
                }
            }
            var result = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (result.Width <= 0 || result.Height <= 0 || result.Width > maxSide || result.Height > maxSide
                || result.Data is null || result.Data.Length != result.Width * result.Height * 4)
            {
                log.Warning($"image '{name}': the decoded picture is malformed; not shown");
                return null;
            }
            return new ImageData(name, result.Width, result.Height, result.Data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warning($"image '{name}': malformed data ({e.Message}); not shown");
            return null;
        }
    }
}
