using Hopstead.Engine.Imaging;
using Hopstead.Engine.Platform;
using Xunit;

namespace Hopstead.Engine.Tests.Imaging;

public class ImageDecoderTests
{
    [Fact]
    public void A_png_decodes_to_its_rgba_pixels_rows_from_the_top()
    {
        var png = PngBytes.Rgba(3, 2, (x, y) => ((byte)(x * 100), (byte)(y * 200), 7, (byte)(x == 2 ? 128 : 255)));
        var log = new MemoryLog();

        var image = ImageDecoder.Decode(png, "promo", log);

        Assert.NotNull(image);
        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Equal(new byte[] { 0, 0, 7, 255 }, image.Pixels[..4]);
        int last = (1 * 3 + 2) * 4;
        Assert.Equal(new byte[] { 200, 200, 7, 128 }, image.Pixels[last..(last + 4)]);
        Assert.Empty(log.Lines);
    }

    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "empty", Array.Empty<byte>(), "no data" },
        { "text", "<html>not found</html>"u8.ToArray(), "not a picture" },
        { "truncated", PngBytes.Rgba(8, 8, (_, _) => (1, 2, 3, 255))[..60], "malformed" },
        { "too wide", PngBytes.HeaderOnly(5000, 10), "5000x10 is over the cap of 2048" },
        { "too tall", PngBytes.HeaderOnly(16, 1_000_000), "16x1000000 is over the cap" },
    };

    // Made in the test, not in the table: theory data is serialized when the tests are discovered.
    [Fact]
    public void Too_many_bytes_are_refused_before_decoding() =>
        Oversized_or_malformed_data_is_refused_with_one_log_line("too many bytes", new byte[8 * 1024 * 1024 + 1], "over the cap of 8388608");

    [Theory]
    [MemberData(nameof(Refused))]
    public void Oversized_or_malformed_data_is_refused_with_one_log_line(string what, byte[] bytes, string logged)
    {
        var log = new MemoryLog();

        var image = ImageDecoder.Decode(bytes, what, log);

        Assert.Null(image);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains($"image '{what}'", line.Message);
        Assert.Contains(logged, line.Message);
    }

    [Fact]
    public void Caps_can_be_tightened_by_the_caller()
    {
        var png = PngBytes.Rgba(64, 64, (_, _) => (9, 9, 9, 255));
        var log = new MemoryLog();

        Assert.Null(ImageDecoder.Decode(png, "fish", log, new ImageLimits(1 << 20, 32)));
        Assert.Null(ImageDecoder.Decode(png, "fish", log, new ImageLimits(png.Length - 1, 2048)));
        Assert.NotNull(ImageDecoder.Decode(png, "fish", log, new ImageLimits(png.Length, 64)));
        Assert.Equal(2, log.Lines.Count);
    }
}
