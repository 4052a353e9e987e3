using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Rendering;

/// <summary>How a surface looks: a named colour, lit or unlit. Shared by reference; swap materials to change looks.</summary>
public sealed class Material
{
    public string Name { get; set; }
    public Color Color { get; set; }

    /// <summary>Unlit surfaces ignore the light (water glints, shadows, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>How far the top of the mesh sways in the wind, in mesh units per unit of height (grass); 0 for still.</summary>
    public float Sway { get; set; }

    /// <summary>Whether surfaces of this material throw sun shadows; unlit and see-through ones never do.</summary>
    public bool CastsShadows { get; set; } = true;

    public bool Transparent => Color.A < 0.999f;

    public Material(string name, Color color, bool unlit = false)
    {
        Name = name;
        Color = color;
        Unlit = unlit;
    }

    public Material Clone(string? name = null) => new(name ?? Name, Color, Unlit) { Sway = Sway, CastsShadows = CastsShadows };

    public override string ToString() => Name;
}
