using Creakhouse.Engine;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Doors;

/// <summary>
/// The playhouse door's locked rattle, at most once every half second. The same object carries the door's
/// <see cref="AnimatedStuff"/>, and bears the name "LekhusDoorLocked" until the playhouse key gives it its closed name.
/// </summary>
public sealed class PlayHouseDoor : Behaviour
{
    private const float RattleSeconds = 0.5f;

    /// <summary>Whether a rattle may start.</summary>
    public bool AttemptOpen = true;

    public SoundClip? LekhusLocked;

    /// <summary>One rattle of the locked door.</summary>
    public void AttemptLock()
    {
        AttemptOpen = false;
        SceneObject.Get<AnimationPlayer>()?.Play(DoorClipNames.InnerdoorLocked2);
        SceneObject.Get<SoundSource>()?.PlayOneShot(LekhusLocked);
        StartRoutine(AllowAgain());
    }

    private IEnumerator<Wait> AllowAgain()
    {
        yield return Wait.Seconds(RattleSeconds);
        AttemptOpen = true;
    }
}
