namespace Hopstead.Game.Content;

/// <summary>The farm's content files: building kinds and cards, animals and products.</summary>
public sealed record FarmContent(BuildingsFile Buildings, AnimalsFile Animals)
{
    public static FarmContent Load(ContentLoader loader) =>
        new(loader.Load<BuildingsFile>(BuildingsFile.FileName), loader.Load<AnimalsFile>(AnimalsFile.FileName));
}
