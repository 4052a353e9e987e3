/*
 * Enums with fixed numbers shared across the game, so a cast to int can stand for a member in
 * text, as Animal.GetString does when it writes PIG as 2.
 */
namespace Hopstead.Game;

// Numbers are part of saved strings and content files: never renumber.

public enum ProductType { WOOL = 0, MILK = 1, MEAT = 2, CHEESE = 3, EGG = 4, COIN = 5, NONE = 6, COCONUT = 7, APPLE = 8, TICKET = 9, SHIELD = 10, PERGAMIN = 11, KEY = 12 }

public enum BuildingType { CHICKEN_COOP = 0, HARBOUR = 1, SHEPHERD = 2, DAIRY = 3, BUTCHER = 4, GREENHOUSE = 5, WINDMILL = 6, CHEESE_SHOP = 7, TAVERN = 8, OTHER = 9, BANK = 10, TREE = 11, CASTLE = 12 }

public enum AnimalType { SHEEP = 0, CHICKEN = 1, PIG = 2, COW = 3, GOAT = 4, HORSE = 5 }

/// <summary>
/// Animal.HandleMove prefers GRASS and takes a cell in another state only when no neighbour offers
/// it.
/// </summary>
public enum CellState { EMPTY = 0, GRASS = 1, EATEN = 2, CAN_GROW = 3, ROAD = 4, SMOKE = 5 }

/// <summary>Grid directions; 4 means none.</summary>
public enum Direction { LEFT = 0, FORWARD = 1, RIGHT = 2, BACK = 3, NONE = 4 }

public enum RewardedType { LEVEL_UP_DOUBLE = 0, TREASURE_DOUBLE = 1, COINS_100 = 2, DIAMONDS_5 = 3, GIFT = 4, WAKE_UP = 5, WELCOME_BACK_DOUBLE = 6 }
