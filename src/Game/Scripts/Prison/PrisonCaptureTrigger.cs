using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Prison;

/// <summary>
/// The cell in the old house: walking in slams its door shut and locks it, both hunters hear it, and the camera lamp
/// above blinks and beeps every second. The door hangs on two pins; once both are out, from inside or by a hunter's
/// smash, the door drops off its hinges and the cell is open for good.
/// </summary>
public sealed class PrisonCaptureTrigger : Behaviour
{
    private const float BeepSeconds = 1f;
    private const float GreenSeconds = 0.5f;

    /// <summary>The cell door, named "prisonDoor".</summary>
    public SceneObject? PrisonDoor;

    public SoundClip? DoorClose;

    public SoundClip? LockedSound;

    /// <summary>Pins dropped.</summary>
    public float Sprints;

    /// <summary>The cell has been closed on the player.</summary>
    public bool Locked;

    /// <summary>The door has fallen; the cell is over.</summary>
    public bool StoppedStuff;

    public SceneObject? CollFall;

    public SceneObject? NoiseOBJ;

    public SceneObject? NoiseOBJ2;

    public MeshRenderer? CamLamp;

    public SoundClip? Beep;

    public float TimerBeep;

    private float _redIn;

    private AnimationPlayer? DoorAnim => PrisonDoor?.Get<AnimationPlayer>();

    /// <summary>The player tries the locked door.</summary>
    public void AttemptOpen() => Rattle();

    /// <summary>The door rattles in its frame.</summary>
    public void Rattle()
    {
        DoorAnim?.Play(DoorClipNames.PrisondoorLocked);
        PrisonDoor?.Get<SoundSource>()?.PlayOneShot(LockedSound);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != TagNames.Player || Locked || StoppedStuff)
        {
            return;
        }

        Locked = true;
        var at = Transform.Position;
        var turn = Transform.Rotation;
        if (NoiseOBJ is not null)
        {
            Scene.Spawn(NoiseOBJ, at, turn);
        }

        if (NoiseOBJ2 is not null)
        {
            Scene.Spawn(NoiseOBJ2, at, turn);
        }

        if (PrisonDoor?.Get<MeshCollider>() is { } mesh)
        {
            mesh.Convex = true;
        }

        DoorAnim?.Play(DoorClipNames.PrisondoorClose);
        PrisonDoor?.Get<SoundSource>()?.PlayOneShot(DoorClose);
    }

    protected override void Update()
    {
        if (Locked && !StoppedStuff)
        {
            if (TimerBeep > BeepSeconds)
            {
                TimerBeep = 0f;
                if (Beep is not null && CamLamp is not null)
                {
                    SoundSource.PlayClipAtPoint(Runtime, Beep, CamLamp.Transform.Position);
                }

                Light(new Color(0f, 1f, 0f, 1f));
                _redIn = GreenSeconds;
            }
            else
            {
                TimerBeep += Time.DeltaTime;
            }
        }

        // The lamp goes back to red half a second after each beep (counted here: a routine a second allocates).
        if (_redIn > 0f)
        {
            _redIn -= Time.DeltaTime;
            if (_redIn <= 0f)
            {
                Light(new Color(1f, 0f, 0f, 1f));
            }
        }

        if (Sprints >= 2f && !StoppedStuff)
        {
            StoppedStuff = true;
            DropDoor();
        }
    }

    private void DropDoor()
    {
        if (PrisonDoor is null)
        {
            return;
        }

        if (PrisonDoor.Get<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }

        if (PrisonDoor.Get<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
        }

        if (DoorAnim is { } anim)
        {
            anim.Enabled = false;
        }

        CollFall?.SetActive(true);
    }

    private void Light(Color color)
    {
        if (CamLamp?.Material is { } lamp)
        {
            lamp.Color = color;
            lamp.Emission = color;
        }
    }
}
