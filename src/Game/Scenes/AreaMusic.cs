using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scripts;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The music manager "BGManager" with everything it mixes: the four areas' ambience loops on the manager itself, and
/// under its "Music" object (which the music switch shows and hides) the house music, the cellar music and the two
/// chase tracks, each on an object of its own; the attic fan's whirr by the fan. Every loop runs from the start,
/// silent until the manager fades it in.
/// </summary>
public static class AreaMusic
{
    /// <summary>The game scene's music object, under the music manager.</summary>
    public const string MusicName = "Music";

    public const string HouseMusicName = "HouseMusic";
    public const string CellarMusicName = "CellarMusic";
    public const string ChaseMomName = "ChaseMom";
    public const string FanNoiseName = "FanNoise";

    /// <summary>Where the fan's whirr comes from: the hole in the attic's west gable.</summary>
    public static readonly Vector3 FanAt = new(Levels.HouseMinX + 0.4f, Levels.Attic + 1.9f, 0.4f);

    public static BGManager Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var sounds = scene.Runtime.Shared<AreaSounds>();
        var music = scene.Create("BGManager").Add<BGManager>();
        music.Speed = 0.5f;
        music.FadeBackBG = 0.35f;
        music.Attic = Loop(music.SceneObject, sounds.Attic);
        music.House = Loop(music.SceneObject, sounds.House);
        music.Outside = Loop(music.SceneObject, sounds.Outside);
        music.Cellar = Loop(music.SceneObject, sounds.Cellar);

        music.MusicG = music.SceneObject.CreateChild(MusicName);
        music.HouseMusic = Loop(music.MusicG.CreateChild(HouseMusicName), sounds.HouseMusic);
        music.CellarMusic = Loop(music.MusicG.CreateChild(CellarMusicName), sounds.CellarMusic);
        music.ChaseNormal = Loop(music.MusicG, scene.Runtime.Shared<HunterSounds>().ChaseMusic, playing: false);
        music.ChaseMom = Loop(music.MusicG.CreateChild(ChaseMomName), sounds.ChaseMom, playing: false);

        var fan = Loop(scene.Create(FanNoiseName, FanAt), sounds.FanNoise);
        fan.Spatial = true;
        fan.MinDistance = 2f;
        fan.MaxDistance = 16f;
        fan.Volume = 0.8f;
        fan.Mute = true;
        music.FanNoise = fan;
        return music;
    }

    private static SoundSource Loop(SceneObject owner, SoundClip clip, bool playing = true)
    {
        var source = owner.Add<SoundSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0f;
        source.PlayOnAwake = playing;
        return source;
    }
}
