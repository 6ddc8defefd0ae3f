/*
 * Sets up the hot room around the first Sauna found in the scene and returns its SaunaDeath
 * volume, or null when there is no Sauna. Build makes the steam through Steam, starts the hiss and
 * adds a trigger box the size of the room. It then hands that volume to the sauna and to the
 * controller, noise fixes and hunters it finds. The scene is searched once, so these objects must
 * exist before the call.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Doors;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Machines;

/// <summary>
/// The sauna's heat: the steam off the stove, its hiss, and the volume filling the hot room that tells the hunters,
/// their controller and the sauna's bar who is shut inside.
/// </summary>
public static class SaunaHeat
{
    public const string VolumeName = "SaunaDeath";

    /// <summary>The hot room, from its floor to its ceiling.</summary>
    public static readonly Vector3 RoomMin = new(-15f, Levels.Cellar, -10f);

    public static readonly Vector3 RoomMax = new(-8f, Levels.Cellar + Levels.RoomHeight, -4f);

    private static readonly Vector3 Stove = new(-8.8f, Levels.Cellar + 1.45f, -9.2f);

    public static SaunaDeath? Build(Kit.Kit kit, SceneObject markers)
    {
        var scene = kit.Scene;
        if (scene.All<Sauna>() is not [var sauna, ..])
        {
            return null;
        }

        var sounds = scene.Runtime.Shared<MachineSounds>();
        sauna.SteamSauna = Steam(sauna.SceneObject);
        if (sauna.SaunaSteamSound is { } hiss)
        {
            hiss.Clip = sounds.Steam;
            hiss.Transform.Position = Stove;
            hiss.Play();
        }

        sauna.SmashSound = sounds.BarSmash;

        // The midpoint of the two corners, with their difference as the size, makes the box fill
        // the room: along x, -15 to -8 gives a centre of -11.5 and a size of 7.
        var room = sauna.SceneObject.CreateChild(VolumeName, (RoomMin + RoomMax) * 0.5f);
        room.Layer = Layers.IgnoreRaycast;
        var volume = room.Add<BoxCollider>();
        volume.Size = RoomMax - RoomMin;
        volume.IsTrigger = true;
        var death = room.Add<SaunaDeath>();
        death.Sauna = sauna;
        sauna.Sdeath = death;
        if (scene.All<EnemyController>() is [var controller, ..])
        {
            controller.SDeath = death;
        }

        foreach (var noise in scene.All<SaunaNoiseFix>())
        {
            noise.Sdeath = death;
        }

        if (scene.All<Days>() is [var days, ..])
        {
            days.ObstacleSauna = death.DoorObstacle;
        }

        // A missing marker leaves its variable null, and the hunters then receive null.
        var lookedAt = markers.Transform.Find(PlaceNames.SaunaPoint)?.Object;
        var byTheDoor = markers.Transform.Find(PlaceNames.SaunaPoint2)?.Object;
        foreach (var hunter in scene.All<HunterAI>())
        {
            hunter.Sdeath = death;
            hunter.SaunaPoint = lookedAt;
            hunter.SaunaPoint2 = byTheDoor;
            if (hunter is AI_Veshka)
            {
                death.Veshka = hunter;
            }
            else
            {
                // A hunter that is not an AI_Veshka lands here; with several of them, the last one
                // found is kept.
                death.Grandpa = hunter;
            }
        }

        return death;
    }

    /// <summary>Steam rising off the stove's stones and spreading under the ceiling; still until the switch is thrown.</summary>
    private static ParticleEffect Steam(SceneObject sauna)
    {
        var steam = sauna.CreateChild("SteamSauna", Stove).Add<ParticleEffect>();
        steam.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        steam.PlayOnAwake = false;
        steam.EmissionRate = 60f;
        steam.LifetimeMin = 2.5f;
        steam.LifetimeMax = 4f;
        steam.SpeedMin = 0.4f;
        steam.SpeedMax = 0.9f;
        steam.SpreadDegrees = 35f;
        steam.EmitterSize = new Vector3(0.8f, 0.1f, 0.8f);
        // The upward y lifts the steam, while the negative x and positive z carry it out of the
        // stove's corner towards the middle of the room.
        steam.Gravity = new Vector3(-0.15f, 0.25f, 0.1f);
        steam.Drag = 0.3f;
        steam.StartColor = new Color(0.92f, 0.93f, 0.95f, 0.6f);
        steam.StartSize = 0.45f;
        steam.EndSizeScale = 4f;
        steam.FadeInFraction = 0.2f;
        steam.FadeOutFraction = 0.5f;
        // At 60 a second and lives of 2.5 to 4 seconds, about 195 particles are alive on average,
        // so the cap of 200 just holds them.
        steam.MaxParticles = 200;
        return steam;
    }
}
