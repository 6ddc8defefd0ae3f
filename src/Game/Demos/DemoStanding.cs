using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>Where a demo puts the player: feet on a spot, eyes on a point, and something in hand if asked.</summary>
internal static class DemoStanding
{
    public static void Stand(Scene scene, Vector3 feet, Vector3 lookAt, ItemId? holding = null)
    {
        if (scene.Find(ObjectNames.Player)?.Get<MobileFPS>() is not { } player)
        {
            return;
        }

        player.StandAt(feet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), 0f);
        player.LookAt(lookAt);
        if (holding is { } item)
        {
            player.playerCamera?.Get<PickRay>()?.Arm(item);
        }
    }
}
