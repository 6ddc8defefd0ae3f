using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The one window of the house that can be climbed through, both ways. The player is switched off and put on the
/// other side, the camera is handed to an animated rig that plays the climb, and when the clip is over the camera comes
/// back and control returns. While the climb runs <see cref="IsJumping"/> is set: no interacting, dropping or firing,
/// and no hunter catches the player.
/// </summary>
public sealed class WindowJumping : Behaviour
{
    /// <summary>The height at which a climb back in always puts the player's root: the inside floor's.</summary>
    public const float InsideRootHeight = 14.2918f;

    /// <summary>The player is outside the house.</summary>
    public bool WentOutside;

    /// <summary>A climb is running.</summary>
    public bool IsJumping;

    /// <summary>Length of the last outward climb.</summary>
    public float Timer1;

    /// <summary>Length of the last inward climb.</summary>
    public float Timer2;

    /// <summary>The player's root, with its controller.</summary>
    public SceneObject? Player;

    public AnimationPlayer? CamGoOutside;

    public AnimationPlayer? CamGoInside;

    /// <summary>The first-person camera, with its own animation player.</summary>
    public SceneObject? Camera;

    /// <summary>The camera's own parent under the player.</summary>
    public SceneObject? CamPivot;

    public SceneObject? PosOutside;

    public SceneObject? PosInside;

    public AnimationPlayer? Window;

    public BGManager? BGManager;

    /// <summary>Climbs out of the house.</summary>
    public void JumpOutside()
    {
        if (PosOutside is null || CamGoOutside is null)
        {
            return;
        }

        StartRoutine(Climb(PosOutside.Transform.Position, PosOutside.Transform.Rotation, CamGoOutside, DoorClipNames.CamInToOut, outside: true));
    }

    /// <summary>Climbs back into the house, landing on the inside floor whatever the landing point's own height.</summary>
    public void JumpInside()
    {
        if (PosInside is null || CamGoInside is null)
        {
            return;
        }

        var landing = PosInside.Transform.Position;
        StartRoutine(Climb(new Vector3(landing.X, InsideRootHeight, landing.Z), PosInside.Transform.Rotation, CamGoInside, DoorClipNames.CamOutToIn, outside: false));
    }

    private IEnumerator<Wait> Climb(Vector3 landing, Quaternion facing, AnimationPlayer rig, string clip, bool outside)
    {
        IsJumping = true;
        Player?.SetActive(false);
        Player?.Transform.SetPositionAndRotation(landing, facing);
        Physics.SyncTransforms();

        Window?.Play(DoorClipNames.WindowOpenClose);
        var controller = Player?.Get<MobileFPS>();
        controller?.ResetRotation();
        Camera?.Get<AnimationPlayer>()?.Play(MobileFPS.IdleClip);

        if (Camera is not null)
        {
            Camera.Transform.SetParent(rig.Transform, worldPositionStays: false);
            Camera.Transform.LocalEulerAngles = Vector3.Zero;
            Camera.Transform.LocalPosition = Vector3.Zero;
        }

        rig.SceneObject.SetActive(true);
        if (BGManager is not null)
        {
            BGManager.InHouse = !outside;
            BGManager.InOutside = outside;
        }

        var seconds = rig.ClipLength(clip);
        if (outside)
        {
            Timer1 = seconds;
        }
        else
        {
            Timer2 = seconds;
        }

        yield return Wait.Seconds(seconds);

        if (Camera is not null && CamPivot is not null)
        {
            Camera.Transform.SetParent(CamPivot.Transform, worldPositionStays: false);
            Camera.Get<AnimationPlayer>()?.Play(MobileFPS.IdleClip);
        }

        Player?.SetActive(true);
        if (Camera is not null)
        {
            Camera.Transform.LocalPosition = Vector3.Zero;
            Camera.Transform.LocalRotation = Quaternion.Identity;
            Camera.Transform.LocalScale = Vector3.One;
        }

        WentOutside = outside;
        IsJumping = false;
        rig.SceneObject.SetActive(false);
        controller?.movementJoystick?.ResetJoystick();
    }
}
