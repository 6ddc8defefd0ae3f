using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The door in front of the hunter, found by a ray from <see cref="OpenDoorRay"/>: ordinary doors open after a pause,
/// wardrobes and lockers only with permission, the hood and cabinet doors are shut, and locked doors are tried three
/// times and then forced. While it works on a door the hunter stands still.
/// </summary>
public abstract partial class HunterAI
{
    private const float OpenSeconds = 2f;
    private const float ClosetSeconds = 1f;
    private const float ShutSeconds = 0.1f;
    private const float ForcingSeconds = 2f;
    private const string SaunaDoorRattle = "InnerdoorLocked_0";

    private enum DoorWork
    {
        Open,
        Shut,
        OpenSauna,
    }

    private enum Forcing
    {
        LockedDoor,
        Prison,
        Sauna,
    }

    private void Doors()
    {
        if (OpenDoorRay is null)
        {
            return;
        }

        var ray = OpenDoorRay.Transform;
        var mask = ~(1 << LayerNames.VeshkaParentLayer);
        if (!Physics.Raycast(ray.Position, ray.Forward, DoorDistance, out var hit, mask, QueryTriggers.Ignore))
        {
            TimerDoorOpening = 0f;
            LockedDoorAttempts = 0f;
            IsOpeningDoor = false;
            return;
        }

        var door = hit.Collider.SceneObject;
        switch (door.Name)
        {
            case ObjectNames.Innerdoor or ObjectNames.SmallDoor or ObjectNames.MeatDoor or ObjectNames.OldHouseWoodenDoor
                or ObjectNames.OuthouseDoor or ObjectNames.StealDoor:
                Operate(door, DoorWork.Open, OpenSeconds);
                break;
            case ObjectNames.GarderobDoor or ObjectNames.MetalLockerDoor when CanOpenClosets:
                Operate(door, DoorWork.Open, ClosetSeconds);
                break;
            case ObjectNames.Motorhuv2 or ObjectNames.VitrinDoorR2 or ObjectNames.VitrinDoorL2:
                Operate(door, DoorWork.Shut, ShutSeconds);
                break;
            case ObjectNames.BastuDoor when door.GetInParent<ISaunaDoor>() is { Closed: true, PutHandle: false }:
                Operate(door, DoorWork.OpenSauna, OpenSeconds);
                break;
            case ObjectNames.BastuDoor when door.GetInParent<ISaunaDoor>() is { PutHandle: true } && IsInSauna && TimerInSauna >= TimerSaunaMax:
                Force(door, Forcing.Sauna, 0.4f, 0.8f, 1.2f, 2f);
                break;
            case ObjectNames.Backdoor or ObjectNames.InnerdoorVind:
                Force(door, Forcing.LockedDoor, 0.8f, 1.6f, 2.4f, 4.3f);
                break;
            case ObjectNames.PrisonDoor when door.Get<IPrisonDoor>() is { Locked: true, StoppedStuff: false }:
                Force(door, Forcing.Prison, 0.4f, 0.8f, 1.2f, 2f);
                break;
            default:
                TimerDoorOpening = 0f;
                IsOpeningDoor = false;
                break;
        }
    }

    /// <summary>Opens or shuts the door once every <paramref name="seconds"/> while it stays in the ray.</summary>
    private void Operate(SceneObject door, DoorWork work, float seconds)
    {
        IsOpeningDoor = true;
        TimerMaxDoor = seconds;
        LockedDoorAttempts = 0f;
        TimerDoorOpening += Time.DeltaTime;
        if (TimerDoorOpening < TimerMaxDoor)
        {
            return;
        }

        switch (work)
        {
            case DoorWork.Open:
                door.Get<IHunterOpenable>()?.OpenAction();
                break;
            case DoorWork.Shut:
                door.Get<IHunterOpenable>()?.CloseAction();
                break;
            case DoorWork.OpenSauna:
                door.GetInParent<ISaunaDoor>()?.OpenDoor();
                break;
        }

        TimerDoorOpening = 0f;
    }

    /// <summary>
    /// Three attempts at the marks <paramref name="first"/>, <paramref name="second"/> and <paramref name="third"/>
    /// seconds, then the door gives way at <paramref name="last"/>. The timer starts again after the door gives way:
    /// a forced door swings through the ray for a moment, and without the restart it would be tried and forced again
    /// on the very next steps.
    /// </summary>
    private void Force(SceneObject door, Forcing kind, float first, float second, float third, float last)
    {
        IsOpeningDoor = true;
        TimerMaxDoor = ForcingSeconds;
        TimerDoorOpening += Time.DeltaTime;
        if (TimerDoorOpening > first && LockedDoorAttempts == 0f)
        {
            LockedDoorAttempts = 1f;
            Attempt(door, kind);
        }
        else if (TimerDoorOpening > second && LockedDoorAttempts == 1f)
        {
            LockedDoorAttempts = 2f;
            Attempt(door, kind);
        }
        else if (TimerDoorOpening > third && LockedDoorAttempts == 2f)
        {
            LockedDoorAttempts = 3f;
            Attempt(door, kind);
        }
        else if (TimerDoorOpening > last && LockedDoorAttempts == 3f)
        {
            LockedDoorAttempts = 0f;
            TimerDoorOpening = 0f;
            GiveWay(door, kind);
        }
    }

    private static void Attempt(SceneObject door, Forcing kind)
    {
        switch (kind)
        {
            case Forcing.LockedDoor:
                door.Get<IForcedDoor>()?.LockedAttempt();
                break;
            case Forcing.Prison:
                door.Get<IPrisonDoor>()?.VeshkaAttempts();
                break;
            case Forcing.Sauna:
                door.Get<AnimationPlayer>()?.Play(SaunaDoorRattle);
                if (door.GetInParent<ISaunaDoor>()?.DoorLocked is { } rattle)
                {
                    door.GetInParent<SoundSource>()?.PlayOneShot(rattle);
                }

                break;
        }
    }

    private static void GiveWay(SceneObject door, Forcing kind)
    {
        switch (kind)
        {
            case Forcing.LockedDoor:
                door.Get<IForcedDoor>()?.OpenDoor();
                break;
            case Forcing.Prison:
                door.Get<IPrisonDoor>()?.VeshkaSmackDoor();
                break;
            case Forcing.Sauna:
                door.GetInParent<ISaunaDoor>()?.RemoveHandle();
                break;
        }
    }
}
