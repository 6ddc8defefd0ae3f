using Creakhouse.Engine.Input;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.TestKit;

namespace Creakhouse.Game.Tests.Scripts.Interaction;

/// <summary>The ring shared by the look rays: shown while some ray offers a target, pressed by E or the on-screen button.</summary>
public sealed class InteractionRingTests : IDisposable
{
    private const string SceneName = "RingRoom";
    private readonly TestGame _game = new(SceneName, setup: runtime => runtime.Scenes.Register(SceneName, scene => InteractionHud.Build(scene)));
    private readonly InteractionRing _ring;
    private readonly Offerer _ray;
    private int _presses;

    public InteractionRingTests()
    {
        _ring = _game.Scene.All<InteractionRing>()[0];
        _ray = _ring.SceneObject.Add<Offerer>();
        _ray.Ring = _ring;
        _ring.Pressed += () => _presses++;
        // One frame runs with no hint, so each test starts from a ring that nobody has offered
        // anything to.
        _game.Step();
    }

    [Fact]
    public void The_ring_shows_exactly_while_a_ray_offers_a_target_with_its_hint()
    {
        Assert.False(_ring.IsShown);
        Assert.True(_game.Require(InteractionHud.CrosshairName).ActiveInHierarchy);

        _ray.Hint = "Open";
        _game.Step();
        Assert.True(_ring.IsShown);
        Assert.Equal("Open", _game.Require(InteractionHud.HintName).Get<Label>()!.Text);

        // Clearing the hint only stops the calls to Show; the ring has to hide by itself once a
        // frame passes without an offer.
        _ray.Hint = null;
        _game.Step();
        Assert.False(_ring.IsShown);
    }

    [Fact]
    public void E_and_the_on_screen_button_press_and_nothing_is_pressed_while_paused()
    {
        _ray.Hint = "Open";
        // No separate step is needed after setting the hint, because the press runs frames in
        // which Offerer makes its offer.
        _game.Press(Key.E);
        Assert.Equal(1, _presses);

        _game.Require(InteractionHud.ButtonName).Get<Button>()!.Click();
        Assert.Equal(2, _presses);

        _game.Runtime.Shared<PauseState>().IsPaused = true;
        _game.Press(Key.E);
        _ring.Press();
        // The count is still 2, so neither the key nor a direct call to Press gets through a
        // pause.
        Assert.Equal(2, _presses);
        _game.Runtime.Shared<PauseState>().IsPaused = false;
    }

    public void Dispose() => _game.Dispose();

    private sealed class Offerer : Engine.Core.Behaviour
    {
        public InteractionRing? Ring;
        public string? Hint;

        protected override void Update()
        {
            if (Hint is not null)
            {
                Ring!.Show(Hint);
            }
        }
    }
}
