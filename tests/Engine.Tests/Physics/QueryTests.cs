/*
 * Checks the queries of PhysicsWorld: rays, segments, sphere casts, overlaps and sphere checks.
 * Each test places boxes or meshes at round positions, so the expected distances follow from half
 * sizes, then queries the world directly, mostly without running a frame. Together they pin down
 * which colliders count, by layer, trigger setting, enabled state and overlap with the start, and
 * in what order hits come back. The last test repeats the queries to show that they allocate
 * nothing once warm.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Physics;

public sealed class QueryTests
{
    private readonly EngineFixture _fixture = new();

    private Scene Scene => _fixture.Scene;

    private PhysicsWorld Physics => _fixture.Scene.Physics;

    /// <summary>
    /// The cube's faces are 1 m from its centre, so a ray from 10 m away travels 9. The third row
    /// has a direction of length 2 and still expects 9, because distance is in metres and not in
    /// multiples of the direction. The last starts 14.1421 m away on the diagonal and meets a face
    /// at 13.1421.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, 0f, 1f, 0f, 0f, 9f, -1f, 0f, 0f)]
    [InlineData(0f, 10f, 0f, 0f, -1f, 0f, 9f, 0f, 1f, 0f)]
    [InlineData(0.5f, 10f, 0.3f, 0f, -2f, 0f, 9f, 0f, 1f, 0f)]
    [InlineData(10f, 10f, 0f, -1f, -1f, 0f, 13.1421f, 0.7071f, 0.7071f, 0f)]
    public void Ray_ReportsDistancePointAndNormalOfTheFaceItHits(float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        // A 2 m cube at the origin, turned 45° about z in the diagonal case only (so a face looks along the diagonal).
        var cube = Scene.Box("Cube", Vector3.Zero, new Vector3(2f));
        // Only the diagonal row has both an x and a y part, so this picks it out without another
        // parameter.
        if (dx != 0f && dy != 0f)
        {
            cube.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
            // No frame runs in this test, so the new rotation is handed to the physics world
            // before the ray is cast.
            Scene.Physics.SyncTransforms();
        }

        var origin = new Vector3(ox, oy, oz);
        var direction = new Vector3(dx, dy, dz);
        var expected = distance;

        Assert.True(Physics.Raycast(origin, direction, 100f, out var hit), "the ray points at the cube");
        Assert.Same(cube, hit.Collider);
        Assert.Same(cube.SceneObject, hit.SceneObject);
        // The cube is a collider with no body on it.
        Assert.Null(hit.RigidBody);
        Near.Equal(expected, hit.Distance, 1e-3f, "distance");
        Near.Equal(origin + Vector3.Normalize(direction) * expected, hit.Point, 1e-3f, "point");
        Near.Equal(new Vector3(nx, ny, nz), hit.Normal, 1e-3f, "normal");
    }

    [Fact]
    public void Ray_StopsAtItsMaximumLength()
    {
        // Centred at 5 and 1 m thick, so its near face is at x = 4.5.
        Scene.Box("Wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f));

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 4.4f), "the wall's face is 4.5 m away");
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 4.6f));
        // Linecast takes an end point where Raycast takes a direction and a length.
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(4.4f, 0f, 0f)), "the segment ends before the wall");
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(6f, 0f, 0f), out var hit));
        Near.Equal(4.5f, hit.Distance, 1e-3f);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, 100f), "a ray without a direction hits nothing");
    }

    [Fact]
    public void Ray_StartingInsideACollider_ReportsTheNextOneInstead()
    {
        // The eye sits inside its own head; the wall behind it is what it sees.
        var head = Scene.Box("Head", Vector3.Zero, new Vector3(0.5f));
        var wall = Scene.Box("Wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f));

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out var hit));
        Assert.Same(wall, hit.Collider);
        // Starting off the head's centre but still within its 0.25 m half size gives the same
        // answer, so being inside is what counts.
        Assert.True(Physics.Linecast(new Vector3(0.1f, 0f, 0f), new Vector3(10f, 0f, 0f), out hit));
        Assert.Same(wall, hit.Collider);
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitX, 100f), "only the head is behind, and the ray starts in it");
        Assert.True(Physics.Raycast(new Vector3(-3f, 0f, 0f), Vector3.UnitX, 100f, out hit), "from outside the head is hit");
        Assert.Same(head, hit.Collider);
    }

    [Fact]
    public void Ray_HonoursLayerMasksTriggersAndTheDefaultMask()
    {
        var layers = _fixture.Runtime.Layers;
        layers.Name(8, "Door");
        var volume = Scene.Box("Volume", new Vector3(2f, 0f, 0f), new Vector3(1f));
        volume.IsTrigger = true;
        var door = Scene.Box("Door", new Vector3(4f, 0f, 0f), new Vector3(1f));
        door.SceneObject.Layer = 8;
        // Volume, door and wall stand in line at x = 2, 4 and 6. Each query below leaves out more
        // or fewer of them, and the nearest one left must be the hit.
        var wall = Scene.Box("Wall", new Vector3(6f, 0f, 0f), new Vector3(1f));

        // With no mask or trigger setting given, a trigger counts as a hit.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out var hit));
        Assert.Same(volume, hit.Collider);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out hit, Layers.DefaultRaycastMask, QueryTriggers.Ignore));
        Assert.Same(door, hit.Collider);
        // Leaving out the door's layer is not enough to reach the wall: the volume is nearer, so
        // triggers must be ignored as well.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out hit, ~layers.GetMask("Door"), QueryTriggers.Ignore));
        Assert.Same(wall, hit.Collider);
        // Triggers are allowed here, yet the volume is passed over because it is not on the Door
        // layer.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out hit, layers.GetMask("Door")));
        Assert.Same(door, hit.Collider);

        // Pure volumes live on "Ignore Raycast", which the default mask leaves out; a layer change counts at once.
        volume.SceneObject.Layer = Layers.IgnoreRaycast;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out hit));
        Assert.Same(door, hit.Collider);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out hit, Layers.AllMask));
        Assert.Same(volume, hit.Collider);
    }

    [Fact]
    public void Ray_SkipsDisabledInactiveAndDestroyedColliders()
    {
        var first = Scene.Box("First", new Vector3(2f, 0f, 0f), new Vector3(1f));
        var second = Scene.Box("Second", new Vector3(4f, 0f, 0f), new Vector3(1f));
        var third = Scene.Box("Third", new Vector3(6f, 0f, 0f), new Vector3(1f));
        var last = Scene.Box("Last", new Vector3(8f, 0f, 0f), new Vector3(1f));

        // Three ways of taking a collider out: the component, its object, and destroying the
        // object. The ray follows with no frame in between, so each has to take effect at once.
        first.Enabled = false;
        second.SceneObject.SetActive(false);
        Scene.Destroy(third.SceneObject);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out var hit));
        Assert.Same(last, hit.Collider);
        // Switching it back on must return it to the world just as promptly.
        first.Enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out hit));
        Assert.Same(first, hit.Collider);
    }

    [Fact]
    public void RaycastAll_ListsEveryColliderOnceNearestFirst()
    {
        // Created before the nearer box, so an answer in order of creation would fail.
        var far = Scene.Box("Far", new Vector3(6f, 0f, 0f), new Vector3(1f));
        var near = Scene.Box("Near", new Vector3(2f, 0f, 0f), new Vector3(1f));
        // The floor's top is at -0.2 and the ray runs level at 0.1, so the floor lies beneath the
        // whole ray without being touched.
        var floor = Scene.Floor(-0.2f);
        var mesh = Scene.Create("Ramp", new Vector3(4f, 0f, 0f)).Add<MeshCollider>();
        mesh.Mesh = Primitives.Box(new Vector3(1f, 2f, 2f));

        // Off the centre line: a ray exactly along a shared triangle edge is not guaranteed to hit either triangle.
        var from = new Vector3(0f, 0.1f, 0.2f);
        var list = new List<RaycastHit>();
        // The near faces are 1.5, 3.5 and 5.5 m from the start.
        Assert.Equal(3, Physics.RaycastAll(from, Vector3.UnitX, 100f, list));
        Assert.Equal(["Near", "Ramp", "Far"], list.Select(h => h.Collider.Name));
        Assert.DoesNotContain(list, h => h.Collider == floor);

        // There is room for two of the three hits, and the two kept must be the nearest, not the
        // first ones found.
        Span<RaycastHit> two = new RaycastHit[2];
        Assert.Equal(2, Physics.RaycastAll(from, Vector3.UnitX, 100f, two));
        Assert.Same(near, two[0].Collider);
        Assert.Same(mesh, two[1].Collider);
        Near.Equal(3.5f, two[1].Distance, 1e-3f, "front face of the mesh box");
        // At 5 m the ray stops short of Far at 5.5. The list still held Far from the first call,
        // so this also shows that each call replaces its contents.
        Assert.Equal(2, Physics.RaycastAll(from, Vector3.UnitX, 5f, list));
        Assert.DoesNotContain(list, h => h.Collider == far);
    }

    [Fact]
    public void StaticMeshCollider_IsHitFromItsFrontFacesOnly()
    {
        var plane = Scene.Create("Ground").Add<MeshCollider>();
        plane.Mesh = Primitives.Plane(10f, 10f);

        // The point lies off the plane's centre lines and diagonals, where a shared triangle edge
        // could make the hit unsure.
        Assert.True(Physics.Raycast(new Vector3(1.3f, 5f, 0.7f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(plane, hit.Collider);
        Near.Equal(5f, hit.Distance, 1e-3f);
        Near.Equal(Vector3.UnitY, hit.Normal, 1e-3f);
        Assert.False(Physics.Raycast(new Vector3(1.3f, -5f, 0.7f), Vector3.UnitY, 10f), "the plane's back face");

        // The change of Convex must reach the world before the next ray, with no frame in between.
        // The same ray from below that just missed now hits.
        plane.Convex = true;
        Assert.True(Physics.Raycast(new Vector3(1.3f, -5f, 0.7f), Vector3.UnitY, 10f), "a convex hull is solid from every side");
    }

    [Fact]
    public void SphereCast_AgainstAWall_StopsWhereTheSphereTouches()
    {
        var wall = Scene.Box("Wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f));

        // The sphere's centre stops at x = 4, half a metre before the face, so Distance measures
        // the travel of the centre while Point lies on the surface.
        Assert.True(Physics.SphereCast(new Vector3(0f, 0.3f, 0f), 0.5f, Vector3.UnitX, out var hit, 10f));
        Assert.Same(wall, hit.Collider);
        Near.Equal(4f, hit.Distance, 2e-3f, "the face at 4.5 m less the radius");
        Near.Equal(4.5f, hit.Point.X, 2e-3f, "the point lies on the wall");
        Near.Equal(-Vector3.UnitX, hit.Normal, 1e-3f);
        // Touching needs 4 m of travel, so 3.9 falls 10 cm short.
        Assert.False(Physics.SphereCast(new Vector3(0f, 0.3f, 0f), 0.5f, Vector3.UnitX, 3.9f), "out of reach");
        // The wall's top is at height 2. A centre at 2.6 leaves the sphere's underside at 2.1,
        // clear of it; at 2.4 the underside is at 1.9 and catches the edge.
        Assert.False(Physics.SphereCast(new Vector3(0f, 2.6f, 0f), 0.5f, Vector3.UnitX, 10f), "passes over the top");
        Assert.True(Physics.SphereCast(new Vector3(0f, 2.4f, 0f), 0.5f, Vector3.UnitX, 10f), "grazes the top edge");
    }

    [Fact]
    public void SphereCast_IgnoresCollidersOverlappingItsStart()
    {
        // The ceiling test starts inside the player's own capsule and must only see a real ceiling.
        var own = Scene.Box("Own", Vector3.Zero, new Vector3(1f, 2f, 1f));
        // The sphere spans heights 0 to 1 and lies within the box, which reaches from -1 to 1. A
        // miss means that a collider overlapped at the start is left out, not reported at distance
        // 0.
        Assert.False(Physics.SphereCast(new Vector3(0f, 0.5f, 0f), 0.5f, Vector3.UnitY, 1f));

        var ceiling = Scene.Box("Ceiling", new Vector3(0f, 2.2f, 0f), new Vector3(4f, 0.2f, 4f));
        // The same start with a longer reach: the box is still skipped, but the ceiling beyond it
        // is found.
        Assert.True(Physics.SphereCast(new Vector3(0f, 0.5f, 0f), 0.5f, Vector3.UnitY, out var hit, 2f));
        Assert.Same(ceiling, hit.Collider);
        Near.Equal(1.1f, hit.Distance, 2e-3f, "ceiling bottom at 2.1, sphere top starts at 1.0");
        Assert.NotSame(own, hit.Collider);
    }

    [Fact]
    public void OverlapAndCheckSphere_FindWhatTouchesTheSphereWithinTheMask()
    {
        var layers = _fixture.Runtime.Layers;
        layers.Name(9, "Noisy");
        var floor = Scene.Floor();
        // Its near side is at x = 0.9, the edge that the radii below are chosen around.
        var crate = Scene.Box("Crate", new Vector3(1.4f, 0.5f, 0f), new Vector3(1f));
        crate.SceneObject.Layer = 9;
        var far = Scene.Box("Far", new Vector3(5f, 0.5f, 0f), new Vector3(1f));
        var volume = Scene.Box("Volume", new Vector3(0f, 0.5f, 0f), new Vector3(10f, 4f, 10f));
        volume.IsTrigger = true;
        var results = new List<Collider>();

        // From x = 0.5 a radius of 0.45 reaches 0.95, which is 5 cm into the crate, and from
        // height 0.4 it goes 5 cm into the floor. The volume surrounds the sphere and counts too.
        Assert.Equal(3, Physics.OverlapSphere(new Vector3(0.5f, 0.4f, 0f), 0.45f, results));
        Assert.Contains(floor, results);
        Assert.Contains(crate, results);
        Assert.Contains(volume, results);
        Assert.DoesNotContain(far, results);

        Assert.Equal(2, Physics.OverlapSphere(new Vector3(0.5f, 0.4f, 0f), 0.45f, results, Layers.AllMask, QueryTriggers.Ignore));
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(0.5f, 0.4f, 0f), 0.45f, results, layers.GetMask("Noisy")));
        // Reading index 0 relies on each call clearing the list first.
        Assert.Same(crate, results[0]);
        // A radius of 0.35 reaches x = 0.85, 5 cm short of the crate.
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(0.5f, 0.4f, 0f), 0.35f, results, layers.GetMask("Noisy")));

        // The ground check: a small sphere at the feet, on "Default" and "Noisy" only.
        var ground = layers.GetMask("Default", "Noisy");
        // At x = 3 there is floor but neither box. A sphere of radius 0.1 at height 0.05 dips into
        // the floor, while at 0.15 it stays 5 cm above.
        Assert.True(Physics.CheckSphere(new Vector3(3f, 0.05f, 0f), 0.1f, ground, QueryTriggers.Ignore));
        Assert.False(Physics.CheckSphere(new Vector3(3f, 0.15f, 0f), 0.1f, ground, QueryTriggers.Ignore));
        Assert.True(Physics.CheckSphere(new Vector3(3f, 0.15f, 0f), 0.1f, ground), "inside the volume, triggers included");
    }

    [Fact]
    public void Queries_AllocateNothingOnceWarm()
    {
        // Five rows of ten boxes, 2 m apart in both directions.
        for (var i = 0; i < 50; i++)
        {
            Scene.Box($"Box{i}", new Vector3(i % 10 * 2f, 0f, i / 10 * 2f), new Vector3(1f));
        }

        // Room for 64 is more than the 50 boxes, so the lists themselves have no need to grow.
        var overlaps = new List<Collider>(64);
        var all = new List<RaycastHit>(64);
        // Smaller than the ten boxes in a row, so the case of more hits than room is measured too.
        var buffer = new RaycastHit[8];
        void Run()
        {
            for (var i = 0; i < 20; i++)
            {
                // Starts 5 m before the rows and moves across them by half a metre a time, so some
                // rays meet a full row and others pass between rows.
                var from = new Vector3(-5f, 0f, i * 0.5f);
                Physics.Raycast(from, Vector3.UnitX, 50f, out _);
                Physics.RaycastAll(from, Vector3.UnitX, 50f, buffer);
                Physics.RaycastAll(from, Vector3.UnitX, 50f, all);
                Physics.SphereCast(from, 0.3f, Vector3.UnitX, out _, 50f);
                Physics.OverlapSphere(new Vector3(i, 0f, 2f), 2f, overlaps);
                Physics.CheckSphere(new Vector3(i, 0f, 2f), 0.3f);
                Physics.Linecast(from, from + new Vector3(40f, 0f, 0f), out _);
            }
        }

        // This first run takes the one-time costs, such as buffers growing, so the second shows
        // what repeated queries cost.
        Run();
        Assert.Equal(0, Allocations.During(Run));
    }
}
