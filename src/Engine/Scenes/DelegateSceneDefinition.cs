namespace Engine.Scenes;

/// <summary>A scene made by one build function, for small scenes and test fixtures.</summary>
public sealed class DelegateSceneDefinition : SceneDefinition
{
    private readonly Action<Scene> _build;
    private readonly Func<IEnumerable<float>>? _prepare;

    public DelegateSceneDefinition(string name, Action<Scene> build, Func<IEnumerable<float>>? prepare = null)
    {
        Name = name;
        _build = build;
        _prepare = prepare;
    }

    public override string Name { get; }

    public override IEnumerable<float> Prepare() => _prepare?.Invoke() ?? base.Prepare();

    public override void Build(Scene scene) => _build(scene);
}
