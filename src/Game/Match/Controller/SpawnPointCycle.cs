using Engine.Mathematics;

namespace Game.Match;

/// <summary>
/// Draws places from a free list and parks them on a used list, so every place is used once before any is
/// used again; when the free list runs dry the used places start a new round.
/// </summary>
public static class SpawnPointCycle
{
    /// <summary>One random place from <paramref name="free"/>, moved to <paramref name="used"/>; null when both lists are empty.</summary>
    public static T? Draw<T>(List<T> free, List<T> used) where T : class
    {
        if (free.Count == 0) Recycle(free, used);
        if (free.Count == 0) return null;
        int index = Rng.Range(0, free.Count);
        var place = free[index];
        free.RemoveAt(index);
        if (!used.Contains(place)) used.Add(place);
        return place;
    }

    /// <summary>Drops the places for which <paramref name="isGone"/> holds (destroyed scene objects) from both lists.</summary>
    public static void Prune<T>(List<T> free, List<T> used, Func<T, bool> isGone)
    {
        free.RemoveAll(p => isGone(p));
        used.RemoveAll(p => isGone(p));
    }

    /// <summary>Starts a new round: the used places become the free ones.</summary>
    public static void Recycle<T>(List<T> free, List<T> used)
    {
        free.AddRange(used);
        used.Clear();
    }
}
