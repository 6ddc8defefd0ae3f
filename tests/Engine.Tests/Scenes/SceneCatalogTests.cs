/*
 * Checks how the runtime's scene catalog registers, loads and replaces scenes by driving a real
 * runtime frame by frame. The constructor prepares each test: the fixture scene holds a "Menu"
 * probe, two more scenes are registered, one frame runs and the log is cleared. A call to Load
 * only records a request; the swap comes at the end of the next Step. Builders and probes write
 * into one shared log, so its entries show the order of teardown and building.
 */
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Scenes;

public class SceneCatalogTests
{
    private sealed class PauseState
    {
        public bool IsPaused;
    }

    private readonly EventLog _log = new();
    private readonly EngineFixture _fixture;
    private readonly Probe _menu;

    public SceneCatalogTests()
    {
        Probe menu = null!;
        // The build callback runs inside the fixture's constructor, which loads the scene at once,
        // and a lambda may not assign a readonly field, so the probe passes through a local.
        _fixture = new EngineFixture(scene => menu = Probe.On(scene.Create("Menu"), _log));
        _menu = menu;
        _fixture.Runtime.Scenes.Register("Scene", scene =>
        {
            _log.Add($"build Scene, old scene alive: {_menu.Exists}");
            Probe.On(scene.Create("Player"), _log);
        });
        _fixture.Runtime.Scenes.Register("EndScene", scene => Probe.On(scene.Create("Ending"), _log));
        // Runs Menu's first frame, so its Awake, OnEnable and Start entries are cleared away and
        // its UpdateCount stands at 1 when a test begins.
        _fixture.Step();
        _log.Clear();
    }

    [Fact]
    public void LoadAskedForDuringAFrame_HappensAtTheEndOfThatFrame()
    {
        Scene? sceneDuringLateUpdate = null;
        _menu.OnUpdateDo = p => p.Runtime.Scenes.Load("Scene");
        _menu.OnLateUpdateDo = p => sceneDuringLateUpdate = p.Runtime.Scene;
        var old = _fixture.Scene;

        _fixture.Step(seconds: 0.02f);

        Assert.Same(old, sceneDuringLateUpdate);
        Assert.Equal("Scene", _fixture.Scene.Name);
        // The old scene is torn down before the builder runs. The new Player wakes and is enabled
        // within this frame but gets its Start only in the next one.
        Assert.Equal(
            ["Menu:FixedUpdate", "Menu:Update", "Menu:LateUpdate", "Menu:OnDisable", "Menu:OnDestroy", "build Scene, old scene alive: False", "Player:Awake", "Player:OnEnable"],
            _log);
        Assert.Null(_fixture.Scene.Find("Menu"));
        Assert.NotNull(_fixture.Scene.Find("Player"));
        Assert.Null(_fixture.Runtime.Scenes.PendingLoad);

        _log.Clear();
        _fixture.Step(seconds: 0.02f);
        Assert.Equal(["Player:Start", "Player:FixedUpdate", "Player:Update", "Player:LateUpdate"], _log);
    }

    [Fact]
    public void LastLoadRequestOfAFrame_Wins()
    {
        _fixture.Runtime.Scenes.Load("Scene");
        _fixture.Runtime.Scenes.Load("EndScene");

        _fixture.Step();

        Assert.Equal("EndScene", _fixture.Scene.Name);
        Assert.DoesNotContain(_log, e => e.StartsWith("build Scene", StringComparison.Ordinal));
    }

    [Fact]
    public void UnknownSceneName_ThrowsAClearError_AndChangesNothing()
    {
        var error = Assert.Throws<ArgumentException>(() => _fixture.Runtime.Scenes.Load("Scnee"));
        Assert.Contains("'Scnee'", error.Message);
        Assert.Contains("Scene, EndScene", error.Message);
        Assert.Null(_fixture.Runtime.Scenes.PendingLoad);

        Assert.Throws<ArgumentException>(() => _fixture.Runtime.LoadScene("Nowhere"));
        Assert.True(_menu.Exists);
        Assert.Same(_menu.SceneObject, _fixture.Scene.Find("Menu"));
    }

    [Fact]
    public void SceneLoad_KeepsWhatTheRuntimeOwns_AndBringsFreshRenderSettings()
    {
        var runtime = _fixture.Runtime;
        runtime.Settings.SetInt("Diff", 3);
        runtime.Clock.TimeScale = 0f;
        runtime.Shared<PauseState>().IsPaused = true;
        runtime.Layers.Name(8, "Item");
        _fixture.Scene.RenderSettings.Fog = true;

        // The zero time scale set above does not hold the load back: one step is still enough to
        // swap the scene.
        runtime.Scenes.Load("Scene");
        _fixture.Step();

        Assert.Equal(3, runtime.Settings.GetInt("Diff"));
        Assert.Equal(0f, runtime.Clock.TimeScale);
        Assert.True(runtime.Shared<PauseState>().IsPaused);
        Assert.Equal(8, runtime.Layers.NameToLayer("Item"));
        Assert.False(_fixture.Scene.RenderSettings.Fog);
    }

    [Fact]
    public void Quit_IsOnlyARequest_ForTheHostToActOn()
    {
        _fixture.Runtime.Scenes.Quit();
        _fixture.Step();

        Assert.True(_fixture.Runtime.Scenes.QuitRequested);
        // One update comes from the constructor's step and one from this test, so the frame after
        // Quit still updates the scene.
        Assert.Equal(2, _menu.UpdateCount);
    }

    [Fact]
    public void Register_KeepsNamesInOrder_AndReplacesABuilderOfTheSameName()
    {
        var catalog = _fixture.Runtime.Scenes;
        catalog.Register("Scene", scene => scene.Create("Replaced"));

        catalog.Load("Scene");
        _fixture.Step();

        // Registering "Scene" again swaps its builder but keeps its place between the other two
        // names.
        Assert.Equal([EngineFixture.SceneName, "Scene", "EndScene"], catalog.Names);
        Assert.NotNull(_fixture.Scene.Find("Replaced"));
        Assert.True(catalog.Contains("EndScene"));
        Assert.False(catalog.Contains("scene"));
    }
}
