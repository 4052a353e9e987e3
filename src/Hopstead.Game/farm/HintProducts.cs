using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Tweening;

namespace Hopstead.Game.Farm;

/// <summary>A floating bubble with one picture per product type (APPLE uses picture 5); it shows one at a time.</summary>
public sealed class HintProducts : Behaviour
{
    public SceneObject?[] productImages = Array.Empty<SceneObject?>();

    private Vector3 shownScale = Vector3.One;
    private bool scaleTaken;

    /// <summary>The picture index of a product: its type number, 5 for apples.</summary>
    public static int ImageIndex(ProductType pt) => pt == ProductType.APPLE ? 5 : (int)pt;

    /// <summary>Shows only the picture of <paramref name="pt"/>, then the bubble, growing in.</summary>
    public void Show(ProductType pt)
    {
        TakeScale();
        int index = ImageIndex(pt);
        for (int i = 0; i < productImages.Length; i++) productImages[i]?.SetActive(i == index);
        Object.SetActive(true);
        Scene.Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.Zero;
        Transform.DoScale(shownScale, 0.2f);
    }

    public void HideNow()
    {
        TakeScale();
        Scene.Tweens.Kill(Transform);
        Object.SetActive(false);
    }

    /// <summary>Scales away in 0.1 s, then switches off.</summary>
    public void HideAnimated()
    {
        if (!Object.ActiveSelf) return;
        TakeScale();
        Scene.Tweens.Kill(Transform);
        Transform.DoScale(Vector3.Zero, 0.1f).OnComplete(() => Object.SetActive(false));
    }

    /// <summary>The bubble's world rotation (tilted back towards the camera above), whatever the ship's heading.</summary>
    public Quaternion fixedRotation = Hopstead.Engine.Mathematics.Mathx.Euler(35f, 0f, 0f);

    protected override void LateUpdate() => Transform.Rotation = fixedRotation;

    public bool IsShown() => Object.ActiveInHierarchy;

    public ProductType? ShownProduct()
    {
        if (!IsShown()) return null;
        for (int i = 0; i < productImages.Length; i++)
            if (productImages[i] is { ActiveSelf: true }) return i == 5 ? ProductType.APPLE : (ProductType)i;
        return null;
    }

    private void TakeScale()
    {
        if (scaleTaken) return;
        scaleTaken = true;
        shownScale = Transform.LocalScale == Vector3.Zero ? Vector3.One : Transform.LocalScale;
    }
}
