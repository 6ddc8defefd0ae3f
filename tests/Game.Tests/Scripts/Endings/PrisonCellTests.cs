/*
 * Puts the player in the cell and follows its trigger, lamp, pins and door from there. The first
 * test counts the lamp's flashes, then pulls the two pins one at a time by looking and
 * interacting. The second has a hunter break the door with or without a pin already pulled, then
 * takes the player out and in again to show that the cell does not restart.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Math;
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts.Prison;
using Creakhouse.Game.Tests.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Endings;

/// <summary>The old house's cell on the real house: walking in slams and locks it, the lamp beeps, the pins let the door fall.</summary>
public sealed class PrisonCellTests
{
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    [Fact]
    public void Walking_in_slams_the_door_calls_both_hunters_and_the_lamp_beeps_each_second_until_both_pins_are_pulled()
    {
        using var house = ItemHouse.Start();
        var cell = house.Scene.All<PrisonCaptureTrigger>()[0];

        house.StandLookingAt(PrisonDemo.InCell, new Vector3(-44f, Levels.OldHouse + 1.5f, 7f));
        house.Game.Step(2);

        Assert.True(cell.Locked);
        var noises = new List<Engine.Core.SceneObject>();
        house.Scene.FindAllWithTag(TagNames.NoiseForVeshka, noises);
        Assert.Contains(noises, noise => Vector3.Distance(noise.Transform.Position, cell.Transform.Position) < 0.5f);
        var lamp = cell.CamLamp!.Material!;
        var greens = 0;
        var wasGreen = false;
        // Four seconds of frames at 60 a second.
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            house.Game.Step();
            var green = lamp.Color == Green;
            // Only the change to green is counted, so a flash lasting many frames adds one.
            greens += green && !wasGreen ? 1 : 0;
            wasGreen = green;
        }

        // With one flash a second, four seconds hold three or four, depending on where in the beat
        // the count began.
        Assert.InRange(greens, 3, 4);

        house.StandLookingAt(PrisonDemo.ByThePins, PrisonDemo.LowerPin);
        house.Interact();
        house.Game.Advance(0.6f);
        // One pin alone must not release the door; StoppedStuff waits for the second.
        Assert.Equal(1f, cell.Sprints);
        Assert.False(cell.StoppedStuff);
        house.StandLookingAt(PrisonDemo.ByThePins, PrisonDemo.UpperPin);
        house.Interact();
        house.Game.Advance(0.6f);

        Assert.True(cell.StoppedStuff);
        // No longer kinematic, the door is moved by physics, while its own collider is off and
        // CollFall is active.
        Assert.False(cell.PrisonDoor!.Get<RigidBody>()!.IsKinematic);
        Assert.False(cell.PrisonDoor.Get<Collider>()!.Enabled);
        Assert.True(cell.CollFall!.ActiveSelf);

        // A flash under way goes back to red; after that the lamp stays dark red.
        house.Game.Advance(0.6f);
        // Three seconds is well past the one-second beat, so a lamp still flashing would be
        // caught.
        for (var frame = 0; frame < 3 * 60; frame++)
        {
            house.Game.Step();
            Assert.NotEqual(Green, lamp.Color);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_hunter_smashing_the_locked_door_drops_it_whether_or_not_a_pin_was_pulled_and_the_cell_never_closes_again(int pulledFirst)
    {
        using var house = ItemHouse.Start();
        var cell = house.Scene.All<PrisonCaptureTrigger>()[0];
        var door = cell.PrisonDoor!.Get<PrisondoorVeshka>()!;
        house.StandLookingAt(PrisonDemo.InCell, new Vector3(-44f, Levels.OldHouse + 1.5f, 7f));
        house.Game.Step(2);
        if (pulledFirst == 1)
        {
            house.StandLookingAt(PrisonDemo.ByThePins, PrisonDemo.LowerPin);
            house.Interact();
            house.Game.Advance(0.6f);
        }

        door.VeshkaAttempts();
        door.VeshkaSmackDoor();
        house.Game.Step(2);

        Assert.True(cell.StoppedStuff);
        // The smash adds two on top of any pin already pulled, giving 2 or 3, so code that tests
        // for exactly two would miss the second case.
        Assert.Equal(2f + pulledFirst, cell.Sprints);
        Assert.Equal(ObjectNames.No, door.Sprint1!.SceneObject.Name);
        Assert.Equal(ObjectNames.No, door.Sprint2!.SceneObject.Name);

        // Out and back in: the cell is over.
        house.StandLookingAt(new Vector3(-41.5f, Levels.OldHouse, 7f), new Vector3(-44f, Levels.OldHouse + 1.5f, 7f));
        house.Game.Step(3);
        house.StandLookingAt(PrisonDemo.InCell, new Vector3(-44f, Levels.OldHouse + 1.5f, 7f));
        house.Game.Step(3);
        Assert.True(cell.Locked);
        Assert.True(cell.StoppedStuff);
        // Locked is still true from the first entry and cannot reveal a second slam; the disabled
        // animation player shows that the door has no slam left to play.
        Assert.False(cell.PrisonDoor.Get<Engine.Animation.AnimationPlayer>()!.Enabled);
    }
}
