using System.Numerics;
using BUI;
using Hopstead.Engine;
using Hopstead.Engine.UI;
using Hopstead.Game.UI;

namespace Hopstead.Game.Farm;

/// <summary>
/// Stand-ins for the shared screen pieces the farm calls (the build button, its hint and exclamation mark,
/// the one-line message and the hint message over an object) until the screen controller offers them.
/// </summary>
public sealed class FarmScreensBridge : Behaviour
{
    public static FarmScreensBridge? instance;

    public UICanvas? buildScreen;
    public SceneObject? exclamation;
    public SceneObject? buildHint;
    public Text? buildHintText;
    public SceneObject? messageBox;
    public Text? message;

    private Engine.Routines.Routine? messageHide;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void ShowBuildButton(bool show)
    {
        var b = instance?.buildScreen;
        if (b == null) return;
        if (show && !b.visible) b.show();
        else if (!show && b.visible) b.hide();
    }

    /// <summary>A message with a translated key for some seconds.</summary>
    public static void ShowMessage(string key, float seconds)
    {
        var i = instance;
        if (i?.message == null) return;
        TranslatedText.On(i.message, key);
        i.messageBox?.SetActive(true);
        i.StopRoutine(i.messageHide);
        i.messageHide = i.Schedule(seconds, () => i.messageBox?.SetActive(false));
    }

    /// <summary>The white hint message over an object (shown as the message until hints exist).</summary>
    public static void ShowHintMessage(string key, Vector3 worldPos, float seconds) => ShowMessage(key, seconds);

    public static bool BuildHintShowing() => instance?.buildHint is { ActiveSelf: true };

    /// <summary>The build button's hint "BuildProductMore" with the product's name.</summary>
    public static void ShowBuildHint(string productNameKey)
    {
        var i = instance;
        if (i?.buildHint == null || i.buildHintText == null) return;
        TranslatedText.On(i.buildHintText, "BuildProductMoreFor", new TextKey("BuildProductMore"), new TextKey(productNameKey));
        i.buildHint.SetActive(true);
    }

    public static void HideBuildHint() => instance?.buildHint?.SetActive(false);

    public static void ShowBuildExclamation(bool fl) => instance?.exclamation?.SetActive(fl);
}
