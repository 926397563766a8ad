using System.Numerics;
using Engine.Core;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over a <see cref="NavMesh"/>: plans a path to a destination, follows it with acceleration and
/// braking, keeps to the floor's height, turns towards where it goes and makes room for other agents. The
/// <see cref="NavigationSystem"/> moves it once a frame. With <see cref="UpdatePosition"/> off it only steers
/// (see <see cref="DesiredVelocity"/>) and follows wherever the game moves the object.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private const float ArriveTolerance = 0.05f;
    private const float VisibilityCheckInterval = 0.25f;

    private readonly NavPath _path = new();
    private NavMesh? _mesh;
    private NavMesh? _boundMesh;
    private int _span = -1;
    private Vector3 _ground;
    private Vector3 _written;
    private bool _hasWritten;
    private int _corner;
    private bool _arrived;
    private float _checkTimer;
    private Vector3 _velocity;
    private Vector3 _desired;
    private Vector3 _destination;

    internal int Id;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Fastest turn (degrees per second).</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>Fastest change of speed (metres per second squared), speeding up and braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Stop this far before the destination.</summary>
    public float StoppingDistance { get; set; }

    public float Radius { get; set; } = 0.4f;
    public float Height { get; set; } = 1.8f;

    /// <summary>Height of the object's origin above the floor.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Slow down in time to stop at the destination instead of arriving at full speed.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>When off, the agent steers but the game moves the object; the agent follows the object.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>When off, the agent leaves the object's rotation alone.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Stands still while true, keeping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>0 (most important) to 99: of two agents in each other's way, the less important gives more room.</summary>
    public int AvoidancePriority { get; set; } = 50;

    /// <summary>The mesh to walk on; null walks on <see cref="NavMesh.Active"/>.</summary>
    public NavMesh? Mesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    /// <summary>The mesh the agent is walking on now.</summary>
    public NavMesh? CurrentMesh => _mesh ?? NavMesh.Active;

    public Vector3 Destination => _destination;
    public bool HasPath => _path.IsValid;

    /// <summary>Paths are planned at once in <see cref="SetDestination"/>, so this is always false.</summary>
    public bool PathPending => false;

    public NavPathStatus PathStatus => _path.Status;

    /// <summary>The corners of the current path, from where it was planned to its end.</summary>
    public IReadOnlyList<Vector3> PathCorners => _path.Corners;

    /// <summary>True once the agent has stopped at the end of its path (or as close as others let it).</summary>
    public bool HasArrived => _arrived;

    /// <summary>Distance left along the path (0 without one).</summary>
    public float RemainingDistance => HasPath ? Remaining() : 0f;

    /// <summary>The corner the agent is heading for now.</summary>
    public Vector3 SteeringTarget => HasPath ? _path.CornerList[Math.Min(_corner, _path.CornerList.Count - 1)] : _ground;

    public Vector3 Velocity => _velocity;

    /// <summary>The velocity the agent wants, before acceleration limits and avoidance.</summary>
    public Vector3 DesiredVelocity => _desired;

    /// <summary>Where the agent's simulation has the object (floor position plus <see cref="BaseOffset"/>).</summary>
    public Vector3 NextPosition => _ground + new Vector3(0f, BaseOffset, 0f);

    public bool IsOnNavMesh => _span >= 0 && _boundMesh != null && _boundMesh == CurrentMesh;

    internal int Span => _span;
    internal Vector3 Ground => _ground;
    internal NavMesh? BoundMesh => _boundMesh;
    internal bool IsIdle => !HasPath || _arrived || IsStopped;

    // ---- commands -------------------------------------------------------------------------------

    /// <summary>Plans a path from where the agent stands; false when it is not on a mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        Bind();
        if (!IsOnNavMesh) return false;
        _destination = target;
        _arrived = false;
        _checkTimer = 0f;
        if (!_boundMesh!.CalculatePathFrom(_span, _ground, target, _path))
        {
            _path.Clear();
            return false;
        }
        _destination = _path.End;
        _corner = 1;
        return true;
    }

    /// <summary>Follows a path computed elsewhere (from near where the agent stands).</summary>
    public bool SetPath(NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Bind();
        if (!IsOnNavMesh || !path.IsValid || path.Corners.Count == 0) return false;
        _path.CopyFrom(path);
        _destination = _path.End;
        _arrived = false;
        _corner = Math.Min(1, _path.CornerList.Count - 1);
        return true;
    }

    public void ResetPath()
    {
        _path.Clear();
        _arrived = false;
        _desired = Vector3.Zero;
    }

    /// <summary>Puts the agent on the floor nearest <paramref name="position"/> at once, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        var mesh = CurrentMesh;
        ResetPath();
        _velocity = Vector3.Zero;
        _boundMesh = mesh;
        _span = -1;
        if (mesh == null || !mesh.Locate(position, out _span, out _ground))
        {
            _span = -1;
            return false;
        }
        _destination = _ground;
        WriteTransform(always: true);
        return true;
    }

    /// <summary>Moves the agent by <paramref name="offset"/> over the floor at once, sliding along edges.</summary>
    public void Move(Vector3 offset)
    {
        Bind();
        if (!IsOnNavMesh) return;
        _ground = SurfaceQueries.Move(_boundMesh!.Field, ref _span, _ground, _ground + offset);
        WriteTransform();
    }

    // ---- lifecycle ------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        NavigationState.Register(this);
        _hasWritten = false;
        Bind();
    }

    protected override void OnDisable()
    {
        NavigationState.Unregister(this);
        ResetPath();
        _velocity = Vector3.Zero;
    }

    // ---- stepping (by the crowd) ----------------------------------------------------------------

    /// <summary>Takes up the object's position when the game moved it, and the mesh when it changed.</summary>
    internal void Bind()
    {
        var mesh = CurrentMesh;
        if (mesh != _boundMesh)
        {
            _boundMesh = mesh;
            _span = -1;
            _path.Clear();
            _arrived = false;
        }
        if (mesh == null || !IsAttached) return;

        var feet = Transform.Position - new Vector3(0f, BaseOffset, 0f);
        // Without UpdatePosition the game moves the object, so where it stands is always where the agent is.
        bool movedByGame = !UpdatePosition || !_hasWritten || Vector3.DistanceSquared(Transform.Position, _written) > 1e-8f;
        if (_span >= 0 && !movedByGame) return;
        if (_span >= 0)
        {
            // A short move stays on the floor it started from (stairs, bridges); a long one is a teleport.
            var slid = SurfaceQueries.Move(mesh.Field, ref _span, _ground, feet);
            if (Vector2.DistanceSquared(new Vector2(slid.X, slid.Z), new Vector2(feet.X, feet.Z)) < 0.25f &&
                MathF.Abs(slid.Y - feet.Y) < mesh.Settings.AgentHeight)
            {
                _ground = slid;
                _written = Transform.Position;
                _hasWritten = true;
                return;
            }
        }
        if (mesh.Locate(feet, out int span, out var ground))
        {
            _span = span;
            _ground = ground;
            if (!HasPath) _destination = ground;
        }
        else
        {
            _span = -1;
        }
        _written = Transform.Position;
        _hasWritten = true;
    }

    /// <summary>Works out the velocity the path asks for this step.</summary>
    internal void PlanStep(float dt)
    {
        _desired = Vector3.Zero;
        if (!IsOnNavMesh || !HasPath || _arrived || IsStopped || dt <= 0f) return;
        var corners = _path.CornerList;
        var field = _boundMesh!.Field;

        float reach = MathF.Max(0.1f, Speed * dt);
        while (_corner < corners.Count - 1 && FlatDistance(_ground, corners[_corner]) <= reach) _corner++;
        // Pushed aside by others, the agent may see past its corner; it need not walk back to it.
        while (_corner < corners.Count - 1 && CanSee(field, corners[_corner + 1])) _corner++;

        _checkTimer -= dt;
        if (_checkTimer <= 0f)
        {
            _checkTimer = VisibilityCheckInterval;
            if (!CanSee(field, corners[_corner]))
            {
                var keep = _destination;
                if (!SetDestination(keep)) return;
                corners = _path.CornerList;
            }
        }

        float remaining = Remaining();
        if (remaining <= MathF.Max(StoppingDistance, ArriveTolerance))
        {
            Arrive();
            return;
        }

        var to = corners[_corner] - _ground;
        to.Y = 0f;
        float len = to.Length();
        if (len < 1e-5f) return;
        float speed = Speed;
        float left = remaining - StoppingDistance;
        if (AutoBraking) speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * MathF.Max(0f, left)));
        _desired = to / len * speed;
    }

    internal void Arrive()
    {
        _arrived = true;
        _desired = Vector3.Zero;
        _velocity = Vector3.Zero;
    }

    /// <summary>Accelerates towards the chosen velocity and moves over the floor.</summary>
    internal void Advance(Vector3 chosen, float dt)
    {
        if (!IsOnNavMesh || dt <= 0f) return;
        var change = chosen - _velocity;
        float maxChange = MathF.Max(Acceleration, 0.01f) * dt;
        if (change.LengthSquared() > maxChange * maxChange) change = Vector3.Normalize(change) * maxChange;
        _velocity += change;
        _velocity.Y = 0f;
        if (IsIdle && chosen == Vector3.Zero && _velocity.LengthSquared() < 1e-4f) _velocity = Vector3.Zero;

        var step = _velocity * dt;
        if (HasPath && !_arrived)
        {
            // Never step past the stopping point, whatever the acceleration allowed.
            float left = Remaining() - StoppingDistance;
            float len = step.Length();
            if (left <= 0f) step = Vector3.Zero;
            else if (len > left) step *= left / len;
        }
        if (UpdatePosition && step.LengthSquared() > 0f) _ground = SurfaceQueries.Move(_boundMesh!.Field, ref _span, _ground, _ground + step);
    }

    /// <summary>Shifts the agent over the floor when the crowd pushes it.</summary>
    internal void Push(Vector3 offset)
    {
        if (!IsOnNavMesh) return;
        _ground = SurfaceQueries.Move(_boundMesh!.Field, ref _span, _ground, _ground + offset);
    }

    /// <summary>Writes the step's result to the object.</summary>
    internal void Apply(float dt)
    {
        if (!IsOnNavMesh) return;
        if (UpdateRotation && dt > 0f)
        {
            var heading = _velocity.LengthSquared() > 0.01f ? _velocity : _desired;
            if (heading.X * heading.X + heading.Z * heading.Z > 1e-4f)
            {
                var forward = Transform.Forward;
                float current = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
                float target = MathF.Atan2(heading.X, heading.Z) * (180f / MathF.PI);
                float delta = ((target - current) % 360f + 540f) % 360f - 180f;
                float maxTurn = AngularSpeed * dt;
                float yaw = current + Math.Clamp(delta, -maxTurn, maxTurn);
                Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f));
            }
        }
        if (UpdatePosition) WriteTransform();
        else
        {
            _written = Transform.Position;
            _hasWritten = true;
        }
    }

    private void WriteTransform(bool always = false)
    {
        if (!IsAttached) return;
        if (UpdatePosition || always) Transform.Position = NextPosition;
        _written = Transform.Position;
        _hasWritten = true;
    }

    private bool CanSee(WalkableField field, Vector3 target)
    {
        var from = SurfaceQueries.ClampIntoCell(field, _span, new Vector2(_ground.X, _ground.Z));
        var to = new Vector2(target.X, target.Z);
        if (SurfaceQueries.Trace(field, _span, from, to, out _, out float t, out _)) return true;
        // Corners sit on the floor's edge; stopping within a hair of one still counts as seeing it.
        return (1f - t) * Vector2.Distance(from, to) < field.CellSize * 0.25f;
    }

    private float Remaining()
    {
        var corners = _path.CornerList;
        if (corners.Count == 0) return 0f;
        int i = Math.Min(_corner, corners.Count - 1);
        float total = Vector3.Distance(_ground, corners[i]);
        for (int k = i + 1; k < corners.Count; k++) total += Vector3.Distance(corners[k - 1], corners[k]);
        return total;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
