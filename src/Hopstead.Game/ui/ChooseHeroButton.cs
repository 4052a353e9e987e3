using BUI;
using Hopstead.Engine;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Core;

namespace Hopstead.Game.UI;

/// <summary>One hero on the first-run choice screen; a press picks that hero once.</summary>
public sealed class ChooseHeroButton : Behaviour
{
    public int HeroId;
    public bool pressed;

    protected override void Start()
    {
        var button = GetComponent<UIButton>();
        button?.OnClick.AddListener(OnHeroPressed);
    }

    public void OnHeroPressed()
    {
        if (pressed) return;
        pressed = true;
        float s = Transform.LocalScale.X;
        Transform.DoPunchScale(0.1f * s, 0.5f, 5, 1f);
        GameEngine.instance?.HandleHeroChoose(HeroId);
    }
}
