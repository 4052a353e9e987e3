using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Audio;
using Hopstead.Engine.Tweening;
using Hopstead.Engine.UI;

namespace Hopstead.Desktop.Demo;

/// <summary>The demo button's answer: counts the hops on the button, changes its colour and makes the cube jump.</summary>
internal sealed class HopController : Behaviour
{
    private const float JumpSeconds = 0.6f;
    private const float JumpHeight = 1.6f;

    private Vector3 ground;
    private Tween? jump;

    public required Image Image { get; init; }
    public required Text Label { get; init; }
    public int Hops { get; private set; }

    protected override void Awake() => ground = Transform.Position;

    public void Hop()
    {
        Hops++;
        Label.Value = $"Hops: {Hops}";
        Image.Color = DemoScene.ButtonClickedColor;
        GetComponent<AudioSource>()?.Play();
        // A click during a jump starts a fresh one from the ground.
        jump?.Kill();
        Transform.Position = ground;
        jump = Transform.DoJump(ground, JumpHeight, 1, JumpSeconds).SetEase(Ease.Linear);
    }
}
