/*
 * Covers the ragdoll that takes the player's place after a catch, first the impulse calculation
 * alone and then the whole course in a built house. The second test wakes the player, has them
 * caught, waits for the copy to appear, and follows it from standing through its fall to its
 * removal.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Scripts.Capture;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Capture;

public sealed class BodyCopyTests
{
    [Theory]
    [InlineData(2f, 1f, -2f)]
    [InlineData(5f, 1f, -5f)]
    [InlineData(2f, 1.5f, -3f)]
    public void The_body_copy_is_thrown_down_and_against_the_blow_harder_by_the_second_hunter(float force, float scale, float back)
    {
        // The direction has length 3, yet only its heading counts: force 2 with scale 1.5 gives -3
        // along z, not -9. The downward -4 is the same for each force and scale.
        var impulse = RagdollPL.Impulse(new Vector3(0f, 0f, 3f), force, scale);

        Assert.Equal(new Vector3(0f, -4f, back), impulse);
    }

    [Fact]
    public void After_a_catch_the_body_copy_faces_the_hunter_falls_away_from_it_onto_the_floor_and_is_gone_after_seven_seconds()
    {
        using var house = HouseDays.Start();
        house.WakeUp();
        house.CatchPlayer();
        Assert.NotNull(house.RunUntil(() => house.Game.Find(ObjectNames.PlayerRagdollClone) is not null, 1f));
        var copy = house.Game.Require(ObjectNames.PlayerRagdollClone);
        var torso = copy.Transform.Find(PlayerBodyCopy.TorsoName)!;
        var hunter = house.Hunter.Transform.Position;
        // Taken before the next step, so the fall and the throw are measured from the upright
        // pose.
        var standing = torso.Position;
        var floor = copy.Transform.Position.Y;
        house.Game.Step();

        var toHunter = HouseDays.Flat(hunter - copy.Transform.Position);
        Assert.True(Vector3.Dot(HouseDays.Flat(copy.Transform.Forward), toHunter) > 0.99f, "the copy faces the hunter that struck");
        var eye = copy.Transform.Find(PlayerBodyCopy.HeadName)!.Find(PlayerBodyCopy.EyeName)!.Object.Get<Camera>();
        // The view must have passed to the copy's own eye camera.
        Assert.Same(eye, Camera.Current(house.Scene));

        house.Game.Advance(2.5f);
        var lying = torso.Position;
        Assert.True(lying.Y < standing.Y - 0.6f, $"the torso dropped from {standing} to {lying}");
        Assert.True(Vector3.Dot(lying - standing, toHunter) < -0.2f, "thrown away from the hunter");
        Assert.Equal(1f, copy.Transform.Find(PlayerBodyCopy.TorsoName)!.Find("Landing")!.Object.Get<RagdollPL>()!.TimesDropped);
        var parts = new List<RigidBody>();
        copy.GetAllInChildren(parts);
        Assert.Equal(6, parts.Count);
        foreach (var part in parts)
        {
            // Each of the six bodies must end between the floor and one unit above it, so none has
            // sunk through or been left hanging.
            Assert.InRange(part.Transform.Position.Y - floor, 0f, 1f);
        }

        // Together with the 2.5 seconds above this makes about 6.9, when the copy must still
        // exist; 0.4 more takes it past seven.
        house.Game.Advance(4.4f);
        Assert.True(copy.Exists);
        house.Game.Advance(0.4f);
        Assert.False(copy.Exists);
    }
}
