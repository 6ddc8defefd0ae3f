using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The teddy hunt "TeddyHunt", wired to both hunters' eyes and to what clears a hunter's lasting anger (a death, a
/// knock-out). Its music plays under the music manager's music object, so the music switch silences it with the rest.
/// The held teddy and the spider mother are built later and wired by <see cref="AttachTeddy"/> and <see cref="AttachMother"/>.
/// </summary>
public static class TeddyHuntPlacement
{
    public const string Name = "TeddyHunt";

    public const string HuntMusicName = "HuntMusic";

    // Each figure's eyes share one material, so one eye stands for both.
    private const string EyeName = "LeftEye";

    public static TeddyHunt Build(Scene scene, BGManager music, AI_Veshka first, AI_Grandpa second, PlayerStatus status, EnemyController enemies)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(music);
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        ArgumentNullException.ThrowIfNull(status);
        ArgumentNullException.ThrowIfNull(enemies);
        var hunt = scene.Create(Name).Add<TeddyHunt>();
        var source = (music.MusicG ?? music.SceneObject).CreateChild(HuntMusicName).Add<SoundSource>();
        source.Clip = scene.Runtime.Shared<AreaSounds>().HuntMusic;
        source.Loop = true;
        source.Volume = 0f;
        hunt.HuntMusic = source;
        hunt.Veshka = first;
        hunt.Grandpa = second;
        hunt.VeshkaEyeM = Eye(first.SceneObject);
        hunt.GrandpaEyeM = Eye(second.SceneObject);
        // The hunters look as the hunt leaves them when it ends: the first with pale eyes, the second with grey.
        hunt.Tint(hunt.VeshkaEyeM, TeddyHunt.FirstCalmEyes);
        hunt.Tint(hunt.GrandpaEyeM, TeddyHunt.SecondCalmEyes);
        status.TH = hunt;
        enemies.TH = hunt;
        return hunt;
    }

    /// <summary>The teddy the player holds is what starts the hunt.</summary>
    public static void AttachTeddy(TeddyHunt hunt, PlayerStatus status)
    {
        ArgumentNullException.ThrowIfNull(hunt);
        ArgumentNullException.ThrowIfNull(status);
        hunt.TeddyH = status.TeddyHand;
    }

    /// <summary>The spider mother is angered with the hunters, and wears her angry skin while the hunt is on.</summary>
    public static void AttachMother(TeddyHunt hunt, AI_MomSpider mother)
    {
        ArgumentNullException.ThrowIfNull(hunt);
        ArgumentNullException.ThrowIfNull(mother);
        hunt.AI_Mom = mother;
        mother.TH = hunt;
    }

    private static MeshRenderer? Eye(SceneObject hunter) => hunter.Transform.Find(EyeName)?.Object.Get<MeshRenderer>();
}
