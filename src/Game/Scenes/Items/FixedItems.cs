using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Items;

namespace Creakhouse.Game.Scenes.Items;

/// <summary>The items that lie in the same place in every game, whatever the item preset.</summary>
internal static class FixedItems
{
    public const string RootName = "Fixed Items";

    public const string CrossBowStuffName = "CrossBowStuff";

    public static void Build(ItemRig rig, Kit.Kit kit, HandlePuzzles puzzles)
    {
        var root = kit.Scene.Create(RootName);
        var y1 = Levels.Floor1;
        var y2 = Levels.Floor2;

        // The victim's message on the dining table, the vases on the sideboard and on the landing.
        rig.Loose(root, ItemCatalog.Get(ItemId.Message), new Vector3(-9.8f, y1 + 1.07f, 6.1f), 20f);
        rig.Loose(root, ItemCatalog.Get(ItemId.Vase), new Vector3(-14.55f, y1 + 1.3f, 4.6f));
        rig.Loose(root, ItemCatalog.Get(ItemId.Vase2), new Vector3(-3.4f, y2, 9.2f));

        // The watermelon on the kitchen worktop, the meat in the cold store.
        rig.Loose(root, ItemCatalog.Get(ItemId.Melon), new Vector3(4.7f, y1 + 1.26f, 6.4f));
        rig.Loose(root, ItemCatalog.Get(ItemId.Meat), new Vector3(-12.5f, Levels.Cellar, 3f), 30f);

        // The crossbow and its two darts behind the weapon locker's door, there once its key opens it.
        var locker = root.CreateChild(CrossBowStuffName);
        rig.Loose(locker, ItemCatalog.Get(ItemId.Crossbow), new Vector3(14.1f, y2, -3.2f), 170f);
        rig.Loose(locker, ItemCatalog.Get(ItemId.Dart), new Vector3(13.6f, y2, -4.6f), 80f);
        rig.Loose(locker, ItemCatalog.Get(ItemId.Dart), new Vector3(13.6f, y2, -4.9f), 95f);
        locker.SetActive(false);

        // The spider key hangs on the crawling mother in the meat store.
        rig.Loose(root, ItemCatalog.Get(ItemId.SpiderKey), new Vector3(-8.5f, Levels.Cellar, 6.5f), 40f);

        // The shotgun, there only once its parts are put together.
        var shotgun = rig.Loose(root, ItemCatalog.Get(ItemId.Shotgun), new Vector3(26.8f, y1 + 1.21f, 0.1f), 90f);
        shotgun.SetActive(false);
        puzzles.DoneShotgun = shotgun;
    }
}
