using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Scripts.Capture;

/// <summary>
/// Frames the catch on the catcher's face. On the player's camera: while a hunter holds the player (the status turns
/// the camera to the hunter's look point), the field of view closes in until the face fills most of the view by the
/// time the blow lands, and a warm lamp low in front of the player lights the face from below, as a lamp held in the
/// hand would. Both let go when the catch ends; the next morning gives the camera its stored field of view back.
/// </summary>
public sealed class CatchCloseUp : Behaviour
{
    public PlayerStatus? Status;

    /// <summary>The lamp under the face, off until a catch.</summary>
    public Light? Lamp;

    /// <summary>How much of the view's height the face fills once framed, metres of face across the view.</summary>
    public float FaceSpan = 0.5f;

    /// <summary>The narrowest the view closes to, degrees.</summary>
    public float NarrowestView = 14f;

    /// <summary>Degrees a second the view closes by: fast enough to frame the face within the catch's first half second.</summary>
    public float CloseInSpeed = 110f;

    /// <summary>Where the lamp hangs between the eye and the face (share of the way), and how far below that line.</summary>
    public float LampShare = 0.3f;

    public float LampDrop = 0.45f;

    /// <summary>Whether the close-up is on now.</summary>
    public bool Framing { get; private set; }

    private Camera? _camera;

    protected override void Awake() => _camera = Get<Camera>();

    // The player's body is hidden at the knock-out, and the lamp with it; it must not come back lit with the morning.
    protected override void OnDisable()
    {
        Framing = false;
        if (Lamp is not null)
        {
            Lamp.Enabled = false;
        }
    }

    protected override void LateUpdate()
    {
        var face = Catcher();
        Framing = face is not null && _camera is not null;
        if (Lamp is not null)
        {
            Lamp.Enabled = Framing;
        }

        if (!Framing)
        {
            return;
        }

        var eye = Transform.Position;
        var target = face!.Transform.Position;
        var distance = MathF.Max(Vector3.Distance(eye, target), 0.1f);
        var wanted = Math.Clamp(2f * MathF.Atan(FaceSpan * 0.5f / distance) * Mathf.Rad2Deg, NarrowestView, 60f);
        if (_camera!.FieldOfView > wanted)
        {
            _camera.FieldOfView = MathF.Max(wanted, _camera.FieldOfView - CloseInSpeed * Time.DeltaTime);
        }

        if (Lamp is not null)
        {
            Lamp.Transform.Position = Vector3.Lerp(eye, target, LampShare) - new Vector3(0f, LampDrop, 0f);
            Lamp.Range = distance + 1.5f;
        }
    }

    /// <summary>The point of the hunter holding the player, while one does and the knock-out has not yet come.</summary>
    private SceneObject? Catcher()
    {
        if (Status is not { IsJumpscared: true, Killed: false })
        {
            return null;
        }

        return Status.LookAtVeshka ? Status.VeshkaPLook : Status.LookAtGrandpa ? Status.GrandpaPLook : null;
    }
}
