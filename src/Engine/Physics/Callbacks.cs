/*
 * Hands one physics report to the scripts on a single object, with one method per kind of report.
 * The five methods share a shape: walk the target's components, pick the behaviours whose Methods
 * flag for that callback is set, call them in list order and pass any exception to the runtime's
 * fault handler. They hold no state and return nothing, so the caller decides which object hears
 * of what and when, and calls once per receiving object.
 */
using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// Delivers physics reports to the live behaviours of one object that override the callback. The component list is
/// walked by index and every behaviour is checked just before its call, so a callback may destroy, deactivate, add or
/// remove anything; one that throws is switched off and the others still hear of it.
/// </summary>
internal static class Callbacks
{
    public static void TriggerEnter(SceneObject target, Collider other)
    {
        var components = target.Components;
        // Count is read again on each pass, so the bound follows a list whose length changes
        // during a callback.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Live: true, IsDestroyed: false, Methods.TriggerEnter: true } b)
            {
                // The try sits inside the loop so a fault ends one call, not the walk: with
                // components [collider, A, B], a throw in A is reported for A, then index 2 still
                // calls B.
                try
                {
                    b.OnTriggerEnter(other);
                }
                catch (Exception e)
                {
                    target.Scene.Runtime.Faults.Component(b, nameof(Behaviour.OnTriggerEnter), e);
                }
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
                try
                {
                    b.OnTriggerStay(other);
                }
                catch (Exception e)
                {
                    // The nameof string tells the fault handler which callback failed; keep it
                    // matched to the call above.
                    target.Scene.Runtime.Faults.Component(b, nameof(Behaviour.OnTriggerStay), e);
                }
            }
        }
    }

    /// <summary>
    /// Only the receiver's state is tested; the other collider is passed on as given.
    /// </summary>
    public static void TriggerExit(SceneObject target, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Live: true, IsDestroyed: false, Methods.TriggerExit: true } b)
            {
                try
                {
                    b.OnTriggerExit(other);
                }
                catch (Exception e)
                {
                    target.Scene.Runtime.Faults.Component(b, nameof(Behaviour.OnTriggerExit), e);
                }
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
                try
                {
                    b.OnCollisionEnter(contact);
                }
                catch (Exception e)
                {
                    target.Scene.Runtime.Faults.Component(b, nameof(Behaviour.OnCollisionEnter), e);
                }
            }
        }
    }

    /// <summary>
    /// The hit is a readonly struct passed by value, so one behaviour cannot alter what the next
    /// receives.
    /// </summary>
    public static void BodyHit(SceneObject target, BodyHit hit)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Live: true, IsDestroyed: false, Methods.BodyHit: true } b)
            {
                try
                {
                    b.OnBodyHit(hit);
                }
                catch (Exception e)
                {
                    target.Scene.Runtime.Faults.Component(b, nameof(Behaviour.OnBodyHit), e);
                }
            }
        }
    }
}
