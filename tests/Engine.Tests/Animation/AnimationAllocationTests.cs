/*
 * Checks that a warmed-up runtime ticks without allocating while clips cross-fade and fire events
 * and colliding particles are emitted. The local Frame function requests a clip and ticks once;
 * 600 calls warm things up and 600 more run under Allocations.During. Tally receives the events
 * and only adds integers, so the event target itself puts nothing on the heap.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Engine.Tests.Animation;

public class AnimationAllocationTests
{
    private sealed class Tally : Behaviour
    {
        public int Count { get; private set; }

        public void Step(int weight) => Count += weight;
    }

    [Fact]
    public void WarmFrames_OfBlendingClipsWithEventsAndCollidingParticles_AllocateNothing()
    {
        var rig = new AnimationRig();
        var tally = rig.Rig.Add<Tally>();
        var walk = AnimationRig.Track("walk", WrapMode.Loop);
        walk.AddEvent(0.25f, nameof(Tally.Step), 1).AddEvent(0.75f, nameof(Tally.Step), 2);
        walk.Rotation("Arm").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 90f, 0f));
        walk.Active("Arm/Hand").Key(0f, true).Key(0.5f, false);
        rig.Player.AddClip(walk).Speed = 3f;
        rig.Player.AddClip(AnimationRig.Track("idle", WrapMode.Loop).AddEvent(0.5f, nameof(Tally.Step), 4));
        var effect = rig.Rig.Add<ParticleEffect>();
        effect.EmissionRate = 200f;
        effect.Collides = true;
        effect.MaxParticles = 100;
        // Particles fly at a wall and die on it, reporting to nobody.
        var wall = rig.Runtime.Scene.Create("Wall", new Vector3(0f, 0f, 0.6f)).Add<Creakhouse.Engine.Physics.BoxCollider>();
        wall.Size = new Vector3(4f, 4f, 0.1f);

        void Frame(int i)
        {
            // Switch clips now and then, so fades and restarts are part of the steady state.
            rig.Player.CrossFade(i % 120 < 60 ? "walk" : "idle");
            rig.Runtime.Tick(1f / 60f);
        }

        // 600 is a multiple of the 120-frame cycle, so the warm-up ends on idle and the measured
        // run, starting again at i = 0, repeats the same switches.
        for (var i = 0; i < 600; i++)
        {
            Frame(i);
        }

        var allocated = Allocations.During(() =>
        {
            for (var i = 0; i < 600; i++)
            {
                Frame(i);
            }
        });

        var counted = tally.Count;
        Assert.Equal(0, allocated);
        // A zero allocation count would prove little if the events had never reached Tally.
        Assert.True(counted > 0, "events fired");
    }
}
