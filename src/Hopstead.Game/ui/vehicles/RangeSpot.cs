using Hopstead.Engine;

namespace Hopstead.Game.UI;

/// <summary>One spot of the boat's moves counter: its filling shows while the move is still to sail.</summary>
public sealed class RangeSpot : Behaviour
{
    public SceneObject? fill;

    public bool IsFull { get; private set; }

    public void SetFull(bool full)
    {
        IsFull = full;
        fill?.SetActive(full);
    }
}
