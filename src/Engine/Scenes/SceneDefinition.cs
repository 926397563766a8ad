namespace Engine.Scenes;

/// <summary>
/// How to make a scene by name. <see cref="Prepare"/> does the heavy work a little at a time (meshes, navigation,
/// tables) and reports progress in 0..1; <see cref="Build"/> then creates the scene's objects in one go.
/// </summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>Work done before the scene is built, one slice per step; yield the progress reached.</summary>
    public virtual IEnumerable<float> Prepare()
    {
        yield break;
    }

    /// <summary>Creates the scene's objects; new objects go into <paramref name="scene"/>.</summary>
    public abstract void Build(Scene scene);
}
