using System.Numerics;
using Hopstead.Engine.Platform;

namespace Hopstead.Game.UI;

// One-line messages, names, the black flash, the intro caption and floating hint messages.
public sealed partial class GUIController
{
    // Only the latest show or hide of the message may hide it: an older timer sees a newer number and does nothing.
    private int messageGeneration;

    /// <summary>Shows a one-line text; hides it after <paramref name="time"/> s, or never for 0.</summary>
    public void ShowMessage(string lab, float time)
    {
        if (infoLabel != null) infoLabel.Value = lab ?? "";
        int generation = ++messageGeneration;
        if (infoScreen is null) return;
        ShowIfHidden(infoScreen);
        if (float.IsFinite(time) && time > 0f)
            Schedule(time, () => { if (generation == messageGeneration) HideIfVisible(infoScreen); });
    }

    /// <summary>Hides the message after <paramref name="time"/> s, or at once for 0.</summary>
    public void HideMessage(float time)
    {
        int generation = ++messageGeneration;
        if (!Visible(infoScreen)) return;
        if (!(float.IsFinite(time) && time > 0f)) infoScreen!.hide();
        else Schedule(time, () => { if (generation == messageGeneration) HideIfVisible(infoScreen); });
    }

    public void ShowAnimalName(string n)
    {
        if (animalName != null) animalName.Value = n ?? "";
        ShowIfHidden(animalNameScreen);
        ScheduledHide(animalNameScreen, 1.2f);
    }

    public void ShowBlack()
    {
        ShowIfHidden(blackScreen);
        ScheduledHide(blackScreen, 0.5f);
    }

    public void ShowIntroLabel(string lab, float time)
    {
        if (introInfoText != null) introInfoText.Value = lab ?? "";
        ShowIfHidden(introInfoScreen);
        ScheduledHide(introInfoScreen, time);
    }

    /// <summary>A floating message over a world point (above it for diff.y ≥ 0, else below), removed when hidden.</summary>
    public HintMessage? ShowHintMessage(string mess, Vector3 pos, Vector3 diff, float time, Engine.Transform? tr, bool white)
    {
        Log.Info("Showing hint :" + mess + " " + Invariant.FormatFloat(Scene.Clock.Time) + " pos " + Invariant.FormatVector(pos));
        var template = diff.Y >= 0f ? messageTemplate : downMessageTemplate;
        if (template is null || messageParent is null) return null;
        var o = Scene.Instantiate(template, messageParent);
        o.Transform.LocalScale = Vector3.One;
        var hint = o.GetComponent<HintMessage>();
        if (hint is null)
        {
            Log.Error($"GUIController: the message template '{template.Name}' has no HintMessage.");
            Scene.Destroy(o);
            return null;
        }
        hint.DestroyOnHide = true;
        hint.ShowMessage(mess, pos, diff, time, tr, white);
        return hint;
    }

    public HintMessage? ShowNewBuildingInfo(string name, Vector3 pos, Vector3 delta, Engine.Transform? tr) =>
        ShowHintMessage(name, pos, delta, 2f, tr, true);

}
