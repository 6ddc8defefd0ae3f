/*
 * Runs ball and hinge joints through the real physics step and checks the geometry they must keep.
 * The tests share one fixture scene per test instance and follow one pattern: build bodies, record
 * where the joint points are, step, then compare. The first spawns a three-part body from a
 * template, holds it kinematic, then releases it onto the floor. The others cover the missing
 * collision between joined bodies, and a hinge that is swung and then removed.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Physics;

public sealed class JointTests
{
    private readonly EngineFixture _fixture = new();

    private Scene Scene => _fixture.Scene;

    /// <summary>
    /// A body copy template of three parts under one root: a torso and two legs, each leg joined to the torso at the
    /// hip by a ball joint with a cone limit. All parts start kinematic, like the hanging bodies.
    /// </summary>
    private SceneObject LimpBodyTemplate()
    {
        var root = Scene.CreateTemplate("Body");
        var torso = Part(root, "Torso", new Vector3(0f, 1.3f, 0f), 0.6f);
        foreach (var (name, x) in new[] { ("LegL", -0.15f), ("LegR", 0.15f) })
        {
            var leg = Part(root, name, new Vector3(x, 0.5f, 0f), 0.8f);
            var hip = leg.Add<BallJoint>();
            hip.ConnectedBody = torso.Get<RigidBody>();
            // The anchor is in the leg's own space: the leg's centre at 0.5 plus 0.4 puts the hip
            // at height 0.9 under the root, below the torso's centre at 1.3.
            hip.Anchor = new Vector3(0f, 0.4f, 0f);
            hip.Axis = Vector3.UnitY;
            hip.SwingLimit = 60f;
            hip.TwistLimit = 20f;
        }

        return root;
    }

    /// <summary>
    /// Makes one limb as a child of the root, placed by its local offset. Mass grows with length,
    /// so the torso weighs 6 and a leg 8.
    /// </summary>
    private static SceneObject Part(SceneObject root, string name, Vector3 local, float length)
    {
        var part = root.CreateChild(name, local);
        var capsule = part.Add<CapsuleCollider>();
        capsule.Radius = 0.12f;
        capsule.Height = length;
        var body = part.Add<RigidBody>();
        body.Mass = 10f * length;
        body.IsKinematic = true;
        return part;
    }

    [Fact]
    public void LimpBodyOfParts_FallsAndSettlesOnTheFloor_WithItsJointsHolding()
    {
        Scene.Floor();
        // The tilt of 0.3 radians makes the joints start in a turned pose, so a mix-up of local
        // and world axes would show.
        var copy = Scene.Spawn(LimpBodyTemplate(), new Vector3(0f, 1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f));
        var parts = new List<RigidBody>();
        copy.GetAllInChildren(parts);
        var hips = new List<BallJoint>();
        copy.GetAllInChildren(hips);
        Assert.Equal(3, parts.Count);
        // Spawning has to turn the template's reference into one to the copy's own torso;
        // otherwise the legs would be tied to a body outside the copy.
        Assert.All(hips, h => Assert.Same(copy.Transform.Find("Torso")!.Object.Get<RigidBody>(), h.ConnectedBody));

        var spawned = parts.Select(p => p.Transform.Position).ToArray();
        // Each hip point is stored in torso space before anything moves. After the fall the same
        // torso point is turned back into world space and must still meet the leg's anchor.
        var torsoPoints = hips.Select(h => h.ConnectedBody!.Transform.InverseTransformPoint(h.Transform.TransformPoint(h.Anchor))).ToArray();
        _fixture.StepPhysics(20);
        for (var i = 0; i < parts.Count; i++)
        {
            Near.Equal(spawned[i], parts[i].Transform.Position, 1e-4f, "kinematic parts hang still");
        }

        // Let go of every part at once, with a shove like a blow.
        foreach (var part in parts)
        {
            part.IsKinematic = false;
            // An impulse is divided by mass, so the torso gains 4 / 6 = 0.67 m/s downwards and a
            // leg 4 / 8 = 0.5 m/s. The unequal speeds load the joints from the first step.
            part.AddForce(new Vector3(0f, -4f, -2f), ForceMode.Impulse);
        }

        _fixture.StepPhysics(400);

        foreach (var part in parts)
        {
            Assert.True(part.Transform.Position.Y < 0.5f, $"{part.Name} lies low: {part.Transform.Position}");
            // A capsule of radius 0.12 lying flat has its centre near 0.12, which sits between the
            // two height limits.
            Assert.True(part.Transform.Position.Y > 0.05f, $"{part.Name} is not under the floor: {part.Transform.Position}");
            Assert.True(part.Velocity.Length() < 0.1f, $"{part.Name} has settled: {part.Velocity}");
        }

        for (var i = 0; i < hips.Count; i++)
        {
            var onLeg = hips[i].Transform.TransformPoint(hips[i].Anchor);
            var onTorso = hips[i].ConnectedBody!.Transform.TransformPoint(torsoPoints[i]);
            Assert.True(Vector3.Distance(onLeg, onTorso) < 0.05f, $"{hips[i].Name}'s hip still joins the torso: {onLeg} vs {onTorso}");
        }
    }

    [Fact]
    public void JoinedParts_DoNotCollideWithEachOther()
    {
        // Two overlapping boxes joined by a ball joint would push apart if they collided.
        var a = Scene.Box("A", new Vector3(0f, 5f, 0f), new Vector3(1f));
        a.AddBody().UseGravity = false;
        var b = Scene.Box("B", new Vector3(0.5f, 5f, 0f), new Vector3(1f));
        var bBody = b.AddBody();
        bBody.UseGravity = false;
        var joint = b.SceneObject.Add<BallJoint>();
        joint.ConnectedBody = a.SceneObject.Get<RigidBody>();

        _fixture.StepPhysics(30);

        Near.Equal(0.5f, b.Transform.Position.X - a.Transform.Position.X, 1e-3f, "they stay overlapped and still");
        Assert.True(joint.IsHolding);
    }

    [Fact]
    public void Hinge_SwingsTheBodyAboutItsAxis_AndRemovingItFreesTheBody()
    {
        // A plank nailed at one end: made dynamic it swings down on its hinge; pulling the nail drops it.
        Scene.Floor();
        var plank = Scene.Box("Plank", new Vector3(1f, 3f, 0f), new Vector3(2f, 0.1f, 0.3f));
        var body = plank.AddBody(kinematic: true);
        var hinge = plank.SceneObject.Add<HingeJoint>();
        // The plank is 2 m long and centred at x = 1, so this anchor is its left end, at world (0,
        // 3, 0). No ConnectedBody is set, and the checks below expect that point to stay fixed in
        // the world.
        hinge.Anchor = new Vector3(-1f, 0f, 0f);
        hinge.Axis = Vector3.UnitZ;
        _fixture.StepPhysics(5);

        body.IsKinematic = false;
        var pivot = new Vector3(0f, 3f, 0f);
        var lowest = float.MaxValue;
        // Checking after every step catches a hinge that stretches for a moment and then recovers,
        // which a look at the final pose would miss.
        for (var i = 0; i < 120; i++)
        {
            _fixture.StepPhysics();
            var middle = plank.Transform.Position;
            lowest = MathF.Min(lowest, middle.Y);
            Near.Equal(1f, Vector3.Distance(pivot, middle), 0.02f, "its middle stays 1 m from the hinge");
            Near.Equal(0f, middle.Z, 1e-3f, "it turns about the hinge axis only");
            Near.Equal(pivot, plank.Transform.TransformPoint(hinge.Anchor), 0.02f, "its end stays on the hinge");
        }

        // The middle circles the pivot at 1 m, so its lowest height is 3 - 1 = 2. The far end then
        // hangs at height 1, clear of the floor.
        Near.Equal(2f, lowest, 0.03f, "it swung down through the bottom of its arc");

        plank.SceneObject.Remove(hinge);
        _fixture.StepPhysics(150);
        // While hinged the middle cannot go below 2, so a height under 1.2 shows that the removal
        // really let go.
        Assert.True(plank.Transform.Position.Y < 1.2f, $"freed, it fell: {plank.Transform.Position}");
    }
}
