/*
 * Keeps a stock counter per product type and stacks them in the order the types first receive a
 * number. The first SetNumber call indexes and hides the infos, and a type's first number then
 * reveals its counter. GetNumber and HasMax read back what SetNumber stored.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Tweening;
using Hopstead.Engine.UI;

namespace Hopstead.Game.UI.Cards;

/// <summary>The stock counters: an info per product type, shown in the order the types first get a number, stacking downwards.</summary>
public sealed class ResourceScreen : Behaviour
{
    public const float InfoStep = 100f;

    public ResourceInfo[] infos = Array.Empty<ResourceInfo>();
    public Vector2 firstInfoPos;

    private Dictionary<ProductType, ResourceInfo>? infoDict;
    private readonly List<ResourceInfo> shownInfos = new();
    private Vector2 nextPos;

    public void SetNumber(ProductType pt, int num, int max)
    {
        if (infoDict == null)
        {
            infoDict = new Dictionary<ProductType, ResourceInfo>();
            foreach (var i in infos)
            {
                i.Object.SetActive(false);
                // When two infos share a type the first wins, and the second stays hidden.
                infoDict.TryAdd(i.productType, i);
            }
            nextPos = firstInfoPos;
        }
        if (!infoDict.TryGetValue(pt, out var info)) return;
        if (!shownInfos.Contains(info))
        {
            info.Object.SetActive(true);
            RectTransform.Of(info.Object).AnchoredPosition = nextPos;
            // The first counter sits at firstInfoPos, the second 100 below it, the third 200
            // below.
            nextPos -= new Vector2(0f, InfoStep);
            info.Transform.LocalScale = new Vector3(1f, 0f, 1f);
            info.Transform.DoScale(Vector3.One, 0.3f);
            shownInfos.Add(info);
        }
        info.SetValue(num, max);
    }

    public int GetNumber(ProductType pt) => infoDict != null && infoDict.TryGetValue(pt, out var i) ? i.number : 0;

    /// <summary>
    /// Also true before the first SetNumber and for a type without a counter; a counter still at 0
    /// of 0 counts as full.
    /// </summary>
    public bool HasMax(ProductType pt) => infoDict == null || !infoDict.TryGetValue(pt, out var i) || i.number >= i.max;

    public IReadOnlyList<ResourceInfo> ShownInfos => shownInfos;
}
