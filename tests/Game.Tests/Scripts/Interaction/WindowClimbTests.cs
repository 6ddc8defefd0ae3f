/*
 * Drives the window climb in the real house through the same look and key press a player uses.
 * LookFrom places and aims the player, PressE starts the climb, and Climb runs frames until
 * WindowJumping reports the end, failing at once if the hunter catches anyone. The first test goes
 * out and back in and checks the state handed over at each end; the second checks that crouching
 * keeps the window from being offered.
 */
using System.Numerics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.Scripts.Capture;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Tests.Scripts.Interaction.HouseDoorAim;

namespace Creakhouse.Game.Tests.Scripts.Interaction;

/// <summary>The climb through the living room's west window, out and back in, on the real house.</summary>
public sealed class WindowClimbTests
{
    [Fact]
    public void The_player_climbs_out_and_back_in_jumping_only_during_each_climb_and_never_caught_in_it()
    {
        using var house = HouseDays.Start();
        house.WakeUp();
        var jump = house.Scene.All<WindowJumping>()[0];
        var window = house.Game.Require(ObjectNames.Window);
        var camera = house.Movement.playerCamera!;
        var inside = house.Game.Require(PlaceNames.PosInside).Transform.Position;
        var outside = house.Game.Require(PlaceNames.PosOutside).Transform.Position;

        // The hunter waits, chasing, right where the player comes down outside.
        var hunter = house.Hunter;
        // The marker is at the height of the player's root, so the root's height above the feet is
        // taken off to put the agent on the ground, one metre to the side.
        hunter.Get<Engine.Navigation.NavAgent>()!.Warp(outside + new Vector3(-1f, -PlayerRig.RootAboveFeet, 0f));
        hunter.EnemyVision!.IsChasing = true;
        hunter.ChaseAction();

        LookFrom(house, inside, Centre(window));
        Assert.False(jump.IsJumping);
        PressE(house);
        Assert.True(jump.IsJumping);
        // The player object is inactive for the length of the climb, and the camera hangs on the
        // climb's rig instead, so it goes on working without its usual parent.
        Assert.False(house.Player.ActiveSelf);
        Assert.Equal(WindowClimb.OutwardRigName, camera.Parent!.Name);
        var outward = Climb(house, jump);
        Assert.InRange(outward, WindowClimb.ClimbSeconds - 0.1f, WindowClimb.ClimbSeconds + 0.1f);
        Assert.True(jump.WentOutside);
        Assert.True(house.Player.ActiveSelf);
        // At the end the camera must be back under its pivot with almost no offset left, or the
        // view would stay displaced from the body.
        Assert.Equal(house.Movement.CamPivot, camera.Parent);
        Assert.InRange(camera.Transform.LocalPosition.Length(), 0f, 0.05f);
        Assert.InRange(Vector3.Distance(house.Player.Transform.Position, outside), 0f, 0.3f);
        Assert.True(house.Scene.All<BGManager>()[0].InOutside);

        // The chasing hunter stands about a metre away, and LookFrom runs more than thirty frames
        // with the player active, so he is removed before the way back is set up.
        hunter.SceneObject.SetActive(false);
        LookFrom(house, house.Player.Transform.Position - new Vector3(0f, PlayerRig.RootAboveFeet, 0f), Centre(window));
        PressE(house);
        Assert.True(jump.IsJumping);
        var inward = Climb(house, jump);
        Assert.InRange(inward, WindowClimb.ClimbSeconds - 0.1f, WindowClimb.ClimbSeconds + 0.1f);
        Assert.False(jump.WentOutside);
        // Compared to two decimals, the root must end at the height set for the inside, not at
        // whatever height the climb left it.
        Assert.Equal(WindowJumping.InsideRootHeight, house.Player.Transform.Position.Y, 2);
        Assert.True(house.Scene.All<BGManager>()[0].InHouse);
    }

    [Fact]
    public void A_crouched_player_is_not_offered_the_window()
    {
        using var house = HouseDays.Start();
        house.WakeUp();
        house.Hunter.SceneObject.SetActive(false);
        var window = house.Game.Require(ObjectNames.Window);
        // Crouching is set before aiming because LookFrom already runs frames in which the ring
        // could be offered.
        house.Movement.IsCrouched = true;
        LookFrom(house, house.Game.Require(PlaceNames.PosInside).Transform.Position, Centre(window));
        house.Game.Step(2);

        Assert.False(house.Scene.All<InteractionRing>()[0].IsShown);
        PressE(house);
        Assert.False(house.Scene.All<WindowJumping>()[0].IsJumping);
    }

    /// <summary>Runs the climb to its end, checking every frame that it counts as jumping and nobody is caught; returns its length.</summary>
    private static float Climb(HouseDays house, WindowJumping jump)
    {
        // The assertions sit inside the condition so that they run on every frame; a catch in the
        // middle of the climb would not be missed by looking only at the end.
        var seconds = house.RunUntil(() =>
        {
            Assert.False(house.Hunter.CaughtPlayer, "caught during the climb");
            Assert.False(house.Status.Killed, "caught during the climb");
            return !jump.IsJumping;
        }, 5f);
        Assert.NotNull(seconds);
        return seconds.Value;
    }
}
