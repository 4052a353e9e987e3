using System.Globalization;
using System.Numerics;
using BUI;
using Hopstead.Engine;
using Hopstead.Engine.UI;

namespace Hopstead.Game.UI;

/// <summary>The boat's moves counter: a row of spots around the anchor, one per move of the trip, full while still to sail, and "left/total".</summary>
public sealed class BoatRangeScreen : UICanvas
{
    /// <summary>More spots than this would run off the screen; a larger trip shows this many.</summary>
    public const int MaxSpots = 20;
    public const float BackgroundMargin = 150f;

    /// <summary>Where the middle spot sits, in the spots parent's space.</summary>
    public Vector2 firstSpotPosition;
    public Template? spotTemplate;
    public Transform? spotsParent;
    public float spotXDelta = 70f;
    public readonly List<RangeSpot> spots = new();
    public int remaining;
    public int total;
    public RectTransform? background;
    public Text? rangeValue;

    /// <summary>Lays out <paramref name="number"/> spots, the first <paramref name="remain"/> of them full.</summary>
    public void Init(int remain, int number)
    {
        if (number < 0 || number > MaxSpots)
        {
            Log.Warning("boat range: " + number.ToString(CultureInfo.InvariantCulture) + " moves cannot be shown; showing " +
                Math.Clamp(number, 0, MaxSpots).ToString(CultureInfo.InvariantCulture));
            number = Math.Clamp(number, 0, MaxSpots);
        }
        total = number;
        foreach (var s in spots) Scene.DestroyNow(s.Object);
        spots.Clear();
        if (spotTemplate != null)
        {
            float x0 = firstSpotPosition.X - number / 2 * spotXDelta;
            for (int i = 0; i < number; i++)
            {
                var o = Scene.Instantiate(spotTemplate, spotsParent ?? Transform);
                o.Name = "spot" + i.ToString(CultureInfo.InvariantCulture);
                RectTransform.Of(o).AnchoredPosition = new Vector2(x0 + i * spotXDelta, firstSpotPosition.Y);
                var spot = o.GetComponent<RangeSpot>() ?? o.AddComponent<RangeSpot>();
                spots.Add(spot);
            }
        }
        if (background != null) background.SizeDelta = background.SizeDelta with { X = 70f * number + BackgroundMargin };
        UpdateNumber(remain);
    }

    /// <summary>After a move: refills the spots and rewrites the text against the trip's total.</summary>
    public void UpdateNumber(int num)
    {
        remaining = Math.Clamp(num, 0, total);
        for (int i = 0; i < spots.Count; i++) spots[i].SetFull(i < remaining);
        if (rangeValue != null) rangeValue.Value = remaining.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }
}
