/*
 * Tests how the music manager blends ambience, music and chase tracks, in a bare scene without
 * player or areas. Register builds that scene and is handed to each game as its setup, so the
 * scene name can be loaded. Each test then sets the area and hunting flags directly, lets time
 * pass and reads the volumes of the loops.
 */
using Creakhouse.Engine;
using Creakhouse.Engine.Audio;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.TestKit;

namespace Creakhouse.Game.Tests.Scripts.Areas;

/// <summary>The music manager's mix on its own: eight silent loops, every one starting a little up, and the area and chase flags set by hand.</summary>
public sealed class MusicMixTests
{
    private const string SceneName = "MusicMix";
    /// <summary>
    /// Above zero, so a loop that should fall silent has to be faded out, and one that should be
    /// left alone can be seen to keep its level.
    /// </summary>
    private const float Start = 0.2f;

    private static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, scene =>
    {
        var music = scene.Create("BGManager").Add<BGManager>();
        music.Speed = 0.5f;
        music.FadeBackBG = 0.35f;
        music.Attic = Loop(music, "Attic");
        music.House = Loop(music, "House");
        music.Outside = Loop(music, "Outside");
        music.Cellar = Loop(music, "Cellar");
        music.HouseMusic = Loop(music, "HouseMusic");
        music.CellarMusic = Loop(music, "CellarMusic");
        // The two chase tracks start silent and, by the rule in Loop, do not play on awake. If one
        // is playing later, the manager started it.
        music.ChaseNormal = Loop(music, "ChaseNormal", 0f);
        music.ChaseMom = Loop(music, "ChaseMom", 0f);
        music.FanNoise = Loop(music, "FanNoise");
        music.WJ = scene.Create("Window").Add<WindowJumping>();
    });

    /// <summary>
    /// The volume also decides whether the loop plays from the start: 0.2 does, 0 does not.
    /// </summary>
    private static SoundSource Loop(BGManager music, string name, float volume = Start)
    {
        var source = music.SceneObject.CreateChild(name).Add<SoundSource>();
        // A new float array holds only zeros, so the clip has a length to play but makes no sound.
        source.Clip = new SoundClip(name, new float[SoundClip.SampleRate]);
        source.Loop = true;
        source.Volume = volume;
        source.PlayOnAwake = volume > 0f;
        return source;
    }

    // Flags: A attic, H house, O outside, C cellar, M the mother hunts, V a hunter hunts. Expected: the one ambience loop
    // at its full volume (all others silent), then house music, cellar music, the hunters' and the mother's chase.
    [Theory]
    [InlineData("A", "Attic", 0.3f, 0f, 0f, 0f)]
    [InlineData("H", "House", 0.3f, 0f, 0f, 0f)]
    [InlineData("O", "Outside", 0.3f, 0f, 0f, 0f)]
    [InlineData("C", "Cellar", 0f, 0.4f, 0f, 0f)]
    [InlineData("CM", "Cellar", 0f, 0f, 0f, 0.7f)]
    [InlineData("HV", "House", 0f, 0f, 0.8f, 0f)]
    [InlineData("CV", "Cellar", 0f, 0.4f, 0.8f, 0f)]
    [InlineData("AH", "Attic", 0.3f, 0f, 0f, 0f)]
    [InlineData("HC", "House", 0f, 0.4f, 0f, 0f)]
    public void Each_area_brings_in_its_own_loop_and_music_and_a_chase_brings_in_its_track(string flags, string loud, float houseMusic, float cellarMusic, float chase, float chaseMom)
    {
        // The rows with one area give the plain mix. In "AH" the attic wins over the house, while
        // "HC" keeps the house loop but plays the cellar music. "HV" silences the house music
        // under the chase, whereas "CV" keeps the cellar music at 0.4 beside it; only the mother's
        // chase, in "CM", takes that away.
        using var game = new TestGame(SceneName, setup: Register);
        var music = game.Scene.All<BGManager>()[0];
        music.InAttic = flags.Contains('A');
        music.InHouse = flags.Contains('H');
        music.InOutside = flags.Contains('O');
        music.InCellar = flags.Contains('C');
        music.MomHunting = flags.Contains('M');
        music.VeshkaHunting = flags.Contains('V');
        // Long enough for the fades to settle, as the checks below compare final levels to three
        // decimals.
        game.Advance(8f);

        var ambience = new Dictionary<string, (SoundSource Source, float Max)>
        {
            ["Attic"] = (music.Attic!, music.MaxAttic),
            ["House"] = (music.House!, music.MaxHouse),
            ["Outside"] = (music.Outside!, music.MaxOutside),
            ["Cellar"] = (music.Cellar!, music.MaxCellar),
        };
        foreach (var (name, (source, max)) in ambience)
        {
            Assert.Equal(name == loud ? max : 0f, source.Volume, 3);
        }

        Assert.Equal(houseMusic, music.HouseMusic!.Volume, 3);
        Assert.Equal(cellarMusic, music.CellarMusic!.Volume, 3);
        Assert.Equal(chase, music.ChaseNormal!.Volume, 3);
        // A chase track that is not wanted must be stopped as well as silent.
        Assert.Equal(chase > 0f, music.ChaseNormal.IsPlaying);
        Assert.Equal(chaseMom, music.ChaseMom!.Volume, 3);
        Assert.Equal(chaseMom > 0f, music.ChaseMom.IsPlaying);
        Assert.Equal(loud != "Attic", music.FanNoise!.Mute);
        // The window component is told that the player went outside only when the outside area is
        // the one in force.
        Assert.Equal(loud == "Outside", music.WJ!.WentOutside);
    }

    [Fact]
    public void With_no_area_yet_the_loops_keep_their_levels_and_a_chase_fades_out_and_stops_when_it_ends()
    {
        using var game = new TestGame(SceneName, setup: Register);
        var music = game.Scene.All<BGManager>()[0];
        // No area flag is set in this test, so only the mother's chase track has a reason to
        // change.
        music.MomHunting = true;
        game.Advance(0.2f);
        Assert.True(music.ChaseMom!.IsPlaying);
        // A range, as the track is still rising after 0.2 seconds; a second later it must be near
        // its maximum.
        Assert.InRange(music.ChaseMom.Volume, 0.3f, 0.5f);
        game.Advance(1f);
        Assert.Equal(music.MaxMom, music.ChaseMom.Volume, 1);

        music.MomHunting = false;
        game.Advance(0.2f);
        // Still playing 0.2 seconds after the hunt ends shows a fade and not a cut. By 0.6 seconds
        // it must have reached exactly zero and stopped.
        Assert.True(music.ChaseMom.IsPlaying);
        game.Advance(0.4f);
        Assert.False(music.ChaseMom.IsPlaying);
        Assert.Equal(0f, music.ChaseMom.Volume);

        // After nearly two seconds without an area, the four ambience loops must still be at 0.2,
        // neither raised nor faded.
        foreach (var loop in new[] { music.Attic!, music.House!, music.Outside!, music.Cellar! })
        {
            Assert.Equal(Start, loop.Volume, 4);
        }
    }
}
