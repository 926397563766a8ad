using System.Numerics;
using Engine.Core;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Game.Foundation;
using Kits.FirstPerson;
using Kits.Ragdoll;

namespace Game.Match;

/// <summary>
/// The crosshair follows the bot it is laid on: it picks a bot the view passes close to (and can see), keeps
/// it while the view stays near, turns red for an enemy and green for a teammate, and hands it to the health
/// label. With the assist setting on it also slides onto the bot's chest and, while the player is not turning
/// the view himself, turns the view towards the bot.
/// </summary>
public sealed class CrossHairTracker : Component
{
    /// <summary>Layers of the bots' standing colliders: enemies and teammates.</summary>
    public static readonly int DefaultEnemyMask = (1 << GameLayers.Enemy) | (1 << GameLayers.RemotePlayer);

    /// <summary>The sight line may pass everything but triggers and the player himself.</summary>
    public static readonly int SightMask = GameLayers.AllBut(GameLayers.Trigger, GameLayers.LocalPlayer);

    /// <summary>The first thing on the sight line must be a bot (or one of its body parts).</summary>
    public static readonly int BotLayers = (1 << GameLayers.Enemy) | (1 << GameLayers.RemotePlayer)
        | (1 << GameLayers.BodyColliderInactive) | (1 << GameLayers.BodyCollider);

    /// <summary>How far turning the view towards the bot goes per second of play (a fraction per frame of dt × this).</summary>
    public const float TurnRate = 10f;

    /// <summary>The centre dot keeps its own colour; only the ticks show friend or foe.</summary>
    public const string DotName = "Image_CrossDot";

    /// <summary>The hit marker under the crosshair, which this leaves alone.</summary>
    public const string HitMarkerName = "Image_HitMarker";

    public int EnemyMask { get; set; } = DefaultEnemyMask;

    /// <summary>Radius (m) of the probe that picks a bot up: the view must pass this close.</summary>
    public float AssistRadius { get; set; } = 0.3f;

    /// <summary>Radius (m) of the probe that keeps a bot: wider, so a small wobble does not lose it.</summary>
    public float TrackingRadius { get; set; } = 0.9f;

    /// <summary>How fast the crosshair slides to its target (fraction per second).</summary>
    public float AssistSpeed { get; set; } = 12f;

    public bool AssistedTargeting { get; set; } = true;

    public Color EnemyColor { get; set; } = Color.FromHex("#FF4A3A");
    public Color TeammateColor { get; set; } = Color.FromHex("#5BE36A");

    private readonly Dictionary<Collider, Transform> _candidates = new();
    private readonly List<(Graphic Graphic, Color Own, bool Tinted)> _ticks = new();
    private RectTransform? _rect;
    private CrossHairHp? _healthLabel;
    private Transform? _tracked;
    private Collider? _trackedCollider;
    private bool _isTeamer;
    private Vector2 _target;

    public Transform? TrackedEnemy => _tracked;
    public bool IsTrackingTeammate => _tracked != null && _isTeamer;
    public Vector2 Position => _rect?.AnchoredPosition ?? Vector2.Zero;

    /// <summary>The ticks' colour now (the centre dot keeps its own).</summary>
    public Color CurrentColor => _ticks.Find(t => t.Tinted).Graphic?.Color ?? Color.White;

    protected override void Awake()
    {
        _rect = Transform as RectTransform;
        foreach (var image in GameObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            // The hit marker rides with the crosshair but keeps its own colour and fading.
            if (image.Name == HitMarkerName) continue;
            _ticks.Add((image, image.Color, image.Name != DotName));
        }
    }

    // After every Update, so the look input and the camera of this frame are known.
    protected override void LateUpdate()
    {
        var hub = Player;
        var camera = hub?.CameraRig?.ViewCamera ?? Camera.Main;
        bool alive = hub != null && !hub.Dead.Active;
        bool scoped = GameManager.Instance?.IsSniperZoom ?? false;
        if (camera == null || !alive) Drop();
        else
        {
            if (_tracked == null) Acquire(camera);
            else Track(camera, scoped);
            if (_tracked != null && _trackedCollider != null && ArchiveData.Instance.GetIsNeedCrossHair() && AssistedTargeting)
                Assist(camera, hub!);
        }
        if (_tracked == null) _target = Vector2.Zero;
        _healthLabel ??= GetComponentInChildren<CrossHairHp>(includeInactive: true);
        if (_healthLabel != null)
        {
            _healthLabel.m_CurrentTrackedEnemy = _tracked;
            _healthLabel.isTeamer = _isTeamer;
        }
        Display(shown: alive && !scoped);
    }

    private void Acquire(Camera camera)
    {
        var eye = camera.Transform.Position;
        if (!Physics.SphereCast(eye, AssistRadius, camera.Transform.Forward, out var hit, float.PositiveInfinity, EnemyMask)) return;
        var collider = hit.Collider!;
        if (!_candidates.TryGetValue(collider, out var candidate))
        {
            candidate = collider.Transform;
            _candidates[collider] = candidate;
        }
        if (!CanSee(eye, collider)) return;
        var tracked = candidate.GetComponent<RagdollManager>() != null
            ? candidate
            : candidate.GetComponent<BodyCollider>()?.Manager?.Transform;
        if (tracked == null) return;
        _tracked = tracked;
        _trackedCollider = collider;
        _isTeamer = tracked.GetComponent<AIPlayer>()?.isTeamer ?? false;
    }

    private void Track(Camera camera, bool scoped)
    {
        if (scoped || _tracked!.IsDestroyed)
        {
            Drop();
            return;
        }
        var hits = Physics.SphereCastAll(camera.Transform.Position, TrackingRadius, camera.Transform.Forward, float.PositiveInfinity, EnemyMask);
        foreach (var hit in hits)
        {
            var t = hit.Transform;
            if (t == null) continue;
            if (t == _tracked || t.GetComponent<BodyCollider>()?.Manager?.Transform == _tracked)
            {
                // A bot who steps behind cover is let go: the label must not read health through a wall.
                if (_trackedCollider == null || !CanSee(camera.Transform.Position, _trackedCollider)) break;
                _isTeamer = _tracked.GetComponent<AIPlayer>()?.isTeamer ?? false;
                return;
            }
        }
        Drop();
    }

    /// <summary>Only a bot the player can actually see: the first thing on the line to him must be a bot.</summary>
    private static bool CanSee(Vector3 eye, Collider collider)
    {
        if (!Physics.Linecast(eye, collider.Bounds.Center, out var sight, SightMask)) return false;
        return sight.Collider != null && (BotLayers & (1 << sight.Collider.GameObject.Layer)) != 0;
    }

    private void Assist(Camera camera, PlayerEventHub hub)
    {
        var bounds = _trackedCollider!.Bounds;
        var chest = bounds.Center + new Vector3(0f, (bounds.Max.Y - bounds.Center.Y) * 0.5f, 0f);
        _target = ToCanvas(camera, chest) ?? _target;

        var look = hub.PlayerInput?.LookInput ?? Vector2.Zero;
        if (look.X != 0f || look.Y != 0f) return;
        var toBot = bounds.Center - camera.Transform.Position;
        if (toBot.LengthSquared() < 1e-6f) return;
        var wanted = MathUtil.LookRotation(Vector3.Normalize(toBot), Vector3.UnitY);
        var turned = Quaternion.Slerp(camera.Transform.Rotation, wanted, Math.Clamp(Time.DeltaTime * TurnRate, 0f, 1f));
        float yaw = MathUtil.ToEulerDegrees(turned).Y;
        float pitch = MathUtil.ToEulerDegrees(hub.Transform.Rotation).X;
        hub.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, 0f));
    }

    /// <summary>A world point as a crosshair position: canvas units from the screen centre, y downwards.</summary>
    private Vector2? ToCanvas(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        if (screen.Z <= 0f) return null;
        var (x, y, width, height) = camera.PixelRect;
        if (width <= 0 || height <= 0) return null;
        var canvas = _rect?.ParentRect?.Size ?? new Vector2(width, height);
        return new Vector2(((screen.X - x) / width - 0.5f) * canvas.X, ((screen.Y - y) / height - 0.5f) * canvas.Y);
    }

    private void Display(bool shown)
    {
        if (_rect != null)
        {
            float step = Math.Clamp(Time.DeltaTime * AssistSpeed, 0f, 1f);
            _rect.AnchoredPosition = Vector2.Lerp(_rect.AnchoredPosition, _target, step);
        }
        foreach (var (graphic, own, tinted) in _ticks)
        {
            var colour = _tracked == null || !tinted ? own : _isTeamer ? TeammateColor : EnemyColor;
            graphic.Color = colour.WithAlpha(shown ? 1f : 0f);
        }
    }

    private void Drop()
    {
        _tracked = null;
        _trackedCollider = null;
        _isTeamer = false;
    }

    private static PlayerEventHub? Player => GameManager.Instance?.PlayerEvents
        ?? SceneObject.FindWithTag("Player")?.GetComponent<PlayerEventHub>();
}
