/*
 * Runs the creak demo with the first hunter switched on and checks the order of its events:
 * patrol, creak, following the sound, chase. The loop steps the game and notes the first time each
 * state is seen, and the assertions then compare those times. Running it at several frame lengths
 * and look sensitivities shows that the order depends on neither.
 */
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Demos;

/// <summary>The creak demo played headless in the house, with the first hunter on and the demo's own seed.</summary>
public sealed class CreakDemoTests
{
    // Frames of 0.1 s are what a software-rendered window gets; 12 is the look sensitivity the menu's first run writes.
    [Theory]
    [InlineData(1f / 60f, 2f)]
    [InlineData(1f / 60f, 12f)]
    [InlineData(1f / 45f, 12f)]
    [InlineData(0.1f, 12f)]
    public void After_the_waking_the_hunter_patrols_then_runs_to_the_creaking_board_then_chases_the_player(float frame, float sensitivity)
    {
        using var game = new TestGame(SceneNames.Game, setup: runtime =>
        {
            // Both settings are written in the setup callback, before the demo is started.
            SettingsKeys.Veshka.Write(runtime.Settings, 1);
            SettingsKeys.Sensitivity.Write(runtime.Settings, sensitivity);
        });
        game.PlayDemo(CreakDemo.Name);
        var hunter = game.Scene.All<AI_Veshka>()[0];
        var board = game.Scene.Find("Creaky Board 1")!.Get<TriggerCreakNoise>()!;

        // Null means not seen yet. The ??= assignments below keep the first time a state holds, so
        // a state that comes and goes does not move its mark.
        float? patrolled = null, followed = null, chased = null, creaked = null;
        for (var t = 0f; t < Days.DayStartSeconds + 20f && chased is null; t += frame)
        {
            // Read before the step, so an event is stamped with the time at which its frame began,
            // counted from the end of the day's opening.
            var seconds = (float)game.Runtime.Clock.UnscaledTime - Days.DayStartSeconds;
            game.Step(seconds: frame);
            // Until the hunter is active in the scene nothing is recorded, not even a creak.
            if (!hunter.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            // Reads the other way round from the lines below: the creak has happened once CanCreak
            // turns false.
            creaked ??= board.CanCreak ? null : seconds;
            // Walking counts as patrol only when the hunter is more than a metre below the second
            // floor's level.
            patrolled ??= hunter.IsWalking && hunter.Transform.Position.Y < Levels.Floor2 - 1f ? seconds : null;
            followed ??= hunter.IsFollowingSound ? seconds : null;
            chased ??= hunter.IsChasing ? seconds : null;
        }

        // A comparison with a null time is simply false, so these checks come first to show which
        // event was missing.
        Assert.NotNull(patrolled);
        Assert.NotNull(creaked);
        Assert.NotNull(followed);
        Assert.NotNull(chased);
        Assert.True(patrolled < creaked, $"patrol at {patrolled} s, creak at {creaked} s");
        // Equality is allowed because the creak and the hunter's reaction can fall in the same
        // frame and then share one stamp.
        Assert.True(creaked <= followed, $"creak at {creaked} s, following the sound at {followed} s");
        Assert.True(followed < chased, $"following the sound at {followed} s, chase at {chased} s");
    }
}
