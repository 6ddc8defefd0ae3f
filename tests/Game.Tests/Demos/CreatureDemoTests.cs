/*
 * Plays the rats and teddy demos in the house and checks each at a few moments. Each test advances
 * one second past the day's opening, looks up the scripts and checks the opening situation, then
 * advances by amounts built from the demo's and the scripts' time constants. The advances add up,
 * so a change to one moves every later check in that test.
 */
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Demos;

/// <summary>The rats and teddy demos played headless in the house.</summary>
public sealed class CreatureDemoTests
{
    [Fact]
    public void The_rats_demo_shows_the_old_house_rat_sitting_by_the_player_then_biting_them()
    {
        using var game = new TestGame(SceneNames.Game);
        game.PlayDemo(RatsDemo.Name);
        game.Advance(Days.DayStartSeconds + 1f);
        var rat = game.Require(ShotTargetNames.Rat1).Get<RatEnemy>()!;
        var player = game.Require(ObjectNames.Player);
        var effects = game.Require(ObjectNames.ScreenEffects).Get<ScreenEffects>()!;
        Assert.True(rat.WaitStatus);
        // The range has a lower bound too: the rat must be near the player but not yet on top of
        // them.
        Assert.InRange(System.Numerics.Vector3.Distance(rat.Transform.Position, player.Transform.Position), 1f, 3.5f);
        // Shows that the player starts unhurt, so the hurt seen later comes from the bite.
        Assert.False(effects.Hurt);

        // One second has already been played, so taking it off and adding 0.3 lands 0.3 s after
        // StepOnAt.
        game.Advance(RatsDemo.StepOnAt - 1f + 0.3f);
        Assert.True(effects.Hurt, "the rat bit the player");
        Assert.True(rat.HasToTravel, "and ran");
        Assert.False(game.Scene.All<PlayerStatus>()[0].Killed);
    }

    [Fact]
    public void The_teddy_demo_angers_the_hunter_then_the_crib_brings_the_ghost_and_remembers_it()
    {
        using var game = new TestGame(SceneNames.Game);
        game.PlayDemo(TeddyDemo.Name);
        game.Advance(Days.DayStartSeconds + 1f);
        var hunter = game.Scene.All<AI_Veshka>()[0];
        var hunt = game.Scene.All<TeddyHunt>()[0];
        var crib = game.Scene.All<CribTrigger>()[0];
        Assert.True(hunter.IsAngry && hunter.IsChasing);
        Assert.Equal(TeddyHunt.AngryEyes, hunt.VeshkaEyeM!.SharedMaterial!.Color);

        // With the first second already played, this ends at DropAt + BeforeGhost + 0.5 s, half a
        // second after the ghost is due.
        game.Advance(TeddyDemo.DropAt + CribTrigger.BeforeGhost - 0.5f);
        Assert.NotNull(crib.TeddyObj);
        Assert.True(crib.Corvessa!.ActiveSelf);
        Assert.False(game.Scene.All<PlayerStatus>()[0].Killed);

        // Passes the ghost's whole stay and leaving; the half second left over from the last
        // advance is the margin before the stored setting is read.
        game.Advance(CribTrigger.GhostStays + CribTrigger.GhostLeaves);
        Assert.Equal(1, SettingsKeys.Teddied.Read(game.Settings));
    }
}
