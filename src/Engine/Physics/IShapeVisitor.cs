namespace Engine.Physics;

/// <summary>Receives the candidates of a box query; a struct so the walk is specialised and allocates nothing.</summary>
internal interface IShapeVisitor
{
    void Visit(Collider collider, in WorldShape shape);
}
