using Creakhouse.Engine;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Machines;

/// <summary>The guillotine in the old house: its lever drops the blade onto the block, loud enough for the hunters to hear, and winds it up again.</summary>
public sealed class GuillotineAnim : Behaviour, IGuillotine
{
    public AnimationPlayer? anim;

    /// <summary>The blade.</summary>
    public SceneObject? Gj;

    public SoundClip? SoundGuillotine;

    /// <summary>Where a melon is laid on the block; hidden while the blade is down.</summary>
    public SceneObject? CutArea;

    /// <summary>Template of the noise the hunters hear.</summary>
    public SceneObject? NoiseOBJ;

    public void Start1() => StartRoutine(Drop());

    private IEnumerator<Wait> Drop()
    {
        if (NoiseOBJ is not null && CutArea is not null)
        {
            Scene.Spawn(NoiseOBJ, CutArea.Transform.Position, CutArea.Transform.Rotation);
        }

        if (SoundGuillotine is not null && Gj is not null)
        {
            SoundSource.PlayClipAtPoint(Runtime, SoundGuillotine, Gj.Transform.Position);
        }

        anim?.Play(MachineClipNames.GiljotinOn);
        yield return Wait.Seconds(anim?.ClipLength(MachineClipNames.GiljotinOn) ?? 0f);
        CutArea?.SetActive(true);
    }
}
