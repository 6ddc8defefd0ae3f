using Creakhouse.Engine.Core;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Items;

/// <summary>
/// The items of the game scene: the item ray on the player's camera with its held models and buttons, the puzzle
/// state it calls, and the items laid out in the house. Built after the player, the hunters and the day cycle.
/// </summary>
public static class ItemsInHouse
{
    public const string PuzzlesName = "HandlePuzzles";

    public static PickRay Build(Scene scene, Kit.Kit kit, SceneObject markers)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(kit);
        var rig = new ItemRig(scene, kit.P);
        // The player is hidden beside the bed until the first waking.
        var movement = scene.All<MobileFPS>()[0];
        var player = movement.SceneObject;
        var ray = rig.Build(movement.playerCamera!, player);

        var status = scene.Find(ObjectNames.PlayerManage)!.Get<PlayerStatus>()!;
        ray.PlayerStatus = status;
        status.Ray = ray;
        status.TeddyHand = ray.Held[(int)Scripts.Items.ItemId.Teddy];
        ray.Ring = scene.All<InteractionRing>()[0];
        var days = scene.All<Days>()[0];
        ray.T_NeedShit = days.T_NeedShit;
        ray.EnemyControl = scene.Find(ObjectNames.EnemyController)!.Get<EnemyController>();

        var puzzles = scene.Create(PuzzlesName).Add<HandlePuzzles>();
        puzzles.Days = days;
        puzzles.Grandpa = ray.EnemyControl?.Grandpa?.Get<Scripts.Enemies.AI_Grandpa>();
        puzzles.NewNavGranpa = markers.Transform.Find(Vocabulary.PlaceNames.NewNavGranpa)?.Object;
        ray.HP = puzzles;
        ray.WC = WeightPlate.Build(kit);

        // The extra content is shown by level preparation; the coil corner is hidden in the plain level.
        var newStuff = scene.Create(nameof(ObjectsManager.NewStuff));
        var coil = scene.Create(nameof(ObjectsManager.ElectricCoil));
        UseTargets.Build(kit, days, puzzles, newStuff, coil);
        var targets = scene.Find(UseTargets.RootName)!;
        Puzzles.PuzzleProps.Build(kit, targets, puzzles);
        Puzzles.GateProps.Build(kit, targets, puzzles);
        FixedItems.Build(rig, kit, puzzles);
        Puzzles.RoomProps.Build(kit, targets, puzzles, ray);
        LevelPreparation.Build(kit, rig, days, newStuff, coil, ray);
        newStuff.SetActive(false);
        var furniture = LooseFurniture.Build(kit);
        days.Furni = furniture;
        foreach (var hunter in scene.All<HunterAI>())
        {
            hunter.Furni = furniture;
        }
        return ray;
    }
}
