/*
 * Sets the first hunter chasing the player across a door of the woken house and checks every frame
 * that he respects the leaf until it gives way. Each test finds its door, keeps the leaf's
 * collider, and lets Chase put the player and the hunter on opposite sides. RunUntil then
 * evaluates a lambda that both asserts and reports whether he is through. The door's name is the
 * state being watched, since it changes when the door opens or is forced.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Tests.Scripts.Capture;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Tests.Scripts.Interaction.HouseDoorAim;

namespace Creakhouse.Game.Tests.Scripts.Interaction;

/// <summary>The first hunter chasing the player through the house's doors, watched frame by frame.</summary>
public sealed class HuntersAtDoorsTests
{
    private const float HunterRadius = 0.4f;

    [Fact]
    public void A_hunter_chasing_through_a_shut_door_stands_at_it_opens_it_and_never_passes_through_the_leaf()
    {
        using var house = HouseDays.Start();
        house.WakeUp();
        var door = Nearest(house, ObjectNames.Innerdoor, new Vector3(-4f, Levels.Floor1, -4f));
        var leaf = door.Get<Collider>()!;
        // The player stands east of the door and the hunter west of it, so his way leads through
        // it towards +X.
        Chase(house, new Vector3(1.8f, Levels.Floor1, -4.6f), 270f, new Vector3(-9f, Levels.Floor1, -4f), 90f);

        var stoodAtDoor = false;
        var through = house.RunUntil(() =>
        {
            var at = house.Hunter.Transform.Position;
            // The name is read afresh each frame: once the door is renamed on opening, the leaf
            // may swing across his path and these checks stop.
            if (door.Name == ObjectNames.Innerdoor)
            {
                Assert.True(at.X < -4f, $"the hunter is past the shut door at {at}");
                Assert.False(Touches(leaf.Bounds, at), $"the hunter stands in the shut leaf at {at}");
            }

            // The flag latches, so one frame of opening at almost no speed is enough, even though
            // he walks on afterwards.
            stoodAtDoor |= house.Hunter.IsOpeningDoor && house.Hunter.Agent!.Velocity.Length() < 0.05f;
            return at.X > -3f;
        }, 12f);

        Assert.NotNull(through);
        Assert.True(stoodAtDoor, "the hunter never stood still at the door");
        Assert.Equal("Innerdoor2", door.Name);
    }

    [Fact]
    public void A_hunter_tries_the_locked_back_door_three_times_then_forces_it_and_it_locks_again_behind_him()
    {
        using var house = HouseDays.Start();
        house.WakeUp();
        var door = house.Game.Require(ObjectNames.Backdoor);
        var leaf = door.Get<Collider>()!;
        Chase(house, new Vector3(7.8f, Levels.Yard, 14f), 180f, new Vector3(7.8f, Levels.Floor1, 5f), 0f);

        var attempts = new List<float>();
        var start = house.Now;
        float? forcedAt = null;
        var passed = house.RunUntil(() =>
        {
            var at = house.Hunter.Transform.Position;
            // The list grows by at most one entry a frame, so each entry is the time, counted from
            // the start of the chase, at which a further try was first seen.
            if (house.Hunter.LockedDoorAttempts > attempts.Count)
            {
                attempts.Add(house.Now - start);
            }

            if (door.Name == ObjectNames.PimzoIsChased)
            {
                // Only the first frame under the new name sets the time; later frames leave it
                // alone.
                forcedAt ??= house.Now - start;
            }
            else
            {
                Assert.True(at.Z < Levels.HouseMaxZ, $"the hunter is through the locked door at {at}");
                Assert.False(Touches(leaf.Bounds, at), $"the hunter stands in the locked leaf at {at}");
            }

            return at.Z > Levels.HouseMaxZ + 1f;
        }, 16f);

        Assert.NotNull(passed);
        Assert.Equal(3, attempts.Count);
        Assert.NotNull(forcedAt);
        Assert.True(forcedAt > attempts[2], "the door gave way before the third try");
        // The door must give way 4.3 - 0.8 = 3.5 seconds after the first try, so anything from 3.4
        // to 3.6 passes.
        Assert.InRange(forcedAt.Value - attempts[0], 4.3f - 0.8f - 0.1f, 4.3f - 0.8f + 0.1f);

        // The name returning to Backdoor after five more seconds is what shows the door locked
        // again.
        house.Game.Advance(5f);
        Assert.Equal(ObjectNames.Backdoor, door.Name);
    }

    /// <summary>Stands the player and the first hunter where asked and sets him chasing.</summary>
    private static void Chase(HouseDays house, Vector3 playerFeet, float playerYaw, Vector3 hunterFeet, float hunterYaw)
    {
        house.Player.Transform.SetPositionAndRotation(playerFeet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), Rotations.Euler(0f, playerYaw, 0f));
        var hunter = house.Hunter;
        hunter.Transform.Rotation = Rotations.Euler(0f, hunterYaw, 0f);
        hunter.Get<NavAgent>()!.Warp(hunterFeet);
        // The positions were set directly, so physics is brought up to date before the chase
        // starts.
        house.Scene.Physics.SyncTransforms();
        hunter.EnemyVision!.IsChasing = true;
        hunter.ChaseAction();
    }

    /// <summary>Whether a hunter standing at <paramref name="at"/> overlaps the box across the floor.</summary>
    private static bool Touches(Engine.Rendering.Bounds box, Vector3 at)
    {
        // The distance from the point to the box along one axis, zero when the point lies within
        // the box's extent on that axis; height is ignored.
        var dx = MathF.Max(0f, MathF.Abs(at.X - box.Center.X) - box.Extents.X);
        var dz = MathF.Max(0f, MathF.Abs(at.Z - box.Center.Z) - box.Extents.Z);
        // The factor scales the squared radius: 0.16 * 0.8 = 0.128, so he counts as touching below
        // about 0.36 m, and a slight graze at 0.4 m is let through.
        return dx * dx + dz * dz < HunterRadius * HunterRadius * 0.8f;
    }
}
