using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Tweening;

namespace Hopstead.Game.UI;

/// <summary>A face bubble over a character: rises into place turned to the game's camera (at a fixed angle without one), gone once hidden.</summary>
public sealed class HintEmoji : Behaviour
{
    public SceneObject? happyIcon;
    public SceneObject? sadIcon;
    public static readonly Vector3 FixedRotation = new(45f, 60f, 0f);
    private static readonly Quaternion Fixed = Mathx.Euler(FixedRotation);

    public void Show()
    {
        Object.SetActive(true);
        Transform.Rotation = Facing();
        Transform.DoMoveY(Transform.Position.Y + 0.4f, 0.5f);
    }

    public void SetSad(bool fl)
    {
        sadIcon?.SetActive(fl);
        happyIcon?.SetActive(!fl);
    }

    public void Hide() => Scene.Destroy(Object);

    // The face has an up and a down now: it turns with the camera (which can look around) to stay upright.
    protected override void LateUpdate() => Transform.Rotation = Facing();

    private static Quaternion Facing() => Core.GameEngine.instance?.levelCamera?.cam?.Transform.Rotation ?? Fixed;
}
