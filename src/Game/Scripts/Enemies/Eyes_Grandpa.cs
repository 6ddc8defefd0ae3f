using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The second hunter's eyes: the shared sight rules, and at his first sight of the player he shouts and leaves a
/// first-hunter noise where he stands, which draws the first hunter to him.
/// </summary>
public sealed class Eyes_Grandpa : HunterEyes
{
    public SoundSource? Talk;

    public SoundClip[] YappingClips = [];

    /// <summary>A first-hunter noise, copied where he stands when he first sees the player.</summary>
    public SceneObject? NoiseObjVeshka;

    protected override void FirstSight()
    {
        var hunter = AI!.Transform;
        SoundClip? yap = YappingClips.Length > 0 ? YappingClips[CosmeticRandom.Range(0, YappingClips.Length)] : null;
        if (NoiseObjVeshka is not null)
        {
            Scene.Spawn(NoiseObjVeshka, hunter.Position, hunter.Rotation);
        }

        if (yap is not null)
        {
            Talk?.PlayOneShot(yap);
        }
    }
}
