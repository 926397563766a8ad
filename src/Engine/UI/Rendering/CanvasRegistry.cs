namespace Engine.UI.Rendering;

/// <summary>The enabled canvases, and the ones drawn on their own in draw order.</summary>
internal static class CanvasRegistry
{
    private static readonly List<Canvas> Enabled = new();
    private static readonly List<Canvas> Ordered = new();

    public static IReadOnlyList<Canvas> All => Enabled;

    public static void Add(Canvas canvas)
    {
        if (!Enabled.Contains(canvas)) Enabled.Add(canvas);
    }

    public static void Remove(Canvas canvas) => Enabled.Remove(canvas);

    /// <summary>Canvases drawn on their own, first drawn first: sorting order, camera depth, creation.</summary>
    public static IReadOnlyList<Canvas> DrawRoots()
    {
        Ordered.Clear();
        foreach (var c in Enabled)
            if (c.IsActiveAndEnabled && c.IsDrawRoot) Ordered.Add(c);
        // Insertion sort: a handful of canvases, and it keeps equal keys in place.
        for (int i = 1; i < Ordered.Count; i++)
        {
            var item = Ordered[i];
            int j = i - 1;
            while (j >= 0 && Compare(Ordered[j], item) > 0)
            {
                Ordered[j + 1] = Ordered[j];
                j--;
            }
            Ordered[j + 1] = item;
        }
        return Ordered;
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        if (byOrder != 0) return byOrder;
        int byDepth = a.SortDepth.CompareTo(b.SortDepth);
        return byDepth != 0 ? byDepth : a.CreationIndex.CompareTo(b.CreationIndex);
    }
}
