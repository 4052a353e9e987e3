namespace Hopstead.Game.Content;

/// <summary>Everything loaded from content/ at start, validated.</summary>
public sealed class GameContent
{
    public required GameFile Game { get; init; }
    public required CharactersFile Characters { get; init; }
    /// <summary>The level templates in the order of <see cref="GameFile.LevelTemplates"/>.</summary>
    public required IReadOnlyList<LevelFile> Levels { get; init; }

    /// <summary>The level template of an index, taken modulo the count.</summary>
    public LevelFile Level(int index) => Levels[((index % Levels.Count) + Levels.Count) % Levels.Count];
}
