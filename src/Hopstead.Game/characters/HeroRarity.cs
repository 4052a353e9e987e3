namespace Hopstead.Game.Characters;

/// <summary>How rare a hero is in the tavern.</summary>
public enum HeroRarity { COMMON = 0, RARE = 1, EPIC = 2 }
