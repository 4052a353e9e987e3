using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Tweening;
using Hopstead.Engine.UI;
using Hopstead.Game.Sound;

namespace Hopstead.Game.UI;

// The castle keys: the key bar and a collected key's flight into its slot.
public sealed partial class GUIController
{
    public void ShowKeyScreen(int n)
    {
        if (keyScreen is null) return;
        ShowIfHidden(keyScreen);
        keyScreen.ShowKeys(n);
    }

    /// <summary>A key picture grows at the canvas point of <paramref name="pos"/> and flies 1 s into the next free slot.</summary>
    public void ShowKeyCollected(Vector3 pos)
    {
        var slot = keyScreen?.GetNextKeyTransform();
        if (slot is null || keyCollectSprite is null)
        {
            // Every slot is full or already awaited by a flight: the fanfare alone.
            SoundEngine.instance?.playUIClip(UIClipType.FANFARE);
            return;
        }
        var picture = Scene.Instantiate(keyCollectSprite, Transform);
        var rt = RectTransform.Of(picture);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = GetCanvasPos(pos, null);
        picture.Transform.LocalScale = Vector3.Zero;
        var target = CanvasCentre(slot);
        picture.Transform.DoScale(Vector3.One, 0.2f).OnComplete(() =>
            Scene.Tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, target, 1f, rt).OnComplete(() => BringNextKey(picture)));
    }

    /// <summary>The flown picture shrinks away and its slot fills.</summary>
    public void BringNextKey(SceneObject picture)
    {
        keyScreen?.ShowNextKeyGot();
        if (picture.IsDestroyed) return;
        picture.Transform.DoScale(Vector3.Zero, 0.3f).OnComplete(() => Scene.Destroy(picture));
    }

    // The slot's centre in canvas units from the canvas centre: where a centre-anchored child of this canvas sits on it.
    private static Vector2 CanvasCentre(Transform slot)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.Of(slot.Object).GetWorldCorners(c);
        return (c[0] + c[2]) * 0.5f;
    }
}
