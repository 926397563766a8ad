using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;

namespace Kits.FirstPerson;

/// <summary>
/// Walks the player on the character controller of its object: acceleration on the ground, less control in
/// the air, gravity, jump, crouch (a lower capsule and eyes) and run.
/// </summary>
/// <remarks>
/// Movement follows <see cref="FPInput.MoveInput"/> turned by the player object's yaw. The event hub's Jump
/// starts only on the ground and ends on landing; Crouch lowers the capsule (feet stay put) and refuses to end
/// while there is no room to stand; Run is faster, but only while the player moves forwards and stands.
/// </remarks>
public class FPController : Component
{
    private const float TerminalFallSpeed = 50f;
    private const float MovingSpeed = 0.8f;
    private const float GroundStickSpeed = 1f;

    private CharacterController? _character;
    private PlayerEventHub? _hub;
    private bool _wired;
    private float _feetOffset;
    private float _verticalSpeed;
    private Vector3 _horizontal;
    private bool _jumpRequested;
    private float _stride;

    public float WalkSpeed { get; set; } = 4.5f;

    public float RunSpeed { get; set; } = 6.5f;

    public float CrouchSpeed { get; set; } = 2.2f;

    public float JumpSpeed { get; set; } = 4.8f;

    public float StandHeight { get; set; } = 1.8f;

    public float CrouchHeight { get; set; } = 1.1f;

    /// <summary>How fast the ground speed grows towards the wanted speed, m/s².</summary>
    public float GroundAcceleration { get; set; } = 45f;

    /// <summary>How fast the ground speed falls when the player lets go or turns round, m/s².</summary>
    public float GroundDeceleration { get; set; } = 55f;

    /// <summary>Share of the ground acceleration the player has in the air (0: none, 1: as on the ground).</summary>
    public float AirControl { get; set; } = 0.25f;

    /// <summary>Downward acceleration of the player, m/s²; heavier than life so jumps feel crisp.</summary>
    public float Gravity { get; set; } = 18f;

    /// <summary>How quickly the capsule follows crouching and standing (per second; 12 takes about 0.25 s).</summary>
    public float CrouchSharpness { get; set; } = 12f;

    /// <summary>Metres walked per footstep.</summary>
    public float StrideLength { get; set; } = 2.5f;

    /// <summary>Clip played at every stride through <see cref="FPWeaponShooter.SoundPlayer"/>; null for silence.</summary>
    public string? FootstepSound { get; set; } = "Footstep";

    public float FootstepVolume { get; set; } = 0.6f;

    /// <summary>Layers that keep the player from standing up under them.</summary>
    public int CeilingMask { get; set; } = LayerMask.Everything;

    public bool IsGrounded { get; protected set; }

    public Vector3 Velocity { get; protected set; }

    /// <summary>The capsule's height now: between <see cref="CrouchHeight"/> and <see cref="StandHeight"/>, easing.</summary>
    public float CurrentHeight => Character?.Height ?? StandHeight;

    /// <summary>Ground speed over the last frame, m/s.</summary>
    public float HorizontalSpeed => new Vector2(Velocity.X, Velocity.Z).Length();

    public bool IsCrouching => Hub?.Crouch.Active ?? false;

    /// <summary>Running for real: Run is on, the player moves forwards, stands, and is on the ground.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Raised with the volume at every footstep (and on landing from a jump or a fall).</summary>
    public event Action<float>? Footstep;

    public CharacterController? Character => _character ??= GetComponent<CharacterController>();

    private PlayerEventHub? Hub => _hub ??= GetComponent<PlayerEventHub>();

    private bool IsDead => Hub?.Dead.Active ?? false;

    /// <summary>Moves the player to a place at once (a spawn point); the velocity is cleared.</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        Velocity = Vector3.Zero;
        _horizontal = Vector3.Zero;
        _verticalSpeed = 0f;
        _jumpRequested = false;
        _stride = StrideLength * 0.5f;
        Physics.SyncTransforms();
    }

    /// <summary>Whether a standing capsule fits where the player is (nothing solid over the crouched head).</summary>
    public bool CanStandUp() => HasRoomFor(StandHeight);

    protected override void Awake()
    {
        var cc = Character;
        if (cc != null) _feetOffset = cc.Center.Y - cc.Height * 0.5f;
        _stride = StrideLength * 0.5f;
    }

    protected override void OnEnable() => Wire();

    protected override void Start() => Wire();

    protected override void OnDestroy()
    {
        if (!_wired || _hub == null) return;
        _hub.Jump.Started -= OnJumpStarted;
        _hub.Run.Started -= OnRunStarted;
        _hub.Crouch.Started -= OnCrouchStarted;
    }

    private void Wire()
    {
        var hub = Hub;
        if (_wired || hub == null) return;
        _wired = true;
        hub.Jump.StartCondition = () => IsActiveAndEnabled && IsGrounded && !IsDead && !_jumpRequested;
        hub.Run.StartCondition = () => !IsDead;
        hub.Crouch.StartCondition = () => !IsDead;
        hub.Crouch.StopCondition = CanStandUp;
        hub.Jump.Started += OnJumpStarted;
        hub.Run.Started += OnRunStarted;
        hub.Crouch.Started += OnCrouchStarted;
    }

    private void OnJumpStarted() => _jumpRequested = true;

    // Sprinting gets the player up from a crouch when there is room.
    private void OnRunStarted() => Hub?.Crouch.TryStop();

    private void OnCrouchStarted() => Hub?.Run.TryStop(force: true);

    protected override void Update()
    {
        var cc = Character;
        float dt = Time.DeltaTime;
        if (cc == null || !cc.IsActiveAndEnabled || dt <= 0f) return;
        var input = Hub?.PlayerInput;
        input?.Poll();
        var move = IsDead || input == null ? Vector2.Zero : input.MoveInput;

        UpdateHeight(cc, dt);
        var target = WishVelocity(move);
        Accelerate(target, dt);

        bool wasGrounded = IsGrounded;
        if (_jumpRequested)
        {
            _jumpRequested = false;
            _verticalSpeed = JumpSpeed;
            wasGrounded = false;
        }
        else if (IsGrounded)
        {
            // A slight press keeps the ground under test every frame, even standing still (a floor can vanish).
            _verticalSpeed = -GroundStickSpeed;
        }
        else
        {
            _verticalSpeed = MathF.Max(_verticalSpeed - Gravity * dt, -TerminalFallSpeed);
        }

        float fallSpeed = wasGrounded ? 0f : -_verticalSpeed;
        var motion = (_horizontal + Vector3.UnitY * _verticalSpeed) * dt;
        var flags = MoveUnderLowCeilings(cc, motion);
        IsGrounded = cc.IsGrounded;
        if ((flags & CollisionFlags.Above) != 0 && _verticalSpeed > 0f) _verticalSpeed = 0f;

        // What the world let through: walls take the speed that pushes into them.
        if (motion.Length() >= cc.MinMoveDistance) _horizontal = new Vector3(cc.Velocity.X, 0f, cc.Velocity.Z);

        if (IsGrounded)
        {
            _verticalSpeed = 0f;
            var jump = Hub?.Jump;
            if (jump is { Active: true } && Time.GameTime > jump.StartedAt) jump.TryStop(force: true);
            if (!wasGrounded && fallSpeed > 3f) PlayFootstep(FootstepVolume * Math.Clamp(fallSpeed / 6f, 0.5f, 1.3f));
        }
        Velocity = _horizontal + Vector3.UnitY * _verticalSpeed;
        IsRunning = IsGrounded && Hub?.Run.Active == true && !IsCrouching && move.Y > 0.1f;
        CountStrides(dt);
    }

    /// <summary>
    /// Moves the capsule; when the step-up lifted the head into a low ceiling and that stopped the walk, the
    /// move is made again without stepping (crawling under a slab needs no step).
    /// </summary>
    private CollisionFlags MoveUnderLowCeilings(CharacterController cc, Vector3 motion)
    {
        var start = Transform.Position;
        var flags = cc.Move(motion);
        float across = new Vector2(motion.X, motion.Z).Length();
        if (across < 1e-5f || cc.StepOffset <= 0f || motion.Y > 0f || (flags & CollisionFlags.Above) == 0) return flags;
        var moved = Transform.Position - start;
        if (new Vector2(moved.X, moved.Z).Length() >= across * 0.5f) return flags;
        Transform.Position = start;
        float step = cc.StepOffset;
        cc.StepOffset = 0f;
        flags = cc.Move(motion);
        cc.StepOffset = step;
        return flags;
    }

    private Vector3 WishVelocity(Vector2 move)
    {
        var forward = Flat(Transform.Forward);
        var right = Flat(Transform.Right);
        var wish = right * move.X + forward * move.Y;
        float length = wish.Length();
        if (length > 1f) wish /= length;
        return wish * TargetSpeed(move);
    }

    private float TargetSpeed(Vector2 move)
    {
        var hub = Hub;
        if (hub == null) return WalkSpeed;
        if (hub.Crouch.Active || CurrentHeight < StandHeight - 0.05f) return CrouchSpeed;
        return hub.Run.Active && move.Y > 0.1f ? RunSpeed : WalkSpeed;
    }

    private void Accelerate(Vector3 target, float dt)
    {
        if (IsGrounded)
        {
            bool speedingUp = target.LengthSquared() > _horizontal.LengthSquared() && Vector3.Dot(target, _horizontal) >= 0f;
            _horizontal = MoveTowards(_horizontal, target, (speedingUp ? GroundAcceleration : GroundDeceleration) * dt);
        }
        else if (target.LengthSquared() > 1e-6f)
        {
            // In the air the player only steers; letting go keeps the jump's momentum.
            _horizontal = MoveTowards(_horizontal, target, GroundAcceleration * AirControl * dt);
        }
    }

    private void UpdateHeight(CharacterController cc, float dt)
    {
        float goal = IsCrouching ? CrouchHeight : StandHeight;
        float h = cc.Height;
        if (MathF.Abs(goal - h) < 1e-4f) return;
        float next = h + (goal - h) * (1f - MathF.Exp(-CrouchSharpness * dt));
        if (MathF.Abs(goal - next) < 0.005f) next = goal;
        // Forced to stand (a respawn) under a low roof: grow only into the room there is.
        if (next > h && !HasRoomFor(next)) return;
        cc.Height = next;
        cc.Center = new Vector3(cc.Center.X, _feetOffset + next * 0.5f, cc.Center.Z);
    }

    private bool HasRoomFor(float height)
    {
        var cc = Character;
        if (cc == null) return true;
        var p = Transform.Position;
        float r = cc.Radius * 0.9f;
        float bottom = p.Y + _feetOffset;
        var low = new Vector3(p.X, bottom + cc.Radius + 0.05f, p.Z);
        var high = new Vector3(p.X, MathF.Max(bottom + height - r, low.Y), p.Z);
        foreach (var c in Physics.OverlapCapsule(low, high, r, CeilingMask))
            if (c != cc && !c.Transform.IsChildOf(Transform)) return false;
        return true;
    }

    private void CountStrides(float dt)
    {
        float speed = HorizontalSpeed;
        if (!IsGrounded || speed < MovingSpeed)
        {
            // Half a stride from a standstill: the first step comes soon after setting off.
            if (IsGrounded && speed < 0.1f) _stride = StrideLength * 0.5f;
            return;
        }
        _stride += speed * dt;
        if (_stride < StrideLength) return;
        _stride %= StrideLength;
        float volume = FootstepVolume * (IsCrouching ? 0.35f : IsRunning ? 1.3f : 1f);
        PlayFootstep(volume);
    }

    private void PlayFootstep(float volume)
    {
        Footstep?.Invoke(volume);
        if (FootstepSound != null) FPWeaponShooter.SoundPlayer?.Invoke(FootstepSound, Transform.Position, volume);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float l = v.Length();
        return l > 1e-6f ? v / l : Vector3.Zero;
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float l = d.Length();
        return l <= maxDelta || l < 1e-9f ? target : current + d / l * maxDelta;
    }
}
