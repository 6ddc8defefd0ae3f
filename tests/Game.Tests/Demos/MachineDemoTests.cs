/*
 * Plays the sauna, weak-floor and guillotine demos and checks how each machine ends up. Play runs
 * a demo to a moment shortly after its last scripted action, so the tests look only at the final
 * state and not at the steps between.
 */
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Doors;
using Creakhouse.Game.Scripts.Machines;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Demos;

/// <summary>The sauna, weak-floor and guillotine demos played headless at the frame rate of a software-rendered window.</summary>
public sealed class MachineDemoTests
{
    private const float Frame = 0.1f;

    [Fact]
    public void The_sauna_demo_turns_the_steam_on_then_shuts_and_bars_the_door()
    {
        // One second after the barring is enough for steam, door and handle to be checked
        // together.
        using var game = Play(SaunaDemo.Name, SaunaDemo.BarAt + 1f);
        var sauna = game.Scene.All<Sauna>()[0];

        Assert.True(sauna.SwitchOn);
        Assert.True(sauna.SteamSauna!.IsPlaying);
        Assert.True(sauna.Closed);
        Assert.True(sauna.PutHandle);
    }

    [Fact]
    public void The_weak_floor_demo_drops_the_player_through_into_the_bedroom()
    {
        using var game = Play(WeakFloorDemo.Name, WeakFloorDemo.WalkAt + 4f);

        // Accepts two endings: the trigger is gone from the scene, or exactly one is left and it
        // is marked as broken.
        Assert.True(game.Scene.All<TriggerBrokeFloor>() is [] or [{ Broken: true }]);
        var feet = game.Scene.All<MobileFPS>()[0].Transform.Position.Y - PlayerRig.RootAboveFeet;
        // The third argument is a tolerance in metres, not a number of decimals.
        Assert.Equal(Levels.Floor2, feet, 0.1f);
    }

    [Fact]
    public void The_guillotine_demo_cuts_the_laid_melon()
    {
        using var game = Play(GuillotineDemo.Name, GuillotineDemo.PullAt + 2f);
        var melon = game.Scene.All<MelonCut>()[0];

        // The cut shows as a swap: the whole melon is hidden and the cut one is shown.
        Assert.False(melon.Melon!.ActiveSelf);
        Assert.True(melon.DeadMelon!.ActiveSelf);
    }

    /// <summary>
    /// Hands over a game that is still open, so each caller holds it in a using declaration.
    /// </summary>
    private static TestGame Play(string demo, float seconds)
    {
        var game = new TestGame(SceneNames.Game);
        game.PlayDemo(demo);
        for (var t = 0f; t < Days.DayStartSeconds + seconds; t += Frame)
        {
            game.Step(seconds: Frame);
        }

        return game;
    }
}
