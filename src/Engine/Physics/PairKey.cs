namespace Engine.Physics;

/// <summary>An order-free key for a pair of colliders or bodies.</summary>
internal static class PairKey
{
    public static long Of(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public static long Of(Collider a, Collider b) => Of(a.Id, b.Id);
}
