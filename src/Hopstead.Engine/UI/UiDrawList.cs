using System.Numerics;
using Hopstead.Engine.Imaging;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.UI;

/// <summary>What a command draws; <see cref="Picture"/> draws its texture, <see cref="Model"/> a live 3D view.</summary>
public enum UiShape { Rectangle, RoundedRectangle, Ellipse, Triangle, Diamond, Star, Text, Picture, Model }

public enum UiFillMethod { Horizontal, Vertical, Radial360 }

public enum TextAlign { Left, Center, Right }

public enum TextVAlign { Top, Middle, Bottom }

/// <summary>
/// One thing the UI draws this frame, in window pixels with the origin at the top-left (y down), as
/// the desktop renderer draws it. Rotation turns the shape about <see cref="Pivot"/> (degrees, clockwise on screen).
/// </summary>
public struct UiDrawCommand
{
    public UiShape Shape;
    /// <summary>Left, top, width, height in pixels before rotation.</summary>
    public Vector4 Rect;
    public Vector2 Pivot;
    public float Rotation;
    public Color Color;
    /// <summary>Corner radius as a fraction of the shorter side (rounded rectangles).</summary>
    public float Roundness;
    /// <summary>Outline thickness in pixels; 0 fills the shape.</summary>
    public float Outline;
    public float FillAmount;
    public UiFillMethod FillMethod;
    /// <summary>Text to draw (Shape = Text).</summary>
    public string? Text;
    /// <summary>Letter height in pixels.</summary>
    public float FontSize;
    public TextAlign Align;
    public TextVAlign VAlign;
    public bool Wrap;
    /// <summary>The picture of a <see cref="UiShape.Picture"/> command.</summary>
    public ImageData? Texture;
    /// <summary>The 3D view of a <see cref="UiShape.Model"/> command.</summary>
    public ModelView? Model;
    /// <summary>Clip rectangle (left, top, width, height) from masks; width &lt; 0 means none.</summary>
    public Vector4 Clip;
}

/// <summary>What the UI draws this frame, back to front. Reused every frame (no allocation once warm).</summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] items = new UiDrawCommand[256];

    public int Count { get; private set; }

    public ref UiDrawCommand this[int index] => ref items[index];

    public void Clear() => Count = 0;

    public ref UiDrawCommand Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = default;
        items[Count].Clip = new Vector4(0, 0, -1, -1);
        items[Count].FillAmount = 1f;
        return ref items[Count++];
    }

    /// <summary>Every text drawn this frame, for tests that read what the player sees.</summary>
    public IEnumerable<string> Texts()
    {
        for (int i = 0; i < Count; i++)
            if (items[i].Shape == UiShape.Text && !string.IsNullOrEmpty(items[i].Text)) yield return items[i].Text!;
    }
}
