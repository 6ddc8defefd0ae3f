using Creakhouse.Engine.Core;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Doors;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Machines;
using Creakhouse.Game.Scripts.Prison;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The door ray on the player's camera, wired to the ring it shares with the item ray, to the mechanisms it runs (the
/// sauna, the lift, the prison cell, the climbable window) and to the prompt line that says a door is locked.
/// </summary>
public static class LookRays
{
    public static DoorRay Build(Kit.Kit kit, PlayerParts player, InteractionRing ring, SceneObject markers)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(player);
        var scene = kit.Scene;
        var sounds = scene.Runtime.Shared<SoundLibrary>();
        var ray = player.Camera.SceneObject.Add<DoorRay>();
        ray.Ring = ring;
        ray.Player = player.Root;
        ray.PlayerStatus = scene.Find(ObjectNames.PlayerManage)?.Get<PlayerStatus>();
        ray.Sauna = scene.All<Sauna>() is [var sauna, ..] ? sauna : null;
        ray.Elevator = scene.All<Elevator>() is [var lift, ..] ? lift : null;
        ray.GA = scene.All<GuillotineAnim>() is [var guillotine, ..] ? guillotine : null;
        ray.PrisonCaptureTrigger = scene.All<PrisonCaptureTrigger>() is [var cell, ..] ? cell : null;
        ray.WJ = WindowClimb.Build(kit, player, scene.All<BGManager>()[0], markers);
        foreach (var hunter in scene.All<HunterAI>())
        {
            hunter.WJ = ray.WJ;
        }

        ray.Prompt = Prompt(scene);
        ray.T_HighlightItem = scene.All<PickRay>() is [var items, ..] ? items.T_HighlightItem?.SceneObject : null;
        ray.ClosedDoor = sounds.DoorLocked;
        ray.SteelClosed = sounds.DoorLocked;
        ray.NoiseVeshka = scene.FindTemplate(HunterPlacement.NoiseTemplateName);
        ray.MicroSparks = Named(scene, SpecialDoors.MicroSparksName);
        ray.NoiseSPWMicro = Named(scene, PlaceNames.NoiseSPWMicro);
        if (ray.PrisonCaptureTrigger is { } prison)
        {
            prison.NoiseOBJ = ray.NoiseVeshka;
        }

        return ray;
    }

    private static TextManager? Prompt(Scene scene)
    {
        foreach (var prompt in scene.All<TextManager>())
        {
            if (prompt.SceneObject.Name == GameHud.PromptName)
            {
                return prompt;
            }
        }

        return null;
    }

    /// <summary>The object of that name, shown or hidden (a hidden one is not found by name).</summary>
    private static SceneObject? Named(Scene scene, string name)
    {
        foreach (var candidate in scene.Objects)
        {
            if (!candidate.IsTemplate && candidate.Name == name)
            {
                return candidate;
            }
        }

        return null;
    }
}
