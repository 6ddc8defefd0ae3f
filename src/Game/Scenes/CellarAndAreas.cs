using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Content.Sounds;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The areas' side of the game scene, wired to the cast: the area volumes for the music and the culling, the spider
/// cellar's latch (which the hunters' eyes and the day cycle know), and the cellar's own sounds that come and go with
/// the player, and the spider mother who guards it.
/// </summary>
public static class CellarAndAreas
{
    public const string DripName = "Spider Cellar Drip";
    public const string ChitterName = "Spider Cellar Chitter";

    public static void Build(Kit.Kit kit, SceneObject markers, PlayerParts player, HouseCast cast)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(markers);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(cast);
        var scene = kit.Scene;
        AreaVolumes.Build(scene, cast.Music, player.Camera);
        var second = cast.Enemies.Grandpa?.Get<Scripts.Enemies.HunterAI>()?.EnemyVision;
        var enter = AreaVolumes.SpiderCellarLatch(scene, cast.Music, cast.Hunter.EnemyVision, second);
        foreach (var eyes in new[] { cast.Hunter.EnemyVision, second })
        {
            if (eyes is not null)
            {
                eyes.SC = enter;
            }
        }

        cast.Days.Exit_SC = enter.ExitSC1;
        var sounds = scene.Runtime.Shared<SpiderSounds>();
        enter.Mom2 = Spatial(scene, DripName, new Vector3(0f, Levels.SpiderCellar + 0.5f, 21f), sounds.Drip, 14f);
        enter.Mom3 = Spatial(scene, ChitterName, new Vector3(-9.2f, Levels.SpiderCellar + 2f, 25f), sounds.Chitter, 12f);
        foreach (var exit in new[] { enter.ExitSC1!, enter.ExitSC2! })
        {
            (exit.Mom2, exit.Mom3) = (enter.Mom2, enter.Mom3);
        }

        var mother = Cellar.SpiderMotherLair.Build(kit, markers, player, cast.Status, cast.Music, enter, cast.Enemies);
        Cellar.SpiderFreeLook.Build(kit, mother.SceneObject, cast.Days);
        TeddyHuntPlacement.AttachMother(cast.TeddyHunt, mother);
    }

    private static SoundSource Spatial(Scene scene, string name, Vector3 at, SoundClip clip, float reach)
    {
        var source = scene.Create(name, at).Add<SoundSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Spatial = true;
        source.MinDistance = 2f;
        source.MaxDistance = reach;
        source.Mute = true;
        return source;
    }
}
