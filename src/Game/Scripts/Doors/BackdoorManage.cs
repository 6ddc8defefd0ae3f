using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Doors;

/// <summary>The kitchen's back door: the hunters' only way between the house and the yard.</summary>
public sealed class BackdoorManage : SelfLockingDoor
{
    protected override string RestingName => ObjectNames.Backdoor;

    protected override string RattleClip => DoorClipNames.InnerdoorLocked;

    protected override string OpenClip => DoorClipNames.InnerdoorOpen;

    protected override string CloseClip => DoorClipNames.InnerdoorClose;
}
