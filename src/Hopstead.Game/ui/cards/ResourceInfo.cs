using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.UI;

namespace Hopstead.Game.UI.Cards;

/// <summary>One stock counter: the stored number of a product, with a max sign when the buildings are full.</summary>
public sealed class ResourceInfo : Behaviour
{
    public ProductType productType;
    public Text? resourceNumber;
    public SceneObject? maxSign;
    public SceneObject? maxBackground;
    public Color normalColor = Color.White;
    public Color maxColor = Color.FromBytes(255, 90, 70);

    public int number;
    public int max;

    public void SetValue(int num, int maxValue)
    {
        number = num;
        max = maxValue;
        if (resourceNumber != null) resourceNumber.Value = num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool full = num >= maxValue;
        maxSign?.SetActive(full);
        maxBackground?.SetActive(full);
        if (resourceNumber != null) resourceNumber.Color = full ? maxColor : normalColor;
    }

    /// <summary>An order's amount: the number followed by "x".</summary>
    public void SetAddNumber(int val)
    {
        if (resourceNumber != null) resourceNumber.Value = val.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x";
    }
}
