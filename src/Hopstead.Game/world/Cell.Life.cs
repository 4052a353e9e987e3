using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Sound;

namespace Hopstead.Game.World;

// Pop-up, destruction and cannon smoke.
public sealed partial class Cell
{
    /// <summary>Pops the cell up out of the sea after <paramref name="time"/> seconds.</summary>
    public void Show(float time)
    {
        Log.Info("Showing cell " + Invariant.FormatFloat(Scene.Clock.Time));
        destPos = Transform.Position;
        Transform.Position = destPos - Vector3.UnitY;
        // A small overshoot: the cell jumps out of the sea and settles.
        Transform.DoMoveY(destPos.Y, 0.3f).SetDelay(time).SetEase(Ease.OutBack).OnComplete(ShowSplat);
        BodyMoves(time + 0.3f);
        ShowDone(destPos);
        Log.Info("After show " + Invariant.FormatFloat(Scene.Clock.Time));
    }

    public void ShowDone(Vector3 pos)
    {
        if (ShowParticles != null) Scene.Destroy(Scene.Instantiate(ShowParticles, pos), 2f);
        if (WaterParticles != null) Scene.Destroy(Scene.Instantiate(WaterParticles, pos), 2f);
    }

    public void ShowSplat()
    {
        Log.Info("Showing splat " + Invariant.FormatFloat(Scene.Clock.Time));
        AddFieldsAround();
    }

    public Vector3 GetDestPos() => destPos;

    /// <summary>Takes the cell down after <paramref name="t"/> seconds, leaving its destroy effects playing.</summary>
    public void DestroyCell(float t) => Schedule(t, ScheduledDestroy);

    private void ScheduledDestroy()
    {
        var levelTransform = currentLevel?.Transform;
        foreach (var fx in destroyParticles)
        {
            if (fx == null || fx.IsDestroyed) continue;
            fx.Transform.SetParent(levelTransform);
            fx.Play();
            Scene.Destroy(fx.Object, 2f);
        }
        SoundEngine.instance?.playSpecialEffect(SpecialEffect.BOUGHT);
        currentLevel?.UncoverAround(Transform.Position);
        Scene.Destroy(Object);
    }

    /// <summary>A cannon shot: the grass is gone until the smoke has shrunk away over <paramref name="time"/> seconds.</summary>
    public void SetSmoke(Template smokeTemplate, float time)
    {
        CurrentState = CellState.SMOKE;
        growTime = 0f;
        if (grassCell != null)
        {
            Scene.Tweens.Kill(grassCell);
            grassCell.LocalScale = Vector3.Zero;
        }
        if (smoke != null) return;
        smoke = Scene.Instantiate(smokeTemplate, animalDest?.Position ?? Transform.Position, Transform);
        smoke.Transform.DoScale(0f, time).SetEase(Ease.Linear).OnComplete(DestroySmoke);
    }

    public void DestroySmoke()
    {
        if (smoke == null) return;
        Scene.Destroy(smoke);
        smoke = null;
        CurrentState = CellState.CAN_GROW;
    }

    public bool HasSmoke() => smoke != null;
}
