using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Areas;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The volumes that tell the floor tracker where the player is, so a hunter never appears on the player's floor. They
/// tile the map without overlapping: the house's three storeys one above the other (the attic counts as the upper
/// floor), the spider cellar and the pipe under the north yard with the cellar, the grounds west of the house with the
/// old house, and the rest of the grounds with the ground floor. The borders run through the stairwells, the cellar
/// stairs and the doorways, so crossing one hands the player to the next floor.
/// </summary>
public static class FloorVolumes
{
    public const string RootName = "Floor Volumes";

    public const float GroundFloor = 1f;
    public const float UpperFloor = 2f;
    public const float CellarFloor = 3f;
    public const float OldHouseFloor = 4f;

    // Storey borders inside the house: a little above each floor, so a player standing on a floor is inside its box.
    private const float CellarBottom = 7f;
    private const float GroundBottom = Levels.Floor1 - 0.25f;
    private const float UpperBottom = Levels.Floor2 - 0.25f;
    private const float Sky = 32f;

    // The grounds' surface sits just over the spider cellar's passage ceiling.
    private const float GroundsBottom = 12.9f;
    private const float Deep = 0f;

    private const float House = 15.25f;
    private const float WestLine = -10f;

    public static void Build(Scene scene, HE_Spawn floors)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(floors);
        var root = scene.Create(RootName);

        Box(root, floors, "House Cellar", CellarFloor, new Vector3(-House, CellarBottom, -10.25f), new Vector3(House, GroundBottom, 10.25f));
        Box(root, floors, "House Ground Floor", GroundFloor, new Vector3(-House, GroundBottom, -10.25f), new Vector3(House, UpperBottom, 10.25f));
        Box(root, floors, "House Upper Floor And Attic", UpperFloor, new Vector3(-House, UpperBottom, -10.25f), new Vector3(House, Sky, 10.25f));

        // Under the north yard: the crawl passage, the spider cellar, the chamber, the pipe and where it comes out.
        Box(root, floors, "Spider Cellar And Pipe", CellarFloor, new Vector3(-17f, Deep, 10.25f), new Vector3(17f, GroundsBottom, 64f));

        // West of the house from the south fence to the north one: the west yard, the old house, the well, the playhouse.
        Box(root, floors, "West Grounds", OldHouseFloor, new Vector3(-64f, GroundsBottom, -36f), new Vector3(-House, Sky, 68f));
        Box(root, floors, "North-West Grounds", OldHouseFloor, new Vector3(-House, GroundsBottom, 10.25f), new Vector3(WestLine, Sky, 68f));

        // Everything else outside: the front yard with the porch, the east yard with the garage and the wreck, the north yard.
        Box(root, floors, "Front Grounds", GroundFloor, new Vector3(-House, GroundsBottom, -36f), new Vector3(72f, Sky, -10.25f));
        Box(root, floors, "East Grounds", GroundFloor, new Vector3(House, GroundsBottom, -10.25f), new Vector3(72f, Sky, 10.25f));
        Box(root, floors, "North Grounds", GroundFloor, new Vector3(WestLine, GroundsBottom, 10.25f), new Vector3(72f, Sky, 68f));
    }

    private static void Box(SceneObject root, HE_Spawn floors, string name, float floor, Vector3 min, Vector3 max)
    {
        var volume = root.CreateChild(name, (min + max) * 0.5f);
        volume.Layer = Layers.IgnoreRaycast;
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = max - min;
        var change = volume.Add<LocationSpawnChange>();
        change.HE = floors;
        change.LocationPoint = floor;
    }
}
