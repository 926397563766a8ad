namespace Engine.Physics;

/// <summary>Whether a query sees trigger colliders. They are skipped unless asked for.</summary>
public enum QueryTriggers
{
    Ignore,
    Collide,
}
