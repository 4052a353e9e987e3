using Hopstead.Engine.Platform;

namespace zinnet.Utils;

public static class ListExtensions
{
    /// <summary>A uniformly drawn element (the scene's random source), or the default value for a null or empty list.</summary>
    public static T? RandomItem<T>(this IReadOnlyList<T>? list) =>
        list.RandomItem(ZinnetRuntime.Scene?.Random ?? SharedRandom.Instance);

    /// <summary>A uniformly drawn element from the given source, or the default value for a null or empty list.</summary>
    public static T? RandomItem<T>(this IReadOnlyList<T>? list, IRandomSource random)
    {
        if (list is null || list.Count == 0) return default;
        return list[random.Index(list.Count)];
    }

    private sealed class SharedRandom : IRandomSource
    {
        public static readonly SharedRandom Instance = new();
        public float Value() => Random.Shared.NextSingle();
    }
}
