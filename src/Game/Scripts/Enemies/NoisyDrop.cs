using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// A noise a hunter follows. Only the newest noise of a tag may exist, so a fresh one removes the others of its tag as
/// it appears; it falls until it reaches ground and then stays put where a hunter can walk to it, in nothing's way.
/// </summary>
public sealed class NoisyDrop : Behaviour
{
    public SceneObject[] OtherNoises = [];

    public string AppliedTagName = TagNames.NoiseForVeshka;

    [NotCopied]
    private readonly List<SceneObject> _found = [];

    protected override void Awake()
    {
        Scene.FindAllWithTag(AppliedTagName, _found);
        OtherNoises = [.. _found];
        for (var i = 0; i < OtherNoises.Length; i++)
        {
            if (OtherNoises[i] != SceneObject)
            {
                Scene.Destroy(OtherNoises[i]);
            }
        }
    }

    protected override void OnCollisionEnter(Collision contact)
    {
        if (TagNames.IsGround(contact.Collider.Tag) && Get<RigidBody>() is { } body)
        {
            body.IsKinematic = true;

            // Landed, it is only a mark for the hunters: nothing dropped later comes to rest on it.
            if (Get<Collider>() is { } collider)
            {
                collider.Enabled = false;
            }
        }
    }
}
