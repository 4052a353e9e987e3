using System.Globalization;
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Tweening;
using Hopstead.Engine.UI;

namespace Hopstead.Game.UI;

/// <summary>The life points over a character: the hero's look or an enemy's.</summary>
public sealed class ShieldValue : WorldWidget
{
    public Text? valLabel;
    public SceneObject? playerBack;
    public SceneObject? enemyBack;

    private Tween? punch;

    /// <summary>The enemy look for an enemy, the hero look otherwise.</summary>
    public void Init(bool enemy)
    {
        enemyBack?.SetActive(enemy);
        playerBack?.SetActive(!enemy);
        // A thief's badge reads red as a whole, not only by its pointer.
        if (!enemy || enemyBack?.GetComponent<Image>() is not { } red || GetComponent<Image>() is not { } face) return;
        face.Color = red.Color;
        if (valLabel != null) valLabel.Color = Engine.Mathematics.Color.White;
    }

    /// <summary>Shows <paramref name="val"/>; with a punch the badge is reset to its size and shaken.</summary>
    public void UpdateValue(int val, bool pun)
    {
        if (valLabel != null) valLabel.Value = val.ToString(CultureInfo.InvariantCulture);
        if (!pun) return;
        punch?.Kill();
        Transform.LocalScale = Vector3.One;
        punch = Transform.DoPunchScale(new Vector3(0.1f), 0.5f, 10, 1f);
    }

    public void Show() => Object.SetActive(true);

    public void Hide() => Object.SetActive(false);

    public bool IsVisible() => Object.ActiveSelf;
}
