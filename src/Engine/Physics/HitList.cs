namespace Engine.Physics;

/// <summary>A reused, growing list of hits, so queries that report every hit allocate nothing once warm.</summary>
internal sealed class HitList
{
    public RaycastHit[] Items = new RaycastHit[32];
    public int Count;

    public void Clear() => Count = 0;

    public void Add(in RaycastHit hit)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
        Items[Count++] = hit;
    }

    /// <summary>Nearest first (insertion sort: these lists are short).</summary>
    public void SortByDistance()
    {
        var a = Items;
        for (int i = 1; i < Count; i++)
        {
            var v = a[i];
            int j = i - 1;
            while (j >= 0 && a[j].Distance > v.Distance)
            {
                a[j + 1] = a[j];
                j--;
            }
            a[j + 1] = v;
        }
    }

    /// <summary>Copies the nearest hits into <paramref name="results"/>; returns how many.</summary>
    public int CopyTo(Span<RaycastHit> results)
    {
        SortByDistance();
        int n = Math.Min(Count, results.Length);
        Items.AsSpan(0, n).CopyTo(results);
        return n;
    }
}
