namespace Engine.Physics;

/// <summary>Collects a box query's candidates into a reused list.</summary>
internal readonly struct CandidateGatherer : IShapeVisitor
{
    private readonly List<Collider> _into;

    public CandidateGatherer(List<Collider> into) => _into = into;

    public void Visit(Collider collider, in WorldShape shape) => _into.Add(collider);
}
