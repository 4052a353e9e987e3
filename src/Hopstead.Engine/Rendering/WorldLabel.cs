using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Rendering;

/// <summary>Text placed in the world, centred on its object, drawn over the 3D scene at a world height.</summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Letter height in world units (scaled by the object's scale).</summary>
    public float Size { get; set; } = 0.4f;

    /// <summary>Draw a dark outline so the text reads on any background.</summary>
    public bool Outline { get; set; } = true;

    protected internal override void OnEnable() => Scene.Registry<WorldLabel>().Add(this);
    protected internal override void OnDisable() => Scene.Registry<WorldLabel>().Remove(this);

    protected internal override Component? Copy(CopyMap map) => new WorldLabel { Text = Text, Color = Color, Size = Size, Outline = Outline };
}
