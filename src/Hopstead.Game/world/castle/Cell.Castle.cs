/*
 * Tries to open the castle when a non-AI, non-enemy character acts on its entrance cell.
 */
namespace Hopstead.Game.World;

// The castle's gate cell.
public sealed partial class Cell
{
    partial void OpenBuildingFor(Characters.Character character)
    {
        if (currentLevel?.castleEntrance != this || character.IsAIPlayer() || character.IsEnemy()) return;
        currentLevel.castle?.TryOpen();
    }
}
