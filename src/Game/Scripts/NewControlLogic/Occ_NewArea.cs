using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.NewControlLogic;

/// <summary>A volume over one part of the map: while the player stays inside, the camera culls hidden rooms or not, as this area wants.</summary>
public sealed class Occ_NewArea : Behaviour
{
    public bool Activ;

    public Camera? Cam;

    protected override void OnTriggerStay(Collider other)
    {
        if (Cam is not null && other.CompareTag(TagNames.Player))
        {
            Cam.UseOcclusionCulling = Activ;
        }
    }
}
