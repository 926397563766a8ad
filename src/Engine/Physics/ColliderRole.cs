namespace Engine.Physics;

/// <summary>How the world stores a collider: in the static tree, or in the short list that is checked every time.</summary>
internal enum ColliderRole : byte
{
    /// <summary>Never moved since it was placed: lives in the static tree.</summary>
    Static,

    /// <summary>Part of a rigid body.</summary>
    Body,

    /// <summary>A character controller's capsule.</summary>
    Controller,

    /// <summary>Has no body but was moved by code (a door, an animated hit box): kept out of the tree from then on.</summary>
    Moving,
}
