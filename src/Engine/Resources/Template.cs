using Engine.Core;

namespace Engine.Resources;

/// <summary>
/// A ready-made object tree that can be created any number of times. The build function makes the tree
/// outside every scene (<see cref="SceneObject.CreateDetached"/> and <see cref="SceneObject.CreateChild"/>), so
/// no component wakes until the whole tree exists and is placed.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Makes a new tree outside every scene (for building one template inside another).</summary>
    public SceneObject BuildDetached()
    {
        var root = _build();
        if (root.Scene != null) throw new InvalidOperationException($"Template '{Name}' must build a detached tree.");
        return root;
    }

    /// <summary>Makes a new tree; as a root of the current scene, or under <paramref name="parent"/> keeping its local pose.</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var root = BuildDetached();
        if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
        else root.MoveToScene(Scenes.SceneManager.SceneForNewObjects);
        return root;
    }
}
