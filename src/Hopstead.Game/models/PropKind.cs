namespace Hopstead.Game.Models;

/// <summary>The decorations along the shore and on empty building plots.</summary>
public enum PropKind { Rock, Shell, Flower, Tuft, Palm, Crate, Barrel }
