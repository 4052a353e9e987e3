using Hopstead.Engine;
using Hopstead.Engine.Tweening;

namespace Hopstead.Game.Farm;

/// <summary>The crop of an upgraded cell: sprouts while the grass grows, ripe wheat once it has grown.</summary>
public sealed class WheatField : Behaviour
{
    public SceneObject? growingObject;
    public SceneObject? doneObject;

    public void SetGrowing(bool fl, bool immediate)
    {
        growingObject?.SetActive(fl);
        doneObject?.SetActive(!fl);
        var shown = fl ? growingObject : doneObject;
        if (shown == null || immediate) return;
        shown.Transform.LocalScale = System.Numerics.Vector3.Zero;
        shown.Transform.DoScale(1f, 0.1f);
    }
}
