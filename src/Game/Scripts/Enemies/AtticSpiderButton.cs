using Creakhouse.Engine;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The button over the attic spider's lair ("SpiderAtticButtonClose"): a dart or a shot on it drops the wooden hatch
/// over the lair, and the spider is shut in for the rest of the game. Not while it is after the player.
/// </summary>
public sealed class AtticSpiderButton : Behaviour, IAtticSpiderButtonShot
{
    public const string HatchClip = "SpiderLuckaClose";

    /// <summary>Seconds from the hatch starting to fall to the spider being shut away.</summary>
    public const float ShutSeconds = 1f;

    /// <summary>The wooden hatch's animation player; its object carries the hatch's sound source.</summary>
    public AnimationPlayer? WoodPiece;

    public SceneObject? Spider;

    public SpiderAggro? SpiderAggro;

    public AtticSpider? AtticSpider;

    public void StopSpider()
    {
        if (SpiderAggro is not { StopAggro: false } aggro || AtticSpider is { IsTargetingPlayer: true } or { IsKilling: true })
        {
            return;
        }

        aggro.StopAggro = true;
        WoodPiece?.SceneObject.Get<SoundSource>()?.Play();
        WoodPiece?.Play(HatchClip);
        StartRoutine(ShutIn());
    }

    /// <summary>A dart in flight strikes the button.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(TagNames.Arrow))
        {
            StopSpider();
        }
    }

    private IEnumerator<Wait> ShutIn()
    {
        yield return Wait.Seconds(ShutSeconds);
        Spider?.SetActive(false);
    }
}
