using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// Furniture that tips over when bumped: the player or a thrown item touching its volume lets its body fall under
/// physics, once, until the morning's furniture reset clears <see cref="Fell"/> and holds it again.
/// </summary>
public sealed class TriggerFall : Behaviour
{
    public bool Fell;

    /// <summary>Sound <see cref="Falls"/> on tipping over.</summary>
    public bool TriggerSound;

    public SoundClip? Falls;

    /// <summary>The floor can tip it too.</summary>
    public bool IsBumper;

    private RigidBody? _body;

    protected override void OnEnable() => _body = Get<RigidBody>();

    protected override void OnTriggerStay(Collider other)
    {
        if (Fell)
        {
            return;
        }

        var thing = other.SceneObject;
        if (thing.Tag == TagNames.Player || thing.Layer == LayerNames.ItemLayer ||
            (IsBumper && thing.Tag == TagNames.Golv))
        {
            TipOver();
        }
    }

    private void TipOver()
    {
        if (TriggerSound && Falls is not null)
        {
            Get<SoundSource>()?.PlayOneShot(Falls);
        }

        Fell = true;
        if (_body is not null)
        {
            _body.IsKinematic = false;
        }
    }
}
