/*
 * Tests the physics step as a whole: allocation, repeatability, pausing, scene loading, teardown
 * and templates. Most tests build the same Room, where crates fall through a trigger volume while
 * RoomWalker circles and sends queries. Counter and RoomWalker add up the reports they receive,
 * and the tests compare those sums before and after stepping. Mourner reads physics from
 * OnDestroy, so its fields show what a component sees while its scene is unloading.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Physics;

/// <summary>Walks a character around a room while crates tumble through a volume, raying and overlapping as it goes.</summary>
internal sealed class RoomWalker : Behaviour
{
    /// <summary>
    /// Kept as a field so that the overlap query refills one list instead of creating one each
    /// frame.
    /// </summary>
    private readonly List<Collider> _near = [];
    private float _angle;
    private int _frames;

    public CharacterBody? Body;
    public int Reports;

    protected internal override void Update()
    {
        // Now and then a crate is lifted and dropped back onto the pile, so contacts keep beginning.
        if (++_frames % 50 == 0)
        {
            Scene.Find("Crate3")!.Transform.Position += Vector3.UnitY;
        }

        // The heading turns 1 radian a second at a speed of 3 m/s, which makes a circle of 3 m
        // radius. From (2, -2) it leads through the volume and stays inside the walls if nothing
        // blocks it.
        _angle += Time.DeltaTime;
        Body!.Move(new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle)) * 3f * Time.DeltaTime);
        // The downward move runs just while off the ground, at a steady 5 m/s rather than speeding
        // up.
        if (!Body.IsGrounded)
        {
            Body.Move(new Vector3(0f, -5f * Time.DeltaTime, 0f));
        }

        // The results of these three queries are thrown away; they run so that the allocation test
        // measures them along with the step.
        Physics.Raycast(Transform.Position + Vector3.UnitY, Transform.Forward, 5f, out _);
        Physics.OverlapSphere(Transform.Position, 2f, _near);
        Physics.CheckSphere(Transform.Position, 0.1f);
    }

    protected internal override void OnBodyHit(BodyHit hit) => Reports++;

    protected internal override void OnTriggerStay(Collider other) => Reports++;
}

/// <summary>Reads physics while its scene is being torn down.</summary>
internal sealed class Mourner : Behaviour
{
    public RigidBody? Body;
    public Vector3 VelocitySeen;
    /// <summary>
    /// Starts as true, so finding it false shows both that OnDestroy ran and that its ray hit
    /// nothing.
    /// </summary>
    public bool RaySaw = true;

    protected internal override void OnDestroy()
    {
        VelocitySeen = Body!.Velocity;
        RaySaw = Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f);
        // Nothing checks the effect of this push or of the move below; the test needs them to get
        // through without throwing. The player is looked up with null checks because it may
        // already be gone.
        Body.AddForce(Vector3.UnitY, ForceMode.Impulse);
        Scene.Find("Player")?.Get<CharacterBody>()?.Move(Vector3.UnitX);
    }
}

/// <summary>
/// A collision adds to both numbers while trigger reports add to Reports alone, so Contacts can
/// show that new contacts began.
/// </summary>
internal sealed class Counter : Behaviour
{
    public int Reports;
    public int Contacts;

    protected internal override void OnTriggerEnter(Collider other) => Reports++;

    protected internal override void OnTriggerStay(Collider other) => Reports++;

    protected internal override void OnTriggerExit(Collider other) => Reports++;

    protected internal override void OnCollisionEnter(Collision contact)
    {
        Reports++;
        Contacts++;
    }
}

public sealed class PhysicsStepTests
{
    /// <summary>A walled room with a pile of crates, a volume and a walking character, built by the scene builder.</summary>
    private static void Room(Scene scene)
    {
        scene.Floor();
        for (var side = 0; side < 4; side++)
        {
            // Even sides run along x at z = 6 and -6, odd sides along z at x = 6 and -6; the first
            // two sides take the positive sign.
            var along = side % 2 == 0;
            var sign = side < 2 ? 1f : -1f;
            var wall = scene.Box($"Wall{side}", along ? new Vector3(0f, 1.5f, 6f * sign) : new Vector3(6f * sign, 1.5f, 0f), along ? new Vector3(12f, 3f, 0.2f) : new Vector3(0.2f, 3f, 12f));
            wall.SceneObject.IsStatic = true;
        }

        for (var i = 0; i < 20; i++)
        {
            // Four crates to a layer, five layers high. Crate7 has column 3 and layer 1, so x = -2
            // + 2.7 = 0.7, y = 0.5 + 1.1 = 1.6 and z = 2.1. The gaps make the pile fall, and the
            // small shifts in z keep it from stacking neatly.
            var crate = scene.Box($"Crate{i}", new Vector3(-2f + i % 4 * 0.9f, 0.5f + i / 4 * 1.1f, 2f + i % 3 * 0.1f), new Vector3(0.8f));
            crate.AddBody(mass: 2f);
            crate.SceneObject.Add<Counter>();
        }

        var volume = scene.Box("Volume", new Vector3(-1f, 1f, 2f), new Vector3(3f, 2f, 3f));
        volume.IsTrigger = true;
        volume.SceneObject.Add<Counter>();

        var player = scene.Create("Player", new Vector3(2f, 0f, -2f));
        var body = player.Add<CharacterBody>();
        body.Height = 1.8f;
        body.Radius = 0.4f;
        // 0.92 is half the height plus 2 cm.
        body.Center = new Vector3(0f, 0.92f, 0f);
        // Body has to be set before the first frame, because Update uses it without a null check.
        player.Add<RoomWalker>().Body = body;
    }

    [Fact]
    public void WarmFramesOfABusyRoom_AllocateNothing()
    {
        var fixture = new EngineFixture(Room);
        // The warm-up lets reused buffers grow to their working size, so that the measured frames
        // show the steady state.
        fixture.Step(300);
        var walker = fixture.Scene.Find("Player")!.Get<RoomWalker>()!;
        Assert.True(walker.Reports > 0, "the walker ran into things and stood in the volume");

        // The sums before and after are taken outside the measured call, since LINQ allocates.
        var counters = fixture.Scene.All<Counter>();
        var contacts = counters.Sum(c => c.Contacts);
        var reports = counters.Sum(c => c.Reports);

        Assert.Equal(0, Allocations.During(() => fixture.Step(300)));
        Assert.True(counters.Sum(c => c.Contacts) > contacts, "contacts began during the measured frames");
        // Needs more than one report per measured frame on average, so a scene that had gone quiet
        // could not pass.
        Assert.True(counters.Sum(c => c.Reports) > reports + 300, "trigger reports came during the measured frames");
    }

    [Fact]
    public void SameSceneAndInputTwice_GivesTheSameBodiesAndReports()
    {
        // Each run builds its own fixture, so nothing but the engine's own determinism can make
        // the results agree.
        static (string Poses, int Reports) Run()
        {
            var fixture = new EngineFixture(Room);
            var crate = fixture.Scene.Find("Crate5")!.Get<RigidBody>()!;
            fixture.Step(30);
            // On a 2 kg crate this impulse adds (1.5, 1, 0.5) m/s.
            crate.AddForce(new Vector3(3f, 2f, 1f), ForceMode.Impulse);
            fixture.Step(200);
            // The "R" format keeps every bit of a float, so equal strings mean equal values, not
            // merely close ones.
            var poses = string.Join(";", fixture.Scene.All<RigidBody>().Select(b => $"{b.Transform.Position.X:R},{b.Transform.Position.Y:R},{b.Transform.Position.Z:R},{b.Transform.Rotation.W:R}"));
            var reports = fixture.Scene.All<Counter>().Sum(c => c.Reports) + fixture.Scene.All<RoomWalker>().Sum(w => w.Reports);
            return (poses, reports);
        }

        var first = Run();
        var second = Run();
        // Guards against two runs that agree because neither reported anything.
        Assert.True(first.Reports > 0);
        Assert.Equal(first.Reports, second.Reports);
        Assert.Equal(first.Poses, second.Poses);
    }

    [Fact]
    public void TimeScaleZero_RunsNoStepsAndNoReports()
    {
        var fixture = new EngineFixture(Room);
        fixture.Step(30);
        // Crate19 is in the top layer, among the crates with the furthest to fall, so a step that
        // slipped through would be likely to move it.
        var crate = fixture.Scene.Find("Crate19")!;
        var counters = fixture.Scene.All<Counter>();
        var reports = counters.Sum(c => c.Reports);
        var pose = crate.Transform.Position;

        fixture.Clock.TimeScale = 0f;
        fixture.Step(30);

        Assert.Equal(reports, counters.Sum(c => c.Reports));
        // Exact equality is right here: with no step run, the pose must be untouched.
        Assert.Equal(pose, crate.Transform.Position);
    }

    [Fact]
    public void SceneLoad_ReplacesThePhysicsWorld()
    {
        var fixture = new EngineFixture(Room);
        fixture.Step(10);
        var old = fixture.Scene.Physics;

        fixture.Runtime.LoadScene(EngineFixture.SceneName);
        fixture.Step(10);

        Assert.NotSame(old, fixture.Scene.Physics);
        // In a live world this ray would meet the floor 5 m down, so a miss shows that the old
        // world no longer answers.
        Assert.False(old.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f), "the old world is released");
        // This corner of the room is clear of the crates, the walls and the player's start, which
        // leaves the floor to be hit.
        Assert.True(fixture.Scene.Physics.Raycast(new Vector3(4f, 5f, -4f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Floor", hit.Collider.Name);
    }

    [Fact]
    public void ComponentsReadingPhysicsDuringUnload_SeeItReleasedAndKeepTheirLastValues()
    {
        var fixture = new EngineFixture(Room);
        var crate = fixture.Scene.Find("Crate7")!;
        var mourner = crate.Add<Mourner>();
        mourner.Body = crate.Get<RigidBody>();
        fixture.Step(5);
        // Set after the last step, so gravity and contacts cannot change it before the unload and
        // the test can compare it exactly.
        mourner.Body!.Velocity = new Vector3(1f, 2f, 3f);

        fixture.Runtime.LoadScene(EngineFixture.SceneName);

        Assert.Equal(new Vector3(1f, 2f, 3f), mourner.VelocitySeen);
        Assert.False(mourner.RaySaw, "the old world answers no queries once released");
    }

    [Fact]
    public void TemplatesStayOutOfTheWorld_AndEachCopyGetsItsOwnBody()
    {
        var fixture = new EngineFixture(scene => scene.Floor());
        var scene = fixture.Scene;
        var template = scene.CreateTemplate("Crate");
        template.Add<BoxCollider>().Size = new Vector3(0.5f);
        template.Add<RigidBody>();

        // The ray ends at height 0.1, above the floor, but would hit the top of a 0.5 m crate at
        // the origin, at height 0.25.
        Assert.False(scene.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4.9f), "the template is not in the world");
        var a = scene.Spawn(template, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        var b = scene.Spawn(template, new Vector3(3f, 4f, 0f), Quaternion.Identity);
        fixture.StepPhysics(150);

        Assert.NotSame(a.Get<RigidBody>(), b.Get<RigidBody>());
        // Half of the 0.5 m crate size: the height at which a crate rests on a floor at 0.
        Near.Equal(new Vector3(0f, 0.25f, 0f), a.Transform.Position, 0.03f);
        Near.Equal(new Vector3(3f, 0.25f, 0f), b.Transform.Position, 0.03f);
        Assert.Equal(Vector3.Zero, template.Transform.Position);
    }
}
