using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes.House;
using Creakhouse.Game.Scripts.Items;

namespace Creakhouse.Game.Scenes.Items;

/// <summary>The items that lie in the same place in every game, whatever the item preset.</summary>
internal static class FixedItems
{
    public const string RootName = "Fixed Items";

    public static void Build(ItemRig rig, Kit.Kit kit)
    {
        var root = kit.Scene.Create(RootName);
        var y = Levels.Floor1;

        // The victim's message on the dining table, the vases in the living room and on the stair landing.
        rig.Loose(root, ItemCatalog.Get(ItemId.Message), new Vector3(-9.8f, y + 1.07f, 6.1f), 20f);
        rig.Loose(root, ItemCatalog.Get(ItemId.Vase), new Vector3(-14.55f, y + 1.3f, 4.6f));
        rig.Loose(root, ItemCatalog.Get(ItemId.Vase2), new Vector3(-14.55f, y + 1.3f, 3.2f));
        rig.Loose(root, ItemCatalog.Get(ItemId.Melon), new Vector3(4.6f, y + 1.25f, 4.6f));
        rig.Loose(root, ItemCatalog.Get(ItemId.Hammer), new Vector3(-3.3f, y + 1.15f, -7.2f), 80f);
        rig.Loose(root, ItemCatalog.Get(ItemId.Ammo), new Vector3(-3.3f, y + 1.15f, -6.2f), 10f);
    }
}
