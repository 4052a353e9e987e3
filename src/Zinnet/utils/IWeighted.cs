namespace zinnet.Utils;

/// <summary>Something with a weight for a weighted random choice.</summary>
public interface IWeighted
{
    double Weight { get; }
}
