using Hopstead.Engine.Platform;

namespace Hopstead.Game.UI;

// The home bar's farm progress and the level-up and welcome-back prizes.
public sealed partial class GUIController
{
    public const float ProgressAnimTime = 0.7f;

    /// <summary>Shows the home bar with <paramref name="cur"/>/<paramref name="dest"/> cells and the farm level.</summary>
    public void ShowHomeInfo(int cur, int dest, int lvl)
    {
        ShowIfHidden(homeScreen);
        updateFactor(Fraction(cur, dest), cur, dest);
        progress?.setForLevel(lvl, false);
    }

    public void updateFactor(float value, int cur, int dest) => progress?.setValue(value, cur, dest);

    public void animateTo(float value, int cur, int dest)
    {
        if (dest <= 0) value = Fraction(cur, dest);
        progress?.animateTo(value, cur, dest, false, ProgressAnimTime);
    }

    public void UpdateFarmLevel(int lvl) => progress?.setForLevel(lvl, true);

    public void ShowNewLevelInfo(int newLevel, int reward)
    {
        if (levelUpScreen is null) return;
        levelUpScreen.Init(newLevel, reward, VideoPrize.LevelUp(reward));
        ShowIfHidden(levelUpScreen);
    }

    public void ShowWelcomeBack(int reward)
    {
        if (welcomeBack is null) return;
        welcomeBack.Init(3, reward, VideoPrize.WelcomeBack(reward));
        ShowIfHidden(welcomeBack);
    }

    public void HideLevelUp()
    {
        HideIfVisible(levelUpScreen);
        HideIfVisible(welcomeBack);
    }

    // A level that needs no cells would divide by zero: it shows as a full bar.
    private float Fraction(int cur, int dest)
    {
        if (dest > 0) return Math.Clamp((float)cur / dest, 0f, 1f);
        Log.Warning($"GUIController: the farm level needs {dest} cells; the bar shows full {Invariant.FormatFloat(Scene.Clock.Time)}");
        return 1f;
    }
}
