using Hopstead.Engine;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>
/// The pieces of one built cell. Body is the cell's body (its y scale is the height), Grass the tuft
/// (scale 0 when built), GrassPosition and AnimalDest ride on the body's top (one point serves both; null
/// when the cell was built to make it later).
/// </summary>
public readonly record struct CellParts(
    SceneObject Root,
    SceneObject Body,
    SceneObject Grass,
    MeshRenderer GrassRenderer,
    MeshRenderer BodyRenderer,
    Transform? GrassPosition,
    Transform? AnimalDest,
    SceneObject? Foam,
    CellMaterials Materials);
