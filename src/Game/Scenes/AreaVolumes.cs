using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Areas;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.NewControlLogic;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The volumes that tell the music manager which area the player is in, and the camera whether to cull hidden rooms
/// there: the attic above the house's top floor, the house from its cellar to its upper floor, and the grounds all
/// round it. They meet without overlapping, so stepping over a border is entering the next area. The spider cellar
/// has its own way in, over its whole extent, and two ways out: in the boiler room before the crawl hole and in the
/// meat store before the tunnel mouth.
/// </summary>
public static class AreaVolumes
{
    public const string RootName = "Area Volumes";
    public const string EnterName = "Enter_SC";
    public const string ExitByCrawlHoleName = "Exit_SC Crawl Hole";
    public const string ExitByTunnelName = "Exit_SC Tunnel";

    private const float Rim = 0.25f;
    private const float HouseX = Levels.HouseMaxX + Rim;
    private const float HouseZ = Levels.HouseMaxZ + Rim;
    private const float HouseBottom = 7f;
    private const float AtticBottom = Levels.Attic - Rim;
    private const float Sky = 32f;

    // The grounds' surface lies just over the spider cellar's passage ceiling, as for the floor volumes.
    private const float GroundsBottom = 12.9f;

    /// <summary>The spider cellar and what lies beyond it under the north yard: hall, tunnel, deep section, chamber, pipe.</summary>
    public static readonly (Vector3 Min, Vector3 Max) SpiderCellar = (new(-14.5f, 3f, 12f), new(10.5f, 12.8f, 56f));

    public static void Build(Scene scene, BGManager music, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(music);
        ArgumentNullException.ThrowIfNull(camera);
        var root = scene.Create(RootName);
        Area(root, music, camera, "Attic Area", new Vector3(-HouseX, AtticBottom, -HouseZ), new Vector3(HouseX, Sky, HouseZ), attic: true);
        Area(root, music, camera, "House Area", new Vector3(-HouseX, HouseBottom, -HouseZ), new Vector3(HouseX, AtticBottom, HouseZ), inside: true);
        Area(root, music, camera, "West Grounds Area", new Vector3(-64f, GroundsBottom, -36f), new Vector3(-HouseX, Sky, 68f), outside: true);
        Area(root, music, camera, "East Grounds Area", new Vector3(HouseX, GroundsBottom, -36f), new Vector3(72f, Sky, 68f), outside: true);
        Area(root, music, camera, "Front Grounds Area", new Vector3(-HouseX, GroundsBottom, -36f), new Vector3(HouseX, Sky, -HouseZ), outside: true);
        Area(root, music, camera, "North Grounds Area", new Vector3(-HouseX, GroundsBottom, HouseZ), new Vector3(HouseX, Sky, 68f), outside: true);
    }

    /// <summary>The robot annex in the attic's north-east corner, behind the boards the plain level keeps up.</summary>
    public static readonly (Vector3 Min, Vector3 Max) Annex = (new(5.1f, AtticBottom, 0.1f), new(HouseX, Sky, HouseZ));

    /// <summary>
    /// The annex's own volumes, shown only with the extra content: its music and culling area (the attic's) and its
    /// floor for the hunters' arrivals (the upper floor), so the annex counts as the attic it opens off.
    /// </summary>
    public static SceneObject AnnexVolumes(Scene scene, string name, BGManager music, Camera camera, HE_Spawn? floors)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.Create(name);
        var area = Area(root, music, camera, "Annex Area", Annex.Min, Annex.Max, attic: true);
        if (floors is not null)
        {
            var change = area.Add<LocationSpawnChange>();
            change.HE = floors;
            change.LocationPoint = FloorVolumes.UpperFloor;
        }

        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The spider cellar's way in and its two ways out, wired to each other as a latch and to the music; the hunters'
    /// eyes lose the player who goes down. The spider mother's side is filled in where she is built.
    /// </summary>
    public static Enter_SC SpiderCellarLatch(Scene scene, BGManager music, HunterEyes? eyes1, HunterEyes? eyes2)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(music);
        var root = scene.Find(RootName) ?? scene.Create(RootName);
        var enter = Volume(root, EnterName, SpiderCellar.Min, SpiderCellar.Max).Add<Enter_SC>();
        enter.BG = music;
        enter.EnemyEyes1 = eyes1;
        enter.EnemyEyes2 = eyes2;

        // On the cellar side of the crawl hole and of the tunnel mouth: a player going in walks through them while they are still disarmed.
        var byHole = Volume(root, ExitByCrawlHoleName, new Vector3(-1.5f, Levels.Cellar - 0.2f, 8.8f), new Vector3(1.5f, Levels.Cellar + 2.6f, 9.9f)).Add<Exit_SC>();
        var byTunnel = Volume(root, ExitByTunnelName, new Vector3(-13.9f, Levels.Cellar - 0.2f, 8.8f), new Vector3(-11.3f, Levels.Cellar + 2.6f, 9.9f)).Add<Exit_SC>();
        foreach (var (exit, other) in new[] { (byHole, byTunnel), (byTunnel, byHole) })
        {
            exit.BG = music;
            exit.EnterSC = enter;
            exit.Other_ExitSC = other;
        }

        enter.ExitSC1 = byHole;
        enter.ExitSC2 = byTunnel;
        return enter;
    }

    private static SceneObject Area(SceneObject root, BGManager music, Camera camera, string name, Vector3 min, Vector3 max, bool attic = false, bool inside = false, bool outside = false)
    {
        var volume = Volume(root, name, min, max);
        var area = volume.Add<TriggerBackgroundNoise>();
        area.BGManager = music;
        (area.Attic, area.Inside, area.Outside) = (attic, inside, outside);
        var culling = volume.Add<Occ_NewArea>();
        culling.Cam = camera;
        culling.Activ = true;
        return volume;
    }

    private static SceneObject Volume(SceneObject root, string name, Vector3 min, Vector3 max)
    {
        var volume = root.CreateChild(name, (min + max) * 0.5f);
        volume.Layer = Layers.IgnoreRaycast;
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = max - min;
        return volume;
    }
}
