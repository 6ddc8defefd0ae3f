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
        OneShots.Build(kit, NoiseTemplate(kit.Scene));
        PipeOutflow.Build(kit);
    }

    /// <summary>The first hunter's noise, which the guillotine, the melon and a rat's bite make.</summary>
    internal static SceneObject? NoiseTemplate(Scene scene)
    {
        foreach (var template in scene.Templates)
        {
            if (template.Name == HunterPlacement.NoiseTemplateName)
            {
                return template;
            }
        }

        return null;
    }
}
