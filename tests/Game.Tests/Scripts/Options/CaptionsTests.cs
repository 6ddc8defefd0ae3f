/*
 * Plays chosen sounds around the camera in the game scene and compares the caption lines showing
 * with the expected ones. The table test runs its rows one after another in a single game, so each
 * row must let its line expire before the next. The second test covers the stored switch and
 * repeated sounds, and the last lets a demo make the sounds and gathers the lines seen on the way.
 * Captions are off by default, so a test that expects lines has to write the setting first.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Tests.Scenes.PauseMenuSettingsTests;

namespace Creakhouse.Game.Tests.Scripts.Options;

/// <summary>Captions in the real house: raised by the sounds that matter, from their side, and by nothing else.</summary>
public class CaptionsTests
{
    /// <summary>
    /// Stands for the sounds in the static table and gives failure messages a readable name; ClipOf
    /// turns a value into the real clip when its row runs.
    /// </summary>
    public enum Clip
    {
        HunterStep,
        Creak,
        DoorOpen,
        Gunshot,
        SpiderScreech,
        PlayerStep,
        ItemLanding,
        Click,
    }

    /// <summary>
    /// The last arm catches every value without one of its own, so a new Clip member needs an arm
    /// here or it will play the click.
    /// </summary>
    private static SoundClip ClipOf(Clip clip)
    {
        var hunter = new HunterSounds();
        return clip switch
        {
            Clip.HunterStep => hunter.WoodSteps[2],
            Clip.Creak => hunter.Creak,
            Clip.DoorOpen => new SoundLibrary().DoorOpen,
            Clip.Gunshot => new WeaponSounds().Blast,
            Clip.SpiderScreech => new SpiderSounds().Screech,
            Clip.PlayerStep => new SoundLibrary().WoodSteps[0],
            Clip.ItemLanding => new ItemSounds().Landings[0],
            _ => new SoundLibrary().Click,
        };
    }

    // Each row: the sound, where it sounds from the view (metres right, up, ahead), and the line it shows or none.
    private static readonly (Clip Clip, float Right, float Up, float Ahead, string? Line)[] Cases =
    [
        (Clip.HunterStep, -6f, 0f, 1f, "[Heavy footsteps, left]"),
        (Clip.HunterStep, 6f, -1f, 2f, "[Heavy footsteps, right]"),
        (Clip.Creak, 0f, -1.6f, 0.3f, "[Floorboard creaks]"),
        (Clip.DoorOpen, 0.5f, 0f, -4f, "[Door opens, behind]"),
        (Clip.Gunshot, 1f, 0f, 8f, "[Gunshot, ahead]"),
        (Clip.SpiderScreech, -3f, -3f, -1f, "[Spider mother screeches, left]"),
        (Clip.HunterStep, 0f, 0f, 60f, null),
        (Clip.PlayerStep, -3f, 0f, 0f, null),
        (Clip.ItemLanding, 3f, 0f, 0f, null),
        (Clip.Click, 0f, 0f, 0f, null),
    ];

    // One house for the whole table (no hunter, so only the table's sounds play); each case waits for the last line to go.
    [Fact]
    public void ASound_ShowsItsCaption_FromItsSide_OnlyWhenItMatters()
    {
        using var game = StartGame(store =>
        {
            SettingsKeys.Veshka.Write(store, 0);
            SettingsKeys.Captions.Write(store, 1);
        });
        var captions = game.Scene.All<Captions>()[0];
        var view = Camera.Current(game.Scene)!.Transform;
        foreach (var (clip, right, up, ahead, line) in Cases)
        {
            // Right and ahead follow the camera, but up is the world's vertical. The row (-6, 0,
            // 1) thus sounds six metres to the left and one ahead, and its caption says left.
            SoundSource.PlayClipAtPoint(game.Runtime, ClipOf(clip), view.Position + view.Right * right + Vector3.UnitY * up + view.Forward * ahead);
            game.Step();

            // A null line stands for an empty list. Comparing the whole sequence also catches a
            // line left over from the previous row.
            Assert.True((line is null ? [] : new[] { line }).SequenceEqual(captions.Showing), $"{clip} at ({right}, {up}, {ahead}): {string.Join(" | ", captions.Showing)}");
            // A lone caption is expected on the line numbered CaptionLineCount. A line that is not
            // found and one that is inactive both count as not shown.
            Assert.Equal(line is not null, game.Find(GameHudCaption(Creakhouse.Game.Scenes.GameHud.CaptionLineCount)) is { ActiveInHierarchy: true });
            // Runs just past the line's lifetime, so that the next row starts with nothing
            // showing.
            game.Advance(Captions.ShowSeconds + 0.1f);
        }
    }

    [Fact]
    public void Captions_AreOffByDefault_AndALineGoesAfterItsSeconds_WhileTheSameSoundAgainKeepsOneLine()
    {
        using var game = StartGame(store => SettingsKeys.Veshka.Write(store, 0));
        var captions = game.Scene.All<Captions>()[0];
        var view = Camera.Current(game.Scene)!.Transform;
        var step = new HunterSounds().WoodSteps[0];
        var left = view.Position - view.Right * 5f;

        SoundSource.PlayClipAtPoint(game.Runtime, step, left);
        game.Step();
        Assert.Empty(captions.Showing);

        // Written while the game runs, so the switch has to take effect without loading the scene
        // again.
        SettingsKeys.Captions.Write(game.Settings, 1);
        // Four different step clips from one place share the same text and side, so they must
        // merge into one line instead of stacking up.
        for (var i = 0; i < 4; i++)
        {
            SoundSource.PlayClipAtPoint(game.Runtime, new HunterSounds().WoodSteps[i], left);
            game.Advance(0.5f);
        }

        Assert.Equal(["[Heavy footsteps, left]"], captions.Showing);
        game.Advance(Captions.ShowSeconds + 0.1f);
        Assert.Empty(captions.Showing);
    }

    [Fact]
    public void WhileTheHunterPatrolsToTheCreak_HisStepsAndTheBoardAreCaptioned()
    {
        using var game = new TestGame(SceneNames.Game, setup: runtime =>
        {
            SettingsKeys.Veshka.Write(runtime.Settings, 1);
            SettingsKeys.Captions.Write(runtime.Settings, 1);
        });
        game.PlayDemo(CreakDemo.Name);
        var captions = game.Scene.All<Captions>()[0];
        var seen = new HashSet<string>();
        // Frames of 0.05 s, as a slow software-drawn window gets: the steps come from clip events all the same.
        const float frame = 0.05f;
        // Runs for at most 30 s of game time, about 600 frames, and ends early once two matching
        // lines are collected. The set keeps lines that have since gone, as the steps and the
        // creak need not show in the same frame.
        for (var t = 0f; t < 30f && seen.Count(line => line.StartsWith("[Heavy footsteps", StringComparison.Ordinal) || line.StartsWith("[Floorboard creaks", StringComparison.Ordinal)) < 2; t += frame)
        {
            game.Step(seconds: frame);
            seen.UnionWith(captions.Showing);
        }

        Assert.Contains(seen, line => line.StartsWith("[Heavy footsteps", StringComparison.Ordinal));
        Assert.Contains(seen, line => line.StartsWith("[Floorboard creaks", StringComparison.Ordinal));
    }

    private static string GameHudCaption(int line) => Creakhouse.Game.Scenes.GameHud.CaptionLineName + " " + line;
}
