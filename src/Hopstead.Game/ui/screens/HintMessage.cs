using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Routines;
using Hopstead.Engine.Tweening;
using Hopstead.Engine.UI;

namespace Hopstead.Game.UI;

/// <summary>
/// A floating bubble on the screen over a world point: it scales in, may bob, may follow a world
/// object, and hides after its time (removing itself when <see cref="DestroyOnHide"/>).
/// </summary>
public class HintMessage : Behaviour
{
    public static readonly Color White = Color.White;

    public Text? infoMessage;
    public bool shown;
    public Transform? trackedTransform;
    public Image? image;
    public bool movable = true;
    public RectTransform? movableTr;
    public float moveSize = 20f;
    public bool moveUp = true;
    public Tween? tw;
    public bool DestroyOnHide;
    public Vector3 showDelta;
    public float scaleFactor = 1f;
    public float currentFactor = 1f;
    public Vector3 baseScale = Vector3.One;
    public bool inited;

    private Tween? scaleTween;
    private Routine? hideTimer;
    private RectTransform? rect;

    private RectTransform Rect => rect ??= RectTransform.Of(Object);

    /// <summary>Shows the text at the canvas point of <paramref name="scenePos"/> + <paramref name="showDiff"/> for <paramref name="time"/> s.</summary>
    public void ShowMessage(string lab, Vector3 scenePos, Vector3 showDiff, float time, Transform? tracked, bool white)
    {
        Object.SetActive(true);
        showDelta = showDiff;
        if (infoMessage != null) infoMessage.Value = lab ?? "";
        Init();
        Transform.LocalScale = Vector3.Zero;
        trackedTransform = tracked;
        Place(scenePos + showDiff);
        ScaleTo(baseScale * scaleFactor, 0.3f);
        shown = true;
        if (white && image != null) image.Color = White;
        if (movable && movableTr != null) StartBob();
        hideTimer?.Stop();
        hideTimer = float.IsFinite(time) && time > 0f ? Schedule(time, () => { if (shown) Hide(); }) : null;
    }

    /// <summary>Shows again at the last text: base × scaleFactor × currentFactor.</summary>
    public void Show()
    {
        Object.SetActive(true);
        Init();
        shown = true;
        ScaleTo(baseScale * scaleFactor * currentFactor, 0.3f);
    }

    public void Hide()
    {
        tw?.Kill();
        tw = null;
        trackedTransform = null;
        hideTimer?.Stop();
        hideTimer = null;
        shown = false;
        ScaleTo(Vector3.Zero, 0.3f);
        if (DestroyOnHide) Scene.Destroy(Object, 0.4f);
    }

    public void SetScale(float f) => scaleFactor = float.IsFinite(f) && f > 0f ? f : 1f;

    public bool IsVisible() => shown;

    /// <summary>One bob leg of the inner part, then the next.</summary>
    public void MoveHint()
    {
        if (movableTr is null) return;
        float to = moveUp ? moveSize : 0f;
        moveUp = !moveUp;
        var m = movableTr;
        tw = Scene.Tweens.To(() => m.AnchoredPosition, p => m.AnchoredPosition = p, m.AnchoredPosition with { Y = to }, 0.5f, m)
            .OnComplete(MoveHint);
    }

    public void scheduledHideMessage(float time) => Schedule(time, Hide);

    protected override void LateUpdate()
    {
        if (trackedTransform is { } t && !t.Object.IsDestroyed) Place(t.Position + showDelta);
    }

    private void Init()
    {
        if (inited) return;
        inited = true;
        baseScale = Transform.LocalScale == Vector3.Zero ? Vector3.One : Transform.LocalScale;
    }

    private void StartBob()
    {
        tw?.Kill();
        moveUp = true;
        MoveHint();
    }

    private void Place(Vector3 world)
    {
        if (GUIController.instance is { } gui) Rect.AnchoredPosition = gui.GetCanvasPos(world, null);
    }

    private void ScaleTo(Vector3 to, float time)
    {
        scaleTween?.Kill();
        scaleTween = Transform.DoScale(to, time);
    }
}

/// <summary>The hint bubble of a hintable button: a product picture beside the name.</summary>
public sealed class ResourceMessage : HintMessage
{
    public Text? resourceName;
    public SceneObject?[] images = Array.Empty<SceneObject?>();

    /// <summary>The name, the one picture of the product (wool 1, milk 3, meat 2, cheese 4, apple 5, else 0), then the bubble.</summary>
    public void Show(string lab, ProductType type)
    {
        UpdateLabel(lab);
        int index = type switch
        {
            ProductType.WOOL => 1,
            ProductType.MILK => 3,
            ProductType.MEAT => 2,
            ProductType.CHEESE => 4,
            ProductType.APPLE => 5,
            _ => 0,
        };
        for (int i = 0; i < images.Length; i++) images[i]?.SetActive(i == index);
        Show();
    }

    public void UpdateLabel(string lab)
    {
        if (resourceName != null) resourceName.Value = lab ?? "";
    }
}
