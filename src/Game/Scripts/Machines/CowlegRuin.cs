using Creakhouse.Engine.Core;
using Creakhouse.Game.Scripts.Items;

namespace Creakhouse.Game.Scripts.Machines;

/// <summary>The cow's leg hanging in the meat store ("Cowleg"): a shotgun blast shreds it into the pieces hanging beside it.</summary>
public sealed class CowlegRuin : Behaviour, ICowLegShot
{
    /// <summary>The shreds, hidden until the shot.</summary>
    public SceneObject? RuinParts;

    /// <summary>Template of the burst of meat the shot throws.</summary>
    public SceneObject? EffectRuin;

    public void RuinMeat()
    {
        if (RuinParts is not null)
        {
            RuinParts.SetActive(true);
            RuinParts.Transform.SetParent(null);
            if (EffectRuin is not null)
            {
                Scene.Spawn(EffectRuin, RuinParts.Transform.Position, RuinParts.Transform.Rotation, RuinParts);
            }
        }

        Scene.Destroy(SceneObject);
    }
}
