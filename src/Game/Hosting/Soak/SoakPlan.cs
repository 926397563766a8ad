using Game.Foundation;
using Game.Menus;

namespace Game.Hosting.Soak;

/// <summary>How a match of the soak is reached: from the map window's Play, or from the settlement before it.</summary>
public enum SoakArrival
{
    /// <summary>The settlement's Leave (or, for the first match, the main menu), the game type, the map, the level, Play.</summary>
    Menus,

    /// <summary>The settlement's Next after a win, its Replay after a loss.</summary>
    Settlement,
}

/// <summary>One planned match: game type, map (scene and its place in the type's list), the level to pick, how it is reached.</summary>
public sealed record SoakMatchPlan(int Number, GameType Mode, string Scene, int MapIndex, int Level, SoakArrival Arrival, bool DoubleReward);

/// <summary>
/// The order a soak plays its matches in. The maps of each game type are the ones the map window lists, so every
/// match is one a player can start; the types take turns, so every map of every type comes up within
/// <see cref="Combos"/> matches pairs. Each pair of matches shares its map: the first is chosen in the map window,
/// the second follows from the settlement's buttons. The first match of a pair picks level (7 × pair) mod 30, which
/// runs through all 30 levels in 30 pairs. Every third match takes the doubled reward when it is offered.
/// </summary>
public static class SoakPlan
{
    /// <summary>Game type and map, in the order the soak visits them: the types interleaved, each type's maps in list order.</summary>
    public static IReadOnlyList<(GameType Mode, string Scene)> Combos { get; } = BuildCombos();

    public const int LevelStride = 7;

    public static IReadOnlyList<SoakMatchPlan> Build(int matches)
    {
        var plan = new List<SoakMatchPlan>(matches);
        int levels = UIMapData.Instance.eachMapLevel;
        for (int n = 0; n < matches; n++)
        {
            int pair = n / 2;
            var (mode, scene) = Combos[pair % Combos.Count];
            int mapIndex = IndexOf(UIMapData.Instance.MapsOf(mode), scene);
            var arrival = n % 2 == 0 ? SoakArrival.Menus : SoakArrival.Settlement;
            // The level of a follow-on match is the settlement's to choose (next after a win, the same after a loss).
            int level = arrival == SoakArrival.Menus ? pair * LevelStride % levels : -1;
            plan.Add(new SoakMatchPlan(n + 1, mode, scene, mapIndex, level, arrival, DoubleReward: n % 3 == 1));
        }
        return plan;
    }

    private static List<(GameType, string)> BuildCombos()
    {
        var data = UIMapData.Instance;
        var types = new[] { GameType.Normal, GameType.Team, GameType.Defuse };
        var combos = new List<(GameType, string)>();
        int longest = types.Max(t => data.MapsOf(t).Count);
        for (int i = 0; i < longest; i++)
            foreach (var type in types)
                if (i < data.MapsOf(type).Count) combos.Add((type, data.MapsOf(type)[i]));
        return combos;
    }

    private static int IndexOf(IReadOnlyList<string> list, string name)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == name) return i;
        return -1;
    }
}
