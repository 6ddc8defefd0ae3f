using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The crouch holder on the player's root. So far it holds its floor test: every frame a short ray down from the feet
/// reads the ground's tag and tells the footsteps which surface they tread (boards, gravel or water). Crouching itself
/// is not built yet.
/// </summary>
public sealed class CrouchHolder : Behaviour
{
    /// <summary>Length of the floor ray, in metres.</summary>
    public const float FloorRayLength = 1f;

    /// <summary>Origin of the floor ray, at the player's feet.</summary>
    public SceneObject? checkGround;

    /// <summary>The footsteps that receive the surface.</summary>
    public FootStep? StepsHold;

    /// <summary>Sets the three surface flags of the footsteps at once.</summary>
    public void WhichFloor(bool outside, bool house, bool water)
    {
        if (StepsHold is null)
        {
            return;
        }

        StepsHold.Outside = outside;
        StepsHold.House = house;
        StepsHold.Water = water;
    }

    protected override void Update()
    {
        // A trigger volume is no ground: the floor beneath it is.
        if (checkGround is null ||
            !Physics.Raycast(checkGround.Transform.Position, -Vector3.UnitY, FloorRayLength, out var hit, Layers.DefaultRaycastMask, QueryTriggers.Ignore))
        {
            return;
        }

        var tag = hit.Collider.Tag;
        if (tag == TagNames.Grus)
        {
            WhichFloor(outside: true, house: false, water: false);
        }
        else if (tag is TagNames.Golv or TagNames.Noice)
        {
            WhichFloor(outside: false, house: true, water: false);
        }
        else if (tag == TagNames.Water)
        {
            WhichFloor(outside: false, house: false, water: true);
        }
    }
}
