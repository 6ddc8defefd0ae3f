/*
 * Sets up a scene's arrival sounds and dust through one call to Add, which hands two positioned
 * sound sources to an ArrivalSounds component and then configures a particle emitter.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Scenes;

/// <summary>What the start room sounds like and the dust hanging in its air.</summary>
public static class StartRoomAmbience
{
    /// <summary>Adds the arrival sounds by the door in the east wall and dust motes filling the room.</summary>
    public static void Add(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var door = Spatial(scene, "Door Sounds", new Vector3(2.4f, 1.3f, -1.6f));
        var feet = Spatial(scene, "Footsteps", new Vector3(2.1f, 0.05f, -1.6f));
        var arrival = scene.Create("Arrival").Add<ArrivalSounds>();
        arrival.Door = door;
        arrival.Feet = feet;
        // Same point as the Footsteps source above, so move the two together.
        arrival.From = new Vector3(2.1f, 0.05f, -1.6f);
        arrival.To = new Vector3(-1.8f, 0.05f, 1.6f);

        var dust = scene.Create("Dust", new Vector3(0f, 1.7f, 0f)).Add<ParticleEffect>();
        dust.EmitterSize = new Vector3(4.8f, 3.2f, 5.4f);
        dust.EmissionRate = 30f;
        // Without this burst the air would start empty and take seconds to fill at 30 motes a
        // second.
        dust.Bursts = [new ParticleBurst(0f, 180)];
        dust.LifetimeMin = 6f;
        dust.LifetimeMax = 10f;
        dust.SpeedMin = 0.01f;
        dust.SpeedMax = 0.05f;
        dust.SpreadDegrees = 180f;
        dust.Gravity = new Vector3(0f, -0.004f, 0f);
        dust.StartColor = new Color(0.85f, 0.8f, 0.68f, 0.45f);
        dust.StartSize = 0.03f;
        dust.FadeInFraction = 0.2f;
        dust.FadeOutFraction = 0.3f;
        // Leaves headroom: after 6 seconds, before the first motes expire, 180 from the burst plus
        // 6 × 30 make 360.
        dust.MaxParticles = 400;
    }

    /// <summary>
    /// Door and footsteps both get their distance range here, so changing it alters both.
    /// </summary>
    private static SoundSource Spatial(Scene scene, string name, Vector3 position)
    {
        var source = scene.Create(name, position).Add<SoundSource>();
        source.Spatial = true;
        source.MinDistance = 3f;
        source.MaxDistance = 25f;
        return source;
    }
}
