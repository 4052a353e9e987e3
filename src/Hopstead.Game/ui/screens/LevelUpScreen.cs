using System.Globalization;
using System.Numerics;
using BUI;
using Hopstead.Engine;
using Hopstead.Engine.UI;

namespace Hopstead.Game.UI;

/// <summary>The farm level-up prize, and the same screen as the welcome-back offer.</summary>
public sealed class LevelUpScreen : UICanvas
{
    public Text? levelLabel;
    public Text? normalPrizeLabel;
    public Text? premiumPrizeLabel;
    public SceneObject? videoButton;
    public RectTransform? buttonToShift;
    public Vector2 pos1 = new(0f, -170f);
    public Vector2 pos2 = new(-190f, -170f);
    public int normalPr;
    public int premiumPr;
    public bool isWelcomeBack;

    public void Init(int levelNumb, int normalPrize, int premiumPrize)
    {
        normalPr = normalPrize;
        premiumPr = premiumPrize;
        if (levelLabel != null) levelLabel.Value = levelNumb.ToString(CultureInfo.InvariantCulture);
        if (normalPrizeLabel != null) normalPrizeLabel.Value = "+" + normalPrize.ToString(CultureInfo.InvariantCulture);
        if (premiumPrizeLabel != null) premiumPrizeLabel.Value = "+" + premiumPrize.ToString(CultureInfo.InvariantCulture);
        videoButton?.SetActive(levelNumb > 2);
        if (buttonToShift is null) return;
        bool early = levelNumb < 3;
        buttonToShift.AnchoredPosition = early ? pos1 : pos2;
        buttonToShift.Transform.LocalScale = new Vector3(early ? 1f : 0.8f);
    }

    /// <summary>The video button: a rewarded video of the screen's kind with the premium prize.</summary>
    public void OnPremiumPressed() => Core.GameEngine.instance?.OnPremiumPressed(isWelcomeBack, premiumPr);
}

/// <summary>The video prize of a level-up or welcome-back reward.</summary>
public static class VideoPrize
{
    /// <summary>The multiplier of a reward: 5 up to 20, then 4, 3, 2.5, 2, 1.75 and 1.5 from 1000.</summary>
    public static double Multiplier(int reward) => reward switch
    {
        <= 20 => 5,
        <= 50 => 4,
        <= 99 => 3,
        <= 299 => 2.5,
        <= 499 => 2,
        <= 999 => 1.75,
        _ => 1.5,
    };

    public static int LevelUp(int reward) => Floor(Multiplier(reward) * reward);

    /// <summary>At least 100, at most the reward plus 300.</summary>
    public static int WelcomeBack(int reward) => Math.Min(Math.Max(LevelUp(reward), 100), reward + 300);

    private static int Floor(double v) => v >= int.MaxValue ? int.MaxValue : v <= int.MinValue ? int.MinValue : (int)Math.Floor(v);
}
