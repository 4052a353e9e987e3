using BUI;
using Hopstead.Engine;
using Hopstead.Engine.Tweening;

namespace Hopstead.Game.UI;

/// <summary>
/// The five castle key slots. A key in flight holds its slot from the start of the flight, so two
/// flights never land on the same slot and a sixth key finds none.
/// </summary>
public sealed class KeyImage : UICanvas
{
    public const int Slots = 5;

    /// <summary>The slot pictures; a slot shows its key when filled.</summary>
    public SceneObject?[] keys = new SceneObject?[Slots];
    public Transform? punchParent;

    private int filled;
    private int reserved;
    private Tween? punchTween;

    /// <summary>Keys shown in their slots.</summary>
    public int Filled => filled;

    /// <summary>Shows the first <paramref name="n"/> slots filled.</summary>
    public void ShowKeys(int n)
    {
        filled = reserved = Math.Clamp(n, 0, Slots);
        for (int i = 0; i < keys.Length; i++) keys[i]?.SetActive(i < filled);
    }

    /// <summary>Reserves the next empty slot and gives its transform; null when every slot is filled or taken.</summary>
    public Transform? GetNextKeyTransform()
    {
        if (reserved >= Math.Min(Slots, keys.Length)) return null;
        return SlotParent(reserved++);
    }

    /// <summary>A flown key fills the next slot.</summary>
    public void ShowNextKeyGot()
    {
        if (filled >= Math.Min(Slots, keys.Length)) return;
        keys[filled]?.SetActive(true);
        filled++;
        if (reserved < filled) reserved = filled;
        PunchParent();
    }

    public void PunchParent()
    {
        var t = punchParent ?? Transform;
        punchTween?.Kill(complete: true);
        punchTween = t.DoPunchScale(0.2f, 1f, 5, 1f);
    }

    // The key picture's parent is the slot's frame, so the flight aims at the frame's centre.
    private Transform? SlotParent(int i) => keys[i]?.Transform.Parent ?? keys[i]?.Transform;
}
