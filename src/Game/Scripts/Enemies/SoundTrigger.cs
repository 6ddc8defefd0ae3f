/*
 * Turns trigger contacts of a dropped item into sound, hunter noises, timed removal or a return to
 * a reset point. OnTriggerEnter picks one outcome by tag, then by name, and hands floor and rug
 * landings to their own methods. Stopped, set by water, shuts off both landings, while
 * TimesDropped lets an OnlyOnce item sound on its first landing only.
 */
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The landing of a dropped item, on a child of the item: on a hard floor it sounds and leaves a noise the first
/// hunter (and optionally the second) comes to; on a rug it only sounds; in water it goes silent for good.
/// </summary>
public sealed class SoundTrigger : Behaviour
{
    public const string ResetFloorName = "ResetFloor";

    public SoundClip[] Sounds = [];

    public SoundClip? Water;

    /// <summary>
    /// Limits the sound, the removal timer and the layer change to the first landing; floor noises
    /// still spawn on later ones.
    /// </summary>
    public bool OnlyOnce;

    public float TimesDropped;

    public bool CanWater;

    public bool Stopped;

    public bool AlertsGrandpa;

    public SceneObject? NoiseOBJ_Veshka;

    public SceneObject? NoiseOBJ_Grandpa;

    public SceneObject? SpawnBack;

    public bool DestroyOnSound;

    public bool WaterDes;

    /// <summary>
    /// Falls back to this object when it has no parent, so moves and layer changes still have a
    /// target.
    /// </summary>
    private SceneObject Item => SceneObject.Parent ?? SceneObject;

    /// <summary>Plays one of <see cref="Sounds"/> once on the item's sound source.</summary>
    public void PlayRandomSound()
    {
        // An empty array has no valid index, so this leaves before one is drawn.
        if (Sounds.Length == 0)
        {
            return;
        }

        var source = Get<SoundSource>() ?? Item.Get<SoundSource>();
        source?.PlayOneShot(Sounds[CosmeticRandom.Range(0, Sounds.Length)]);
    }

    protected override void Start() => SpawnBack = Scene.Find(PlaceNames.ObjectResetPoint);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(TagNames.Water))
        {
            Stopped = true;
            if (WaterDes)
            {
                SceneObject.Add<DestroyTimer>().TimeW = 15f;
            }
        }
        else if (other.CompareTag(TagNames.Golv) && !Stopped)
        {
            LandOnFloor();
        }
        else if (other.CompareTag(TagNames.Noice) && !Stopped)
        {
            // Rug and floor share TimesDropped: after a first landing on a rug, an OnlyOnce item
            // is silent on the floor too.
            LandOnRug();
        }
        else if (other.Name == ResetFloorName && SpawnBack is not null)
        {
            // Stopped is not checked here, so an item that has been in water is still brought
            // back.
            Item.Transform.Position = SpawnBack.Transform.Position;
        }
    }

    private void LandOnFloor()
    {
        if (NoiseOBJ_Veshka is not null)
        {
            Scene.Spawn(NoiseOBJ_Veshka, Transform.Position, Transform.Rotation);
        }

        if (!OnlyOnce)
        {
            AddRemoval(10f);
            PlayRandomSound();
        }
        else if (TimesDropped == 0f)
        {
            PlayRandomSound();
            AddRemoval(10f);
            MarkDropped();
        }

        if (AlertsGrandpa && NoiseOBJ_Grandpa is not null)
        {
            Scene.Spawn(NoiseOBJ_Grandpa, Transform.Position, Transform.Rotation);
        }
    }

    private void LandOnRug()
    {
        if (!OnlyOnce)
        {
            AddRemoval(10f);
            PlayRandomSound();
        }
        else if (TimesDropped == 0f)
        {
            PlayRandomSound();
            AddRemoval(15f);
            MarkDropped();
        }
    }

    private void AddRemoval(float seconds)
    {
        if (DestroyOnSound)
        {
            // The timer goes on this object, not on Item.
            SceneObject.Add<DestroyTimer>().TimeW = seconds;
        }
    }

    private void MarkDropped()
    {
        Item.Layer = LayerNames.DoorLayer;
        TimesDropped = 1f;
    }
}
