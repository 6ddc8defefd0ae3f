/*
 * Checks which scene geometry ends up in the navigation mesh. Load registers a scene builder,
 * loads it and hands back the runtime; most builders start from Room and add the shape under test.
 * The result is then read through CalculatePath, which tells whether the shape cuts the room in
 * two, or through SamplePosition, which tells whether a spot on the floor is open. The last test
 * also bakes again by hand and expects the agent to plan a new path on the new mesh.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Engine.Tests.Navigation;

public class SceneBakeTests
{
    /// <summary>
    /// A layer index, not a mask: the wall takes 13 itself, while the navigation settings take the
    /// bit 1 &lt;&lt; 13.
    /// </summary>
    private const int PassableLayer = 13;

    private static readonly Vector3 West = new(2f, 0f, 3f);
    private static readonly Vector3 East = new(10f, 0f, 3f);

    /// <summary>
    /// Ways to set up the same wall across the room. KinematicMoving and KinematicStatic differ
    /// only in the object's IsStatic flag, which decides whether a kinematic body counts as fixed
    /// geometry.
    /// </summary>
    public enum Blocker
    {
        Static,
        Trigger,
        Disabled,
        Inactive,
        Dynamic,
        KinematicMoving,
        KinematicStatic,
        CharacterBody,
        PassableLayer,
    }

    /// <summary>A 12 × 6 room of box colliders: floor at y = 0, walls 3 m high.</summary>
    private static void Room(Scene scene)
    {
        Box(scene, "Floor", new Vector3(-0.2f, -0.2f, -0.2f), new Vector3(12.2f, 0f, 6.2f));
        Box(scene, "South", new Vector3(-0.2f, 0f, -0.2f), new Vector3(12.2f, 3f, 0f));
        Box(scene, "North", new Vector3(-0.2f, 0f, 6f), new Vector3(12.2f, 3f, 6.2f));
        Box(scene, "West", new Vector3(-0.2f, 0f, 0f), new Vector3(0f, 3f, 6f));
        Box(scene, "East", new Vector3(12f, 0f, 0f), new Vector3(12.2f, 3f, 6f));
    }

    /// <summary>
    /// Turns two corners into a centre and a size, as the collider is centred on its object: x from
    /// 5.9 to 6.1 gives a centre of 6 and a size of 0.2. Expects min below max on each axis.
    /// </summary>
    private static SceneObject Box(Scene scene, string name, Vector3 min, Vector3 max)
    {
        var o = scene.Create(name, (min + max) * 0.5f);
        o.IsStatic = true;
        o.Add<BoxCollider>().Size = max - min;
        return o;
    }

    private static Runtime Load(Action<Scene> build)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Scenes.Register("Test", scene => build(scene));
        runtime.LoadScene("Test");
        return runtime;
    }

    [Theory]
    [InlineData(Blocker.Static, true)]
    [InlineData(Blocker.KinematicStatic, true)]
    [InlineData(Blocker.Trigger, false)]
    [InlineData(Blocker.Disabled, false)]
    [InlineData(Blocker.Inactive, false)]
    [InlineData(Blocker.Dynamic, false)]
    [InlineData(Blocker.KinematicMoving, false)]
    [InlineData(Blocker.CharacterBody, false)]
    [InlineData(Blocker.PassableLayer, false)]
    public void OnlyStaticSolidColliders_BlockTheMesh(Blocker kind, bool blocks)
    {
        var runtime = Load(scene =>
        {
            // Set inside the builder so that it is in place before the mesh is baked.
            scene.Navigation.Settings.PassableLayers = 1 << PassableLayer;
            Room(scene);
            var wall = scene.Create("Across", new Vector3(6f, 1.5f, 3f));
            // Static in the other cases too, Dynamic among them, so there the non-kinematic body
            // alone has to keep the wall out of the mesh.
            wall.IsStatic = kind != Blocker.KinematicMoving;
            if (kind == Blocker.CharacterBody)
            {
                var character = wall.Add<CharacterBody>();
                // From z = 3 a radius of 3 reaches both side walls, so the body would close the
                // room if it were baked.
                character.Radius = 3f;
                character.Height = 3f;
            }
            else
            {
                var collider = wall.Add<BoxCollider>();
                collider.Size = new Vector3(0.3f, 3f, 6f);
                collider.IsTrigger = kind == Blocker.Trigger;
                collider.Enabled = kind != Blocker.Disabled;
            }

            wall.SetActive(kind != Blocker.Inactive);
            if (kind is Blocker.Dynamic or Blocker.KinematicMoving or Blocker.KinematicStatic)
            {
                var body = wall.Add<RigidBody>();
                body.IsKinematic = kind != Blocker.Dynamic;
                body.UseGravity = false;
            }

            if (kind == Blocker.PassableLayer)
            {
                wall.Layer = PassableLayer;
            }
        });
        var path = new NavPath();

        // A path is found in either case, because a blocked one still leads part of the way; only
        // the status tells them apart.
        Assert.True(runtime.Scene.Navigation.CalculatePath(West, East, path));

        Assert.Equal(blocks ? NavPathStatus.Partial : NavPathStatus.Complete, path.Status);
    }

    [Fact]
    public void RoundAndMeshColliders_BlockAtLeastTheirOwnShape()
    {
        var runtime = Load(scene =>
        {
            Room(scene);
            // These shapes have no body and leave IsStatic at its default, unlike those made by
            // Box, and must still block.
            var ball = scene.Create("Ball", new Vector3(3f, 0.8f, 3f));
            ball.Add<SphereCollider>().Radius = 0.8f;
            var pipe = scene.Create("Pipe", new Vector3(6f, 0.4f, 3f));
            var capsule = pipe.Add<CapsuleCollider>();
            capsule.Radius = 0.4f;
            // The height includes the round ends: 2.8 less two radii of 0.4 leaves a straight part
            // 2 m long, from z = 2 to z = 4. That is why the pipe is probed at z = 4 with its full
            // 0.4 reach.
            capsule.Height = 2.8f;
            capsule.Axis = CapsuleAxis.Z;
            // The centre lies at floor level, so the sphere is half sunk and has its full 0.7
            // radius where it meets the floor.
            var rock = scene.Create("Rock", new Vector3(9f, 0f, 3f));
            var hull = rock.Add<MeshCollider>();
            hull.Mesh = Primitives.Sphere(0.7f, 12, 8);
            hull.Convex = true;
        });
        var navigation = runtime.Scene.Navigation;
        var radius = navigation.Settings.AgentRadius;

        foreach (var (center, reach) in new[] { (new Vector3(3f, 0f, 3f), 0.8f), (new Vector3(6f, 0f, 3f), 0.4f), (new Vector3(6f, 0f, 4f), 0.4f), (new Vector3(9f, 0f, 3f), 0.7f) })
        {
            // Nothing of the shape or within the agent radius of it is open; a cell and a half beyond, the floor is.
            Assert.False(navigation.SamplePosition(center, reach + radius - 0.05f, out var near), $"{near} is open beside the shape at {center}.");
            Assert.True(navigation.SamplePosition(center - new Vector3(reach + radius + 0.35f, 0f, 0f), 0.01f, out _), $"The floor beside {center} is closed.");
        }
    }

    [Fact]
    public void RotatedAndScaledBoxUnderAParent_BlocksWhereItStands()
    {
        var runtime = Load(scene =>
        {
            Room(scene);
            var group = scene.Create("Group", new Vector3(6f, 0f, 3f));
            // X and z are scaled alike, so the turn about y does not skew the beam. Its 3 × 0.1
            // footprint becomes 6 × 0.2, and with y left at 1 it stands from 0 to 2 m.
            group.Transform.LocalScale = new Vector3(2f, 1f, 2f);
            var beam = group.CreateChild("Beam", new Vector3(0f, 1f, 0f));
            beam.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
            beam.Add<BoxCollider>().Size = new Vector3(3f, 2f, 0.1f);
        });
        var navigation = runtime.Scene.Navigation;

        // Turned 45° (its length, along its x, now points to +x and -z) and doubled, the beam runs 6 m through (6, 3):
        // on it closed, 1.5 m off it open.
        var along = Vector3.Normalize(new Vector3(1f, 0f, -1f));
        var across = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        var center = new Vector3(6f, 0f, 3f);
        foreach (var t in new[] { -2.5f, 0f, 2f })
        {
            Assert.False(navigation.SamplePosition(center + along * t, 0.3f, out _), $"The beam does not block at {t} m along it.");
            // Half of t keeps the open spots away from the room's walls. At t = -2.5 the full
            // distance would put the spot at z = 5.83, only 0.17 m from the north wall; half puts
            // it at 4.94.
            Assert.True(navigation.SamplePosition(center + along * t * 0.5f + across * 1.5f, 0.01f, out _), $"The floor beside the beam is closed at {t}.");
        }
    }

    [Fact]
    public void StaticTriangleMesh_IsWalkedOn()
    {
        var runtime = Load(scene =>
        {
            var plane = scene.Create("Ground", new Vector3(5f, 0.5f, 5f));
            plane.Add<MeshCollider>().Mesh = Primitives.Plane(10f, 10f);
        });

        // The plane is the only collider in the scene, so a hit 0.5 m below the point can only
        // come from its triangles.
        Assert.True(runtime.Scene.Navigation.SamplePosition(new Vector3(5f, 1f, 5f), 1f, out var ground));
        Assert.Equal(0.5f, ground.Y, 4);
    }

    [Fact]
    public void SceneWithAnAgent_IsBakedWhenBuilt_AndBakeOnRequestSeesNewGeometry()
    {
        NavAgent? agent = null;
        var runtime = Load(scene =>
        {
            Room(scene);
            agent = scene.Create("Agent", West).Add<NavAgent>();
        });

        Assert.True(agent!.IsOnNavMesh);
        var navigation = runtime.Scene.Navigation;
        var before = navigation.Mesh;
        Assert.NotNull(before);
        agent.SetDestination(East);
        // Two corners are just the start and the end: a straight line through the empty room.
        Assert.Equal(2, agent.CurrentPath!.CornerCount);

        // The wall ends at z = 5 and leaves a 1 m gap to the north wall, so a way round exists but
        // needs at least one more corner.
        Box(runtime.Scene, "New wall", new Vector3(5.9f, 0f, 0f), new Vector3(6.1f, 3f, 5f));
        navigation.Bake();
        // The agent gets a tick to notice the new mesh before its path is read.
        runtime.Tick(1f / 60f);

        Assert.NotSame(before, navigation.Mesh);
        Assert.True(agent.CurrentPath!.CornerCount >= 3, "The agent re-plans round the new wall.");
    }
}
