namespace Hopstead.Game.Content;

/// <summary>Content that cannot be used: each problem names the file and the field.</summary>
public sealed class ContentException : Exception
{
    /// <summary>One line per problem, as "content/levels/level0.json: cells[3].x: missing".</summary>
    public IReadOnlyList<string> Problems { get; }

    public ContentException(IReadOnlyList<string> problems, Exception? inner = null)
        : base(string.Join('\n', problems), inner) => Problems = problems;
}
