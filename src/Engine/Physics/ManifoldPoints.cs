/*
 * Holds a manifold's contact points inline, ContactGenerator.MaxPoints of them, without a separate
 * array.
 */
using System.Runtime.CompilerServices;

namespace Engine.Physics;

[InlineArray(ContactGenerator.MaxPoints)]
internal struct ManifoldPoints
{
    private ManifoldPoint _first;
}
