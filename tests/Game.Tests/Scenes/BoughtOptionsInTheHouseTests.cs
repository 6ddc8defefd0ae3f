/*
 * Starts the house with shop options already written to the settings and checks the objects,
 * materials and renderers they affect, then flips the pause menu's music switch during a chase.
 * Settings go in through the setup callback, and a few steps let the scripts apply them before
 * anything is checked.
 */
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.House;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>The options bought in the shop change the house itself, and the pause menu's music switch silences the music.</summary>
public sealed class BoughtOptionsInTheHouseTests
{
    /// <summary>
    /// One row has the four options off and the other has them on, with 3 for outlines because that
    /// option has more than one non-zero value; the check below only asks whether it is zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 1, 3, 1)]
    public void Holiday_TheAlternateLook_Outlines_AndTheSpiderFreeLook_EachChangeTheHouse(int holiday, int textures, int outlines, int spiderFree)
    {
        using var game = new TestGame(GameScene.Name, setup: runtime =>
        {
            SettingsKeys.Arachno.Write(runtime.Settings, spiderFree);
            SettingsKeys.Holiday.Write(runtime.Settings, holiday);
            SettingsKeys.Textures.Write(runtime.Settings, textures);
            SettingsKeys.Outlines.Write(runtime.Settings, outlines);
        });
        game.Step(2);

        foreach (var name in new[] { HolidayDecorations.TreeName, HolidayDecorations.WreathName, HolidayDecorations.LightsName })
        {
            Assert.Equal(holiday == 1, game.Find(name) is not null);
        }

        // The hunter himself comes later in the day.
        var hunter = game.Scene.All<Game.Scripts.Enemies.AI_Veshka>()[0];
        // Reads ActiveSelf, the hat's own switch, because the hunter above it may still be
        // inactive.
        Assert.Equal(holiday == 1, hunter.Transform.Find(HolidayDecorations.HatName)!.Object.ActiveSelf);

        var library = game.Runtime.Shared<TextureLibrary>();
        var floorboards = game.Scene.All<MeshRenderer>().First(r => r.SharedMaterial?.Name == "Floorboards").SharedMaterial!;
        // Same compares instances, so this relies on the shared library handing out one texture
        // object for a given surface and look.
        Assert.Same(library.Get(Surface.Planks, textures == 1 ? TextureLook.Alternate : TextureLook.Normal), floorboards.MainTexture);

        // Items laid out but not shown (the other item presets, the drop template's) take their outline when shown.
        var items = game.Scene.All<OutlineCheck>().Where(item => item.SceneObject.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so this makes sure there was something to check.
        Assert.NotEmpty(items);
        Assert.All(items, item => Assert.Equal(outlines != 0, item.SceneObject.Get<Outline>() is not null));

        // Without spiders the mother's every piece goes undrawn and her cocoon rides in her place; the hall's webs are down.
        var days = game.Scene.All<Days>()[0];
        var mother = game.Scene.All<Game.Scripts.Enemies.AI_MomSpider>()[0].SceneObject;
        var body = new List<MeshRenderer>();
        // Inactive pieces are included, so a piece hidden in some other way is still checked for
        // its Enabled flag.
        days.SpiderMomSMR!.SceneObject.GetAllInChildren(body, includeInactive: true);
        Assert.True(body.Count > 10, "her figure's pieces hang under the switched body");
        Assert.All(body, piece => Assert.Equal(spiderFree == 0, piece.Enabled));
        Assert.Same(mother, days.SpiderMomSpray!.Parent);
        Assert.Equal(spiderFree == 1, days.SpiderMomSpray.ActiveSelf);
        var cocoon = new List<MeshRenderer>();
        days.SpiderMomSpray.GetAllInChildren(cocoon, includeInactive: true);
        Assert.All(cocoon, piece => Assert.True(piece.Enabled));
        Assert.Equal(spiderFree == 0, days.SpiderWebs!.ActiveSelf);
    }

    [Fact]
    public void TheMusicSwitch_SilencesTheChaseMusic_AndGivesItBack()
    {
        using var game = new TestGame(GameScene.Name);
        game.Step();
        var music = game.Scene.All<BGManager>()[0];
        // Sets the hunting flag directly, without a hunter, and gives the music 30 frames to come
        // up.
        music.VeshkaHunting = true;
        game.Step(30);
        Assert.True(music.ChaseNormal!.IsPlaying);
        Assert.True(music.ChaseNormal.IsLive, "the chase music is heard");

        // The flag stays set while the switch moves, so only the switch can account for the change
        // in IsLive; it must also store 0 in the settings.
        music.Music!.IsOn = false;
        game.Step();
        Assert.False(music.ChaseNormal.IsLive, "switched off, the music is not heard");
        Assert.Equal(0, SettingsKeys.Music.Read(game.Settings));

        music.Music.IsOn = true;
        game.Step();
        Assert.True(music.ChaseNormal.IsLive);
    }
}
