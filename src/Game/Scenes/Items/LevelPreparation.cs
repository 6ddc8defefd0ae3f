using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;

namespace Creakhouse.Game.Scenes.Items;

/// <summary>
/// What level preparation chooses among, laid out inactive for it to show: the plain level's and the extra content's
/// objects, the cover over the robot annex, the five item presets (house and extra sets, each preset's battery, code,
/// melon item and coffin items), the number pads and their places, the second hunter's vase and its places, the
/// poison trap and the shotgun ammo.
/// </summary>
public static class LevelPreparation
{
    public const string ManagerName = "ObjectsManager";
    public const string PresetsRootName = "Item Presets";

    /// <summary>The items hidden in the melon, which the guillotine's cut melon takes among its halves.</summary>
    public const string GuillotineItemsName = "Guillotine Items";

    public static ObjectsManager Build(Kit.Kit kit, ItemRig rig, Days days, SceneObject newStuff, SceneObject coil, PickRay ray)
    {
        var scene = kit.Scene;
        var p = kit.P;
        var manager = scene.Create(ManagerName).Add<ObjectsManager>();
        manager.NewStuff = newStuff;
        manager.ElectricCoil = coil;

        // The plain level keeps a heap of junk in the attic's far corner; the extra content has the robot annex there.
        var vanilla = scene.Create(nameof(ObjectsManager.VanillaMode));
        kit.Crate(vanilla, "Junk Crate", new Vector3(12.5f, Levels.Attic, 6.5f), 15f, 1.1f);
        kit.Crate(vanilla, "Junk Crate", new Vector3(10f, Levels.Attic, 4.5f), -10f, 0.9f);
        vanilla.SetActive(false);
        manager.VanillaMode = vanilla;
        var cover = scene.Create(nameof(ObjectsManager.AreaCover));
        kit.Block(cover, "Annex Boards", new Vector3(4.9f, Levels.Attic, 0f), new Vector3(5.1f, Levels.Attic + Levels.AtticWall, 10f), p.OldBoards);
        kit.Block(cover, "Annex Boards", new Vector3(5.1f, Levels.Attic, -0.1f), new Vector3(15f, Levels.Attic + Levels.AtticWall, 0.1f), p.OldBoards);
        LiftBoards(kit, cover);
        manager.AreaCover = cover;
        if (scene.All<BGManager>() is [var music, ..] && ray.Get<Camera>() is { } camera)
        {
            manager.AreaTR = AreaVolumes.AnnexVolumes(scene, nameof(ObjectsManager.AreaTR), music, camera, scene.All<HE_Spawn>() is [var floors, ..] ? floors : null);
        }

        Presets(scene, rig, days, newStuff, manager);
        NumberPads(kit, manager);
        Singles(scene, rig, manager, ray);
        return manager;
    }

    /// <summary>
    /// The lift's top stop opens into the annex, so while the annex is boarded up its doorway is too: planks nailed
    /// across it just outside the landing gate. The cabin still runs up, and its rider sees the boards and rides back.
    /// </summary>
    private static void LiftBoards(Kit.Kit kit, SceneObject cover)
    {
        var door = House.Floor1.LiftDoor;
        var middle = (door.From + door.To) * 0.5f;
        for (var i = 0; i < 6; i++)
        {
            var tilt = i % 2 == 0 ? 4f : -3f;
            kit.Piece(cover, "Lift Boards", new Vector3(11.8f, Levels.Attic + 0.25f + i * 0.48f, middle), new Vector3(0.05f, 0.3f, door.Width + 0.5f), new Vector3(tilt, 0f, 0f), kit.P.OldBoards, solid: true);
        }
    }

    private static void Presets(Scene scene, ItemRig rig, Days days, SceneObject newStuff, ObjectsManager manager)
    {
        var root = scene.Create(PresetsRootName);
        var melons = scene.Create(GuillotineItemsName);
        for (var k = 0; k < ObjectsManager.PresetCount; k++)
        {
            var house = root.CreateChild("Preset" + (k + 1));
            var extra = newStuff.CreateChild("Preset" + (k + 1) + "N");
            foreach (var (kind, slots) in ItemSlots.Presets)
            {
                var slot = slots[k];
                var at = ItemSlots.Places[slot];
                var item = kind switch
                {
                    ItemId.Battery => Inactive(rig.Loose(days.Batteries!, ItemCatalog.Get(kind), at, name: "BatteryPL" + (k + 1))),
                    ItemId.PadlockCode => Inactive(rig.Loose(days.Codes!, ItemCatalog.Get(kind), at, name: "CodePL" + (k + 1))),
                    _ when slot == "O5" => Inactive(rig.Loose(melons, ItemCatalog.Get(kind), at, name: "GuillotinePL" + (k + 1))),
                    _ => rig.Loose(ItemSlots.IsExtra(kind) ? extra : house, ItemCatalog.Get(kind), at, Yaw(kind, k)),
                };

                switch (kind)
                {
                    case ItemId.Battery:
                        manager.BatteryPL[k] = item;
                        break;
                    case ItemId.PadlockCode:
                        manager.CodePL[k] = item;
                        break;
                    default:
                        if (slot == "O5")
                        {
                            manager.GuillotinePL[k] = item;
                        }
                        else if (slot == "X2")
                        {
                            manager.InCoffin_PR[k] = item;
                        }

                        break;
                }
            }

            // The extra content's bonus in the second coffin: a dart for the crossbow.
            manager.InCoffin_PRN[k] = rig.Loose(extra, ItemCatalog.Get(ItemId.Dart), ItemSlots.Places["X2"] + new Vector3(0.6f, 0f, 0f), 90f);
            manager.Spawn_PR[k] = Marker(scene, "Spawn_PR" + (k + 1), ItemSlots.FirstCoffin);
            house.SetActive(false);
            extra.SetActive(false);
            manager.Preset[k] = house;
            manager.PresetN[k] = extra;
        }

        manager.Spawn_PR1N = Marker(scene, "Spawn_PR1N", ItemSlots.FirstCoffin + new Vector3(0.6f, 0f, 0f));
    }

    private static float Yaw(ItemId kind, int preset) => ((int)kind * 37 + preset * 53) % 360;

    private static SceneObject Inactive(SceneObject item)
    {
        item.SetActive(false);
        return item;
    }

    private static SceneObject Marker(Scene scene, string name, Vector3 at)
    {
        var marker = scene.Create(name);
        marker.Transform.Position = at;
        return marker;
    }

    /// <summary>The two number pads, "1" and "2" in lit bars, and the four spots in the spider cellar one of them takes.</summary>
    private static void NumberPads(Kit.Kit kit, ObjectsManager manager)
    {
        var lit = new Material("Pad Digit", new Color(0.3f, 0.9f, 0.4f), Material.UnlitShader);
        var y = Levels.SpiderCellar + 1.6f;
        Vector3[] spots = [new(-9.85f, y, 18f), new(9.85f, y, 22f), new(-9.85f, y, 27f), new(9.85f, y, 15f)];
        float[] yaws = [90f, 270f, 90f, 270f];
        var places = new SceneObject[spots.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            places[i] = kit.Scene.Create("NumberPadPlace" + (i + 1));
            places[i].Transform.Position = spots[i];
            places[i].Transform.EulerAngles = new Vector3(0f, yaws[i], 0f);
        }

        manager.PositionsNumberPad = places;
        manager.NumberPad1 = Pad(kit, "NumberPad1", lit, [(0f, 0f, 0.05f, 0.5f)], spots[0], yaws[0]);
        manager.NumberPad2 = Pad(kit, "NumberPad2", lit, [(0f, 0.22f, 0.3f, 0.05f), (0.13f, 0.11f, 0.05f, 0.22f), (0f, 0f, 0.3f, 0.05f), (-0.13f, -0.11f, 0.05f, 0.22f), (0f, -0.22f, 0.3f, 0.05f)], spots[0], yaws[0]);
    }

    private static SceneObject Pad(Kit.Kit kit, string name, Material lit, (float X, float Y, float W, float H)[] bars, Vector3 at, float yaw)
    {
        var pad = kit.Scene.Create(name);
        pad.Transform.Position = at;
        pad.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        kit.Piece(pad, "Plate", Vector3.Zero, new Vector3(0.6f, 0.7f, 0.05f), kit.P.Iron).IsStatic = false;
        foreach (var (x, y, w, h) in bars)
        {
            kit.Piece(pad, "Digit", new Vector3(x, y, 0.03f), new Vector3(w, h, 0.01f), lit).IsStatic = false;
        }

        pad.SetActive(false);
        return pad;
    }

    /// <summary>The items laid out once: the ammo always shown, the poison trap, the second hunter's vase and his gun by the bed.</summary>
    private static void Singles(Scene scene, ItemRig rig, ObjectsManager manager, PickRay ray)
    {
        var root = scene.Create("Level Items");
        manager.AmmoThere = Inactive(rig.Loose(root, ItemCatalog.Get(ItemId.Ammo), new Vector3(-8.1f, Levels.Floor1 + 0.6f, -6.7f), 20f, name: nameof(ObjectsManager.AmmoThere)));
        ray.MoreAmmo1 = Inactive(rig.Loose(root, ItemCatalog.Get(ItemId.Ammo), new Vector3(-5f, Levels.Cellar, -8.8f), 60f, name: nameof(PickRay.MoreAmmo1)));
        ray.MoreAmmo2 = Inactive(rig.Loose(root, ItemCatalog.Get(ItemId.Ammo), new Vector3(6.3f, Levels.Floor2 + 1.3f, 0.4f), 0f, name: nameof(PickRay.MoreAmmo2)));
        manager.PTrap = Inactive(rig.Loose(root, ItemCatalog.Get(ItemId.PoisonTrap), new Vector3(-5f, Levels.Cellar, -6.5f), name: nameof(ObjectsManager.PTrap)));
        manager.GrandpaVase = Inactive(rig.Loose(root, ItemCatalog.Get(ItemId.Vase3), new Vector3(-14.55f, Levels.Floor1 + 1.3f, 5.4f), name: nameof(ObjectsManager.GrandpaVase)));
        Vector3[] vases = [new(-14.55f, Levels.Floor1 + 1.3f, 5.4f), new(3f, Levels.Floor2, 8.5f), new(-3f, Levels.Floor1, 9f)];
        manager.VasePositionsGrandpa = new SceneObject[vases.Length];
        for (var i = 0; i < vases.Length; i++)
        {
            manager.VasePositionsGrandpa[i] = Marker(scene, "VasePosition" + (i + 1), vases[i]);
        }

        if (ray.EnemyControl is { ShotgunGrandpaBed: null } controller)
        {
            controller.ShotgunGrandpaBed = Inactive(rig.Loose(root, ItemCatalog.Get(ItemId.Shotgun2), new Vector3(-12.3f, Levels.Floor1, -2.6f), 80f, name: Vocabulary.TargetNames.ShotgunBed));
        }
    }
}
