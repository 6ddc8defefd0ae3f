/*
 * Checks when ScreenCover reports that the interface hides the whole screen, using the real game
 * scene and its draw list. The constructor builds a seeded runtime with a 1280 by 720 display and
 * loads the scene; each test ticks it, and one then alters the black screen image. Covered builds
 * the draw list afresh, so such a change counts without another tick.
 */
using Creakhouse.Desktop;
using Creakhouse.Engine;
using Creakhouse.Engine.Settings;
using Creakhouse.Engine.UI;
using Creakhouse.Game;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Image = Creakhouse.Engine.UI.Image;

namespace Creakhouse.Desktop.Tests;

/// <summary>The 3D pass is skipped only while something opaque hides the whole screen.</summary>
public sealed class ScreenCoverTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("creakhouse-cover-").FullName;
    private readonly Runtime _runtime;

    public ScreenCoverTests()
    {
        _runtime = new Runtime(new RuntimeOptions { Seed = 3, SettingsStorage = new FileSettingsStorage(FileSettingsStorage.DefaultPath(_folder)) });
        GameSetup.Register(_runtime);
        // The size must match the one passed in Covered, since the draw list is measured against
        // it.
        _runtime.Display.Width = 1280;
        _runtime.Display.Height = 720;
        _runtime.LoadScene(GameScene.Name);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheHouse_IsCoveredBeforeTheFirstDay_AndSeenOnceThePlayerIsUp()
    {
        _runtime.Tick(1f / 60f);
        Assert.True(Covered());

        // Runs half a second past the start of the day, so the check does not fall right on the
        // moment of change.
        for (var t = 0f; t < Days.DayStartSeconds + 0.5f; t += 0.1f)
        {
            _runtime.Tick(0.1f);
        }

        Assert.False(Covered());
    }

    [Theory]
    [InlineData("as built", true)]
    [InlineData("see-through", false)]
    [InlineData("textured", false)]
    [InlineData("half filled", false)]
    [InlineData("smaller than the screen", false)]
    [InlineData("disabled", false)]
    public void TheBlackScreen_CoversOnlyWhenPlainOpaqueAndWhole(string change, bool covers)
    {
        _runtime.Tick(1f / 60f);
        var black = _runtime.Scene.Find(GameHud.BlackScreenName)!.Get<Image>()!;
        // The "as built" case matches no label and leaves the image alone, which shows that the
        // other results come from the changes.
        switch (change)
        {
            case "see-through":
                // Even 95 percent opaque lets some of the scene through, so it must not count as
                // cover.
                black.Color = black.Color with { A = 0.95f };
                break;
            case "textured":
                black.Texture = new Creakhouse.Engine.Rendering.Texture("Picture", 2, 2);
                break;
            case "half filled":
                black.FillMethod = FillMethod.Horizontal;
                black.FillAmount = 0.5f;
                break;
            case "smaller than the screen":
                var rect = black.SceneObject.Get<RectTransform>()!;
                // Moves the left anchor in by a tenth of the parent's width, leaving a strip at
                // that side uncovered.
                rect.AnchorMin = new System.Numerics.Vector2(0.1f, 0f);
                break;
            case "disabled":
                black.Enabled = false;
                break;
        }

        Assert.Equal(covers, Covered());
    }

    private bool Covered() => ScreenCover.Covers(_runtime.UI.BuildDrawList(), 1280, 720);
}
