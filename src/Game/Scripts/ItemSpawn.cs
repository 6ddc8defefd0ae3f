using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Items;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The drop template: one inactive world item per numbered kind. A copy spawned in front of the player lets go of the
/// child for <see cref="CountItem"/> on its first frame: the child is thrown along its own forward direction, becomes
/// an ordinary loose item, and the rest of the copy is removed.
/// </summary>
public sealed class ItemSpawn : Behaviour
{
    public bool Spawned;

    /// <summary>The drop number of the kind to let go of, 1 to 51.</summary>
    public float CountItem;

    /// <summary>The world items by drop number (index 0 unused).</summary>
    public SceneObject?[] Items = new SceneObject?[(int)ItemId.Wrench + 1];

    public float DropForceItem = 5f;

    protected override void Update()
    {
        if (Spawned)
        {
            return;
        }

        Spawned = true;
        var number = (int)CountItem;
        if (number >= 1 && number < Items.Length && Items[number] is { } item)
        {
            item.Transform.SetParent(null);
            item.SetActive(true);
            item.Get<RigidBody>()?.AddForce(item.Transform.Forward * DropForceItem, ForceMode.Impulse);
        }

        Scene.Destroy(SceneObject);
    }
}
