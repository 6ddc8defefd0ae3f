using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scenes.Cellar;
using Creakhouse.Game.Scenes.Grounds;
using Creakhouse.Game.Scenes.House;
using Creakhouse.Game.Scenes.Items;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Scenes.Machines;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The game scene "Scene": the house on its three floors with the attic and the cellar, the spider cellar and the
/// pipe beneath the north yard, the grounds with the garage and the old house, at night. Each area hangs under its
/// own root (see <see cref="AreaNames"/>); the fixed spots later code needs are markers under "Markers".
/// </summary>
public static class GameScene
{
    public const string Name = SceneNames.Game;

    /// <summary>The parent of every marker.</summary>
    public const string MarkersRoot = "Markers";

    /// <summary>A room whose floor is this far below the yard is underground (the cellars, the chamber and the pipe).</summary>
    private const float UndergroundDepth = 1f;

    /// <summary>Holds the switch of every textured material between the normal and the alternate look.</summary>
    public const string LooksName = "Looks";

    /// <summary>Where the player's feet are when the scene starts: the main hall, with its length clear ahead.</summary>
    public static readonly Vector3 PlayerStart = new(-1f, Levels.Floor1, -8f);

    /// <summary>The map's extent: the grounds' outer walls and fences, from below the ravine's floor to above the roof.</summary>
    public static readonly Vector3 MapMin = new(-61f, Levels.Ravine - 3f, -35f);

    public static readonly Vector3 MapMax = new(71f, Levels.Attic + 15f, 67f);

    /// <summary>The object watching that nothing leaves the map.</summary>
    public const string BoundsName = "World Bounds";

    private static readonly Vector3 MoonDirection = Vector3.Normalize(new Vector3(0.35f, -0.6f, 0.72f));

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);

        // Before any component reads them: a start straight in the house begins from the same values as one by the menu.
        SettingsKeys.EnsureFirstRun(scene.Runtime.Settings);
        var kit = new Kit.Kit(scene, new Palette(scene.Runtime.Shared<TextureLibrary>()));
        var markers = scene.Create(MarkersRoot);
        var outside = new List<Opening>();

        Floor1.Build(kit, outside, markers);
        Floor2.Build(kit, outside, markers);
        Attic.Build(kit, outside, markers);
        HouseShell.Build(kit, scene.Find(AreaNames.Floor1)!, outside);
        CellarArea.Build(kit, markers);
        Kit.Kit.Enclose(scene, new Rect(Levels.HouseMinX, Levels.HouseMinZ, Levels.HouseMaxX, Levels.HouseMaxZ));
        SpiderCellar.Build(kit);
        Yard.Build(kit, markers);
        Garage.Build(kit);
        OldHouse.Build(kit, markers);
        Kit.Kit.EncloseUnderground(scene, Levels.Yard - UndergroundDepth);
        Waypoints(kit, markers);
        Bounds(scene);
        HuntersMesh(scene);
        Sky(scene);
        var ring = InteractionHud.Build(scene);
        var player = Player(scene);
        var cast = Cast(scene, markers, player);
        CellarAndAreas.Build(kit, markers, player, cast);
        HolidayDecorations.Build(kit, scene);
        kit.P.AddLookSwitches(scene.Create(LooksName));
        PauseMenu.Build(scene);
        DayCycle.Build(scene, markers, cast);
        var items = ItemsInHouse.Build(scene, kit, markers);
        TeddyHuntPlacement.AttachTeddy(cast.TeddyHunt, cast.Status);
        CribAndGhost.Build(kit, markers, cast.Enemies, items);
        CrawlingMother.Build(kit, cast.Enemies);
        HidingPlaces.Build(kit);
        HidingSpots.Build(scene);
        MachinesInHouse.Build(kit, player, markers);
        var doors = LookRays.Build(kit, player, ring, markers);
        WeaponRig.Build(scene, items, doors.WJ, new ItemRig(scene, kit.P).Materials);
        HunterBodies.Build(scene, cast.Enemies, cast.Hunter);
        SecondHunterPlacement.SprayReachesHim(scene);
        var escapes = Endings.EscapeEndings.Build(kit, player, cast);
        GarageCar.Build(kit, escapes, cast);
        Endings.GameOverScenes.Build(kit, escapes, cast);
        Hazards.Build(kit);
        var effects = scene.All<ScreenEffects>() is [var screen, ..] ? screen : null;
        AtticSpiderLair.Build(kit, player, cast, effects);
        CrowNest.Build(kit, cast, effects, doors);
        RatsInHouse.Build(scene, cast.Days);
    }

    /// <summary>
    /// The hunters' side of the house, built one piece at a time and wired here: each builder is handed what it needs from
    /// the ones before it.
    /// </summary>
    private static HouseCast Cast(Scene scene, SceneObject markers, PlayerParts player)
    {
        var noise = HunterPlacement.NoiseTemplate(scene);
        var trap = HunterPlacement.BearTrapTemplate(scene);
        var status = HunterPlacement.PlayerStatus(scene, player);
        var music = AreaMusic.Build(scene);
        var floors = HunterPlacement.SpawnCheck(scene);
        var hunter = HunterPlacement.FirstHunter(scene, markers, player, status, music, trap);
        SecondHunterPlacement.NoiseTemplate(scene);
        var second = SecondHunterPlacement.SecondHunter(scene, markers, player, status, music, trap, noise);
        var enemies = HunterPlacement.EnemyController(scene, markers, player, hunter, floors, status);
        SecondHunterPlacement.Wire(scene, enemies, second, hunter, status);
        var days = HunterPlacement.Days(scene, enemies);
        HunterPlacement.NoiseMakers(scene, markers, noise);
        SaunaNoise.Build(scene, markers, scene.All<Scripts.Doors.Sauna>() is [var sauna, ..] ? sauna.Sdeath : null);
        var hunt = TeddyHuntPlacement.Build(scene, music, hunter, second, status, enemies);
        return new HouseCast(status, music, hunter, enemies, days, hunt);
    }

    /// <summary>The hunters' shared patrol: one spot in each room or yard they walk, none where they could be shut in.</summary>
    private static void Bounds(Scene scene)
    {
        var bounds = scene.Create(BoundsName).Add<WorldBounds>();
        bounds.Min = MapMin;
        bounds.Max = MapMax;
    }

    private static void Waypoints(Kit.Kit kit, SceneObject markers)
    {
        var root = markers.CreateChild(PlaceNames.Waypoints);
        Vector3[] spots =
        [
            new(0f, Levels.Floor1, -8f), new(-6f, Levels.Floor1, -6.5f), new(-9.5f, Levels.Floor1, 3.4f), new(8f, Levels.Floor1, 7.5f),
            new(7f, Levels.Floor1, -5f), new(0f, Levels.Floor2, -2.6f), new(9f, Levels.Floor2, -3.5f), new(7f, Levels.Floor2, 5f),
            new(-5.5f, Levels.Floor2, 3f), new(-5.2f, Levels.Floor2, -2.6f), new(1f, Levels.Attic, 2f), new(-3f, Levels.Cellar, -7f),
            new(-9f, Levels.Cellar, 7.5f), new(-18f, Levels.Yard, -4f), new(-14f, Levels.Yard, 19.5f), new(18f, Levels.Yard, -4f),
            new(22f, Levels.Yard, 26.5f), new(-39f, Levels.OldHouse, -1f),
        ];
        for (var i = 0; i < spots.Length; i++)
        {
            kit.Marker(root, PlaceNames.Waypoint(i + 1), spots[i]);
        }
    }

    /// <summary>
    /// The hunters walk through doors (they open or force them) and through the gaps only they may use, so those
    /// layers do not block their mesh.
    /// </summary>
    private static void HuntersMesh(Scene scene)
    {
        scene.Navigation.Settings.PassableLayers =
            scene.Runtime.Layers.GetMask(LayerNames.Door, LayerNames.NonGround, LayerNames.EnemyPass);
    }

    /// <summary>The night over the grounds: far haze, the dark sky and the moon.</summary>
    internal static void Sky(Scene scene)
    {
        var settings = scene.RenderSettings;
        settings.AmbientColor = new Color(0.07f, 0.072f, 0.09f);
        settings.Fog = true;
        settings.FogStart = 5f;
        settings.FogEnd = 42f;
        settings.FogColor = new Color(0.025f, 0.03f, 0.048f);
        settings.Skybox = true;
        settings.SkyTopColor = new Color(0.008f, 0.01f, 0.025f);
        settings.SkyHorizonColor = new Color(0.06f, 0.07f, 0.1f);

        var moon = scene.Create("Moon").Add<Light>();
        moon.Type = LightType.Directional;
        moon.Transform.Rotation = Rotations.LookRotation(MoonDirection);
        moon.Color = new Color(0.55f, 0.65f, 0.95f);
        moon.Intensity = 0.75f;
    }

    /// <summary>
    /// The player, standing in the main hall a few steps in from the front door and facing up the hall, as on day 1
    /// before the day cycle wakes the player in bed.
    /// </summary>
    private static PlayerParts Player(Scene scene)
    {
        var player = PlayerRig.Build(scene, PlayerStart, 0f);
        player.Camera.BackgroundColor = scene.RenderSettings.FogColor;
        return player;
    }
}
