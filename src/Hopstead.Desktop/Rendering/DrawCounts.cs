using System.Globalization;

namespace Hopstead.Desktop.Rendering;

/// <summary>What one frame drew: mesh instances, their triangles, instanced draw calls, UI texts and shapes.</summary>
internal struct DrawCounts
{
    public int Renderers;
    public long Triangles;
    public int Calls;
    public int UiTexts;
    public int UiShapes;
    /// <summary>Chunks of still renderers drawn whole from their instance buffers.</summary>
    public int Chunks;

    /// <summary>"draw: renderers=N triangles=N calls=N ui_texts=N ui_shapes=N chunks=N".</summary>
    public readonly string Line() => string.Format(CultureInfo.InvariantCulture,
        "draw: renderers={0} triangles={1} calls={2} ui_texts={3} ui_shapes={4} chunks={5}", Renderers, Triangles, Calls, UiTexts, UiShapes, Chunks);
}
