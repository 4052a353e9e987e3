namespace Hopstead.Game.Models.Kit;

/// <summary>The reusable parts every built model is made of.</summary>
public enum KitPiece { Roof, Wall, Window, Door, Fence, Barrel, Crate, Sail, Wheel, Leaves, Trunk, Rock, Coin, Smile, Frown }
