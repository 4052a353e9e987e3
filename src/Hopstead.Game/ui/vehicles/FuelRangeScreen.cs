using BUI;

namespace Hopstead.Game.UI;

/// <summary>The tractor's fuel counter: a bar filled by the moves left, with their number on it.</summary>
public sealed class FuelRangeScreen : UICanvas
{
    public ProgressBar? progress;

    public void SetFuel(int val, int max)
    {
        int left = Math.Clamp(val, 0, Math.Max(max, 0));
        progress?.setValue(max > 0 ? (float)left / max : 0f, left, 0);
    }
}
