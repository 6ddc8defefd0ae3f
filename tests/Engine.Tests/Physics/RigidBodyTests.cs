/*
 * Runs small scenes through a fixed number of physics steps and checks how rigid bodies fall,
 * rest, sleep, wake, collide and gather colliders. A test builds a few colliders, gives some of
 * them a body, steps the fixture, then reads back transforms, velocities or ray hits. Boxes are
 * placed by their centre and take a full size, so one of height 1 rests on the floor at y = 0.5.
 * xUnit makes a new instance of the class for each test, so no scene or log carries over.
 * Simulated positions are compared within centimetres, objects that must not move within 1e-4 or
 * less.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    private readonly EngineFixture _fixture = new();
    private readonly EventLog _log = new();

    private Scene Scene => _fixture.Scene;

    [Fact]
    public void BoxDroppedOnAFloor_ComesToRestOnIt_AndSleeps()
    {
        Scene.Floor();
        var crate = Scene.Box("Crate", new Vector3(0.3f, 3f, -0.2f), new Vector3(0.8f));
        // The tilt makes the crate strike the floor with a corner or edge, so ending flat depends
        // on the contacts turning it, not on a straight drop.
        crate.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        var body = crate.AddBody(mass: 4f);

        _fixture.StepPhysics(10);
        Assert.True(crate.Transform.Position.Y < 3f, "it falls");
        _fixture.StepPhysics(290);

        // Half of the 0.8 size is 0.4. A crate balanced on an edge or corner would hold its centre
        // higher and miss the tolerance.
        Near.Equal(0.4f, crate.Transform.Position.Y, 0.03f, "resting on the floor, one half-size up");
        Assert.True(body.IsSleeping, "a body at rest goes to sleep");
        Assert.True(body.Velocity.Length() < 0.05f);
        // The crate may settle on any face, so its own up axis can end vertical, with X and Z near
        // 0, or horizontal, with Y near 0. That is why no particular final rotation is expected.
        var up = Vector3.Transform(Vector3.UnitY, crate.Transform.Rotation);
        Assert.True(MathF.Abs(up.X) < 0.02f || MathF.Abs(up.Y) < 0.02f || MathF.Abs(up.Z) < 0.02f, "it lies flat on a face");
    }

    [Fact]
    public void ColliderCentre_ShiftsTheBodyAndItsCentreOfMass()
    {
        // A tall candlestick whose pivot is at its foot: it stands on its foot and is found where it is drawn.
        Scene.Floor();
        // The foot starts 1 cm above the floor, a drop too short to topple the narrow stick.
        var stick = Scene.Box("Stick", new Vector3(0f, 0.01f, 0f), new Vector3(0.3f, 1.2f, 0.3f));
        stick.Center = new Vector3(0f, 0.6f, 0f);
        var body = stick.AddBody();

        _fixture.StepPhysics(100);

        Near.Equal(0f, stick.Transform.Position.Y, 0.03f, "the foot rests on the floor");
        // Measured from the pivot, the centre of mass must sit at the collider's Center, half of
        // the 1.2 height, wherever the stick has settled.
        Near.Equal(new Vector3(0f, 0.6f, 0f), body.WorldCenterOfMass - stick.Transform.Position, 0.03f, "centre of mass");
        // The ray checks that queries honour Center too: a box centred on the pivot would have its
        // top at 0.6 instead of 1.2.
        Assert.True(Scene.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Near.Equal(1.2f, hit.Point.Y, 0.03f, "its top");
    }

    [Fact]
    public void CollidersOnChildren_FormOneBodyWithTheParent()
    {
        // A table: a top and two legs on child objects, one body on the parent.
        Scene.Floor();
        var table = Scene.Create("Table", new Vector3(0f, 2f, 0f));
        // The body is added before there is any collider below it, so each child box has to join a
        // body that already exists.
        var body = table.Add<RigidBody>();
        var top = Scene.Box("Top", new Vector3(0f, 2.5f, 0f), new Vector3(2f, 0.1f, 0.6f), table);
        var left = Scene.Box("LegL", new Vector3(-0.9f, 2.2f, 0f), new Vector3(0.1f, 0.6f, 0.6f), table);
        var right = Scene.Box("LegR", new Vector3(0.9f, 2.2f, 0f), new Vector3(0.1f, 0.6f, 0.6f), table);

        _fixture.StepPhysics(200);

        Assert.Same(body, top.AttachedRigidBody);
        Assert.Same(body, left.AttachedRigidBody);
        Assert.Same(body, right.AttachedRigidBody);
        // The legs are 0.6 high, so they rest with their centres at 0.3. The top was placed 0.3
        // above the leg centres (2.5 against 2.2) and must keep that offset, which gives 0.6.
        Near.Equal(0.3f, left.Transform.Position.Y, 0.03f, "the legs stand on the floor");
        Near.Equal(0.3f, right.Transform.Position.Y, 0.03f);
        Near.Equal(0.6f, top.Transform.Position.Y, 0.03f, "the top rides on them");
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void KinematicDoorSwingingIntoALooseBox_PushesIt()
    {
        // A door 2 m wide hinged at the origin, turned by code each frame the way a clip turns it.
        Scene.Floor();
        var hinge = Scene.Create("Hinge");
        var leaf = Scene.Box("Leaf", new Vector3(1f, 1f, 0f), new Vector3(2f, 2f, 0.1f), hinge);
        hinge.Add<RigidBody>().IsKinematic = true;
        var crate = Scene.Box("Crate", new Vector3(1.2f, 0.25f, 0.6f), new Vector3(0.5f));
        crate.AddBody(mass: 2f);
        // Lets the crate settle first, so that the distance measured from here on comes from the
        // door alone.
        _fixture.StepPhysics(20);
        var before = crate.Transform.Position;

        for (var step = 1; step <= 50; step++)
        {
            // Fifty turns of 1.8° make 90°. The minus sign matters: a negative turn about +Y
            // carries the leaf from +x toward +z, where the crate stands. One physics step follows
            // each turn, so the leaf sweeps through the crate's place in small moves and does not
            // jump past it.
            hinge.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -step * 1.8f * MathF.PI / 180f);
            _fixture.StepPhysics();
        }

        var after = crate.Transform.Position;
        Assert.True(after.Z - before.Z > 0.5f, $"the swinging leaf pushed the box away: {before} → {after}");
        // After the swing the 2 m leaf covers z from 0 to 2 at x = 0, so a ray from z = 3 toward
        // -z meets its free edge.
        Assert.True(Scene.Physics.Raycast(new Vector3(0f, 1f, 3f), -Vector3.UnitZ, 5f, out var hit) && hit.Collider == leaf,
            "queries see the leaf where it has swung to");
        Near.Equal(90f, MathF.Atan2(leaf.Transform.Position.Z, leaf.Transform.Position.X) * 180f / MathF.PI, 1f, "leaf now along +z");
    }

    [Fact]
    public void KinematicMadeDynamic_FallsFromWhereItStands()
    {
        // The cell door: a convex mesh on a kinematic body, moved by its clip, then let go.
        Scene.Floor();
        var door = Scene.Create("PrisonDoor", new Vector3(0f, 3f, 0f));
        var mesh = door.Add<MeshCollider>();
        mesh.Mesh = Primitives.Box(new Vector3(1f, 2f, 0.1f));
        var body = door.Add<RigidBody>();
        body.IsKinematic = true;
        _fixture.StepPhysics(30);
        Near.Equal(3f, door.Transform.Position.Y, 1e-4f, "kinematic bodies do not fall");

        // Moves the body while it is still kinematic, so that the release below has to start from
        // this pose and not from the first one.
        door.Transform.Position = new Vector3(2f, 4f, 1f);
        _fixture.StepPhysics(5);
        // Both switches fall between two steps, Convex first, so the first dynamic step already
        // runs with the convex shape.
        mesh.Convex = true;
        body.IsKinematic = false;
        _fixture.StepPhysics();
        var start = door.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(2f, 4f, 1f), start) < 0.05f, $"it lets go where it stands, at {start}");
        _fixture.StepPhysics(200);

        // The door is 2 m high, so its centre is at 1 when it stands and lower when it has
        // toppled. The limit of 1.1 accepts both, and the wide tolerance on X leaves room for the
        // topple.
        Assert.True(door.Transform.Position.Y < 1.1f, $"it fell to the floor: {door.Transform.Position}");
        Near.Equal(2f, door.Transform.Position.X, 1.5f);
    }

    /// <summary>
    /// The expected speeds show what each mode takes into account, with a step of 0.02 s. Force
    /// gives 4 / 2 × 0.02 = 0.04, Acceleration ignores the mass and gives 4 × 0.02 = 0.08, Impulse
    /// ignores the time and gives 4 / 2 = 2, and VelocityChange ignores both and gives 4.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 4f, 2f, 0.04f)]
    [InlineData(ForceMode.Acceleration, 4f, 2f, 0.08f)]
    [InlineData(ForceMode.Impulse, 4f, 2f, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f, 2f, 4f)]
    public void AddForce_ChangesVelocityByItsMode(ForceMode mode, float amount, float mass, float expectedSpeed)
    {
        var puck = Scene.Create("Puck").Add<SphereCollider>();
        var body = puck.AddBody(mass: mass);
        body.UseGravity = false;

        body.AddForce(new Vector3(amount, 0f, 0f), mode);
        _fixture.StepPhysics();
        var afterOne = body.Velocity.X;
        _fixture.StepPhysics();

        // Bodies lose a sliver of speed each step to damping.
        var tolerance = 1e-4f + 0.005f * expectedSpeed;
        Near.Equal(expectedSpeed, afterOne, tolerance, "velocity after the step");
        // A force kept for the second step would double the speed, for example from 0.04 to 0.08,
        // far outside the tolerance of 0.0003.
        Near.Equal(expectedSpeed, body.Velocity.X, tolerance, "a force given once acts once");
    }

    [Fact]
    public void SettingTheTransform_TeleportsADynamicBody()
    {
        Scene.Floor();
        var crate = Scene.Box("Crate", new Vector3(0f, 0.5f, 0f), new Vector3(1f));
        var body = crate.AddBody();
        _fixture.StepPhysics(100);
        Assert.True(body.IsSleeping);

        crate.Transform.Position = new Vector3(5f, 2.5f, 5f);
        _fixture.StepPhysics();
        // One step of falling lowers the crate only slightly. A height of exactly 2.5 would mean
        // that it still sleeps, and one near 0.5 that the simulation had put it back.
        Assert.True(crate.Transform.Position.Y is < 2.5f and > 2.3f, $"it woke where it was put, at {crate.Transform.Position}");
        _fixture.StepPhysics(100);
        Near.Equal(new Vector3(5f, 0.5f, 5f), crate.Transform.Position, 0.03f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NewVelocityOnASleepingBody_WakesItAndMovesIt(bool angular)
    {
        Scene.Floor();
        var crate = Scene.Box("Crate", new Vector3(0f, 0.5f, 0f), new Vector3(1f));
        var body = crate.AddBody();
        _fixture.StepPhysics(100);
        Assert.True(body.IsSleeping);

        // Assigning zero must not count as a disturbance, or code that clears velocities every
        // frame would keep bodies awake for good.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Assert.True(body.IsSleeping, "a zero velocity leaves a resting body asleep");

        if (angular)
        {
            body.AngularVelocity = new Vector3(0f, 4f, 0f);
        }
        else
        {
            body.Velocity = new Vector3(3f, 0f, 0f);
        }

        var turnedFrom = crate.Transform.Rotation;
        _fixture.StepPhysics(5);
        Assert.False(body.IsSleeping);
        if (angular)
        {
            // The dot product of two rotations is the cosine of half the angle between them, so
            // 0.999 stands for about 5°. At 4 rad/s, five steps of 0.02 s could turn the crate by
            // up to 0.4 rad, about 23°.
            Assert.True(Quaternion.Dot(turnedFrom, crate.Transform.Rotation) < 0.999f, "it turns");
        }
        else
        {
            // Five steps at 3 m/s cover at most 0.3 m, so the limit of 0.1 leaves room for
            // friction.
            Assert.True(crate.Transform.Position.X > 0.1f, $"it slides, at {crate.Transform.Position}");
        }
    }

    [Fact]
    public void SolidContact_ReportsCollisionEnterOnceToBothSides()
    {
        var floor = Scene.Floor();
        floor.Listen(_log);
        var crate = Scene.Box("Crate", new Vector3(0f, 1f, 0f), new Vector3(0.5f));
        var body = crate.AddBody();
        var listener = crate.Listen(_log);

        _fixture.StepPhysics(100);

        // The crate stays on the floor for many steps after it lands, so a total of two lines also
        // shows that lasting contact is not reported again.
        Assert.Equal(2, _log.Count);
        Assert.Contains("Floor:collision:Crate", _log);
        Assert.Contains("Crate:collision:Floor", _log);
        var contact = Assert.Single(listener.Collisions);
        Assert.Same(floor, contact.Collider);
        Assert.Same(crate, contact.ThisCollider);
        // The floor has a collider but no body, so a receiver has to expect null here when it hits
        // static geometry.
        Assert.Null(contact.RigidBody);
        Near.Equal(Vector3.UnitY, contact.Normal, 0.01f, "from the floor toward the crate");
        // The speed reported is the one from before the impact. After it the crate is nearly
        // still, and the value would be close to zero.
        Assert.True(contact.RelativeVelocity.Y < -1f, "the crate was falling onto the floor");
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void IgnoredPairsAndLayers_PassThroughEachOther()
    {
        var floor = Scene.Floor();
        var ghost = Scene.Box("Ghost", new Vector3(0f, 1f, 0f), new Vector3(0.5f));
        ghost.AddBody();
        var shade = Scene.Box("Shade", new Vector3(3f, 1f, 0f), new Vector3(0.5f));
        shade.AddBody();
        shade.SceneObject.Layer = 12;
        var solid = Scene.Box("Solid", new Vector3(-3f, 1f, 0f), new Vector3(0.5f));
        solid.AddBody();
        // The pair is given as ghost, floor here and asked for as floor, ghost at the end, so the
        // order of the two must not matter.
        Scene.Physics.IgnoreCollision(ghost, floor);
        _fixture.Runtime.Layers.IgnoreLayerCollision(12, Layers.Default);

        _fixture.StepPhysics(60);

        Assert.True(ghost.Transform.Position.Y < -2f, "the ignored pair passed through");
        Assert.True(shade.Transform.Position.Y < -2f, "the ignored layer passed through");
        Near.Equal(0.25f, solid.Transform.Position.Y, 0.03f, "everything else still lands");
        Assert.True(Scene.Physics.GetIgnoreCollision(floor, ghost));
    }

    [Fact]
    public void ColliderReparentedUnderABody_JoinsIt_AndLeavesItWhenDetached()
    {
        // A prop hung onto a figure's arm rides with the figure; detached again it is static where it was left.
        Scene.Floor();
        var figure = Scene.Box("Figure", new Vector3(0f, 3f, 0f), new Vector3(0.5f));
        var body = figure.AddBody();
        var prop = Scene.Box("Cane", new Vector3(2f, 3f, 0f), new Vector3(0.1f, 1f, 0.1f));

        prop.Transform.SetParent(figure.Transform);
        // Checked before any step runs: the collider changes its body as soon as it is reparented.
        Assert.Same(body, prop.AttachedRigidBody);
        _fixture.StepPhysics(100);
        Assert.True(prop.Transform.Position.Y < 1f, $"it fell with the figure: {prop.Transform.Position}");

        prop.Transform.SetParent(null);
        // The position is noted after detaching and before the figure is moved back up. A prop
        // still tied to the figure would be carried along and miss this position.
        var left = prop.Transform.Position;
        figure.Transform.Position = new Vector3(0f, 3f, 0f);
        _fixture.StepPhysics(5);
        Assert.Null(prop.AttachedRigidBody);
        Near.Equal(left, prop.Transform.Position, 1e-5f, "static again, it stays where it was left");
    }

    [Fact]
    public void BodyAddedOrRemovedAtRunTime_RegroupsTheColliders()
    {
        Scene.Floor();
        var crate = Scene.Box("Crate", new Vector3(0f, 2f, 0f), new Vector3(1f));
        _fixture.StepPhysics(10);
        Near.Equal(2f, crate.Transform.Position.Y, 1e-5f, "static geometry stays put");

        var body = crate.AddBody();
        Assert.Same(body, crate.AttachedRigidBody);
        _fixture.StepPhysics(100);
        Near.Equal(0.5f, crate.Transform.Position.Y, 0.03f, "with a body it falls");

        crate.SceneObject.Remove(body);
        // A step runs between the removal and the move, and the checks follow 20 physics steps
        // later, so nothing here relies on the collider being static the moment Remove returns.
        _fixture.Step();
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        _fixture.StepPhysics(20);
        Assert.Null(crate.AttachedRigidBody);
        Near.Equal(3f, crate.Transform.Position.Y, 1e-5f, "static again");
        // The ray is long enough to reach the floor as well, so it also shows that the crate is
        // hit first, at 3 + 0.5 = 3.5.
        Assert.True(Scene.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out var hit) && hit.Collider == crate);
        Near.Equal(3.5f, hit.Point.Y, 1e-3f, "and queries find it where its transform is");
    }
}
