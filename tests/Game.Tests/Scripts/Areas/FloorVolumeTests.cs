/*
 * Checks that trigger volumes set the floor the player counts as being on, with exactly one floor
 * set at a time, and that the hunter does not spawn at that floor's place. The first test walks a
 * player through two hand-made volumes in a small room; the second visits points in the full game
 * scene and spawns the hunter repeatedly at each. Both read the four floor flags through Set,
 * which turns them into a list of names.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Areas;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Areas;

public sealed class FloorVolumeTests
{
    // The player starts on the ground floor and walks east through two volumes; a volume of no known floor writes nothing.
    [Theory]
    [InlineData(1f, 2f, "Floor1 Floor2")]
    [InlineData(3f, 4f, "Floor1 CellarFloor OldHouseFloor")]
    [InlineData(2f, 0f, "Floor1 Floor2")]
    public void The_floor_follows_the_volumes_the_player_walks_through_and_only_one_floor_is_ever_set(float west, float east, string sequence)
    {
        // The volumes are 6 wide and centred on x -8 and 8, so they span -11 to -5 and 5 to 11,
        // with a gap between. In the gap the last floor written must hold. With 2 then 0, the west
        // volume sets Floor2 and the east one changes nothing, giving "Floor1 Floor2".
        using var room = HunterRoom.Start();
        var floors = room.Controller.SpawnCheck!;
        floors.EnterF1();
        Volume(room.Scene, floors, west, new Vector3(-8f, 1f, -20f));
        Volume(room.Scene, floors, east, new Vector3(8f, 1f, -20f));
        room.Game.Step();

        var seen = new List<string>();
        // Half-unit moves with a step after each put the player inside each volume for many
        // frames, so no volume is jumped over.
        for (var x = -12f; x <= 12f; x += 0.5f)
        {
            room.PutPlayer(new Vector3(x, 1f, -20f));
            room.Game.Step();
            var set = Set(floors);
            Assert.Single(set);
            // Records a floor only when it differs from the last one. A west volume of 1 therefore
            // adds no second "Floor1".
            if (seen.Count == 0 || seen[^1] != set[0])
            {
                seen.Add(set[0]);
            }
        }

        Assert.Equal(sequence, string.Join(' ', seen));
    }

    // Points on the walkable floors of the game scene, in the order the player is put on them, and the floor each counts as.
    private static readonly (Vector3 Feet, string Floor)[] Tour =
    [
        (new(-1f, Levels.Floor1, -8f), "Floor1"),
        (new(1f, Levels.Attic, 2f), "Floor2"),
        (new(-3f, Levels.Cellar, -7f), "CellarFloor"),
        // The garage floor in front of the car (the car itself is solid).
        (new(23f, Levels.Floor1, -4f), "Floor1"),
        (new(0f, Levels.SpiderCellar, 20f), "CellarFloor"),
        (new(-39f, Levels.OldHouse, -1f), "OldHouseFloor"),
        (new(0f, Levels.Floor2, 2f), "Floor2"),
        (new(-11.8f, Levels.Yard, 22f), "OldHouseFloor"),
    ];

    [Fact]
    public void In_the_game_scene_the_player_is_on_the_floor_of_each_area_and_the_hunter_never_spawns_there()
    {
        using var game = new TestGame(GameScene.Name);
        game.Advance(Days.DayStartSeconds + 0.1f);
        var player = game.Require(ObjectNames.Player);
        var controller = game.Scene.All<EnemyController>()[0];

        foreach (var (feet, floor) in Tour)
        {
            player.Transform.Position = feet + new Vector3(0f, PlayerRig.RootAboveFeet + 0.05f, 0f);
            game.Scene.Physics.SyncTransforms();
            // The floor flags change through triggers, so the moved player needs a few steps
            // before they are read.
            game.Step(3);
            // The list pattern matches only when exactly one floor is set, and binds its name for
            // the comparison.
            Assert.True(Set(controller.SpawnCheck!) is [var set] && set == floor, $"at {feet}: {string.Join(", ", Set(controller.SpawnCheck!))}");

            // Pairs each floor with the spawn place that must be ruled out there. The default case
            // stands for OldHouseFloor, the one other name in the tour.
            var never = floor switch
            {
                "Floor1" => PlaceNames.Pos1Veshka,
                "Floor2" => PlaceNames.Pos2Veshka,
                "CellarFloor" => PlaceNames.Pos3Veshka,
                _ => PlaceNames.Pos4Veshka,
            };
            var forbidden = game.Require(never).Transform.Position;
            // Repeated spawns make it likelier that a forbidden place turning up only now and then
            // is caught.
            for (var i = 0; i < 12; i++)
            {
                controller.SpawnVeshka();
                Assert.True(Vector3.Distance(controller.Veshka!.Transform.Position, forbidden) > 1f, $"spawned on {never} with the player at {feet}");
            }
        }
    }

    /// <summary>
    /// A trigger lets the player pass through, and the component needs both the floor state it
    /// writes to and the number of the floor. The numbers 1 to 4 stand for Floor1, Floor2,
    /// CellarFloor and OldHouseFloor.
    /// </summary>
    private static void Volume(Scene scene, HE_Spawn floors, float floor, Vector3 at)
    {
        var volume = scene.Create("Floor " + floor, at);
        volume.Layer = Layers.IgnoreRaycast;
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6f, 4f, 6f);
        var change = volume.Add<LocationSpawnChange>();
        change.HE = floors;
        change.LocationPoint = floor;
    }

    /// <summary>
    /// Gives an empty list when no floor is set and several names when flags overlap, so a caller
    /// expecting one entry catches both.
    /// </summary>
    private static List<string> Set(HE_Spawn floors)
    {
        var set = new List<string>();
        if (floors.Floor1)
        {
            set.Add("Floor1");
        }

        if (floors.Floor2)
        {
            set.Add("Floor2");
        }

        if (floors.CellarFloor)
        {
            set.Add("CellarFloor");
        }

        if (floors.OldHouseFloor)
        {
            set.Add("OldHouseFloor");
        }

        return set;
    }
}
