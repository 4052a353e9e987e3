using Hopstead.Engine;

namespace Hopstead.Game.Models;

/// <summary>
/// The pieces of one built hero. Root has the feet at local y 0 and faces +z. Body, Head, Arms and
/// Legs are pivots (hips, neck, shoulders) so they can be bobbed or swung without moving the others.
/// </summary>
public sealed record HeroParts(
    SceneObject Root,
    SceneObject Body,
    SceneObject Head,
    SceneObject Arms,
    SceneObject Legs,
    SceneObject LeftArm,
    SceneObject RightArm,
    SceneObject LeftLeg,
    SceneObject RightLeg,
    Transform ProductsParent,
    Transform HatPosition,
    SceneObject? Hat);
