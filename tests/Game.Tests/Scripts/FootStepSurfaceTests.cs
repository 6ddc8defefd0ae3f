/*
 * Checks that the player's and the hunter's footstep sounds follow the ground beneath them. The
 * first test lays a patch of tagged ground in a plain floor scene and puts the player on it; the
 * second places the player and the hunter at known spots in the real house. Both move bodies by
 * teleport, bring physics up to date and run two frames before reading the result.
 */
using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.Fixtures;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts;

public class FootStepSurfaceTests
{
    // The fixture's floor is boards ("golv"); the player steps onto a patch of another ground. A patch that is only a
    // trigger volume, or carries no ground tag, leaves the boards' sound.
    [Theory]
    [InlineData(TagNames.Grus, false, true, false, false)]
    [InlineData(TagNames.Water, false, false, false, true)]
    [InlineData(TagNames.Noice, false, false, true, false)]
    [InlineData(TagNames.Grus, true, false, true, false)]
    [InlineData("Untagged", false, false, true, false)]
    public void ThePlayersSteps_FollowTheGroundUnderTheFeet(string ground, bool trigger, bool outside, bool house, bool water)
    {
        using var game = PlayerFloorScene.Start();
        var steps = game.Require(ObjectNames.Player).GetInChildren<FootStep>()!;
        // The boards are already in effect, so rows that expect House show that the patch changed
        // nothing.
        Assert.True(steps.House);

        var patch = game.Scene.Create("Patch", new Vector3(10f, 0.05f, 0f));
        patch.Tag = ground;
        var box = patch.Add<BoxCollider>();
        box.Size = new Vector3(4f, 0.1f, 4f);
        box.IsTrigger = trigger;
        // The patch's top is at 0.05 + 0.05 = 0.1 m, so the feet go there; a trigger carries no
        // one, so they go on the floor at 0.
        game.Teleport(game.Player().SceneObject, new Vector3(10f, (trigger ? 0f : 0.1f) + PlayerRig.RootAboveFeet, 0f));
        game.Scene.Physics.SyncTransforms();
        game.Step(2);

        Assert.Equal((outside, house, water), (steps.Outside, steps.House, steps.Water));
    }

    // The hall's boards, the gravel path before the porch, and the old house's boards over the yard's ground.
    [Theory]
    [InlineData(-1f, Levels.Floor1, -8f, false, EnemyFootstep.HouseGround)]
    [InlineData(0f, Levels.Yard, -22f, true, EnemyFootstep.GrassGround)]
    [InlineData(-40f, Levels.OldHouse, -3f, false, EnemyFootstep.HouseGround)]
    public void InTheHouse_ThePlayerAndTheHunterStepOnWhatIsUnderThem(float x, float floor, float z, bool outside, float hunterGround)
    {
        using var game = new TestGame(GameScene.Name);
        game.Advance(Days.DayStartSeconds + 0.2f);
        var feet = new Vector3(x, floor, z);

        var player = game.Require(ObjectNames.Player);
        var steps = player.GetInChildren<FootStep>()!;
        game.Teleport(player, feet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f));

        var hunter = game.Scene.All<AI_Veshka>()[0];
        Assert.True(hunter.SceneObject.ActiveInHierarchy);
        // Agent and script are both switched off so that she stays where she is put and does not
        // walk onto other ground.
        hunter.Agent!.Enabled = false;
        hunter.Enabled = false;
        var hunterSteps = hunter.Get<EnemyFootstep>()!;
        // Set to the opposite of what is expected, so the check passes only if her footsteps
        // really read the ground.
        hunterSteps.CurrentGround = outside ? EnemyFootstep.HouseGround : EnemyFootstep.GrassGround;
        // Two metres beside the player, on the same ground but not inside the player's body.
        game.Teleport(hunter.SceneObject, feet + new Vector3(0f, 0f, 2f));
        game.Scene.Physics.SyncTransforms();
        game.Step(2);

        Assert.Equal((outside, !outside, false), (steps.Outside, steps.House, steps.Water));
        Assert.Equal(hunterGround, hunterSteps.CurrentGround);
    }
}
