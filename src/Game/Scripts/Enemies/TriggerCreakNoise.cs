using Creakhouse.Engine;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>A loose floor board: stepping on it creaks and calls the hunter, then it stays quiet for <see cref="Number"/> seconds.</summary>
public sealed class TriggerCreakNoise : Behaviour
{
    public bool CanCreak = true;

    public SceneObject? NoiseObj;

    public float Number = 3f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CanCreak || !other.CompareTag(TagNames.Player))
        {
            return;
        }

        CanCreak = false;
        StartRoutine(Rearm());
        if (NoiseObj is not null)
        {
            Scene.Spawn(NoiseObj, Transform.Position, Transform.Rotation);
        }

        Get<SoundSource>()?.Play();
    }

    private IEnumerator<Wait> Rearm()
    {
        yield return Wait.Seconds(Number);
        CanCreak = true;
    }
}
