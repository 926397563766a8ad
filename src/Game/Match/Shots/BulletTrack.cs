using System.Numerics;
using Engine.Core;
using Engine;
using Engine.Mathematics;
using Engine.Timing;

namespace Game.Match;

/// <summary>
/// A tracer: a thin bright streak that runs from the muzzle to where the shot went and is gone when it gets
/// there (or after <see cref="destryTime"/> at the latest). Its head is the object's position; the streak child
/// trails behind it, never reaching back past the muzzle.
/// </summary>
public sealed class BulletTrack : Component
{
    /// <summary>How close to the end the tracer may come before it is gone.</summary>
    public const float ArriveDistance = 0.3f;

    public Vector3 _startPositon;
    public Vector3 _endPosition;

    /// <summary>Metres per second.</summary>
    public float moveSpeed = 10f;

    /// <summary>Seconds until the tracer is gone even if it never arrived.</summary>
    public float destryTime = 1f;

    public Vector3 direction;
    public bool isCanDoMove;

    /// <summary>Length of the streak at full stretch, metres.</summary>
    public float streakLength = 3f;

    private Transform? _streak;
    private float _travelled;
    private float _distance;

    /// <summary>True once the tracer has reached its end (it is then being removed).</summary>
    internal bool HasArrived { get; private set; }

    protected override void Awake() => _streak = Transform.Find("Streak");

    public void DoMove(Vector3 start, Vector3 end)
    {
        _startPositon = start;
        _endPosition = end;
        Transform.LocalScale = Vector3.One;
        Transform.Position = start;
        var span = end - start;
        _distance = span.Length();
        direction = _distance > 1e-6f ? span / _distance : Transform.Forward;
        Transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        _travelled = 0f;
        isCanDoMove = true;
        SetStreak(0f);
        SceneObject.Destroy(GameObject, destryTime);
        if (_distance <= ArriveDistance) Arrive();
    }

    protected override void Update()
    {
        if (!isCanDoMove) return;
        float step = moveSpeed * Time.DeltaTime;
        _travelled += step;
        // At tracer speeds a frame's step can jump over the last 0.3 m, so passing the end counts as arriving.
        if (_travelled >= _distance - ArriveDistance)
        {
            Arrive();
            return;
        }
        Transform.Position += direction * step;
        SetStreak(_travelled);
    }

    private void Arrive()
    {
        isCanDoMove = false;
        HasArrived = true;
        SceneObject.Destroy(GameObject);
    }

    private void SetStreak(float travelled)
    {
        if (_streak == null) return;
        float length = MathF.Min(streakLength, travelled);
        _streak.GameObject.SetActive(length > 0.01f);
        var scale = _streak.LocalScale;
        _streak.LocalScale = new Vector3(scale.X, scale.Y, MathF.Max(length, 0.01f));
        _streak.LocalPosition = new Vector3(0f, 0f, -length * 0.5f);
    }
}
