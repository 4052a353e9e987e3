using System.IO.Compression;
using System.Text;

namespace Hopstead.Engine.Tests.Imaging;

/// <summary>Writes small RGBA PNG files in memory, so decoder tests need no picture files.</summary>
internal static class PngBytes
{
    public static byte[] Rgba(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte(0); // no row filter
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                raw.Write(new[] { r, g, b, a });
            }
        }
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw.ToArray());
        return Assemble(Header(width, height), packed.ToArray());
    }

    /// <summary>A PNG whose header claims the size but whose pixel data is a token.</summary>
    public static byte[] HeaderOnly(int width, int height) => Assemble(Header(width, height), new byte[] { 0x78, 0x9C, 0x03, 0x00 });

    private static byte[] Header(int width, int height)
    {
        var h = new byte[13];
        BigEndian(h, 0, width);
        BigEndian(h, 4, height);
        h[8] = 8;  // bits per channel
        h[9] = 6;  // RGBA
        return h;
    }

    private static byte[] Assemble(byte[] header, byte[] data)
    {
        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", data);
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, data.Length);
        s.Write(len);
        var body = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(body);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc32(body));
        s.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }

    private static void BigEndian(byte[] into, int at, int v)
    {
        into[at] = (byte)(v >> 24); into[at + 1] = (byte)(v >> 16); into[at + 2] = (byte)(v >> 8); into[at + 3] = (byte)v;
    }
}
