using Engine.Core;
using Engine.Timing;

namespace Game.Menus.Lobby;

/// <summary>An aircraft warning lamp: a short flash every couple of seconds.</summary>
public sealed class BlinkingLight : Component
{
    public float Interval { get; set; } = 1.8f;
    public float OnTime { get; set; } = 0.35f;

    private Engine.Rendering.MeshRenderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<Engine.Rendering.MeshRenderer>();

    protected override void Update()
    {
        if (_renderer != null) _renderer.Enabled = Time.RealTime % Interval < OnTime;
    }
}
