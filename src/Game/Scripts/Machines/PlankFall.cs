using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Machines;

/// <summary>A plank nailed across a window or a passage: knocked off by a hammer, a shot or a hunter, it falls and can be picked up.</summary>
public sealed class PlankFall : Behaviour, IBreakablePlank
{
    public SoundClip? BreakSound;

    /// <summary>Still nailed in place.</summary>
    public bool Nailed => SceneObject.Get<RigidBody>() is { IsKinematic: true };

    public void BreakPlank()
    {
        if (SceneObject.Get<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
        }

        if (BreakSound is not null)
        {
            SoundSource.PlayClipAtPoint(Runtime, BreakSound, Transform.Position);
        }

        if (SceneObject.Get<OutlineCheck>() is null)
        {
            SceneObject.Add<OutlineCheck>();
        }

        SceneObject.Name = ObjectNames.BrokePlank;
        SceneObject.Tag = TagNames.PlankaWalk;
        SceneObject.Layer = LayerNames.ItemLayer;
    }
}
