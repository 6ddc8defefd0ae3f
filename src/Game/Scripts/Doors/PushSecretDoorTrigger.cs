using Creakhouse.Engine;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Doors;

/// <summary>
/// The volume in front of the secret door, "TriggerPushDoor": the hidden button springs the door ajar, and the player
/// standing in the volume then pushes it open, once.
/// </summary>
public sealed class PushSecretDoorTrigger : Behaviour
{
    private const float AjarSeconds = 0.2f;

    /// <summary>The player is inside the volume.</summary>
    public bool IsClose;

    public AnimationPlayer? PushDoor;

    public bool CanPush;

    /// <summary>The hidden button was pressed: the door springs ajar.</summary>
    public void ClickButton() => StartRoutine(SpringAjar());

    protected override void Update()
    {
        if (IsClose && CanPush && !SceneObject.IsDestroyed)
        {
            PushDoor?.Play(DoorClipNames.SecretDoorOpen);
            Scene.Destroy(SceneObject);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag == TagNames.Player)
        {
            IsClose = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == TagNames.Player)
        {
            IsClose = false;
        }
    }

    private IEnumerator<Wait> SpringAjar()
    {
        PushDoor?.Play(DoorClipNames.SecretDoorOpenLittle);
        yield return Wait.Seconds(AjarSeconds);
        CanPush = true;
    }
}
