using Creakhouse.Game.Scenes.Kit;

namespace Creakhouse.Game.Scenes.Machines;

/// <summary>The house's machines and one-shot breakables, each built by its own builder.</summary>
public static class MachinesInHouse
{
    public static void Build(Kit.Kit kit, PlayerParts player)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(player);
        Lift.Build(kit, player.Root);
    }
}
