using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Timing;

namespace Kits.FirstPerson;

/// <summary>
/// Turns the keyboard, the mouse and the registered mobile-input callbacks into the player's movement, look
/// and activities. Desktop: W A S D move, mouse look while the pointer is captured, left button attack, right
/// button zoom, R reload, 1 to 9 and the wheel select weapons, Space jump, Ctrl crouch, Shift run.
/// Holding Left Alt frees the pointer (and mutes the mouse buttons) so on-screen controls can be clicked.
/// </summary>
/// <remarks>
/// The frame's input is read once, by whichever player component asks first (<see cref="Poll"/>), so the
/// controller and the camera always act on this frame's input whatever order the components update in.
/// </remarks>
public class FPInput : Component
{
    public const string MoveXAxis = "Horizontal";
    public const string MoveYAxis = "Vertical";
    public const string LookXAxis = "Mouse X";
    public const string LookYAxis = "Mouse Y";

    /// <summary>
    /// Degrees turned per screen width of look-pad drag, per unit of <see cref="MobileLookSensitivity"/>: at the
    /// stored default of 0.2 a swipe across the whole screen turns 180 degrees, on any screen size.
    /// </summary>
    public const float MobileDegreesPerScreenWidth = 900f;

    /// <summary>Frames of mouse movement ignored after the pointer is captured: the window recentres it meanwhile.</summary>
    private const int CaptureSettleFrames = 2;

    /// <summary>How long a jump press waits for the ground (a press just before landing still jumps).</summary>
    private const float JumpBufferSeconds = 0.12f;

    private static readonly Key[] WeaponKeys =
        [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9];

    private bool _allowGameplayInput = true;
    private int _polledFrame = -1;
    private bool _ownsCursor;
    private int _capturedFrames;
    private float _jumpPressedAt = float.NegativeInfinity;

    private readonly HeldActivity _attack = new();
    private readonly HeldActivity _run = new();
    private readonly HeldActivity _crouch = new();
    private bool _zoomWasHeld, _reloadWasHeld, _jumpWasHeld, _nextWasHeld, _previousWasHeld;

    private PlayerEventHub? _hub;

    /// <summary>When off, nothing the player presses moves, turns or fires the player.</summary>
    public bool AllowGameplayInput
    {
        get => _allowGameplayInput;
        set
        {
            if (_allowGameplayInput == value) return;
            _allowGameplayInput = value;
            if (!value) ReleaseGameplay();
        }
    }

    /// <summary>Degrees of turn per pixel of mouse movement, yaw and pitch.</summary>
    public Vector2 MouseLookSensitivity { get; set; } = new(0.15f, 0.15f);

    /// <summary>
    /// Multiplier of the mobile look axes (the stored look sensitivity), yaw and pitch. The look pad reports
    /// screen pixels; a drag of one screen width turns sensitivity × <see cref="MobileDegreesPerScreenWidth"/>
    /// degrees, vertical drags use the same degrees per pixel.
    /// </summary>
    public Vector2 MobileLookSensitivity { get; set; } = new(0.2f, 0.2f);

    /// <summary>Captures the pointer for mouse look while gameplay input is on and the window has focus.</summary>
    public bool CaptureMouse { get; set; } = true;

    /// <summary>The key that frees the pointer while held.</summary>
    public Key ReleasePointerKey { get; set; } = Key.LeftAlt;

    /// <summary>This frame's movement, X right and Y forward, each in [-1, 1].</summary>
    public Vector2 MoveInput { get; protected set; }

    /// <summary>This frame's turn in degrees, X yaw right and Y pitch up.</summary>
    public Vector2 LookInput { get; protected set; }

    /// <summary>Whether the mouse turns the view this frame (the pointer is captured by this input).</summary>
    public bool MouseLookActive => _ownsCursor && Input.CursorLocked;

    private PlayerEventHub? Hub => _hub ??= GetComponent<PlayerEventHub>();

    /// <summary>Reads this frame's input if nobody has yet; later calls in the same frame do nothing.</summary>
    public void Poll()
    {
        if (_polledFrame == Time.FrameCount) return;
        _polledFrame = Time.FrameCount;
        if (!IsActiveAndEnabled || !_allowGameplayInput)
        {
            MoveInput = Vector2.Zero;
            LookInput = Vector2.Zero;
            if (!_allowGameplayInput) ReleaseGameplay();
            return;
        }
        UpdateCursor();
        bool mouseButtons = !Input.GetKey(ReleasePointerKey);
        MoveInput = ReadMove();
        LookInput = ReadLook();
        ReadActivities(mouseButtons);
        ReadWeaponSelection(mouseButtons);
    }

    protected override void Update() => Poll();

    protected override void OnDisable()
    {
        ReleaseGameplay();
        MoveInput = Vector2.Zero;
        LookInput = Vector2.Zero;
    }

    private static Vector2 ReadMove()
    {
        var move = Vector2.Zero;
        if (Input.GetKey(Key.W) || Input.GetKey(Key.Up)) move.Y += 1f;
        if (Input.GetKey(Key.S) || Input.GetKey(Key.Down)) move.Y -= 1f;
        if (Input.GetKey(Key.D) || Input.GetKey(Key.Right)) move.X += 1f;
        if (Input.GetKey(Key.A) || Input.GetKey(Key.Left)) move.X -= 1f;
        move += new Vector2(MobileInput.GetMove(MoveXAxis), MobileInput.GetMove(MoveYAxis));
        float length = move.Length();
        return length > 1f ? move / length : move;
    }

    private Vector2 ReadLook()
    {
        var look = Vector2.Zero;
        // Raw deltas times a constant: the turn is exactly proportional to the hand's movement, no smoothing lag.
        if (MouseLookActive && _capturedFrames > CaptureSettleFrames)
        {
            var d = Input.MouseDelta;
            look += new Vector2(d.X * MouseLookSensitivity.X, -d.Y * MouseLookSensitivity.Y);
        }
        // Look-pad pixels are screen pixels with y down: a drag upwards looks up.
        float perPixel = MobileDegreesPerScreenWidth / Math.Max(1, Device.ScreenWidth);
        look += new Vector2(
            MobileInput.GetLook(LookXAxis) * MobileLookSensitivity.X * perPixel,
            -MobileInput.GetLook(LookYAxis) * MobileLookSensitivity.Y * perPixel);
        return look;
    }

    private void UpdateCursor()
    {
        bool want = CaptureMouse && !Input.GetKey(ReleasePointerKey) && Application.IsFocused;
        if (want)
        {
            Input.CursorLocked = true;
            _ownsCursor = true;
            if (_capturedFrames <= CaptureSettleFrames) _capturedFrames++;
        }
        else
        {
            ReleaseCursor();
        }
    }

    private void ReleaseCursor()
    {
        if (_ownsCursor) Input.CursorLocked = false;
        _ownsCursor = false;
        _capturedFrames = 0;
    }

    private void ReadActivities(bool mouseButtons)
    {
        var hub = Hub;
        if (hub == null) return;
        _attack.Drive(hub.Attack, (mouseButtons && Input.GetMouseButton(MouseButton.Left)) || MobileInput.GetButton("Attack"));
        _run.Drive(hub.Run, Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) || MobileInput.GetButton("Run"));
        _crouch.Drive(hub.Crouch, Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl) || MobileInput.GetButton("Crouch"));

        if (Pressed(MobileInput.GetButton("Zoom"), ref _zoomWasHeld) | (mouseButtons && Input.GetMouseButtonDown(MouseButton.Right)))
        {
            if (hub.Zoom.Active) hub.Zoom.TryStop();
            else hub.Zoom.TryStart();
        }
        if (Pressed(MobileInput.GetButton("Reload"), ref _reloadWasHeld) | Input.GetKeyDown(Key.R)) hub.Reload.TryStart();

        if (Pressed(MobileInput.GetButton("Jump"), ref _jumpWasHeld) | Input.GetKeyDown(Key.Space)) _jumpPressedAt = Time.GameTime;
        if (Time.GameTime - _jumpPressedAt <= JumpBufferSeconds && hub.Jump.TryStart()) _jumpPressedAt = float.NegativeInfinity;
    }

    private void ReadWeaponSelection(bool mouseButtons)
    {
        var weapons = Hub?.WeaponHandler;
        if (weapons == null) return;
        for (int i = 0; i < WeaponKeys.Length; i++)
        {
            if (!Input.GetKeyDown(WeaponKeys[i])) continue;
            weapons.SetWeaponByIndex(i);
            return;
        }
        float wheel = mouseButtons ? Input.MouseWheel : 0f;
        if (Pressed(MobileInput.GetButton("NextWeapon"), ref _nextWasHeld) | wheel < 0f) weapons.SetNextWeapon();
        else if (Pressed(MobileInput.GetButton("PreviousWeapon"), ref _previousWasHeld) | wheel > 0f) weapons.SetPreviousWeapon();
    }

    /// <summary>True on the frame a held button goes down.</summary>
    private static bool Pressed(bool held, ref bool wasHeld)
    {
        bool pressed = held && !wasHeld;
        wasHeld = held;
        return pressed;
    }

    /// <summary>Lets go of everything input holds: the pointer, the fire button and the held activities.</summary>
    private void ReleaseGameplay()
    {
        ReleaseCursor();
        _jumpPressedAt = float.NegativeInfinity;
        _zoomWasHeld = _reloadWasHeld = _jumpWasHeld = _nextWasHeld = _previousWasHeld = false;
        var hub = IsAttached ? Hub : null;
        if (hub == null) return;
        hub.Attack.TryStop(force: true);
        _attack.Release(hub.Attack);
        _run.Release(hub.Run);
        _crouch.Release(hub.Crouch);
    }

    /// <summary>
    /// An activity that lasts while its button is held. A start that is refused is tried again while the button
    /// stays down; once started, a stop by somebody else (a thrown grenade ends the attack) is respected until
    /// the button is pressed anew.
    /// </summary>
    private sealed class HeldActivity
    {
        private bool _held;
        private bool _startedByUs;
        private bool _done;

        public void Drive(PlayerActivity activity, bool held)
        {
            if (held)
            {
                if (!_held) _done = false;
                if (!_done && !activity.Active && activity.TryStart())
                {
                    _startedByUs = true;
                    _done = true;
                }
            }
            else if (_startedByUs)
            {
                // A refused stop (no room to stand up) is asked again every frame until it goes through.
                if (!activity.Active || activity.TryStop()) _startedByUs = false;
            }
            _held = held;
        }

        public void Release(PlayerActivity activity)
        {
            if (_startedByUs && activity.Active) activity.TryStop();
            _startedByUs = activity.Active && _startedByUs;
            _held = false;
            _done = false;
        }
    }
}
