using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Timing;
using Game.Match;
using Kits.FirstPerson;

namespace MatchShowcase;

/// <summary>
/// Once the first wave stands, puts the player a few metres in front of the nearest enemy, aims at its chest
/// and holds the trigger for a moment; the automation script takes the pictures.
/// </summary>
public sealed class Stage : Component
{
    private bool _placed;
    private bool _firing;
    private float _placedAt;
    private AIPlayer? _target;

    protected override void Awake() => MobileInput.ButtonCallbacks.Add(name => name == "Attack" && _firing);

    protected override void Update()
    {
        var hub = GameManager.Instance?.PlayerEvents;
        if (hub == null) return;
        float distance = float.TryParse(Environment.GetEnvironmentVariable("SHOWCASE_DISTANCE"), out var d) ? d : 6f;
        if (!_placed && Time.GameTime > 2.8f)
        {
            _target = SceneObject.FindObjectsOfType<AIPlayer>().Where(b => !b.isTeamer && !b.IsAIDead)
                .OrderBy(b => Vector3.Distance(b.Transform.Position, hub.Transform.Position)).FirstOrDefault();
            if (_target == null) return;
            hub.SetWeaponByName(Environment.GetEnvironmentVariable("SHOWCASE_WEAPON") ?? "AK47");
            var bot = _target.Transform.Position;
            var away = hub.Transform.Position - bot;
            away.Y = 0;
            away = away.LengthSquared() < 0.01f ? Vector3.UnitZ : Vector3.Normalize(away);
            var spot = bot + away * distance;
            if (NavMesh.Active?.SamplePosition(spot, 3f, out var onFloor) == true) spot = onFloor.Position;
            hub.Controller?.Teleport(spot + new Vector3(0, 0.05f, 0));
            _placed = true;
            _placedAt = Time.GameTime;
        }
        if (!_placed || _target == null) return;
        var cam = hub.CameraRig;
        if (cam != null && !_target.IsAIDead)
        {
            var dir = _target.Transform.Position + new Vector3(0, 1.35f, 0) - cam.Transform.Position;
            float yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
            float pitch = MathF.Atan2(dir.Y, new Vector2(dir.X, dir.Z).Length()) * 180f / MathF.PI;
            cam.Angles = new Vector2(pitch, yaw);
        }
        float t = Time.GameTime - _placedAt;
        // Fire until the target falls, a few seconds at most.
        _firing = t > 1.2f && t < 5f && !_target.IsAIDead;
    }
}
