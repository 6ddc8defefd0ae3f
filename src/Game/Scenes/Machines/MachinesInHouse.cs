using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scenes.Machines;

/// <summary>The house's machines and one-shot breakables, each built by its own builder.</summary>
public static class MachinesInHouse
{
    public static void Build(Kit.Kit kit, PlayerParts player, SceneObject markers)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(player);
        Lift.Build(kit, player.Root);
        SaunaHeat.Build(kit, markers);
        Breakables.Build(kit);
        OneShots.Build(kit, kit.Scene.FindTemplate(HunterPlacement.NoiseTemplateName));
        PipeOutflow.Build(kit);
    }
}
