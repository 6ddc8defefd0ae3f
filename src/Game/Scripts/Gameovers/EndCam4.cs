using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>The bear trap's scene: the traps snap shut on the player, a slap, and the first hunter's laugh.</summary>
public sealed class EndCam4 : GameOverShot
{
    public const string TrapClip = "Beartrap";

    public SoundSource? Slap;

    public SceneObject? BearTrap;

    /// <summary>The trap as it looks with the alternate textures.</summary>
    public SceneObject? BearTrapNM;

    public SoundClip? C1;

    public SoundClip? C2;

    public SoundClip? Laugh;

    public void BearTrapTrigger()
    {
        Snap(BearTrap, C1);
        Snap(BearTrapNM, C2);
    }

    public void SoundPlay() => Slap?.Play();

    public void VeshkaLaugh()
    {
        if (Laugh is not null)
        {
            SoundSource.PlayClipAtPoint(Runtime, Laugh, Transform.Position);
        }
    }

    protected override void OnEnable() => (SettingsKeys.Textures.Read(Settings) == 1 ? BearTrapNM : BearTrap)?.SetActive(true);

    private static void Snap(SceneObject? trap, SoundClip? sound)
    {
        if (trap is null)
        {
            return;
        }

        trap.Get<AnimationPlayer>()?.Play(TrapClip);
        if (sound is not null && trap.Get<SoundSource>() is { } source)
        {
            source.PlayOneShot(sound);
        }
    }
}
