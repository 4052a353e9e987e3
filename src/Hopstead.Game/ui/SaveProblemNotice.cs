using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Storage;
using Hopstead.Engine.UI;

namespace Hopstead.Game.UI;

/// <summary>
/// A small line at the bottom of the screen while progress cannot be saved (full or read-only disk, no
/// permission, another program holding the save): shown as long as the store reports the problem.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const string DiskFullKey = "SaveDiskFull";
    public const string ReadOnlyKey = "SaveReadOnly";
    public const string NoPermissionKey = "SaveNoPermission";
    public const string DiskErrorKey = "SaveDiskError";
    public const string InUseKey = "SaveInUse";

    public SceneObject? panel;
    public Text? label;
    public TranslatedText? translated;

    private PreferenceWriteProblem shown = PreferenceWriteProblem.None;

    /// <summary>The text on screen now, or null when the notice is hidden.</summary>
    public string? Shown => shown == PreferenceWriteProblem.None ? null : label?.Value;

    public static string KeyOf(PreferenceWriteProblem problem) => problem switch
    {
        PreferenceWriteProblem.DiskFull => DiskFullKey,
        PreferenceWriteProblem.ReadOnly => ReadOnlyKey,
        PreferenceWriteProblem.NoPermission => NoPermissionKey,
        PreferenceWriteProblem.InUse => InUseKey,
        _ => DiskErrorKey,
    };

    protected override void Start() => panel?.SetActive(false);

    protected override void Update()
    {
        var problem = Scene.Prefs.WriteProblem;
        if (problem == shown) return;
        shown = problem;
        if (translated != null && problem != PreferenceWriteProblem.None) translated.Key = KeyOf(problem);
        panel?.SetActive(problem != PreferenceWriteProblem.None);
    }

    /// <summary>Adds the notice under the screens' root, above the screens.</summary>
    public static SaveProblemNotice Build(Scene scene, Transform parent)
    {
        var root = scene.CreateObject("saveProblemNotice", parent);
        root.Layer = 5;
        RectTransform.Of(root).StretchToParent();
        var notice = root.AddComponent<SaveProblemNotice>();

        var panel = scene.CreateObject("saveProblemPanel", root.Transform);
        panel.Layer = 5;
        var rt = panel.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0, 24);
        rt.SizeDelta = new Vector2(1100, 56);
        var back = panel.AddComponent<Image>();
        back.Color = new Color(0.45f, 0.08f, 0.06f, 0.8f);
        back.Shape = UiShape.RoundedRectangle;
        back.Roundness = 0.5f;
        back.RaycastTarget = false;

        var text = scene.CreateObject("saveProblemText", panel.Transform);
        text.Layer = 5;
        RectTransform.Of(text).StretchToParent();
        var label = text.AddComponent<Text>();
        label.FontSize = 30;
        label.Color = Color.White;
        label.Wrap = false;

        notice.panel = panel;
        notice.label = label;
        notice.translated = TranslatedText.On(label, DiskErrorKey);
        return notice;
    }
}
