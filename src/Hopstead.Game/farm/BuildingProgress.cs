using System.Numerics;
using Hopstead.Engine;

namespace Hopstead.Game.Farm;

/// <summary>The fill bar over a building: the front bar scales along x; at the maximum the max label shows instead.</summary>
public sealed class BuildingProgress : Behaviour
{
    public Transform? frontProgress;
    public SceneObject? maxLabel;
    public SceneObject? progress;

    public void SetValue(int cur, int max)
    {
        // A capacity of 0 (bad data) reads as full rather than dividing by zero.
        float f = max > 0 ? Math.Clamp((float)cur / max, 0f, 1f) : 1f;
        if (frontProgress != null)
        {
            var s = frontProgress.LocalScale;
            frontProgress.LocalScale = new Vector3(f, s.Y, s.Z);
        }
        bool full = max <= 0 || cur >= max;
        progress?.SetActive(!full);
        maxLabel?.SetActive(full);
    }
}
