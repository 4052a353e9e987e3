namespace Hopstead.Game.Characters;

/// <summary>A completed swipe; the values double as <see cref="Direction"/> values, 4 is none.</summary>
public enum SwipeType { LEFT = 0, UP = 1, RIGHT = 2, DOWN = 3, NONE = 4 }
