namespace Engine.Physics;

/// <summary>Receives the candidates along a ray; it may shorten the ray to prune what lies beyond a hit.</summary>
internal interface IRayVisitor
{
    void Visit(Collider collider, in WorldShape shape, ref float maxT);
}
