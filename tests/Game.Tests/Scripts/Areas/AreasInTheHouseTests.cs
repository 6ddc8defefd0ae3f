/*
 * Moves the player around the full game scene and checks what follows from the area they stand in:
 * the music manager's flags and volumes, the spider cellar's enter and exit latches, occlusion
 * culling and a running chase. Each test first advances just past the start of the day, then
 * places the player with Put and lets the game run so that the area changes can take effect. The
 * flags are read through Area, which accepts exactly one set area.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Areas;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Areas;

public sealed class AreasInTheHouseTests
{
    // Where the player is put, in this order, the area the music then says, and whether the spider cellar counts them in.
    private static readonly (string Place, Vector3 Feet, string Area, bool InSpiderCellar)[] Tour =
    [
        ("front yard", new(0f, Levels.Yard, -20f), "Outside", false),
        ("attic", new(1f, Levels.Attic, 2f), "Attic", false),
        ("hall", new(-1f, Levels.Floor1, -8f), "House", false),
        ("boiler room", new(0f, Levels.Cellar, 6f), "House", false),
        ("spider hall", new(0f, Levels.SpiderCellar, 20f), "Cellar", true),
        ("meat store by the tunnel", new(-12.6f, Levels.Cellar, 9.3f), "House", false),
        ("boiler room by the crawl hole", new(0f, Levels.Cellar, 9.3f), "House", false),
        ("deep section", new(0f, Levels.SpiderCellar, 33f), "Cellar", true),
        ("boiler room by the crawl hole", new(0f, Levels.Cellar, 9.3f), "House", false),
        ("east yard", new(24f, Levels.Yard, 4f), "Outside", false),
    ];

    [Fact]
    public void Each_border_crossed_sets_the_players_area_and_the_mix_follows_it()
    {
        // No hunter: a chase would take the house music away.
        using var game = new TestGame(GameScene.Name, setup: runtime => SettingsKeys.Veshka.Write(runtime.Settings, 0));
        // Goes a tenth of a second beyond the day's start delay, so the tour begins with the day
        // under way.
        game.Advance(Days.DayStartSeconds + 0.1f);
        var player = game.Require(ObjectNames.Player);
        var music = game.Scene.All<BGManager>()[0];
        var enter = game.Scene.All<Enter_SC>()[0];
        var exits = game.Scene.All<Exit_SC>();
        // Pairs each ambience loop with its own maximum, under the same names that Area returns,
        // so the loop below can pick the one that should be loud.
        var loops = new Dictionary<string, (SoundSource Source, float Max)>
        {
            ["Attic"] = (music.Attic!, music.MaxAttic),
            ["House"] = (music.House!, music.MaxHouse),
            ["Outside"] = (music.Outside!, music.MaxOutside),
            ["Cellar"] = (music.Cellar!, music.MaxCellar),
        };
        var drip = game.Require(CellarAndAreas.DripName).Get<SoundSource>()!;

        // The stops share one game, so each starts from the state the last one left. The boiler
        // room by the crawl hole comes up twice, once after the meat store and once straight from
        // the deep section, where the cellar state has to be undone.
        foreach (var (place, feet, area, inCellar) in Tour)
        {
            Put(game, player, feet);
            // Flags and mutes are checked after this short wait, long before the volumes have to
            // be settled.
            game.Advance(0.2f);
            Assert.True(Area(music) == area, $"{place}: {Area(music)}");
            Assert.Equal(inCellar, enter.Entered_SC);
            // Every exit latch must be the opposite of the enter latch; if both were set, or
            // neither, the cellar state would be ambiguous.
            Assert.All(exits, exit => Assert.Equal(!inCellar, exit.Exited_SC));
            Assert.Equal(!inCellar, drip.Mute);
            // The fan is heard in the attic alone, so it is muted at all other stops.
            Assert.Equal(area != "Attic", music.FanNoise!.Mute);

            // Gives the crossfade time to finish; only then must the area's loop be at its maximum
            // and the other three silent.
            game.Advance(5f);
            foreach (var (name, (source, max)) in loops)
            {
                Assert.True(name == area ? source.Volume >= max - 1e-3f : source.Volume <= 1e-3f, $"{place}: {name} at {source.Volume}");
            }

            // In the spider cellar both tracks are checked, since one must replace the other.
            // Elsewhere only the house music's level is tested.
            Assert.True(inCellar ? music.CellarMusic!.Volume > 0.3f && music.HouseMusic!.Volume < 0.05f : music.HouseMusic!.Volume > 0.25f, $"{place}: music {music.HouseMusic.Volume} {music.CellarMusic!.Volume} hunting {music.VeshkaHunting}");
        }
    }

    [Fact]
    public void An_area_that_turns_culling_off_does_so_while_the_player_is_in_it()
    {
        using var game = new TestGame(GameScene.Name);
        game.Advance(Days.DayStartSeconds + 0.1f);
        var player = game.Require(ObjectNames.Player);
        var camera = game.Scene.All<Days>()[0].CamOcc!;
        // With Activ off, standing in this area must switch the camera's culling off; the move to
        // the hall then shows that it comes back on.
        game.Require("Front Grounds Area").Get<Game.Scripts.NewControlLogic.Occ_NewArea>()!.Activ = false;

        Put(game, player, new Vector3(0f, Levels.Yard, -20f));
        game.Step(10);
        Assert.False(camera.UseOcclusionCulling);
        Put(game, player, new Vector3(-1f, Levels.Floor1, -8f));
        game.Step(10);
        Assert.True(camera.UseOcclusionCulling);
    }

    [Fact]
    public void Going_down_into_the_spider_cellar_loses_a_chasing_hunter_at_once_and_a_new_morning_resets_the_latch()
    {
        using var game = new TestGame(GameScene.Name);
        game.Advance(Days.DayStartSeconds + 0.1f);
        var player = game.Require(ObjectNames.Player);
        var hunter = game.Scene.All<AI_Veshka>()[0];
        var music = game.Scene.All<BGManager>()[0];
        Put(game, player, new Vector3(0f, Levels.Cellar, 6f));
        game.Step(2);
        // The vision flag and the chase action are both set off by hand, so the test does not
        // depend on the hunter spotting the player.
        hunter.EnemyVision!.IsChasing = true;
        hunter.ChaseAction();
        game.Step(2);
        Assert.True(hunter.IsChasing);

        Put(game, player, new Vector3(0f, Levels.SpiderCellar, 20f));
        game.Step(3);
        // Three steps after the move, the hunter, its vision and the music must all have dropped
        // the chase; one left set would disagree with the others.
        Assert.False(hunter.IsChasing);
        Assert.False(hunter.EnemyVision.IsChasing);
        Assert.False(music.VeshkaHunting);

        var enter = game.Scene.All<Enter_SC>()[0];
        Assert.True(enter.Entered_SC);
        // The enter trigger and the other enemy's vision must point at each other, so both
        // directions are checked.
        Assert.Same(enter, game.Scene.All<AI_Grandpa>()[0].EnemyVision!.SC);
        Assert.Same(game.Scene.All<AI_Grandpa>()[0].EnemyVision, enter.EnemyEyes2);
        // The player still stands in the spider cellar here, so the latch is cleared by this call
        // and not by walking out.
        enter.ExitSC2!.StopNewDay();
        Assert.False(enter.Entered_SC);
        Assert.True(enter.ExitSC1!.Exited_SC && enter.ExitSC2.Exited_SC);
        Assert.True(game.Require(CellarAndAreas.DripName).Get<SoundSource>()!.Mute);
    }

    /// <summary>
    /// The given point is where the feet go; the root sits higher, plus 0.05 of clearance above the
    /// floor. The position is written directly, so the physics is synchronised before anything
    /// steps.
    /// </summary>
    private static void Put(TestGame game, Engine.Core.SceneObject player, Vector3 feet)
    {
        player.Transform.Position = feet + new Vector3(0f, PlayerRig.RootAboveFeet + 0.05f, 0f);
        game.Scene.Physics.SyncTransforms();
    }

    /// <summary>
    /// Two flags at once, or none, give the tuple's text, such as "(True, True, False, False)".
    /// That matches no area name, so the check fails and its message shows the flags.
    /// </summary>
    private static string Area(BGManager music) => (music.InAttic, music.InHouse, music.InOutside, music.InCellar) switch
    {
        (true, false, false, false) => "Attic",
        (false, true, false, false) => "House",
        (false, false, true, false) => "Outside",
        (false, false, false, true) => "Cellar",
        var flags => flags.ToString(),
    };
}
