using Creakhouse.Engine;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts;

/// <summary>The attic fan's turning blades: a hand put to them is cut, and they are not offered again for 5 s.</summary>
public sealed class FanCollider : Behaviour
{
    /// <summary>How long after a cut the blades are not offered again.</summary>
    public const float RestSeconds = 5f;

    /// <summary>The blades can be touched.</summary>
    public bool Interactable = true;

    public ScreenEffects? SE;

    public SoundClip? HurtSound;

    public void Hurt()
    {
        if (HurtSound is not null)
        {
            SoundSource.PlayClipAtPoint(Runtime, HurtSound, Transform.Position);
        }

        SE?.FanHurt();
        Interactable = false;
        StartRoutine(Rest());
    }

    private IEnumerator<Wait> Rest()
    {
        yield return Wait.Seconds(RestSeconds);
        Interactable = true;
    }
}
