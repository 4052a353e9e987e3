using Hopstead.Engine;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Farm;

namespace Hopstead.Game.Sea;

/// <summary>A fishing spot afloat off the harbour; a boat that stops on it may open the spin game.</summary>
public sealed class Fishery : Behaviour
{
    public BoatHarbour? harbour;
    public bool hidden;
    public HintMovable? hint;

    public void Init(BoatHarbour bh)
    {
        harbour = bh;
        if (hint == null) return;
        hint.Object.SetActive(false);
        Schedule(0.2f, () =>
        {
            if (hint == null || hidden) return;
            hint.Object.SetActive(true);
            hint.Transform.LocalScale = System.Numerics.Vector3.Zero;
            hint.Transform.DoScale(1f, 0.2f);
        });
    }

    /// <summary>The spot was used: it goes and counts as visited.</summary>
    public void Hide()
    {
        if (hidden) return;
        hidden = true;
        harbour?.HideFishery(true);
    }

    public bool CanEnter() => !hidden;
}
