namespace Hopstead.Game.Farm;

/// <summary>What an animal is doing; no transition enters EATING, GO_TO_SHEEP or SHIP_JUMP.</summary>
public enum AnimalState { SEEKING = 0, EATING = 1, IDLE = 2, JUMP_NEXT = 3, COMPLETED = 4, GO_TO_SHEEP = 5, SHIP_JUMP = 6, GO_TO_WATER = 7 }
