/*
 * Checks that a ParentConstraint carries its object along with a source transform, using the
 * offset the two had at the moment IsActive was set. One test glues a dart with a rigid body to a
 * moving, turning box, then removes the constraint and lets the dart fall. The other uses plain
 * objects to show that an inactive constraint does nothing, and when the offset is taken.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Physics;

public sealed class ParentConstraintTests
{
    private readonly EngineFixture _fixture = new();

    private Scene Scene => _fixture.Scene;

    [Fact]
    public void GluedDart_FollowsItsMovingSourceWithTheOffsetItHadWhenActivated_ThenDropsOff()
    {
        Scene.Floor();
        var hunter = Scene.Box("Hunter", new Vector3(0f, 1f, 0f), new Vector3(0.6f, 2f, 0.6f));
        var dart = Scene.Box("Dart", new Vector3(0.35f, 1.5f, 0.1f), new Vector3(0.05f, 0.05f, 0.3f));
        var body = dart.AddBody();
        var glue = dart.SceneObject.Add<ParentConstraint>();
        _fixture.StepPhysics();

        // On the hit: glue to the hunter's marker and make the dart kinematic.
        var hitPose = dart.Transform.Position;
        glue.SetSource(hunter.Transform);
        glue.IsActive = true;
        body.IsKinematic = true;

        for (var i = 0; i < 60; i++)
        {
            hunter.Transform.Position += new Vector3(0.05f, 0f, 0.02f);
            hunter.Transform.Rotate(Vector3.UnitY, 3f);
            _fixture.StepPhysics();
        }

        // The hunter began unrotated at (0, 1, 0), so subtracting that gives the dart's offset in
        // the hunter's space; TransformPoint then applies the hunter's final pose.
        var expected = hunter.Transform.TransformPoint(hitPose - new Vector3(0f, 1f, 0f));
        Near.Equal(expected, dart.Transform.Position, 1e-3f, "the dart rode along, turning with the hunter");
        // The ray drops 0.35 m out from the hunter's axis, past its 0.3 m half width, so it meets
        // the dart and not the hunter.
        Assert.True(Scene.Physics.Raycast(expected + new Vector3(0f, 2f, 0f), -Vector3.UnitY, 2f, out var hit) && hit.Collider == dart,
            "its kinematic body went with it");

        // 1.5 s later the constraint goes and the body falls.
        dart.SceneObject.Remove(glue);
        body.IsKinematic = false;
        _fixture.StepPhysics(100);
        Assert.True(dart.Transform.Position.Y < 0.1f, $"it dropped to the floor: {dart.Transform.Position}");
    }

    [Fact]
    public void InactiveConstraint_LeavesTheObjectAlone()
    {
        var source = Scene.Create("Source");
        var follower = Scene.Create("Follower", new Vector3(1f, 0f, 0f));
        var glue = follower.Add<ParentConstraint>();
        glue.SetSource(source.Transform);
        _fixture.Step();

        source.Transform.Position = new Vector3(0f, 5f, 0f);
        _fixture.Step(3);
        Near.Equal(new Vector3(1f, 0f, 0f), follower.Transform.Position, 1e-6f, "not active yet");

        glue.IsActive = true;
        source.Transform.Position = new Vector3(0f, 7f, 0f);
        _fixture.Step();
        // At activation the offset was (1, 0, 0) - (0, 5, 0) = (1, -5, 0); added to the source at
        // height 7 it gives (1, 2, 0). Taking it at the next step instead would have left the
        // follower at height 0.
        Near.Equal(new Vector3(1f, 2f, 0f), follower.Transform.Position, 1e-5f, "the offset is taken at activation");
    }
}
