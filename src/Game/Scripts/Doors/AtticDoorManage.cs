using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Doors;

/// <summary>The door at the top of the attic stair: the hunters' only way into the attic.</summary>
public sealed class AtticDoorManage : SelfLockingDoor
{
    protected override string RestingName => ObjectNames.InnerdoorVind;

    protected override string RattleClip => DoorClipNames.InnerdoorLocked1;

    protected override string OpenClip => DoorClipNames.InnerdoorOpen1;

    protected override string CloseClip => DoorClipNames.InnerdoorClose1;
}
