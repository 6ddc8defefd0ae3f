using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.NewControlLogic;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The player's body, on the root object that carries the character body: walking by the on-screen stick, looking
/// by dragging over the look panel, a constant-speed fall when off the ground, the camera's head bob and pushing loose
/// bodies out of the way. Other components stop, slow and release the player through the public flags.
/// </summary>
[Essential]
public sealed class MobileFPS : Behaviour
{
    public const string IdleClip = "idle";
    public const string HeadBobClip = "HeadBobAnimation";
    public const string HeadBobClip2 = "HeadBobAnimation2";
    public const string HeadBobClip3 = "HeadBobAnimation3";

    /// <summary>
    /// The frame time a pointer's movement is scaled by: one frame at 60 frames a second. Scaling by the real frame
    /// time would turn a swipe twice as far at 30 frames a second, since the same swipe then spans half the frames.
    /// </summary>
    public const float PixelSeconds = 1f / 60f;

    private const float PushSpeed = 3.2f;

    // A hit whose move went down steeper than this came from standing on the body, which is not a push.
    private const float PushFromAbove = -0.3f;

    /// <summary>The on-screen stick read for walking.</summary>
    public Joystick? movementJoystick;

    /// <summary>The camera's object; its parent gives the walking axes.</summary>
    public SceneObject? playerCamera;

    public CharacterBody? characterController;

    /// <summary>Look sensitivity; replaced from the stored "sensitivity" when the player is created.</summary>
    public float cameraRotationSpeed = 2f;

    /// <summary>Walking speed in metres per second, worked out again every frame.</summary>
    public float moveSpeed = 5f;

    /// <summary>The camera's player with "idle" and the three head-bob clips.</summary>
    public AnimationPlayer? CameraAnim;

    public bool IsCrouched;

    /// <summary>The day cycle; without one the game counts as day 1.</summary>
    public Days? SystemDay;

    /// <summary>A point at the player's feet for the ground test.</summary>
    public SceneObject? groundCheck;

    public float groundCheckRadius = 0.1f;

    /// <summary>The last walking direction, unit length or zero.</summary>
    public Vector3 moveDirection;

    /// <summary>The last stick input: x sideways, y forward.</summary>
    public Vector2 inputVector;

    /// <summary>The object the camera hangs from.</summary>
    public SceneObject? CamPivot;

    /// <summary>Master switch: false stops walking and looking.</summary>
    public bool isAllowedToMove = true;

    /// <summary>While set the camera's pitch eases back to level.</summary>
    public bool CanFade;

    /// <summary>False stops walking only; looking goes on.</summary>
    public bool AbleToMove = true;

    /// <summary>How fast the pitch eases back to level, per second.</summary>
    public float SpeedFade;

    /// <summary>Constant falling speed off the ground, metres per second.</summary>
    public float FallSpeed = 9.81f;

    /// <summary>Enables touch look.</summary>
    public bool CamK = true;

    /// <summary>The fall watcher; without one the player is never falling.</summary>
    public FallingHolder? FallingHolder;

    /// <summary>Caught in spider web: much slower walking.</summary>
    public bool InWeb;

    public float SpeedMove = 6f;

    public float SpeedMoveCrouch = 6f;

    /// <summary>The finger that turns the view now, −1 for none.</summary>
    public int activeTouchId = -1;

    /// <summary>The look panel: only touches that begin inside it turn the view.</summary>
    public RectTransform? rightSideImage;

    /// <summary>
    /// The camera that shows the interface; left empty for the screen-space canvas the touch controls sit on, whose
    /// rectangles take screen points directly.
    /// </summary>
    public Camera? uiCamera;

    /// <summary>Camera pitch in degrees, positive looking down.</summary>
    private float rotationX;

    private int groundMask;

    /// <summary>Camera pitch in degrees (positive looking down), as the look and <see cref="ResetRotation"/> leave it.</summary>
    public float Pitch => rotationX;

    protected override void Awake()
    {
        cameraRotationSpeed = SettingsKeys.Sensitivity.Read(Settings);
        Input.CursorCaptureRequested = false;
        activeTouchId = -1;
        groundMask = Runtime.Layers.GetMask(LayerNames.Default, LayerNames.Noisy);
    }

    protected override void Update()
    {
        if (InWeb)
        {
            SpeedMove = 2.0f;
            SpeedMoveCrouch = 0.8f;
        }
        else
        {
            SpeedMove = 6.0f;
            SpeedMoveCrouch = 5.5f;
        }

        if (movementJoystick is not null)
        {
            movementJoystick.Sens = IsCrouched ? 1.25f : 1.0f;
        }

        if (Runtime.Shared<PauseState>().IsPaused)
        {
            return;
        }

        var grounded = groundCheck is not null &&
                       Physics.CheckSphere(groundCheck.Transform.Position, groundCheckRadius, groundMask, QueryTriggers.Ignore);

        if (CanFade)
        {
            EasePitch();
        }

        moveSpeed = FallingHolder is { isFalling: true } ? 0f : IsCrouched ? SpeedMoveCrouch : SpeedMove;
        SetHeadBobSpeed(IsCrouched ? 0.7f : 1.0f);

        if (isAllowedToMove)
        {
            if (AbleToMove)
            {
                Walk();
                CorrectHeight();
                HeadBob();
            }
            else
            {
                StandStill();
            }

            if (CamK)
            {
                TouchLook();
            }
        }
        else
        {
            StandStill();
        }

        if (!grounded)
        {
            Fall();
        }
    }

    /// <summary>Levels the camera: animation off, pitch 0, camera facing its parent's forward, animation on again.</summary>
    public void ResetRotation()
    {
        if (CameraAnim is not null)
        {
            CameraAnim.Enabled = false;
        }

        rotationX = 0f;
        if (playerCamera is not null)
        {
            playerCamera.Transform.LocalRotation = Quaternion.Identity;
        }

        if (CameraAnim is not null)
        {
            CameraAnim.Enabled = true;
        }
    }

    /// <summary>Stands the player's body at <paramref name="position"/> (its root, not its feet), turned <paramref name="yaw"/> degrees; the pitch stays.</summary>
    public void StandAt(Vector3 position, float yaw)
    {
        Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        Physics.SyncTransforms();
    }

    /// <summary>Turns the body and pitches the camera so that the eye looks straight at <paramref name="point"/>.</summary>
    public void LookAt(Vector3 point)
    {
        var eye = playerCamera?.Transform.Position ?? Transform.Position;
        var to = point - eye;
        var flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(to.X, to.Z) * (180f / MathF.PI), 0f);
        rotationX = System.Math.Clamp(-MathF.Atan2(to.Y, flat) * (180f / MathF.PI), -90f, 90f);
        if (playerCamera is not null)
        {
            playerCamera.Transform.LocalRotation = Rotations.Euler(new Vector3(rotationX, 0f, 0f));
        }

        Physics.SyncTransforms();
    }

    /// <summary>Starts easing the pitch back to level.</summary>
    public void ReserRotation() => CanFade = true;

    public void AdjustSpeed(float newSpeed) => cameraRotationSpeed = newSpeed;

    /// <summary>
    /// Turns the view by a pointer movement of (dx, dy) screen pixels: the body turns about its up axis, the camera
    /// pitches, clamped to ±90 degrees. Moving up the screen looks up. A pixel turns
    /// <see cref="cameraRotationSpeed"/> × <see cref="PixelSeconds"/> degrees whatever the frame rate, so the same
    /// swipe, or the same mouse movement, turns the view as far at 30 frames a second as at 144.
    /// </summary>
    public void Turn(Vector2 movement)
    {
        Transform.Rotate(Vector3.UnitY, movement.X * cameraRotationSpeed * PixelSeconds);
        rotationX = System.Math.Clamp(rotationX - movement.Y * cameraRotationSpeed * PixelSeconds, -90f, 90f);
        if (playerCamera is not null)
        {
            playerCamera.Transform.LocalRotation = Rotations.Euler(new Vector3(rotationX, 0f, 0f));
        }
    }

    protected override void OnBodyHit(BodyHit hit)
    {
        if (hit.RigidBody is not { IsKinematic: false } body || hit.MoveDirection.Y < PushFromAbove)
        {
            return;
        }

        body.Velocity = new Vector3(hit.MoveDirection.X * PushSpeed, 0f, hit.MoveDirection.Z * PushSpeed);
    }

    private void EasePitch()
    {
        if (playerCamera is null)
        {
            return;
        }

        var angles = playerCamera.Transform.LocalEulerAngles;
        var x = angles.X > 180f ? angles.X - 360f : angles.X;
        var t = System.Math.Clamp(SpeedFade * Time.DeltaTime, 0f, 1f);
        playerCamera.Transform.LocalEulerAngles = new Vector3(x + (0f - x) * t, angles.Y, angles.Z);
    }

    private void Walk()
    {
        inputVector = movementJoystick?.GetInputVector() ?? Vector2.Zero;
        var sens = movementJoystick?.Sens ?? 0f;
        var speed = inputVector.Length() * (moveSpeed * sens);
        if (IsCrouched)
        {
            speed *= 0.4f;
        }

        var axes = playerCamera?.Parent?.Transform ?? Transform;
        var direction = axes.Forward * (inputVector.Y * speed) + axes.Right * (inputVector.X * speed);
        direction = direction.Length() > 0.00001f ? Vector3.Normalize(direction) : Vector3.Zero;
        moveDirection = direction;

        var flat = new Vector3(direction.X, 0f, direction.Z);
        flat = flat.Length() > 0.00001f ? Vector3.Normalize(flat) : Vector3.Zero;
        characterController?.Move(flat * speed * Time.DeltaTime);
    }

    private void CorrectHeight()
    {
        moveDirection = new Vector3(0f, moveDirection.Y, 0f);
        characterController?.Move(new Vector3(0f, moveDirection.Y * Time.DeltaTime, 0f));
    }

    private void HeadBob()
    {
        var amount = MathF.Min(inputVector.Length(), 1f);
        SetHeadBobSpeed(IsCrouched ? amount * 0.35f + 0.35f : amount * 0.55f + 0.45f);
        if (CameraAnim is null)
        {
            return;
        }

        if (inputVector.Length() > 0f)
        {
            if (HeadBobFor(SystemDay?.CurrentDay ?? 1f) is { } clip)
            {
                CameraAnim.CrossFade(clip);
            }
        }
        else
        {
            CameraAnim.CrossFade(IdleClip);
        }
    }

    /// <summary>The head-bob clip of a day: a steady walk on days 1 and 6, a heavier one on day 2, a dragging one on days 3 to 5.</summary>
    public static string? HeadBobFor(float day) => day switch
    {
        1f or 6f => HeadBobClip,
        2f => HeadBobClip2,
        3f or 4f or 5f => HeadBobClip3,
        _ => null,
    };

    private void StandStill()
    {
        CameraAnim?.CrossFade(IdleClip);
        movementJoystick?.ResetJoystick();
    }

    private void SetHeadBobSpeed(float speed)
    {
        if (CameraAnim is null)
        {
            return;
        }

        SetSpeed(CameraAnim[HeadBobClip], speed);
        SetSpeed(CameraAnim[HeadBobClip2], speed);
        SetSpeed(CameraAnim[HeadBobClip3], speed);
    }

    private static void SetSpeed(ClipState? clip, float speed)
    {
        if (clip is not null)
        {
            clip.Speed = speed;
        }
    }

    private void TouchLook()
    {
        var touches = Input.Touches;
        if (touches.Length == 0)
        {
            activeTouchId = -1;
            return;
        }

        for (var i = 0; i < touches.Length; i++)
        {
            var touch = touches[i];
            var ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (InLookPanel(touch.Position))
            {
                if (touch.Phase == TouchPhase.Began && activeTouchId == -1)
                {
                    activeTouchId = touch.FingerId;
                }
                else if (touch.Phase == TouchPhase.Moved && touch.FingerId == activeTouchId)
                {
                    Turn(touch.DeltaPosition);
                }
                else if (ended && touch.FingerId == activeTouchId)
                {
                    activeTouchId = -1;
                }
            }
            else if (touch.Phase == TouchPhase.Began && touch.FingerId == activeTouchId)
            {
                activeTouchId = -1;
            }
        }
    }

    private bool InLookPanel(Vector2 screenPoint) =>
        rightSideImage is not null && rightSideImage.ScreenPointToLocal(screenPoint, out var local) && rightSideImage.Rect.Contains(local);

    private void Fall()
    {
        if (characterController is { IsGrounded: false } body)
        {
            body.Move(new Vector3(0f, -FallSpeed * Time.DeltaTime, 0f));
        }
    }
}
