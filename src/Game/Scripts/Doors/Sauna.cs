using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Doors;

/// <summary>
/// The sauna: its door ("BastuDoor"), the bar that can be dropped across it from outside ("BastuBom") and the steam
/// switch ("BastuSpak"). A barred door only rattles, for the player and for a hunter; a hunter shut inside long enough
/// breaks the bar off. Dropping the bar with a hunter inside cuts that hunter's way out of the mesh.
/// </summary>
public sealed class Sauna : Behaviour, ISaunaDoor
{
    private const float BarPush = 4f;
    private const float SteamVolume = 0.4f;

    public SceneObject? Door;

    /// <summary>The player's collider, which the door lets through while it swings.</summary>
    public Collider? Player;

    public bool Closed = true;

    /// <summary>The bar is across the door.</summary>
    public bool PutHandle;

    public SceneObject? Handle;

    public SoundClip? DoorOpen;

    public SoundClip? DoorClose;

    public SoundClip? DoorLocked;

    public SoundClip? SmashSound;

    public SoundClip? Handle1;

    public SceneObject? Switch;

    public bool SwitchOn;

    public ParticleEffect? SteamSauna;

    public float CurrentValSauna;

    public SoundSource? SaunaSteamSound;

    /// <summary>How fast the steam's sound rises and falls, per second.</summary>
    public float SpeedSteamSound = 1.5f;

    /// <summary>Says which hunter is inside.</summary>
    public IHunterSauna? Sdeath;

    bool ISaunaDoor.Closed => Closed;

    bool ISaunaDoor.PutHandle => PutHandle;

    SoundClip? ISaunaDoor.DoorLocked => DoorLocked;

    private AnimationPlayer? DoorAnim => Door?.Get<AnimationPlayer>();

    private SoundSource? DoorSound => Door?.Get<SoundSource>();

    private NavObstacle? Obstacle => Door?.Get<NavObstacle>();

    /// <summary>Opens, shuts or, with the bar across, rattles the door.</summary>
    public void OpenDoor()
    {
        if (Closed && PutHandle)
        {
            DoorAnim?.Play(DoorClipNames.InnerdoorLocked0);
            DoorSound?.PlayOneShot(DoorLocked);
        }
        else if (Closed)
        {
            DoorAnim?.Play(DoorClipNames.InnerdoorOpen0);
            Closed = false;
            DoorSound?.PlayOneShot(DoorOpen);
        }
        else
        {
            DoorAnim?.Play(DoorClipNames.InnerdoorClose0);
            Closed = true;
            DoorSound?.PlayOneShot(DoorClose);
        }
    }

    /// <summary>Drops the bar across the door or lifts it off.</summary>
    public void HandleModify()
    {
        var bar = Handle?.Get<AnimationPlayer>();
        if (PutHandle)
        {
            bar?.Play(DoorClipNames.BastuBomUpp);
            PutHandle = false;
            SetCarving(false);
            return;
        }

        bar?.Play(DoorClipNames.BastuBomNer);
        DoorSound?.PlayOneShot(Handle1);
        PutHandle = true;
        if (Sdeath is { VeshkaIn: true } or { GrandpaIn: true })
        {
            SetCarving(true);
        }
    }

    /// <summary>Turns the steam on or off.</summary>
    public void ModifySwitch()
    {
        var anim = Switch?.Get<AnimationPlayer>();
        var sound = Switch?.Get<SoundSource>();
        if (SwitchOn)
        {
            anim?.Play(DoorClipNames.BastuSpakOff);
            sound?.Play();
            SteamSauna?.Stop();
            SwitchOn = false;
            return;
        }

        anim?.Play(DoorClipNames.BastuSpakOn);
        sound?.Play();
        CurrentValSauna = 0f;
        SteamSauna?.Play();
        SwitchOn = true;
    }

    /// <summary>A hunter shut inside breaks the bar off and comes out.</summary>
    public void RemoveHandle()
    {
        PutHandle = false;
        SetCarving(false);
        if (Handle is not null)
        {
            if (Handle.Get<AnimationPlayer>() is { } bar)
            {
                bar.Enabled = false;
            }

            if (Handle.Get<RigidBody>() is { } body)
            {
                body.IsKinematic = false;
                body.AddForce(Vector3.UnitZ * BarPush);
            }

            Handle.Name = ObjectNames.HandleRemoved;
            if (SmashSound is not null)
            {
                SoundSource.PlayClipAtPoint(Runtime, SmashSound, Handle.Transform.Position);
            }
        }

        DoorAnim?.Play(DoorClipNames.InnerdoorOpen0);
        Closed = false;
        DoorSound?.PlayOneShot(DoorOpen);
    }

    protected override void Update()
    {
        if (SaunaSteamSound is not null)
        {
            SaunaSteamSound.Volume = CurrentValSauna;
        }

        if (SwitchOn)
        {
            if (CurrentValSauna < SteamVolume)
            {
                CurrentValSauna += SpeedSteamSound * Time.DeltaTime;
            }
        }
        else
        {
            CurrentValSauna = MathF.Max(0f, CurrentValSauna - SpeedSteamSound * Time.DeltaTime);
        }

        if (Player is not null && Door?.Get<Collider>() is { } leaf)
        {
            var swinging = DoorAnim is { } anim && (anim.IsPlayingClip(DoorClipNames.InnerdoorOpen0) || anim.IsPlayingClip(DoorClipNames.InnerdoorClose0));
            if (Physics.GetIgnoreCollision(leaf, Player) != swinging)
            {
                Physics.IgnoreCollision(leaf, Player, swinging);
            }
        }
    }

    private void SetCarving(bool carving)
    {
        if (Obstacle is { } obstacle)
        {
            obstacle.Carving = carving;
        }
    }
}
