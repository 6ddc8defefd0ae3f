/*
 * Rides the lift through a full cycle in a started house and checks the cabin's height, the
 * folding of the gates and where the rider's feet are. xUnit builds a new instance for each test,
 * so both begin with a house of their own and the cabin in the cellar, and dispose of it at the
 * end. A step usually means aiming the player, pressing E and advancing the game by the length of
 * the matching animation clip plus a small margin. Without that margin a check could catch a gate
 * or the cabin still moving.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Machines;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Machines;
using Creakhouse.Game.Tests.Scripts.Capture;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Tests.Scripts.Interaction.HouseDoorAim;

namespace Creakhouse.Game.Tests.Scripts.Machines;

/// <summary>The lift worked as a player works it: the gate and the button in the cabin, the call button in the cellar.</summary>
public sealed class ElevatorTests : IDisposable
{
    private readonly HouseDays _house;

    public ElevatorTests()
    {
        _house = HouseDays.Start();
        _house.WakeUp();
        // The hunter is switched off so that he cannot interrupt rides that take whole seconds of
        // game time.
        _house.Hunter.SceneObject.SetActive(false);
    }

    private Elevator Lift => _house.Scene.All<Elevator>()[0];

    private InteractionRing Ring => _house.Scene.All<InteractionRing>()[0];

    private Transform Cabin => Lift.ElevatorAnim!.Transform;

    /// <summary>
    /// The player's root sits RootAboveFeet over the soles; taking that off gives a height that
    /// compares directly with the floor levels and the cabin's position.
    /// </summary>
    private float Feet => _house.Player.Transform.Position.Y - PlayerRig.RootAboveFeet;

    public void Dispose() => _house.Dispose();

    [Fact]
    public void The_player_rides_up_with_the_gate_shut_and_down_again_standing_in_the_cabin()
    {
        // At the cellar stop the landing gate lets the look through to the cabin's gate.
        LookFrom(_house, new Vector3(10.4f, Levels.Cellar, 8.5f), Centre(Gate));
        Use();
        Assert.False(Lift.ClosedLift);
        _house.Game.Advance(Lift.GateSeconds() + 0.2f);
        Assert.True(Lift.BottomGate!.LocalScale.Z < 0.2f, "the landing gate did not fold with the cabin's");

        // In the cabin with the gate open, the button does nothing.
        var inside = new Vector3(13.6f, Levels.Cellar, 8.6f);
        LookFrom(_house, inside, Centre(Button));
        Use();
        _house.Game.Advance(2f);
        Assert.False(Lift.Moving);
        Assert.Equal(Levels.Cellar, Cabin.Position.Y, 2);

        LookFrom(_house, inside, Centre(Gate));
        Use();
        _house.Game.Advance(Lift.GateSeconds() + 0.2f);
        Assert.True(Lift.ClosedLift);
        LookFrom(_house, inside, Centre(Button));
        Use();
        Assert.True(Lift.Moving);

        // Half way the cabin is between the floors and the player stands on its floor; at the end both are at the attic.
        _house.Game.Advance(Lift.RunSeconds() * 0.5f);
        // The run goes from cellar to attic, so half the clip leaves the cabin between Floor1 and
        // Floor2. The tolerance of 0.05 on the feet catches a rider who lags behind the moving
        // floor.
        Assert.InRange(Cabin.Position.Y, Levels.Floor1, Levels.Floor2);
        Assert.Equal(Cabin.Position.Y, Feet, 0.05f);
        _house.Game.Advance(Lift.RunSeconds() * 0.5f + 0.3f);
        Assert.True(Lift.IsUp);
        Assert.Equal(Levels.Attic, Cabin.Position.Y, 2);
        Assert.Equal(Levels.Attic, Feet, 1);
        // One more second with the lift at rest shows that the rider does not sink or drop once
        // the cabin stops carrying him.
        _house.Game.Advance(1f);
        Assert.Equal(Levels.Attic, Feet, 1);

        // Y is overwritten with the attic floor, so just X and Z carry over: the player turns to
        // the button from wherever the ride left him.
        LookFrom(_house, Flat(_house.Player.Transform.Position) with { Y = Levels.Attic }, Centre(Button));
        Use();
        _house.Game.Advance(Lift.RunSeconds() + 0.3f);
        Assert.False(Lift.IsUp);
        Assert.Equal(Levels.Cellar, Feet, 1);
    }

    [Fact]
    public void The_call_button_brings_the_cabin_down_even_with_its_gate_open_and_is_offered_only_while_it_is_up()
    {
        var call = _house.Game.Require(ObjectNames.ElevatorKnappCallDown);
        LookFrom(_house, new Vector3(10.4f, Levels.Cellar, 7.6f), Centre(call));
        Assert.False(Ring.IsShown);

        // Called on the script instead of through the button, because the player has to stay in
        // the cellar while the cabin goes up empty.
        Lift.AttemptUseElevator();
        _house.Game.Advance(Lift.RunSeconds() + 0.3f);
        Lift.OpenElevator();
        _house.Game.Advance(Lift.GateSeconds() + 0.2f);
        Assert.True(Lift.TopGate!.LocalScale.Z < 0.2f);
        // A scale of 1 is an unfolded gate: opening the cabin at the top folds the top landing's
        // gate and leaves the cellar's shut.
        Assert.Equal(1f, Lift.BottomGate!.LocalScale.Z);

        LookFrom(_house, new Vector3(10.4f, Levels.Cellar, 7.6f), Centre(call));
        Use();
        Assert.True(Lift.Moving);
        _house.Game.Advance(2f);
        Assert.Equal(1f, Lift.TopGate.LocalScale.Z);
        // Two seconds of the ride have already passed, so a full run length on top of them ends
        // well after the cabin has arrived.
        _house.Game.Advance(Lift.RunSeconds());
        Assert.False(Lift.IsUp);
        Assert.Equal(Levels.Cellar, Cabin.Position.Y, 2);
        Assert.True(Lift.BottomGate.LocalScale.Z < 0.2f, "the cabin came down with its gate open, so the landing's is open too");
    }

    private SceneObject Gate => _house.Game.Require(ObjectNames.ElevatorDoor1);

    private SceneObject Button => _house.Game.Require(ObjectNames.ElevatorKnapp);

    private static Vector3 Flat(Vector3 v) => v - new Vector3(0f, PlayerRig.RootAboveFeet, 0f);

    private void Use()
    {
        // Checked before the key press, so that a bad aim fails here and not later as a lift that
        // did not react.
        Assert.True(Ring.IsShown, "nothing offered where the player looks");
        PressE(_house);
    }
}

/// <summary>
/// Reads the waiting times from the clips themselves, so the tests follow when an animation gets
/// longer or shorter. Extension methods need a top-level static class, which is why these stand
/// outside the tests.
/// </summary>
internal static class ElevatorTiming
{
    public static float GateSeconds(this Elevator lift) => lift.ElevatorDoor!.ClipLength(MachineClipNames.ElevatorDoorsOpen);

    /// <summary>
    /// The length of the upward clip also serves as the waiting time for the rides down.
    /// </summary>
    public static float RunSeconds(this Elevator lift) => lift.ElevatorAnim!.ClipLength(MachineClipNames.HissUpp);
}
