using Engine.Core;

namespace Engine.UI.Events;

/// <summary>
/// What a pointer is over: the object of the topmost graphic that takes hits (null when nothing, or when that
/// graphic sits in a group that is not interactable), and whether any interface is under it at all.
/// </summary>
internal readonly record struct PointerHit(SceneObject? Target, bool OverUI);
