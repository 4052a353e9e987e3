namespace Hopstead.Game.Enemies;

/// <summary>What an enemy is doing; only stealing and going back are entered.</summary>
public enum EnemyStrategy { PRODUCTS = 0, RUN_AWAY = 1, CHASE = 2, GOING_BACK = 3 }
