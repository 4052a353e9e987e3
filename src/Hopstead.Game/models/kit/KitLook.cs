/*
 * Holds the colours and edge cut that the kit's pieces read while adding faces. ModelKit validates
 * one look when it is built and bakes its colours into the vertices of meshes it then caches, so a
 * different look needs a new ModelKit. Pieces often shade or tint these values, so a colour here
 * is a base and not always the exact one seen.
 */
using Hopstead.Engine.Mathematics;
using Hopstead.Game.Content;

namespace Hopstead.Game.Models.Kit;

/// <summary>The shared colours and bevel of the model kit (palette.json "kit"): one world, one palette.</summary>
public sealed record KitLook
{
    /// <summary>
    /// Barrel bodies, fence posts, crate frames and door planks share this, so a change shows on
    /// all of them.
    /// </summary>
    public Color Wood { get; init; } = ColorConverter.Hex("#B9773E");
    public Color WoodDark { get; init; } = ColorConverter.Hex("#7E4A26");
    public Color Plank { get; init; } = ColorConverter.Hex("#E8C48A");
    public Color Roof { get; init; } = ColorConverter.Hex("#D9503F");
    public Color RoofDark { get; init; } = ColorConverter.Hex("#A8372C");
    public Color Stone { get; init; } = ColorConverter.Hex("#A7A9AE");
    public Color StoneDark { get; init; } = ColorConverter.Hex("#7D8087");
    /// <summary>
    /// The base of each leaf lump; LeafLight goes on the faces whose middle lies more than 0.3 of
    /// the radius above the lump's centre.
    /// </summary>
    public Color Leaf { get; init; } = ColorConverter.Hex("#4DBA45");
    public Color LeafLight { get; init; } = ColorConverter.Hex("#7ED957");
    public Color Bark { get; init; } = ColorConverter.Hex("#8A5A35");
    public Color Canvas { get; init; } = ColorConverter.Hex("#F5EEDC");
    public Color Metal { get; init; } = ColorConverter.Hex("#5E6470");
    /// <summary>
    /// Also colours the tear on the frowning face.
    /// </summary>
    public Color Glass { get; init; } = ColorConverter.Hex("#8FD3F0");
    public Color Shell { get; init; } = ColorConverter.Hex("#F7C6B8");
    public Color Petal { get; init; } = ColorConverter.Hex("#FF8A5C");
    /// <summary>
    /// Also colours the door knob.
    /// </summary>
    public Color Petal2 { get; init; } = ColorConverter.Hex("#FFD24A");
    public Color FlowerHeart { get; init; } = ColorConverter.Hex("#FFF3B0");
    public Color Tuft { get; init; } = ColorConverter.Hex("#3E9E3A");
    // The boats, the fishing spot and the tractor.
    public Color Hull { get; init; } = ColorConverter.Hex("#2FB3C9");
    public Color Buoy { get; init; } = ColorConverter.Hex("#F2553A");
    public Color Foam { get; init; } = ColorConverter.Hex("#E4F7FF");
    public Color Tractor { get; init; } = ColorConverter.Hex("#E3442F");
    public Color Rubber { get; init; } = ColorConverter.Hex("#3A3940");
    // Coins (the flying coin takes gold and goldDark from the coin's own look) and the face bubbles.
    public Color Gold { get; init; } = ColorConverter.Hex("#F7C843");
    public Color GoldDark { get; init; } = ColorConverter.Hex("#E0A22A");
    public Color GoldLight { get; init; } = ColorConverter.Hex("#FFE27A");
    public Color Bubble { get; init; } = ColorConverter.Hex("#FFFFFF");
    public Color FaceHappy { get; init; } = ColorConverter.Hex("#FFCE3C");
    public Color FaceSad { get; init; } = ColorConverter.Hex("#6E96E6");
    public Color FaceInk { get; init; } = ColorConverter.Hex("#3B2A20");
    public Color Blush { get; init; } = ColorConverter.Hex("#FF8A7A");

    /// <summary>How far edges are cut, in world units.</summary>
    public float Bevel { get; init; } = 0.025f;

    /// <summary>
    /// Only the bevel is checked. Zero is allowed and makes boxes skip their edge and corner faces;
    /// large values are cut in Box to 0.9 of the smallest half side.
    /// </summary>
    public void Validate(string path, List<string> problems) => Check.Range(problems, path, Bevel, 0f, 0.2f);
}
