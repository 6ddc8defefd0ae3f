using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Math;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Hiding;

/// <summary>
/// The view from a hiding place: it turns left and right only, by a finger dragged on the right half of the screen
/// (or the captured mouse on the desktop), never up or down. While a hunter is catching the player it swings round
/// to face that hunter instead.
/// </summary>
public sealed class HidingCamera : Behaviour
{
    /// <summary>Radians per second at most that the view swings towards the catching hunter.</summary>
    private const float CatchTurn = 15f;

    public float cameraRotationSpeed = 2f;

    /// <summary>The camera object this turns.</summary>
    public SceneObject? playerCamera;

    /// <summary>The yaw, in degrees.</summary>
    public float rotationY;

    public float XReser = 180f;

    public float YReser = 180f;

    public float ZReser = -180f;

    /// <summary>The yaw the view starts from on every entry.</summary>
    public float ResRotNew;

    public PlayerStatus? Status;

    public SceneObject? Veshka;

    public SceneObject? Grandpa;

    public int activeTouchId = -1;

    /// <summary>Back to where the view starts: the camera square with its place.</summary>
    public void ResetRotation()
    {
        rotationY = ResRotNew;
        if (playerCamera is not null)
        {
            playerCamera.Transform.LocalEulerAngles = new Vector3(XReser, YReser, ZReser);
        }
    }

    protected override void OnEnable() => ResetRotation();

    protected override void Start() => ResetRotation();

    protected override void Update()
    {
        if (Runtime.Shared<PauseState>().IsPaused)
        {
            return;
        }

        cameraRotationSpeed = SettingsKeys.Sensitivity.Read(Settings);
        if (Status is not { IsJumpscared: true })
        {
            TouchLook();
            if (Input.CursorCaptured && Input.LookDelta.X != 0f)
            {
                TurnBy(Input.LookDelta.X);
            }

            return;
        }

        var target = Status.LookAtVeshka ? Veshka : Status.LookAtGrandpa ? Grandpa : null;
        if (target is not null && playerCamera is not null)
        {
            FaceTowards(target.Transform.Position);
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

        var half = Runtime.Display.Width / 2;
        for (var i = 0; i < touches.Length; i++)
        {
            var touch = touches[i];
            if (touch.Position.X <= half)
            {
                continue;
            }

            if (touch.Phase == TouchPhase.Began && activeTouchId == -1)
            {
                activeTouchId = touch.FingerId;
            }
            else if (touch.FingerId == activeTouchId)
            {
                if (touch.Phase == TouchPhase.Moved)
                {
                    TurnBy(touch.DeltaPosition.X);
                }
                else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    activeTouchId = -1;
                }
            }
        }
    }

    // A pixel turns as far as it does for the player's own look, whatever the frame rate.
    private void TurnBy(float dx)
    {
        rotationY += cameraRotationSpeed * dx * MobileFPS.PixelSeconds;
        if (playerCamera is not null)
        {
            playerCamera.Transform.LocalEulerAngles = new Vector3(0f, rotationY, 0f);
        }
    }

    private void FaceTowards(Vector3 target)
    {
        var camera = playerCamera!.Transform;
        var toward = target - camera.Position;
        if (toward.LengthSquared() < 1e-8f)
        {
            return;
        }

        var forward = Vectors.RotateTowards(camera.Forward, Vector3.Normalize(toward), CatchTurn * Time.DeltaTime, 0f);
        camera.Rotation = Rotations.LookRotation(forward);
    }
}
