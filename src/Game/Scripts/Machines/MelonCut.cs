using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Machines;

/// <summary>Under the guillotine's blade: when the blade comes down through it, the laid melon is cut open and the noise carries.</summary>
public sealed class MelonCut : Behaviour
{
    /// <summary>The whole melon, laid on the block.</summary>
    public SceneObject? Melon;

    /// <summary>The melon cut in two, with what it hid.</summary>
    public SceneObject? DeadMelon;

    /// <summary>Template of the noise the hunters hear.</summary>
    public SceneObject? Noice;

    public SceneObject? CutArea;

    public SoundClip? CutSound;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != ObjectNames.GiljotinKlinga)
        {
            return;
        }

        if (Noice is not null)
        {
            Scene.Spawn(Noice, Transform.Position, Transform.Rotation);
        }

        if (Melon is { ActiveSelf: true })
        {
            Melon.SetActive(false);
            DeadMelon?.SetActive(true);
            if (CutSound is not null)
            {
                SoundSource.PlayClipAtPoint(Runtime, CutSound, Transform.Position);
            }
        }

        CutArea?.SetActive(false);
    }
}
