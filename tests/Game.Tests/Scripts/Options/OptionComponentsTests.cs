/*
 * Checks the components that apply stored options to scene objects: item outlines, a switchable
 * texture and holiday decorations. StartRoom registers an empty scene and writes the settings
 * during setup; each test then creates its objects, sets their fields and only afterwards steps
 * frames, in which the components read the store and act. Settings are written under their raw key
 * names.
 */
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Settings;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Options;

public class OptionComponentsTests
{
    private const string Room = "Options Room";

    /// <summary>
    /// Each row has one reason for no outline: Dark is set, the difficulty is Extreme or
    /// Impossible, or the outline number is 0, 11 or -1, which stand for no colour.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Normal, 1, 3)]
    [InlineData(Difficulty.Extreme, 0, 3)]
    [InlineData(Difficulty.Impossible, 0, 9)]
    [InlineData(Difficulty.Normal, 0, 0)]
    [InlineData(Difficulty.Normal, 0, 11)]
    [InlineData(Difficulty.Hard, 0, -1)]
    public void OutlineCheck_InTheDarkOrWithOutlinesOff_LeavesTheItemAsItIs(int diff, int dark, int outlines)
    {
        using var game = StartRoom(settings =>
        {
            settings.SetInt("Diff", diff);
            settings.SetInt("Dark", dark);
            settings.SetInt("Outlines", outlines);
        });
        var item = Item(game);

        game.Step(2);

        Assert.Null(item.Get<Outline>());
        Assert.Equal(["FX_sparkle", "fx_SPARKLE (1)", "Handle"], ChildNames(item));
    }

    /// <summary>
    /// Number 10 still gives a colour, while 11 in the test above gives none. Dark is not written
    /// here, and its default leaves outlines on. The colour is compared without a tolerance, so the
    /// red of number 6 is written out in full.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 3, 1f, 0f, 0f)]
    [InlineData(Difficulty.Hard, 10, 0f, 0f, 0f)]
    [InlineData(Difficulty.Normal, 6, 0.008893013f, 0f, 1f)]
    public void OutlineCheck_OutlinesTheItemInItsColour_InPlaceOfItsSparkles(int diff, int outlines, float r, float g, float b)
    {
        using var game = StartRoom(settings =>
        {
            settings.SetInt("Diff", diff);
            settings.SetInt("Outlines", outlines);
        });
        var item = Item(game);

        game.Step(2);

        var outline = item.Get<Outline>()!;
        Assert.Equal(new Color(r, g, b, 1f), outline.Color);
        Assert.Equal(OutlineCheck.OutlineWidth, outline.Width);

        // Only direct children go: the handle's own sparkle stays.
        Assert.Equal(["Handle"], ChildNames(item));
        Assert.NotNull(item.Transform.Find("Handle")!.Find("FX_sparkle"));
    }

    [Fact]
    public void OutlineCheck_MatchingCase_RemovesOnlyTheSparklesSpelledExactly()
    {
        using var game = StartRoom(settings => settings.SetInt("Outlines", 1));
        var item = Item(game);
        // Set before the first step, since the component acts in the frames that follow. Left at
        // its default, as in the test above, it removes both spellings.
        item.Get<OutlineCheck>()!.CaseLet = false;

        game.Step(2);

        Assert.NotNull(item.Get<Outline>());
        Assert.Equal(["fx_SPARKLE (1)", "Handle"], ChildNames(item));
    }

    /// <summary>
    /// Only 1 selects the other texture; 2 is treated like 0.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TextureChanging_FollowsTheStoredLook_FrameByFrame(int stored, bool alternate)
    {
        using var game = StartRoom(settings => settings.SetInt("Textures", stored));
        var material = new Material("Wallpaper", Color.White);
        var normal = new Texture("Normal", 2, 2);
        var other = new Texture("Other", 2, 2);
        var changer = game.Scene.Create("Walls").Add<Texture_Changing>();
        (changer.Material, changer.Default, changer.DefaultNM) = (material, normal, other);

        game.Step();
        Assert.Same(alternate ? other : normal, material.MainTexture);

        // Writes the opposite choice, so a stored 2 becomes 1. One frame must be enough for the
        // change to show, which means the setting is read again while the scene runs.
        game.Settings.SetInt("Textures", alternate ? 0 : 1);
        game.Step();
        Assert.Same(alternate ? normal : other, material.MainTexture);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void HolidaySeason_PutsUpTheDecorations_OnlyWhenChosen(int stored, bool shown)
    {
        using var game = StartRoom(settings => settings.SetInt("Holiday", stored));
        var wreath = game.Scene.Create("Wreath");
        var garland = game.Scene.Create("Garland");
        // Both start hidden, so only the component can have shown them; for 0 and 2 they must stay
        // hidden.
        wreath.SetActive(false);
        garland.SetActive(false);
        game.Scene.Create("Holiday").Add<HolidaySeason>().HolidayStuff = [wreath, garland];

        game.Step();

        Assert.Equal(shown, wreath.ActiveSelf);
        Assert.Equal(shown, garland.ActiveSelf);
    }

    /// <summary>An empty room with the night's fog on, as the game scene always has it.</summary>
    private static TestGame StartRoom(Action<SettingsStore> settings) =>
        new(Room, setup: runtime =>
        {
            // The room exists only through this registration, so it has to happen in setup, before
            // the scene is loaded by name.
            runtime.Scenes.Register(Room, scene => scene.RenderSettings.Fog = true);
            settings(runtime.Settings);
        });

    /// <summary>An item with two sparkles, spelled differently, and a handle that has a sparkle of its own.</summary>
    private static SceneObject Item(TestGame game)
    {
        var item = game.Scene.Create("Screwdriver");
        item.CreateChild("FX_sparkle");
        item.CreateChild("fx_SPARKLE (1)");
        item.CreateChild("Handle").CreateChild("FX_sparkle");
        // Added after the children, so they are in place whenever the component looks for them.
        item.Add<OutlineCheck>();
        return item;
    }

    /// <summary>
    /// Lists direct children only, in their order. The handle's own sparkle never appears here, so
    /// a test has to look it up through the handle.
    /// </summary>
    private static List<string> ChildNames(SceneObject item)
    {
        var names = new List<string>();
        for (var i = 0; i < item.Transform.ChildCount; i++)
        {
            names.Add(item.Transform.GetChild(i).Object.Name);
        }

        return names;
    }
}
