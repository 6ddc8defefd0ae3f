/*
 * Gives the physics tests short ways to build boxes, floors and bodies, to step the world, and to
 * record what it reports. The builders are extension methods that chain: a scene makes a collider,
 * and the collider gets a body or a listener on its own object. Listen attaches a ContactLog,
 * which turns physics callbacks into text lines in an EventLog that several listeners can share,
 * so a test can check their order.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Physics;

/// <summary>Small builders for physics fixture scenes.</summary>
internal static class PhysicsKit
{
    /// <summary>Runs <paramref name="steps"/> frames of exactly one physics step each.</summary>
    public static void StepPhysics(this EngineFixture fixture, int steps = 1) => fixture.Step(steps, Clock.FixedStep);

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="position"/>.</summary>
    public static BoxCollider Box(this Scene scene, string name, Vector3 position, Vector3 size, SceneObject? parent = null)
    {
        var o = scene.Create(name, parent);
        // Position is set after parenting and is in world space, so a box under a moved parent
        // still ends up where the caller asked.
        o.Transform.Position = position;
        var box = o.Add<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A 40 × 1 × 40 slab whose top face is at height <paramref name="top"/>.</summary>
    public static BoxCollider Floor(this Scene scene, float top = 0f, string name = "Floor") =>
        scene.Box(name, new Vector3(0f, top - 0.5f, 0f), new Vector3(40f, 1f, 40f));

    public static RigidBody AddBody(this Collider collider, bool kinematic = false, float mass = 1f)
    {
        var body = collider.SceneObject.Add<RigidBody>();
        body.Mass = mass;
        body.IsKinematic = kinematic;
        return body;
    }

    public static ContactLog Listen(this Component component, EventLog log, string? label = null)
    {
        // Log and Label are filled before the component is attached, so no callback can arrive
        // while they are unset.
        var listener = new ContactLog { Log = log, Label = label };
        component.SceneObject.AddComponent(listener);
        return listener;
    }
}

/// <summary>Writes every physics report it gets into a shared log as "label:kind:other".</summary>
internal sealed class ContactLog : Behaviour
{
    /// <summary>
    /// With no log the text lines are dropped, but Hits and Collisions still fill and the two
    /// callbacks still run.
    /// </summary>
    public EventLog? Log;
    public string? Label;
    public Action<Collider>? OnEnterDo;
    public Action<BodyHit>? OnHitDo;
    public readonly List<BodyHit> Hits = [];
    public readonly List<Collision> Collisions = [];

    protected internal override void OnTriggerEnter(Collider other)
    {
        // Recorded before the callback runs, so whatever the callback sets off is logged after its
        // cause.
        Record("enter", other);
        OnEnterDo?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Record("stay", other);

    protected internal override void OnTriggerExit(Collider other) => Record("exit", other);

    protected internal override void OnCollisionEnter(Collision contact)
    {
        Collisions.Add(contact);
        Record("collision", contact.Collider);
    }

    protected internal override void OnBodyHit(BodyHit hit)
    {
        Hits.Add(hit);
        Record("hit", hit.Collider);
        OnHitDo?.Invoke(hit);
    }

    /// <summary>
    /// Without a label the component's Name is used; a listener labelled "trap" that Crate enters
    /// writes "trap:enter:Crate".
    /// </summary>
    private void Record(string kind, Collider other) => Log?.Add($"{Label ?? Name}:{kind}:{other.Name}");
}
