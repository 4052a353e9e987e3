using Hopstead.Engine;

namespace Hopstead.Game.State;

/// <summary>A character template with the identifier saved in hero and worker strings.</summary>
public sealed record CharacterTemplate(int characterId, Template template);
