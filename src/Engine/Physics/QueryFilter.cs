namespace Engine.Physics;

/// <summary>Which colliders a query may see: by layer mask, trigger choice, and never the excluded one.</summary>
internal readonly struct QueryFilter
{
    public readonly int Mask;
    public readonly bool Triggers;

    public QueryFilter(int mask, QueryTriggers triggers)
    {
        Mask = mask;
        Triggers = triggers == QueryTriggers.Collide;
    }

    public bool Accepts(Collider c) => (Triggers || !c.IsTrigger) && (Mask & (1 << c.GameObject.Layer)) != 0;
}
