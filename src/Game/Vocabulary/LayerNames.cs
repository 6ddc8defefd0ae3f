using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Vocabulary;

/// <summary>
/// The game's layers. Rays and ground checks choose what they see by these; every object's layer is one of them or
/// one of the engine's own ("Default", "Ignore Raycast").
/// </summary>
public static class LayerNames
{
    public const string Default = "Default";

    /// <summary>Ground that also counts as ground for the player's ground check.</summary>
    public const string Noisy = "Noisy";

    /// <summary>Pickable and dropped objects; volumes that react to thrown things test this layer.</summary>
    public const string Item = "Item";

    /// <summary>An openable while its animation runs.</summary>
    public const string Door = "Door";

    /// <summary>An openable at rest, neither walked on nor used as ground.</summary>
    public const string NonGround = "Non-Ground";

    /// <summary>Furniture that can be pushed and is put back each day.</summary>
    public const string Moves = "Moves";

    /// <summary>Colliders only the hunters pass through.</summary>
    public const string EnemyPass = "EnemyPass";

    /// <summary>The hunters' own bodies, which their door and catch rays ignore.</summary>
    public const string VeshkaParent = "VeshkaParent";

    /// <summary>
    /// The player's own body. Kept apart from "Default" so the ground check at the player's feet never finds the
    /// player's capsule; rays and volumes still see it.
    /// </summary>
    public const string Player = "Player";

    public const int NoisyLayer = 8;
    public const int ItemLayer = 9;
    public const int DoorLayer = 10;
    public const int NonGroundLayer = 11;
    public const int MovesLayer = 12;
    public const int EnemyPassLayer = 13;
    public const int VeshkaParentLayer = 14;
    public const int PlayerLayer = 15;

    /// <summary>Names the game's layers in the runtime's layer table.</summary>
    public static void Register(Layers layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        layers.Name(NoisyLayer, Noisy);
        layers.Name(ItemLayer, Item);
        layers.Name(DoorLayer, Door);
        layers.Name(NonGroundLayer, NonGround);
        layers.Name(MovesLayer, Moves);
        layers.Name(EnemyPassLayer, EnemyPass);
        layers.Name(VeshkaParentLayer, VeshkaParent);
        layers.Name(PlayerLayer, Player);
    }
}
