using Engine.Core;
using Engine.Rendering;

namespace Game.Match;

/// <summary>One piece of the first-person arms while they are put together: its shape and colour, before the pieces are baked into one mesh.</summary>
internal sealed class ArmPart : Component
{
    public Mesh? Shape;
    public Color Tint = Color.White;
}
