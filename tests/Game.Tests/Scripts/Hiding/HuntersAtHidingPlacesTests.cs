using System.Numerics;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Hiding;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Hiding;

/// <summary>The first hunter in the real house, chasing a player who gets under bed 1 or into the attic coffin.</summary>
public sealed class HuntersAtHidingPlacesTests
{
    // Where the hunter stands when the chase starts: a few metres off, with nothing between him and the player.
    private static readonly Vector3 BedroomHunter = new(-8.6f, Levels.Floor2, -5.4f);
    private static readonly Vector3 AtticHunter = new(0.5f, Levels.Attic, -1.8f);

    [Theory]
    [InlineData("bed", true)]
    [InlineData("bed", false)]
    [InlineData("coffin", true)]
    [InlineData("coffin", false)]
    public void A_hunter_that_saw_the_player_hide_catches_them_in_bed_or_pulls_them_out_and_otherwise_gives_up(string kind, bool seen)
    {
        using var game = new TestGame(GameScene.Name, TestGame.DefaultSeed, runtime => SettingsKeys.Veshka.Write(runtime.Settings, 1));
        game.Advance(Days.DayStartSeconds + 0.5f);
        var status = game.Require(ObjectNames.PlayerManage).Get<PlayerStatus>()!;
        var hunter = game.Scene.All<AI_Veshka>()[0];
        HidingPlace place = kind == "bed" ? status.BedHide1! : status.CoffinHide1!;
        var player = status.Player!;
        var exit = place.PlayerNewPos!.Transform;
        player.Transform.SetPositionAndRotation(exit.Position, exit.Rotation);
        var from = kind == "bed" ? BedroomHunter : AtticHunter;
        var toward = exit.Position - from;
        hunter.Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(toward.X, toward.Z) * 180f / MathF.PI, 0f);
        hunter.Get<NavAgent>()!.Warp(from);
        game.Scene.Physics.SyncTransforms();

        for (var i = 0; i < 120 && !hunter.IsChasing; i++)
        {
            game.Step();
        }

        Assert.True(hunter.IsChasing, "the hunter saw the player by the hiding place");
        if (!seen)
        {
            // As if the player had slipped round a corner a second before getting in.
            hunter.EnemyVision!.Seeing = false;
            hunter.EnemyVision.TimerStopVision = 1f;
        }

        place.TimerAgain = 1f;
        place.ButtonSprite!.Get<Button>()!.Click();
        Assert.True(place.IsInside);

        var frames = 0;
        for (; frames < 600 && hunter.IsChasing && place.IsInside; frames++)
        {
            game.Step();
        }

        if (!seen)
        {
            Assert.True(place.IsInside, "the hunter did not look in the hiding place");
            Assert.False(hunter.CaughtPlayer);
            Assert.True(hunter.IsSearching, "the hunter gave up and searches where it stands");

            // Once it stands still by the place, well before its eyes would have given up on their own (8 s).
            Assert.InRange(frames * TestGame.Frame, 0f, 5f);
        }
        else if (kind == "bed")
        {
            Assert.True(hunter.CaughtPlayer, "the hunter caught the player under the bed");
            Assert.True(status.IsJumpscared);
            Assert.False(status.Killed, "a catch in bed is not a knock-out");

            // The view under the bed swings round to the hunter and a finger cannot turn it away.
            var view = place.CamInside!.Transform;
            float AwayFromHunter() => Vectors.Angle(view.Forward, hunter.Transform.Position - view.Position);
            var before = AwayFromHunter();
            game.Drag(0, new Vector2(700f, 300f), new Vector2(-500f, 0f), 20);
            Assert.True(AwayFromHunter() < MathF.Min(before, 30f), $"the view is {AwayFromHunter()} degrees off the hunter, {before} at the catch");
        }
        else
        {
            Assert.False(place.IsInside, "the hunter pulled the player out of the coffin");
            Assert.True(player.ActiveSelf);
            Assert.False(status.InCoffinAttic);
            Assert.False(hunter.EnemyVision!.PlayerSpotted, "leaving a coffin forgets the sighting");
        }
    }
}
