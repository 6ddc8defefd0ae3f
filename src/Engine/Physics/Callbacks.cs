using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// Delivers physics reports to the live behaviours of one object that override the callback. The component list is
/// walked by index and every behaviour is checked just before its call, so a callback may destroy, deactivate, add or
/// remove anything.
/// </summary>
internal static class Callbacks
{
    public static void TriggerEnter(SceneObject target, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Live: true, IsDestroyed: false, Methods.TriggerEnter: true } b)
            {
                b.OnTriggerEnter(other);
            }
        }
    }

    public static void TriggerStay(SceneObject target, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Live: true, IsDestroyed: false, Methods.TriggerStay: true } b)
            {
                b.OnTriggerStay(other);
            }
        }
    }

    public static void TriggerExit(SceneObject target, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Live: true, IsDestroyed: false, Methods.TriggerExit: true } b)
            {
                b.OnTriggerExit(other);
            }
        }
    }

    public static void CollisionEnter(SceneObject target, Collision contact)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Live: true, IsDestroyed: false, Methods.CollisionEnter: true } b)
            {
                b.OnCollisionEnter(contact);
            }
        }
    }

    public static void BodyHit(SceneObject target, BodyHit hit)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Live: true, IsDestroyed: false, Methods.BodyHit: true } b)
            {
                b.OnBodyHit(hit);
            }
        }
    }
}
