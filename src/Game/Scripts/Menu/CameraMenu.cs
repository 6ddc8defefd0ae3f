using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Scripts.Menu;

/// <summary>
/// The menu's bear-trap gag: a press on the traps in the backdrop snaps both shut with their sound, and the first
/// hunter's figure turns to look.
/// </summary>
public sealed class CameraMenu : Behaviour
{
    /// <summary>The name of the collider laid over the two traps.</summary>
    public const string TrapsColliderName = "ColliderTraps";

    public const string SnapClip = "Beartrap";

    public const string LookClip = "Look";

    public SceneObject? BearTrap1;
    public SceneObject? BearTrap2;
    public AnimationPlayer? VeshkaLook;

    protected override void Update()
    {
        if (!PrimaryPress(out var point) || Runtime.UI.IsOverInterface(point) || Camera.Current(Scene) is not { } camera)
        {
            return;
        }

        if (!Physics.Raycast(camera.ScreenPointToRay(point), float.PositiveInfinity, out var hit) ||
            hit.Collider.SceneObject.Name != TrapsColliderName)
        {
            return;
        }

        hit.Collider.SceneObject.SetActive(false);
        Snap(BearTrap1);
        Snap(BearTrap2);
        VeshkaLook?.Play(LookClip);
    }

    private static void Snap(SceneObject? trap)
    {
        if (trap is null)
        {
            return;
        }

        trap.Get<AnimationPlayer>()?.Play(SnapClip);
        trap.Get<SoundSource>()?.Play();
    }

    /// <summary>A mouse button or a finger went down this frame, and where.</summary>
    private bool PrimaryPress(out System.Numerics.Vector2 point)
    {
        var touches = Input.Touches;
        for (var i = 0; i < touches.Length; i++)
        {
            if (touches[i].Phase == TouchPhase.Began)
            {
                point = touches[i].Position;
                return true;
            }
        }

        point = Input.MousePosition;
        return Input.GetMouseButtonDown(0);
    }
}
