namespace Engine.Scenes;

/// <summary>
/// How to make a scene by name. <see cref="Prepare"/> does the heavy work a little at a time (meshes, navigation,
/// tables) and reports progress in 0..1; <see cref="Build"/> then creates the scene's objects in one go.
/// A scene loaded in the background may instead create its objects ahead, a step at a time, with
/// <see cref="BuildAhead"/>: they wait in a scene that is not loaded yet (no component of it wakes, runs, draws or
/// is found by the shown scene's lookups), and showing the scene then only wakes them.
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

    /// <summary>
    /// Called once preparation is done in the background: the steps that create the scene's objects into
    /// <paramref name="scene"/> while the current scene is still shown, each yielding the progress reached in 0..1; null
    /// (the default) builds the whole scene with <see cref="Build"/> when it is shown. The steps run while the old scene
    /// still exists, so they only make objects: what must not happen before the switch belongs in <see cref="Activating"/>.
    /// </summary>
    public virtual IEnumerable<float>? BuildAhead(Scene scene) => null;

    /// <summary>
    /// Called when the scene is shown, however it was built: the old scene's objects are gone, the new ones exist
    /// and none has woken yet. New objects made here go into <paramref name="scene"/>.
    /// </summary>
    public virtual void Activating(Scene scene)
    {
    }
}
