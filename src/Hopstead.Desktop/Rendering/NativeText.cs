using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// Hands text to Raylib as zero-terminated UTF-8 from one reused buffer, so drawing and measuring a
/// string each frame allocates nothing (Raylib-cs's string overloads marshal a copy per call).
/// </summary>
internal sealed class NativeText
{
    private byte[] buffer = new byte[256];

    public unsafe Vector2 Measure(Font font, ReadOnlySpan<char> text, float size, float spacing)
    {
        if (text.IsEmpty) return new Vector2(0, size);
        Encode(text);
        fixed (byte* p = buffer) return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing);
    }

    public unsafe void Draw(Font font, ReadOnlySpan<char> text, Vector2 position, Vector2 origin, float rotation,
        float size, float spacing, Color color)
    {
        if (text.IsEmpty) return;
        Encode(text);
        fixed (byte* p = buffer) Raylib.DrawTextPro(font, (sbyte*)p, position, origin, rotation, size, spacing, color);
    }

    private void Encode(ReadOnlySpan<char> text)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (max > buffer.Length) buffer = new byte[Math.Max(max, buffer.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, buffer);
        buffer[n] = 0;
    }
}
