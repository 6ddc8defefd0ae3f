using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Doors;

/// <summary>
/// The shooting target beside the steel door: a dart in its volume or a shot at it unlocks the door once, and the
/// door becomes an ordinary closed door that the player and the hunters open.
/// </summary>
public sealed class StealDoorHit : Behaviour, IShotDoorPlate
{
    public SoundClip? Unlocked;

    public SceneObject? Target;

    public SceneObject? Handle;

    /// <summary>Whether the target has been hit.</summary>
    public bool Hit;

    public SceneObject? StealDoor;

    /// <summary>Unlocks the steel door; a second hit does nothing.</summary>
    public void OpenIt()
    {
        if (Hit)
        {
            return;
        }

        Hit = true;
        SceneObject.Get<SoundSource>()?.PlayOneShot(Unlocked);
        Target?.Get<AnimationPlayer>()?.Play(DoorClipNames.SkjutPlatta);
        Handle?.Get<AnimationPlayer>()?.Play(DoorClipNames.SkjutPlattaDel1);
        if (StealDoor is not null)
        {
            StealDoor.Name = ObjectNames.StealDoor;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == TagNames.Arrow)
        {
            OpenIt();
        }
    }
}
