using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.Doors;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Machines;
using Creakhouse.Game.Scripts.Prison;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The player's second look ray, beside the item ray: it knows doors and other one-press mechanisms by their object
/// names and runs them when the player presses interact. An openable at rest with its closed name opens, with its open
/// name closes; while it moves its name is "ProcessState" and the ray offers nothing, so a press then is dropped.
/// Locked doors only rattle, and say so.
/// </summary>
/// <remarks>On the player's camera; its forward axis is the look direction.</remarks>
public sealed class DoorRay : Behaviour
{
    /// <summary>What the player is told when a locked door rattles.</summary>
    public const string LockedText = "It's locked";

    private const string OpenHint = "Open";
    private const string CloseHint = "Close";
    private const string TryHint = "Try the door";
    private const string UseHint = "Use";
    private const string ClimbOutHint = "Climb out";
    private const string ClimbInHint = "Climb in";
    private const string ReachInHint = "Reach in";

    /// <summary>Length of the look ray.</summary>
    public float RaycastDis = 5f;

    /// <summary>The interaction ring, shared with the item ray.</summary>
    public InteractionRing? Ring;

    /// <summary>A press of the interaction button waiting to be used.</summary>
    public bool buttonClicked;

    public Sauna? Sauna;

    public Elevator? Elevator;

    /// <summary>The guillotine its lever drops.</summary>
    public GuillotineAnim? GA;

    public PrisonCaptureTrigger? PrisonCaptureTrigger;

    /// <summary>The item ray's label under the crosshair, hidden whenever this ray shows the ring.</summary>
    public SceneObject? T_HighlightItem;

    public PlayerStatus? PlayerStatus;

    /// <summary>Says whether the player's hand still hurts, which keeps it out of the crow's nest.</summary>
    public ScreenEffects? ScreenEffects;

    public WindowJumping? WJ;

    /// <summary>Template of the first hunter's noise, copied when the microwave is opened.</summary>
    public SceneObject? NoiseVeshka;

    public SceneObject? MicroSparks;

    /// <summary>Where that noise copy is placed.</summary>
    public SceneObject? NoiseSPWMicro;

    /// <summary>The player: its controller says whether it is crouched, its fall watcher whether it is in the air.</summary>
    public SceneObject? Player;

    /// <summary>The remote-locked small door's rattle.</summary>
    public SoundClip? ClosedDoor;

    /// <summary>The locked steel door's rattle.</summary>
    public SoundClip? SteelClosed;

    /// <summary>The prompt line that says a door is locked.</summary>
    public TextManager? Prompt;

    private InteractionRing? _listening;

    /// <summary>The on-screen interaction button: a press with no checks, used or dropped by the next frame's ray.</summary>
    public void HandleButtonClick() => buttonClicked = true;

    /// <summary>The interact press: taken only while the ring shows and the player is free to use things.</summary>
    public void AttemptDoor()
    {
        if (Ring is { IsShown: true } && !Runtime.Shared<PauseState>().IsPaused && !Busy())
        {
            buttonClicked = true;
        }
    }

    protected override void OnEnable() => Listen();

    protected override void Start() => Listen();

    protected override void OnDisable()
    {
        if (_listening is not null)
        {
            _listening.Pressed -= AttemptDoor;
            _listening = null;
        }
    }

    protected override void Update()
    {
        if (Runtime.Shared<PauseState>().IsPaused)
        {
            return;
        }

        if (Busy() || !Physics.Raycast(Transform.Position, Transform.Forward, RaycastDis, out var hit, Layers.DefaultRaycastMask, QueryTriggers.Ignore))
        {
            buttonClicked = false;
            return;
        }

        var target = hit.Collider.SceneObject;
        var hint = Offer(target);
        if (hint is null)
        {
            buttonClicked = false;
            return;
        }

        T_HighlightItem?.SetActive(false);
        if (!buttonClicked)
        {
            Ring?.Show(hint);
            return;
        }

        // The ring stays off for the rest of the frame after an action; the next frame's test brings it back.
        buttonClicked = false;
        Act(target);
    }

    private void Listen()
    {
        if (Ring is not null && _listening is null)
        {
            _listening = Ring;
            _listening.Pressed += AttemptDoor;
        }
    }

    /// <summary>Falling, landing, climbing through the window or caught: the player can use nothing.</summary>
    private bool Busy() =>
        Player?.Get<FallingHolder>() is { isFalling: true } or { isLanding: true }
        || WJ is { IsJumping: true }
        || PlayerStatus is { IsJumpscared: true };

    /// <summary>What a press on <paramref name="target"/> would do, or null when the ray offers nothing there.</summary>
    private string? Offer(SceneObject target)
    {
        if (target.Get<AnimatedStuff>() is { } openable && (target.Name == openable.ClosedName || target.Name == openable.OpenName))
        {
            return target.Name == openable.ClosedName ? OpenHint : CloseHint;
        }

        return target.Name switch
        {
            ObjectNames.LekhusDoorLocked when target.Get<PlayHouseDoor>() is { AttemptOpen: true } => TryHint,
            ObjectNames.Backdoor or ObjectNames.InnerdoorVind or ObjectNames.SmallDoorRemote or ObjectNames.StealDoorLocked
                when Idle(target) => TryHint,
            ObjectNames.CarDoorInteract or ObjectNames.LockerDoorSpiderCellar or ObjectNames.Handskfack or ObjectNames.KnappSecretDoor
                or ObjectNames.TunnelLock or ObjectNames.GallerHole or ObjectNames.BurDoor or ObjectNames.MicroDoor => UseHint,
            ObjectNames.Window when WJ is not null && !Crouched() => WJ.WentOutside ? ClimbInHint : ClimbOutHint,
            ObjectNames.BastuDoor when Sauna is not null && Idle(Sauna.Door) && Idle(Sauna.Handle) => Sauna.Closed ? OpenHint : CloseHint,
            ObjectNames.BastuBom when Sauna is { Closed: true } && Idle(Sauna.Door) && Idle(Sauna.Handle) => UseHint,
            ObjectNames.BastuSpak when Sauna is not null && Idle(Sauna.Switch) => UseHint,
            ObjectNames.GiljotinSpak when GA is not null && Idle(GA.anim?.SceneObject) => UseHint,
            ObjectNames.ElevatorKnapp when ElevatorIdle() => UseHint,
            ObjectNames.ElevatorKnappCallDown when ElevatorIdle() && Elevator!.IsUp => UseHint,
            ObjectNames.ElevatorDoor1 when ElevatorIdle() => Elevator!.ClosedLift ? OpenHint : CloseHint,
            ObjectNames.PrisonDoor when PrisonCaptureTrigger is { Locked: true, StoppedStuff: false } && Idle(PrisonCaptureTrigger.PrisonDoor) => TryHint,
            ObjectNames.Sprint1 when PrisonCaptureTrigger is { Locked: true } => UseHint,
            ObjectNames.FanCollider when target.Get<FanCollider>() is { Interactable: true } => UseHint,
            ObjectNames.ColliderBirdNest when ScreenEffects is not { Hurt: true } && target.GetInParent<CrowManage>() is not null => ReachInHint,
            _ => null,
        };
    }

    private void Act(SceneObject target)
    {
        if (target.Get<AnimatedStuff>() is { } openable && (target.Name == openable.ClosedName || target.Name == openable.OpenName))
        {
            if (target.Name == openable.ClosedName)
            {
                openable.OpenAction();
            }
            else
            {
                openable.CloseAction();
            }

            return;
        }

        switch (target.Name)
        {
            case ObjectNames.LekhusDoorLocked:
                target.Get<PlayHouseDoor>()?.AttemptLock();
                SayLocked();
                break;
            case ObjectNames.Backdoor:
                target.Get<BackdoorManage>()?.LockedAttempt();
                SayLocked();
                break;
            case ObjectNames.InnerdoorVind:
                target.Get<AtticDoorManage>()?.LockedAttempt();
                SayLocked();
                break;
            case ObjectNames.SmallDoorRemote:
                Rattle(target, DoorClipNames.SmallDoorLocked, ClosedDoor);
                break;
            case ObjectNames.StealDoorLocked:
                Rattle(target, DoorClipNames.InnerdoorLocked3, SteelClosed);
                break;
            case ObjectNames.CarDoorInteract:
                if (target.Get<RigidBody>() is { } loose)
                {
                    loose.IsKinematic = false;
                }

                target.Get<SoundSource>()?.Play();
                target.Name = ObjectNames.Interacted;
                break;
            case ObjectNames.LockerDoorSpiderCellar:
                UseOnce(target, DoorClipNames.SpiderCellarLuckaOpen);
                break;
            case ObjectNames.Handskfack:
                UseOnce(target, DoorClipNames.HandskfackOpen);
                break;
            case ObjectNames.TunnelLock:
                UseOnce(target, DoorClipNames.TunnelLock);
                break;
            case ObjectNames.GallerHole:
                UseOnce(target, DoorClipNames.GallerHole);
                break;
            case ObjectNames.BurDoor:
                UseOnce(target, DoorClipNames.BurDoorOpen);
                break;
            case ObjectNames.KnappSecretDoor:
                Scene.Find(ObjectNames.TriggerPushDoor)?.Get<PushSecretDoorTrigger>()?.ClickButton();
                target.Get<AnimationPlayer>()?.Play(DoorClipNames.SecretDoorButton);
                target.Name = ObjectNames.OpenedObject;
                break;
            case ObjectNames.MicroDoor:
                OpenMicrowave(target);
                break;
            case ObjectNames.Window when WJ is not null:
                if (WJ.WentOutside)
                {
                    WJ.JumpInside();
                }
                else
                {
                    WJ.JumpOutside();
                }

                break;
            case ObjectNames.BastuDoor:
                Sauna?.OpenDoor();
                break;
            case ObjectNames.BastuBom:
                Sauna?.HandleModify();
                break;
            case ObjectNames.BastuSpak:
                Sauna?.ModifySwitch();
                break;
            case ObjectNames.GiljotinSpak:
                GA?.Start1();
                break;
            case ObjectNames.ElevatorKnapp:
                target.Get<AnimationPlayer>()?.Play(MachineClipNames.HissKnappPress);
                Elevator?.AttemptUseElevator();
                break;
            case ObjectNames.ElevatorKnappCallDown:
                target.Get<AnimationPlayer>()?.Play(MachineClipNames.HissKnappPress);
                Elevator?.DownNow();
                break;
            case ObjectNames.ElevatorDoor1 when Elevator is not null:
                if (Elevator.ClosedLift)
                {
                    Elevator.OpenElevator();
                }
                else
                {
                    Elevator.CloseElevator();
                }

                break;
            case ObjectNames.PrisonDoor:
                PrisonCaptureTrigger?.AttemptOpen();
                SayLocked();
                break;
            case ObjectNames.Sprint1:
                target.Get<AnimationPlayer>()?.Play(DoorClipNames.SprintAnim);
                target.Name = ObjectNames.InteractedSprint;
                break;
            case ObjectNames.ColliderBirdNest:
                target.GetInParent<CrowManage>()?.AttemptSteal();
                break;
            case ObjectNames.FanCollider when target.Get<FanCollider>() is { Interactable: true } fan:
                fan.Hurt();
                break;
        }
    }

    private void Rattle(SceneObject door, string clip, SoundClip? sound)
    {
        door.Get<AnimationPlayer>()?.Play(clip);
        door.Get<SoundSource>()?.PlayOneShot(sound);
        SayLocked();
    }

    private static void UseOnce(SceneObject target, string clip)
    {
        target.Get<AnimationPlayer>()?.Play(clip);
        target.Name = ObjectNames.OpenedObject;
        target.Get<SoundSource>()?.Play();
    }

    private void OpenMicrowave(SceneObject door)
    {
        door.Get<AnimationPlayer>()?.Play(DoorClipNames.MicroDoorOpen);
        MicroSparks?.SetActive(true);
        if (NoiseVeshka is not null && NoiseSPWMicro is not null)
        {
            Scene.Spawn(NoiseVeshka, NoiseSPWMicro.Transform.Position, NoiseSPWMicro.Transform.Rotation);
        }

        door.Name = ObjectNames.OpenedObject;
    }

    private void SayLocked()
    {
        if (Prompt is null)
        {
            return;
        }

        Prompt.Stop();
        Prompt.SceneObject.SetActive(true);
        Prompt.Add();
        if (Prompt.Get<Label>() is { } label)
        {
            label.Text = LockedText;
        }
    }

    /// <summary>Neither the cabin nor its gate is moving.</summary>
    private bool ElevatorIdle() => Elevator is not null && Idle(Elevator.ElevatorAnim?.SceneObject) && Idle(Elevator.ElevatorDoor?.SceneObject);

    private bool Crouched() => Player?.Get<MobileFPS>() is { IsCrouched: true };

    private static bool Idle(SceneObject? animated) => animated?.Get<AnimationPlayer>() is not { IsPlaying: true };
}
