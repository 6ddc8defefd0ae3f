using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>Walking past the clock makes it strike, which calls the hunter; it cannot strike again until the chime has ended.</summary>
public sealed class TriggerClockNoise : Behaviour
{
    public const string StrikeClip = "Klocka";

    public SceneObject? Clock;

    public SceneObject? NoiseObj;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Clock is null || !other.CompareTag(TagNames.Player))
        {
            return;
        }

        var chime = Clock.Get<SoundSource>();
        if (chime is null || chime.IsPlaying)
        {
            return;
        }

        if (NoiseObj is not null)
        {
            Scene.Spawn(NoiseObj, Transform.Position, Transform.Rotation);
        }

        chime.Play();
        Clock.Get<AnimationPlayer>()?.Play(StrikeClip);
    }
}
