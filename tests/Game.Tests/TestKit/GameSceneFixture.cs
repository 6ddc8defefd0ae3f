using Creakhouse.Game.Scenes;

namespace Creakhouse.Game.Tests.TestKit;

/// <summary>
/// One build of the house, shared by every test of a class that takes it (<c>IClassFixture&lt;GameSceneFixture&gt;</c>
/// and a constructor parameter): building it is the slow part of a house test, so a class whose tests only read the
/// house, or change it and put it back, builds it once. The house has not run a frame: nothing has started, the
/// first waking has not begun. Tests of one class run one after another, so they may use it in turn; a test that
/// steps frames, or leaves a change behind, builds its own <see cref="TestGame"/> instead. Generated textures and
/// sounds are made once per process whichever way a house is built.
/// </summary>
public sealed class GameSceneFixture : IDisposable
{
    public GameSceneFixture() => Game = new TestGame(GameScene.Name);

    public TestGame Game { get; }

    public void Dispose() => Game.Dispose();
}
