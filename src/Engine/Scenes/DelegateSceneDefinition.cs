namespace Engine.Scenes;

/// <summary>A scene made by one build function, for small scenes and test fixtures.</summary>
public sealed class DelegateSceneDefinition : SceneDefinition
{
    private readonly Action<Scene> _build;
    private readonly Func<IEnumerable<float>>? _prepare;
    private readonly Func<Scene, IEnumerable<float>>? _buildAhead;
    private readonly Action<Scene>? _activating;

    /// <param name="buildAhead">When set, a background load makes the objects with these steps before the scene is shown.</param>
    /// <param name="activating">When set, called as the scene is shown, before its objects wake.</param>
    public DelegateSceneDefinition(string name, Action<Scene> build, Func<IEnumerable<float>>? prepare = null,
        Func<Scene, IEnumerable<float>>? buildAhead = null, Action<Scene>? activating = null)
    {
        Name = name;
        _build = build;
        _prepare = prepare;
        _buildAhead = buildAhead;
        _activating = activating;
    }

    public override string Name { get; }

    public override IEnumerable<float> Prepare() => _prepare?.Invoke() ?? base.Prepare();

    public override void Build(Scene scene) => _build(scene);

    public override IEnumerable<float>? BuildAhead(Scene scene) => _buildAhead?.Invoke(scene);

    public override void Activating(Scene scene) => _activating?.Invoke(scene);
}
