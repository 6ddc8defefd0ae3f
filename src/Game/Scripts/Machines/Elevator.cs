using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Machines;

/// <summary>
/// The lift between the cellar and the attic: a cabin that runs up or down its shaft on the button inside
/// ("1_Elevator_Knapp") while its folding gate ("ElevatorDoor1") is shut, and comes down on the call button at the
/// cellar stop whatever its gate. The gate on the landing where the cabin stands folds with the cabin's own; the
/// other landing's gate stays shut, so nobody walks into an empty shaft. Whoever stands in the cabin rides with it.
/// </summary>
public sealed class Elevator : Behaviour
{
    /// <summary>How far past the cabin's walls, in metres, a rider still counts as inside.</summary>
    private const float RiderMargin = 0.05f;

    /// <summary>How fast a landing gate folds or draws across, in gate widths per second.</summary>
    private const float LandingGateRate = 1f;

    /// <summary>The cabin's player: "HissUpp" runs it from the bottom stop to the top, "HissNer" back.</summary>
    public AnimationPlayer? ElevatorAnim;

    /// <summary>The gate's player: "ElevatorDoorsOpen" folds it aside, "ElevatorDoorsClose" draws it across.</summary>
    public AnimationPlayer? ElevatorDoor;

    /// <summary>The gate's sound source.</summary>
    public SoundSource? Audio;

    /// <summary>The motor's hum while the cabin runs.</summary>
    public SoundSource? HissSound;

    public SoundClip? DoorsOpen;

    public SoundClip? DoorsClose;

    /// <summary>The gate is shut.</summary>
    public bool ClosedLift = true;

    /// <summary>The cabin stands at the top stop.</summary>
    public bool IsUp;

    /// <summary>The player's body, carried along while it stands in the cabin.</summary>
    public SceneObject? Rider;

    /// <summary>Half the cabin's inside, across and along the shaft, from the cabin's origin at the middle of its floor.</summary>
    public Vector2 CabinHalfSize = new(1.3f, 1.3f);

    /// <summary>The cabin's inside height above its floor.</summary>
    public float CabinHeight = 3f;

    /// <summary>The landing gates at the bottom and the top stop; each folds like the cabin's gate scaled along its z.</summary>
    public Transform? BottomGate;

    public Transform? TopGate;

    private Vector3 _cabinWas;
    private bool _cabinKnown;

    /// <summary>The cabin is running between the stops.</summary>
    public bool Moving => ElevatorAnim is { IsPlaying: true };

    /// <summary>Runs the cabin to the other stop, unless the gate is open or moving.</summary>
    public void AttemptUseElevator()
    {
        if (ElevatorDoor is { IsPlaying: true } || !ClosedLift)
        {
            return;
        }

        StartRoutine(IsUp ? Run(MachineClipNames.HissNer, false) : Run(MachineClipNames.HissUpp, true));
    }

    /// <summary>Sends the cabin down at once, whatever its gate.</summary>
    public void DownNow() => StartRoutine(Run(MachineClipNames.HissNer, false));

    public void OpenElevator()
    {
        ElevatorDoor?.Play(MachineClipNames.ElevatorDoorsOpen);
        Audio?.PlayOneShot(DoorsOpen);
        ClosedLift = false;
    }

    public void CloseElevator()
    {
        ElevatorDoor?.Play(MachineClipNames.ElevatorDoorsClose);
        Audio?.PlayOneShot(DoorsClose);
        ClosedLift = true;
    }

    private IEnumerator<Wait> Run(string clip, bool up)
    {
        ElevatorAnim?.Play(clip);
        HissSound?.Play();
        yield return Wait.Seconds(ElevatorAnim?.ClipLength(clip) ?? 0f);
        IsUp = up;
    }

    // After the animation has moved the cabin this frame: the rider goes with it, and the landing gates follow.
    protected override void LateUpdate()
    {
        if (ElevatorAnim is null)
        {
            return;
        }

        var cabin = ElevatorAnim.Transform.Position;
        if (_cabinKnown && cabin != _cabinWas && Rider is { ActiveInHierarchy: true } rider && Inside(rider.Transform.Position, _cabinWas))
        {
            rider.Transform.Position += cabin - _cabinWas;
        }

        _cabinWas = cabin;
        _cabinKnown = true;
        FollowGate();
    }

    private bool Inside(Vector3 point, Vector3 cabin)
    {
        var local = point - cabin;
        return MathF.Abs(local.X) < CabinHalfSize.X + RiderMargin && MathF.Abs(local.Z) < CabinHalfSize.Y + RiderMargin
            && local.Y > -RiderMargin && local.Y < CabinHeight;
    }

    private void FollowGate()
    {
        var fold = ElevatorDoor?.Transform.LocalScale.Z ?? 1f;
        var resting = !Moving;
        Follow(BottomGate, resting && !IsUp, fold);
        Follow(TopGate, resting && IsUp, fold);
    }

    private void Follow(Transform? gate, bool atThisStop, float fold)
    {
        if (gate is null)
        {
            return;
        }

        var scale = gate.LocalScale;
        var target = atThisStop ? fold : 1f;
        if (scale.Z == target)
        {
            return;
        }

        // Quicker than the cabin's gate folds, so at a stop the landing gate keeps up with it.
        var step = LandingGateRate * Time.DeltaTime;
        scale.Z = MathF.Abs(target - scale.Z) <= step ? target : scale.Z + MathF.Sign(target - scale.Z) * step;
        gate.LocalScale = scale;
    }
}
