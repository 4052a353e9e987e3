namespace Hopstead.Game.Characters;

/// <summary>State of a worker; the hero is only ever WORKING or DEATH.</summary>
public enum AIState { WORKING = 0, SLEEPING = 1, DEATH = 2 }
