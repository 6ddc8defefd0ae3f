using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;

namespace Creakhouse.Game.Scripts;

/// <summary>The sounds of a gun in hand, called by events in its clips; a shot also throws out the spent shell.</summary>
public sealed class ShotgunHandSounds : Behaviour
{
    public SoundClip? Reload;

    public SoundClip? Load;

    public SoundClip? Shoot;

    /// <summary>An empty shell, thrown out at every shot.</summary>
    public SceneObject? Casing;

    /// <summary>Where the shell comes out, and which way.</summary>
    public SceneObject? CasingShot;

    public float ForceShoot = 20f;

    public void ReloadSound() => PlayOnce(Reload);

    public void LoadSound() => PlayOnce(Load);

    public void ShootSound()
    {
        if (Shoot is not null)
        {
            SoundSource.PlayClipAtPoint(Runtime, Shoot, Transform.Position);
        }

        if (Casing is null || CasingShot is null)
        {
            return;
        }

        var shell = Scene.Spawn(Casing, CasingShot.Transform.Position, CasingShot.Transform.Rotation);
        shell.Get<RigidBody>()?.AddForce(CasingShot.Transform.Forward * ForceShoot, ForceMode.Impulse);
    }

    private void PlayOnce(SoundClip? clip)
    {
        if (clip is not null)
        {
            Get<SoundSource>()?.PlayOneShot(clip);
        }
    }
}
