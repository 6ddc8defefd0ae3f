using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Scripts.Menu;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Menu;

/// <summary>
/// The menu scene "Menu": the house's hallway, cellar and backyard as a backdrop with both hunters waiting, and over
/// it the menu's pages, all driven by one <see cref="MainMenu"/>.
/// </summary>
public static class MenuScene
{
    public const string Name = SceneNames.Menu;

    /// <summary>The object carrying the menu's controller and its sounds.</summary>
    public const string ControllerName = "Main Menu";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var runtime = scene.Runtime;
        var sounds = runtime.Shared<MenuSounds>();
        var kit = new Kit.Kit(scene, new Palette(runtime.Shared<TextureLibrary>()));

        var controller = scene.Create(ControllerName);
        var menu = controller.Add<MainMenu>();
        menu.VolumeKeyName = VolumeKeyNames.Master;
        var gag = controller.Add<CameraMenu>();

        menu.Sounds = controller.Add<SoundSource>();
        menu.SwitchToggle = runtime.Shared<SoundLibrary>().Click;
        menu.BuySound = Source(scene, "Buy Sound", sounds.Chime, loop: false, volume: 0.8f);
        var music = Source(scene, "Menu Music", sounds.Theme, loop: true, volume: 0.55f);
        music.PlayOnAwake = true;
        menu.MusicG = music.SceneObject;
        var ambience = Source(scene, "BackyardBG", sounds.Wind, loop: true, volume: 0.5f);
        ambience.PlayOnAwake = true;
        menu.BackyardBG = ambience;
        menu.BNormal = sounds.Wind;
        menu.BNM = sounds.DarkWind;

        MenuBackdrop.Build(scene, kit, menu, gag);
        MenuPages.Build(scene, menu);
    }

    private static SoundSource Source(Scene scene, string name, SoundClip clip, bool loop, float volume)
    {
        var source = scene.Create(name).Add<SoundSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }
}
