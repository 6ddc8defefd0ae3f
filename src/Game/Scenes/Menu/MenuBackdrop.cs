/*
 * Builds the scenery and figures behind the menu and hands the ones that change to MainMenu and
 * CameraMenu. Build fills the hallway, cellar and yard in turn, then adds three cameras and the
 * sky; the places share no state beyond the scene, the kit and the two scripts. What should not
 * show at first, such as the second look, the old man, the hats and two of the cameras, is built
 * complete and then set inactive. MenuPages.Build reads the basement and backyard cameras from the
 * menu, so this Build has to run before it.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Clips;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Scripts.Menu;
using KitRect = Creakhouse.Game.Scenes.Kit.Rect;

namespace Creakhouse.Game.Scenes.Menu;

/// <summary>
/// The menu's set, three small places of the house built from the kit far enough apart never to see each other: the
/// long upstairs hallway where both hunters wait behind two bear traps, the cellar, and the backyard under the moon.
/// Each has its own camera under one camera root.
/// </summary>
public static class MenuBackdrop
{
    public const string CameraRoot = "Menu Cameras";
    public const string HallwayCamera = "Cam Hallway";
    public const string BasementCamera = "Cam Basement";
    public const string BackyardCamera = "Cam Backyard";
    public const string VeshkaFigure = "VeshkaP";
    public const string GrandpaFigureName = "GrandpaP";
    public const string VeshkaSpawn = "PosVeshkaSpawn";

    private const float HallHeight = 3.6f;

    // The cellar and the yard stand well away from the hallway along x.
    private static readonly Vector3 CellarAt = new(60f, 0f, 0f);
    /// <summary>
    /// The hallway set lies between x -7 and 2.2, the cellar between 55 and 65 and the grass
    /// between -110 and -50, so the gaps of about 53 and 43 are well past the fog's end at 16.
    /// </summary>
    private static readonly Vector3 YardAt = new(-80f, 0f, 0f);

    internal static void Build(Scene scene, Kit.Kit kit, MainMenu menu, CameraMenu gag)
    {
        Hallway(scene, kit, menu, gag);
        Cellar(kit);
        Yard(kit);
        Cameras(scene, menu);
        Sky(scene, menu);
    }

    /// <summary>
    /// The far door's parts are measured back from outline.MaxZ, so they follow the end wall if the
    /// outline is lengthened. The figures, traps and bulbs have fixed coordinates and would have to
    /// be moved by hand.
    /// </summary>
    private static void Hallway(Scene scene, Kit.Kit kit, MainMenu menu, CameraMenu gag)
    {
        var p = kit.P;
        var hall = kit.Area("Menu Hallway");
        var outline = new KitRect(-2.2f, -1f, 2.2f, 14f);
        var farDoor = Opening.Door(Side.North, 0f);
        var sideDoor = Opening.Door(Side.West, 9.5f);
        kit.Room(hall, "Hallway", outline, 0f, HallHeight, p.Hall, [farDoor, sideDoor]);

        // Through the side door: a dark room with only its back wall showing.
        kit.Room(hall, "Side Room", new KitRect(-7f, 7f, -2.2f, 12.5f), 0f, HallHeight, p.Bedroom, [sideDoor]);
        var door = kit.ShutLeaf(hall, "Far Door", farDoor, outline.MaxZ - 0.05f, 0f, p.Wood);
        door.IsStatic = true;
        kit.Piece(hall, "Knob", new Vector3(0.55f, 1.3f, outline.MaxZ - 0.14f), new Vector3(0.08f, 0.08f, 0.08f), p.Brass);

        // The padlock and chain across the far door while extra locks are on.
        var locks = hall.CreateChild("ExtremeLock");
        kit.Piece(locks, "Chain A", new Vector3(0f, 1.35f, outline.MaxZ - 0.16f), new Vector3(1.7f, 0.05f, 0.05f), new Vector3(0f, 0f, 24f), p.Iron);
        // A hundredth nearer the camera than Chain A, so the front faces of the two crossing
        // chains do not lie in one plane and flicker.
        kit.Piece(locks, "Chain B", new Vector3(0f, 1.35f, outline.MaxZ - 0.17f), new Vector3(1.7f, 0.05f, 0.05f), new Vector3(0f, 0f, -24f), p.Iron);
        kit.Piece(locks, "Padlock", new Vector3(0f, 1.25f, outline.MaxZ - 0.22f), new Vector3(0.26f, 0.24f, 0.1f), p.Brass);
        kit.Cylinder(locks, "Shackle", new Vector3(0f, 1.42f, outline.MaxZ - 0.22f), 0.08f, 0.1f, p.Iron, segments: 10);
        menu.ExtremeLock = locks;

        kit.GrandfatherClock(hall, "Clock", new Vector3(2.0f, 0f, 6.5f), 90f);
        kit.Picture(hall, "Portrait", new Vector3(-2.08f, 2.1f, 4f), -90f, 0.9f, 1.1f, tilt: 4f);
        kit.Picture(hall, "Small Portrait", new Vector3(2.08f, 2.3f, 2.5f), 90f, 0.6f, 0.7f, tilt: -6f);
        kit.Piece(hall, "Runner", new Vector3(0f, 0.005f, 6f), new Vector3(1.5f, 0.01f, 9f), p.Rug);
        kit.Stain(hall, new Vector3(0.6f, 0.012f, 10.5f), new Vector3(1.1f, 0.01f, 0.7f), new Vector3(0f, 20f, 0f));
        kit.Cobweb(hall, new Vector3(-1.9f, 3.3f, 13.7f), 0f);

        // The normal look lights the hall with a warm bulb; the alternate look with a red one over blood on the walls.
        var normal = hall.CreateChild("B1");
        kit.Bulb(normal, "Hall Bulb", new Vector3(0f, HallHeight, 8.5f), 0.6f, intensity: 1.5f, range: 11f);
        kit.Bulb(normal, "Near Bulb", new Vector3(0f, HallHeight, 3f), 0.5f, intensity: 0.7f, range: 6f);
        // Bulbs and stains hang under the object of their look, so switching that one object shows
        // or hides the whole look. Anything put directly under the hall stays in both.
        var alternate = hall.CreateChild("B2");
        var red = kit.Bulb(alternate, "Red Bulb", new Vector3(0f, HallHeight, 8.5f), 0.6f, intensity: 1.6f, range: 12f);
        red.Color = new Color(1f, 0.18f, 0.12f);
        kit.Stain(alternate, new Vector3(-2.08f, 1.6f, 8f), new Vector3(0.01f, 1.4f, 2.2f), new Vector3(0f, 0f, 8f));
        kit.Stain(alternate, new Vector3(2.08f, 1.2f, 3.5f), new Vector3(0.01f, 1.8f, 1.2f), new Vector3(0f, 0f, -5f));
        alternate.SetActive(false);
        menu.B1 = normal;
        menu.B2 = alternate;

        // The first hunter stands at the end of the hall; the old man waits nearer, by the clock.
        var spawn = kit.Marker(hall, VeshkaSpawn, new Vector3(-0.5f, 0f, 11.2f), 180f);
        var veshka = scene.Create(VeshkaFigure, new Vector3(0f, 0f, 13f));
        veshka.Transform.EulerAngles = new Vector3(0f, 186f, 0f);
        // Has to come before the neck lookup below, which expects a Neck object under the figure
        // and would throw if it were missing.
        var veshkaHead = HunterFigure.Build(veshka);
        var look = veshka.Add<AnimationPlayer>();
        var idle = HunterFigure.Idle("Idle");
        look.AddClip(idle);
        var neck = veshka.Transform.Find("Neck")!.Object;
        // The look clip is made from the resting angles of the neck and head, so they are read
        // here, before a clip has turned them.
        look.AddClip(MenuClips.HunterLook(CameraMenu.LookClip, neck.Transform.LocalEulerAngles, veshkaHead.Transform.LocalEulerAngles));
        // Idle is the default and starts by itself; the look clip waits under CameraMenu.LookClip
        // in the same player, which the gag receives below.
        look.DefaultClip = idle;
        look.PlayAutomatically = true;
        var veshkaHat = HolidayHat.Build(veshkaHead, "HatVeshka", new Vector3(0f, 0.28f, -0.01f), 0.28f);
        veshkaHat.SetActive(false);

        var grandpa = scene.Create(GrandpaFigureName, new Vector3(1.1f, 0f, 8.6f));
        grandpa.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        var grandpaParts = GrandpaFigure.Build(grandpa);
        var grandpaHat = HolidayHat.Build(grandpaParts.Head, "HatGranpa", new Vector3(0f, 0.25f, -0.01f), 0.3f);
        grandpaHat.SetActive(false);
        // The shotgun is hidden and the cane is left as built; the menu gets both objects, so it
        // can switch between them.
        grandpaParts.Shotgun.SetActive(false);
        // He is hidden as a whole, so his hat and shotgun keep their own hidden state when he is
        // shown.
        grandpa.SetActive(false);

        menu.VeshkaP = veshka;
        menu.PosVeshkaSpawn = spawn;
        menu.GrandpaP = grandpa;
        menu.Came = grandpaParts.Cane;
        menu.Shooty = grandpaParts.Shotgun;
        menu.HatVeshka = veshkaHat;
        menu.HatGranpa = grandpaHat;

        // Two traps on the runner between the player and the hunters, under one collider the gag's ray looks for.
        var snap = scene.Runtime.Shared<MenuSounds>().TrapSnap;
        gag.BearTrap1 = Trap(kit, hall, "BearTrap1", new Vector3(-0.45f, 0.012f, 5.2f), 12f, snap);
        gag.BearTrap2 = Trap(kit, hall, "BearTrap2", new Vector3(0.55f, 0.012f, 5.9f), -20f, snap);
        gag.VeshkaLook = look;
        // Centred on the midpoint of the two traps, x 0.05 and z 5.55, and reaching from x -0.9 to
        // 1.0 and z 4.8 to 6.3, so it covers both. Move it along with the traps.
        kit.Solid(hall, new Vector3(0.05f, 0.15f, 5.55f), new Vector3(1.9f, 0.3f, 1.5f), CameraMenu.TrapsColliderName);
    }

    /// <summary>
    /// Builds one trap with its snap animation and sound loaded but not started here; the caller
    /// hands the returned object to the gag.
    /// </summary>
    private static SceneObject Trap(Kit.Kit kit, SceneObject parent, string name, Vector3 at, float yaw, SoundClip snap)
    {
        var trap = parent.CreateChild(name);
        trap.Transform.Position = at;
        trap.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        BearTrap.Build(trap, kit.P.Iron, kit.P.Rust);
        trap.Add<AnimationPlayer>().AddClip(BearTrap.Snap(CameraMenu.SnapClip));
        var sound = trap.Add<SoundSource>();
        sound.Clip = snap;
        return trap;
    }

    /// <summary>
    /// A closed room of 10 by 10 with no openings, seen from inside by the basement camera. The
    /// pieces are offsets from CellarAt, so the set moves as one along x and z when that point
    /// changes.
    /// </summary>
    private static void Cellar(Kit.Kit kit)
    {
        var p = kit.P;
        var cellar = kit.Area("Menu Cellar");
        var o = CellarAt;
        kit.Room(cellar, "Cellar", new KitRect(o.X - 5f, o.Z - 5f, o.X + 5f, o.Z + 5f), 0f, 3.2f, p.Cellar, []);
        kit.Shelf(cellar, "Shelf", o + new Vector3(-2.5f, 0f, 4.6f), 180f, 2.6f, 2.6f);
        kit.Shelf(cellar, "Shelf Right", o + new Vector3(4.6f, 0f, 1.5f), -90f, 2.2f, 2.4f);
        kit.Workbench(cellar, "Bench", o + new Vector3(1.8f, 0f, 4.3f), 180f, 2.6f);
        kit.Barrel(cellar, "Barrel", o + new Vector3(-4.2f, 0f, 2.5f));
        kit.Barrel(cellar, "Barrel 2", o + new Vector3(-3.5f, 0f, 1.6f), p.Rust);
        kit.Crate(cellar, "Crate", o + new Vector3(3.6f, 0f, -1.5f), 15f, 0.9f);
        // Stands on the first crate, whose height of 0.9 is this one's base.
        kit.Crate(cellar, "Crate 2", o + new Vector3(3.8f, 0.9f, -1.4f), -10f, 0.6f);
        kit.Coffin(cellar, "Coffin", o + new Vector3(-1f, 0f, 1.5f), 70f);
        kit.Cobweb(cellar, o + new Vector3(-4.8f, 2.9f, 4.8f), 45f);
        kit.Cobweb(cellar, o + new Vector3(4.8f, 2.9f, 4.8f), -45f);
        kit.Stain(cellar, o + new Vector3(0.5f, 0.01f, 0f), new Vector3(1.6f, 0.01f, 1.2f), new Vector3(0f, 30f, 0f));
        kit.Bulb(cellar, "Cellar Bulb", o + new Vector3(0f, 3.2f, 1.5f), 0.7f, intensity: 1.3f, range: 9f, cold: true);
    }

    private static void Yard(Kit.Kit kit)
    {
        var p = kit.P;
        var yard = kit.Area("Menu Yard");
        var o = YardAt;
        kit.Ground(yard, "Grass", new KitRect(o.X - 30f, o.Z - 10f, o.X + 30f, o.Z + 40f), 0f, p.Grass);

        // The back of the house: a weatherboard wall with a lamplit window and the roof's edge.
        var wallZ = o.Z + 18f;
        kit.Block(yard, "House Wall", new Vector3(o.X - 14f, 0f, wallZ), new Vector3(o.X + 6f, 7.5f, wallZ + 0.4f), p.Weatherboards);
        kit.Block(yard, "Eaves", new Vector3(o.X - 14.5f, 7.4f, wallZ - 0.6f), new Vector3(o.X + 6.5f, 7.8f, wallZ + 0.6f), p.Roof);
        // The windows' centres lie 0.03 before the wall with a depth of 0.04, which leaves their
        // backs 0.01 clear of it and avoids two surfaces in one plane.
        kit.Piece(yard, "Lit Window", new Vector3(o.X + 2.5f, 4.5f, wallZ - 0.03f), new Vector3(1.6f, 2f, 0.04f), p.Lamplit);
        kit.Piece(yard, "Window Dark", new Vector3(o.X - 9f, 4.5f, wallZ - 0.03f), new Vector3(1.6f, 2f, 0.04f), p.Moonlit);
        kit.Piece(yard, "Back Door", new Vector3(o.X - 3f, 1.5f, wallZ - 0.03f), new Vector3(1.4f, 3f, 0.05f), p.Wood);
        kit.Glow(yard, "Window Glow", new Vector3(o.X + 2.5f, 4f, wallZ - 1.5f), new Color(1f, 0.65f, 0.35f), 0.9f, 7f);

        kit.Fence(yard, "Fence", new Vector3(o.X - 14f, 0f, o.Z + 6f), new Vector3(o.X + 10f, 0f, o.Z + 8f));
        kit.DeadTree(yard, "Dead Tree", new Vector3(o.X + 5f, 0f, o.Z + 11f), 7f, 30f);
        kit.DeadTree(yard, "Dead Tree 2", new Vector3(o.X - 11f, 0f, o.Z + 13f), 6f, 120f);
        kit.Conifer(yard, "Conifer", new Vector3(o.X + 9f, 0f, o.Z + 16f), 9f);
        kit.Grave(yard, "Grave", new Vector3(o.X - 2f, 0f, o.Z + 10f), 180f, 6f);
        kit.Grave(yard, "Grave 2", new Vector3(o.X - 4.2f, 0f, o.Z + 10.5f), 185f, -9f);
        kit.Grave(yard, "Grave 3", new Vector3(o.X - 0.2f, 0f, o.Z + 11.2f), 170f, 12f);
        kit.Glow(yard, "Moonlight", new Vector3(o.X - 2f, 6f, o.Z + 4f), new Color(0.45f, 0.55f, 0.85f), 0.8f, 22f);
    }

    private static void Cameras(Scene scene, MainMenu menu)
    {
        var root = scene.Create(CameraRoot);
        menu.CamHallway = Camera(root, HallwayCamera, new Vector3(-1.1f, 1.8f, 1.6f), new Vector3(6f, 10f, 0f));
        menu.CamBasement = Camera(root, BasementCamera, CellarAt + new Vector3(-3.2f, 1.9f, -4.2f), new Vector3(8f, 28f, 0f));
        menu.CamBackyard = Camera(root, BackyardCamera, YardAt + new Vector3(-1f, 1.8f, -2f), new Vector3(-6f, -4f, 0f));
        // The hallway camera stays active under the root, so it is the one that shows when the
        // root is switched on.
        menu.CamBasement.SetActive(false);
        menu.CamBackyard.SetActive(false);

        // The cameras show once the menu starts, so nothing is drawn before the black fade covers the screen.
        root.SetActive(false);
        menu.Cam = root;
    }

    /// <summary>
    /// The field of view and background are set here for the three cameras, so the picture keeps
    /// the same lens when the menu changes place.
    /// </summary>
    private static SceneObject Camera(SceneObject root, string name, Vector3 position, Vector3 euler)
    {
        var o = root.CreateChild(name);
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var camera = o.Add<Camera>();
        camera.FieldOfView = 62f;
        camera.BackgroundColor = new Color(0.01f, 0.012f, 0.02f);
        return o;
    }

    private static void Sky(Scene scene, MainMenu menu)
    {
        // These settings belong to the scene, so the three places share one fog, ambient light and
        // sky.
        var settings = scene.RenderSettings;
        settings.AmbientColor = new Color(0.08f, 0.075f, 0.09f);
        // From the hallway camera at z 1.6 the far door at z 14 is some 12.4 away, inside the fog
        // but short of its end, so the back of the hall is dimmed and not lost.
        settings.FogStart = 5f;
        settings.FogEnd = 16f;
        settings.FogColor = new Color(0.02f, 0.022f, 0.035f);
        settings.Skybox = true;
        menu.NormalSky = new SkyLook(new Color(0.008f, 0.01f, 0.025f), new Color(0.06f, 0.07f, 0.1f));
        menu.NMSky = new SkyLook(new Color(0.03f, 0.004f, 0.006f), new Color(0.2f, 0.04f, 0.03f));
        // The scene starts with the normal look's colours, read from the object just stored on the
        // menu so that the two cannot differ.
        settings.SkyTopColor = menu.NormalSky.Top;
        settings.SkyHorizonColor = menu.NormalSky.Horizon;

        var moon = scene.Create("Moon").Add<Light>();
        moon.Type = LightType.Directional;
        // The vector is the way the light travels, down and towards larger z; it is normalized
        // because its length is about 0.97.
        moon.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(new Vector3(0.3f, -0.6f, 0.7f)));
        moon.Color = new Color(0.5f, 0.6f, 0.9f);
        moon.Intensity = 0.35f;
    }
}
