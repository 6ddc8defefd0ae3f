/*
 * Keeps the list of live joints and turns them into Jitter constraints between bodies. Refresh,
 * Forget and Rejoin only release constraints and set _jointsDirty; Step then calls UpdateJoints
 * before it simulates, so several changes cost one pass. UpdateJoints also refills JointPeers,
 * which MakesContacts reads to stop joined bodies colliding.
 */
namespace Creakhouse.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal void Refresh(Joint joint)
    {
        if (_disposed)
        {
            return;
        }

        var wanted = joint.IsBound && !joint.IsDestroyed && !joint.SceneObject.IsTemplate && joint.SceneObject.ActiveInHierarchy;
        if (wanted)
        {
            if (!_joints.Contains(joint))
            {
                _joints.Add(joint);
            }
        }
        else
        {
            Release(joint);
            _joints.Remove(joint);
        }

        _jointsDirty = true;
    }

    internal void Forget(Joint joint)
    {
        if (_disposed)
        {
            return;
        }

        Release(joint);
        _joints.Remove(joint);
        _jointsDirty = true;
    }

    /// <summary>A joint setting changed: it takes hold again from the bodies' current poses.</summary>
    internal void Rejoin(Joint joint)
    {
        if (_disposed)
        {
            return;
        }

        // The joint stays listed; clearing JoinedBody makes the next UpdateJoints see a mismatch
        // and create the constraint anew.
        Release(joint);
        _jointsDirty = true;
    }

    /// <summary>Makes the Jitter constraints of joints whose bodies are both in the world, and drops stale ones.</summary>
    private void UpdateJoints()
    {
        _jointsDirty = false;
        // Peers are rebuilt from nothing, so a pair whose joint is gone can collide again.
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].JointPeers.Clear();
        }

        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            var own = joint.SceneObject.Get<RigidBody>();
            var connected = joint.ConnectedBody;
            var body = own?.Jitter;
            // With no connected body the joint holds to the world through NullBody; one that is
            // set but no longer exists gives null, which releases the joint below.
            var other = connected is null ? _world!.NullBody : connected.Exists ? connected.Jitter : null;
            if (body is null || other is null || body == other)
            {
                Release(joint);
                continue;
            }

            if (joint.JoinedBody != body || joint.JoinedConnected != other || !joint.IsValid)
            {
                Release(joint);
                joint.Create(_world!, body, other);
                joint.JoinedBody = body;
                joint.JoinedConnected = other;
                body.SetActivationState(true);
            }

            if (connected is not null)
            {
                // Added both ways because MakesContacts looks only in the first collider's body.
                own!.JointPeers.Add(connected);
                connected.JointPeers.Add(own);
            }
        }
    }

    private void Release(Joint joint)
    {
        // JoinedBody doubles as the mark that a constraint was made, so repeated releases do
        // nothing.
        if (joint.JoinedBody is null)
        {
            return;
        }

        if (_world is not null)
        {
            joint.Destroy(_world);
            if (joint.JoinedBody.IsValid)
            {
                joint.JoinedBody.SetActivationState(true);
            }
        }

        joint.JoinedBody = null;
        joint.JoinedConnected = null;
    }
}
