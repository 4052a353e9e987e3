namespace Hopstead.Engine.UI;

/// <summary>Keeps the live canvases in drawing order: sort order, then scene order.</summary>
internal static class CanvasOrder
{
    /// <summary>Insertion sort: stable, allocation-free, and linear when the list is already in order.</summary>
    public static void Sort(List<Canvas> canvases, Scene scene)
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var top = canvases[i].Transform;
            while (top.Parent != null) top = top.Parent;
            canvases[i].OrderRoot = scene.RootIndex(top.Object);
        }
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(canvases[j], c) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    public static int Compare(Canvas a, Canvas b)
    {
        if (a.SortOrder != b.SortOrder) return a.SortOrder.CompareTo(b.SortOrder);
        if (a.OrderRoot != b.OrderRoot) return a.OrderRoot.CompareTo(b.OrderRoot);
        return CompareInTree(a.Transform, b.Transform);
    }

    /// <summary>Depth-first scene order of two transforms under the same root: a parent before its children.</summary>
    private static int CompareInTree(Transform a, Transform b)
    {
        if (a == b) return 0;
        int da = Depth(a), db = Depth(b);
        var x = a;
        var y = b;
        while (da > db) { x = x.Parent!; da--; }
        while (db > da) { y = y.Parent!; db--; }
        if (x == y) return a == x ? -1 : 1; // one is an ancestor of the other
        while (x.Parent != y.Parent) { x = x.Parent!; y = y.Parent!; }
        return x.Parent is null ? 0 : x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
