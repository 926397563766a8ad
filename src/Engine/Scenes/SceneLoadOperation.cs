using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 while the scene is prepared (and, for a definition that
/// builds ahead, while its objects are made) and holds there while activation is held back; once allowed, the scene
/// replaces the current ones at the start of the next frame, progress becomes 1 and the operation is done.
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

    /// <summary>The scene the objects are built into ahead of activation; null when the scene is built as it is shown.</summary>
    internal Scene? Held;
    internal IEnumerator<float>? BuildSteps;
    internal bool BuildChecked;

    /// <summary>The held scene's meshes still to go to the GPU before the scene is ready.</summary>
    internal Queue<Rendering.Mesh>? MeshUploads;

    /// <summary>The shader programs the held scene's surfaces may draw with, still to be compiled and drawn once.</summary>
    internal Queue<Rendering.ShaderFeatures>? ShaderWarmUps;

    /// <summary>A mesh of the held scene on the GPU, drawn to warm the programs.</summary>
    internal Rendering.MeshGpu? WarmMesh;

    public string SceneName => Definition.Name;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    private bool _allowSceneActivation = true;

    /// <summary>
    /// While false, a prepared scene waits at 0.9 and is not shown. Allowing a prepared scene also collects the young
    /// garbage of the frames it waited, now, so that a collection does not fall on the frame that shows it.
    /// </summary>
    public bool AllowSceneActivation
    {
        get => _allowSceneActivation;
        set
        {
            if (value && !_allowSceneActivation && Prepared) GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            _allowSceneActivation = value;
        }
    }

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
