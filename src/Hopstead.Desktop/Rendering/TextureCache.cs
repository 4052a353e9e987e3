using Hopstead.Engine.Imaging;
using Raylib_cs;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// GPU copies of engine images, uploaded once by identity and again only when the image's version
/// changes; a texture nothing drew for a while is released.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsed;
    }

    private readonly Dictionary<ImageData, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<ImageData> sweep = new();
    private int frame;

    public int Count => entries.Count;

    /// <summary>
    /// While set, a known image is drawn as uploaded: its pixels were taken while the scene held still,
    /// and a change since then waits for the next frame instead of being read while the game writes it.
    /// </summary>
    public bool Frozen { get; set; }

    public void BeginFrame()
    {
        frame++;
        if (frame % 300 != 0) return;
        sweep.Clear();
        foreach (var (image, e) in entries)
            if (frame - e.LastUsed > EvictAfterFrames) sweep.Add(image);
        foreach (var image in sweep)
        {
            Raylib.UnloadTexture(entries[image].Texture);
            entries.Remove(image);
        }
    }

    public unsafe Texture2D Get(ImageData image)
    {
        if (!entries.TryGetValue(image, out var e))
        {
            fixed (byte* pixels = image.Pixels)
            {
                var cpu = new Image
                {
                    Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                e = new Entry { Texture = Raylib.LoadTextureFromImage(cpu), Version = image.Version };
            }
            Raylib.SetTextureFilter(e.Texture, TextureFilter.Bilinear);
            entries[image] = e;
        }
        else if (!Frozen && e.Version != image.Version)
        {
            fixed (byte* pixels = image.Pixels) Raylib.UpdateTexture(e.Texture, pixels);
            e.Version = image.Version;
        }
        e.LastUsed = frame;
        return e.Texture;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
