/*
 * Takes each holdable kind of the item catalog through a full pick-up and drop in one shared
 * house. An item is laid ahead and taken, then the player moves to a fixed spot and drops it, and
 * the new copy is found by comparing the loose items before and after. Its resting place and speed
 * are then checked, and it is destroyed before the next kind.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts.Items;
using Xunit.Abstractions;

namespace Creakhouse.Game.Tests.Scripts.Items;

/// <summary>Every kind of the catalog taken in turn in the hall and dropped: each copy comes to rest inside the house.</summary>
public sealed class EveryKindDropTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_kind_taken_and_dropped_comes_to_rest_on_the_hall_floor()
    {
        using var house = ItemHouse.Start();
        var feet = new Vector3(-1f, Levels.Floor1, 0f);
        foreach (var kind in ItemCatalog.All)
        {
            // A kind with no held form cannot be in the player's hand, so there is nothing to
            // drop.
            if (kind.Held is null)
            {
                continue;
            }

            var item = house.LooseItemAhead(kind.Id);
            house.Interact();
            Assert.Equal(kind.Id, house.Ray.Holding);
            // Other pieces with the same tag may lie about the house, so they are noted after the
            // pick-up and before the drop; whatever is new afterwards is the dropped copy.
            var before = new HashSet<SceneObject>(house.Loose(kind.Id));

            house.StandLookingAt(feet, feet + new Vector3(0f, 2.4f, 10f));
            house.Drop();
            house.Game.Advance(3f);
            var copy = Assert.Single(house.Loose(kind.Id), o => !before.Contains(o) && o.Parent is null);
            var at = copy.Transform.Position;
            var body = copy.Get<RigidBody>()!;
            output.WriteLine($"{kind.Number,2} {kind.Label,-22} rests at ({at.X:F2}, {at.Y:F2}, {at.Z:F2}), speed {body.Velocity.Length():F3} m/s");
            Assert.InRange(at.X, Levels.HouseMinX, Levels.HouseMaxX);
            Assert.InRange(at.Z, Levels.HouseMinZ, Levels.HouseMaxZ);
            Assert.InRange(at.Y, Levels.Floor1 - 0.3f, Levels.Floor1 + 1.5f);
            // A kinematic body counts as resting whatever its velocity reads.
            Assert.True(body.Velocity.Length() < 0.2f || body.IsKinematic, $"{kind.Label} still moving");
            house.Scene.Destroy(copy);
            house.Game.Step();
        }
    }
}
