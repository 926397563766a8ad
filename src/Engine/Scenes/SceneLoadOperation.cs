using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 while the scene is prepared and holds there
/// while activation is held back; once allowed, the scene replaces the current ones at the start of the
/// next frame, progress becomes 1 and the operation is done.
/// </summary>
public sealed class SceneLoadOperation : IAsyncWait
{
    internal SceneLoadOperation(SceneDefinition definition)
    {
        Definition = definition;
    }

    internal SceneDefinition Definition { get; }
    internal IEnumerator<float>? Steps;
    internal bool Prepared;
    internal int UploadsLeft;

    public string SceneName => Definition.Name;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>While false, a prepared scene waits at 0.9 and is not shown.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
