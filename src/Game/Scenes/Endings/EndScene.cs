/*
 * Assembles the night-time ending at the front door in code: a DoorEnd component is created first,
 * and the builders then fill its fields with the figures, materials, cameras, clips and black
 * overlay it is to work with. House lays out the static yard and facade, Cast places the porch
 * figures through Veshka and Teddy, and Cameras hangs two views under one movable rig. The parts
 * agree through PorchZ, and through clip names that DoorEnd defines. Nothing here decides what is
 * shown: figures, props and the second camera are left hidden, so switching them on falls to
 * whoever holds the DoorEnd references.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Widgets;
using KitRect = Creakhouse.Game.Scenes.Kit.Rect;

namespace Creakhouse.Game.Scenes.Endings;

/// <summary>
/// "EndScene", the front door's ending: the house from the end of its drive at night, its door standing open and lit,
/// and on the porch whoever was left behind. The view holds on them, then drifts in on the first hunter before it goes
/// black and the menu returns.
/// </summary>
public static class EndScene
{
    public const string Name = SceneNames.End;
    public const string CameraRigName = "Camera Rig";
    public const string TeddyName = "Teddy";

    /// <summary>
    /// Depth that the porch, front wall, figures and camera aim are all measured from, so the set
    /// moves together. Drive, fences, trees and camera positions use fixed depths and would stay
    /// behind if this changed.
    /// </summary>
    private const float PorchZ = 12f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var kit = new Kit.Kit(scene, new Kit.Palette(scene.Runtime.Shared<TextureLibrary>()));
        // Must exist before Cast and Cameras run, since both write into its fields.
        var end = scene.Create("DoorEnd").Add<DoorEnd>();
        House(kit);
        Cast(kit, end);
        Cameras(scene, end);
        GameScene.Sky(scene);

        var canvas = scene.Create("End HUD").Add<Canvas>();
        // Created opaque and active, unlike the escapes' overlay, which starts with zero alpha, so
        // it covers the view until its alpha is lowered or it is hidden. Not being a raycast
        // target keeps it from catching touches.
        var black = Image(canvas.SceneObject, "Black", Color.Black);
        Rect(black.SceneObject).Stretch();
        black.RaycastTarget = false;
        end.Black = black;
    }

    private static void House(Kit.Kit kit)
    {
        var p = kit.P;
        var yard = kit.Area("Front Yard");
        kit.Ground(yard, "Grass", new KitRect(-30f, -10f, 30f, 30f), 0f, p.Grass);
        kit.Piece(yard, "Drive", new Vector3(0f, 0.01f, 4f), new Vector3(3f, 0.02f, 16f), p.Gravel);
        // Block takes two opposite corners, while Piece takes a centre and a size. The porch
        // therefore spans z 10.2 to 12.4 with its top at 0.3, which is the height the figures'
        // feet are given in Cast.
        kit.Block(yard, "Porch", new Vector3(-3f, 0f, PorchZ - 1.8f), new Vector3(3f, 0.3f, PorchZ + 0.4f), p.OldBoards);

        // The front wall, its door open on the lit hall.
        var wallZ = PorchZ + 0.4f;
        // The two side walls and the piece over the door leave an opening 1.6 wide and 2.6 high.
        // Changing one edge means changing its neighbours, or a gap or overlap appears around the
        // doorway.
        kit.Block(yard, "Wall Left", new Vector3(-12f, 0f, wallZ), new Vector3(-0.8f, 8f, wallZ + 0.4f), p.Weatherboards);
        kit.Block(yard, "Wall Right", new Vector3(0.8f, 0f, wallZ), new Vector3(12f, 8f, wallZ + 0.4f), p.Weatherboards);
        kit.Block(yard, "Over Door", new Vector3(-0.8f, 2.6f, wallZ), new Vector3(0.8f, 8f, wallZ + 0.4f), p.Weatherboards);
        kit.Block(yard, "Eaves", new Vector3(-12.5f, 7.9f, wallZ - 0.6f), new Vector3(12.5f, 8.3f, wallZ + 0.6f), p.Roof);
        // A back wall about three units behind the opening, so the doorway shows a papered hall
        // instead of empty night. The hall light sits between the two, at z 13.9.
        kit.Block(yard, "Hall", new Vector3(-1.6f, 0f, wallZ + 3.5f), new Vector3(1.6f, 2.8f, wallZ + 3.8f), p.Wallpaper);
        kit.Piece(yard, "Front Door", new Vector3(-1.05f, 1.3f, wallZ - 0.5f), new Vector3(0.06f, 2.6f, 1.1f), new Vector3(0f, 20f, 0f), p.Wood);
        // The panes are 0.04 thick and centred 0.03 before the wall, so their backs clear its face
        // by 0.01 and the surfaces do not flicker against each other.
        kit.Piece(yard, "Lit Window", new Vector3(-5f, 4.8f, wallZ - 0.03f), new Vector3(1.6f, 2f, 0.04f), p.Lamplit);
        kit.Piece(yard, "Dark Window", new Vector3(5f, 4.8f, wallZ - 0.03f), new Vector3(1.6f, 2f, 0.04f), p.Moonlit);
        kit.Piece(yard, "Low Window", new Vector3(-5f, 1.6f, wallZ - 0.03f), new Vector3(1.6f, 1.8f, 0.04f), p.Moonlit);
        kit.Piece(yard, "Low Window 2", new Vector3(5f, 1.6f, wallZ - 0.03f), new Vector3(1.6f, 1.8f, 0.04f), p.Lamplit);
        kit.Glow(yard, "Hall Light", new Vector3(0f, 2.3f, wallZ + 1.5f), new Color(1f, 0.66f, 0.36f), 1.6f, 9f);
        kit.Bulb(yard, "Porch Bulb", new Vector3(0f, 2.9f, PorchZ - 0.6f), 0.35f, intensity: 1.2f, range: 8f);

        // The two runs stop at x -2.2 and 2.2, leaving a gateway for the drive, which is 3 wide.
        // The wide camera starts just inside it, at z -1.5.
        kit.Fence(yard, "Fence", new Vector3(-14f, 0f, -2f), new Vector3(-2.2f, 0f, -2f));
        kit.Fence(yard, "Fence 2", new Vector3(2.2f, 0f, -2f), new Vector3(14f, 0f, -2f));
        kit.DeadTree(yard, "Dead Tree", new Vector3(-7f, 0f, 5f), 7f, 30f);
        kit.DeadTree(yard, "Dead Tree 2", new Vector3(8f, 0f, 7f), 6f, 120f);
        kit.Conifer(yard, "Conifer", new Vector3(11f, 0f, 2f), 9f);
        kit.Conifer(yard, "Conifer 2", new Vector3(-12f, 0f, 9f), 8f);
        kit.Glow(yard, "Moonlight", new Vector3(0f, 7f, 2f), new Color(0.45f, 0.55f, 0.85f), 0.8f, 22f);
    }

    /// <summary>Everyone who may stand on the porch, all hidden until the ending chooses who does.</summary>
    private static void Cast(Kit.Kit kit, DoorEnd end)
    {
        var scene = kit.Scene;
        var porch = PorchZ - 0.7f;
        // Both versions of the hunter stand on the same spot, so they are alternatives: showing
        // them together would draw one figure inside the other.
        end.VeshkaNormal = Veshka(scene, "VeshkaNormal", new Vector3(-0.2f, 0.3f, porch), out var anim);
        end.VeshkaAnim = anim;
        end.VeshkaTeddy = Veshka(scene, "VeshkaTeddy", new Vector3(-0.2f, 0.3f, porch), out _);
        // Hidden by its own flag as well as by its holder's, so showing the holder does not reveal
        // the teddy; each has to be switched on.
        end.TeddyHeld = Teddy(kit, end.VeshkaTeddy, "TeddyHeld", new Vector3(0f, 1.25f, 0.35f));

        // With the first hunter out of the game only her practice dummy stands by the door.
        var dummy = scene.Create("VeshkaPractice", new Vector3(-1.8f, 0.3f, porch + 0.3f));
        dummy.Transform.EulerAngles = new Vector3(0f, 170f, 0f);
        var cloth = new Material("Practice Cloth", new Color(0.42f, 0.36f, 0.28f));
        kit.Piece(dummy, "Post", new Vector3(0f, 0.9f, 0f), new Vector3(0.08f, 1.8f, 0.08f), kit.P.Wood);
        kit.Piece(dummy, "Sack", new Vector3(0f, 1.35f, 0f), new Vector3(0.5f, 0.8f, 0.3f), cloth);
        kit.Piece(dummy, "Bar", new Vector3(0f, 1.65f, 0f), new Vector3(1.1f, 0.07f, 0.07f), kit.P.Wood);
        // The wig and head have materials of their own, handed to DoorEnd, so they can be altered
        // without touching the cloth or wood.
        end.MHair = new Material("Practice Hair", new Color(0.1f, 0.08f, 0.06f));
        kit.Piece(dummy, "Wig", new Vector3(0f, 2.02f, -0.02f), new Vector3(0.34f, 0.22f, 0.34f), end.MHair);
        end.MCorvessa = new Material("Practice Head", new Color(0.5f, 0.5f, 0.5f));
        kit.Piece(dummy, "Head", new Vector3(0f, 1.92f, 0f), new Vector3(0.3f, 0.3f, 0.3f), end.MCorvessa);
        dummy.SetActive(false);
        end.VeshkaPractice = dummy;
        end.TeddyGround = Teddy(kit, scene.Create("Teddy On The Porch", new Vector3(1.2f, 0.3f, porch - 0.4f)), "TeddyGround", Vector3.Zero);

        var grandpa = scene.Create("Grandpa", new Vector3(1.4f, 0.3f, porch + 0.2f));
        grandpa.Transform.EulerAngles = new Vector3(0f, 195f, 0f);
        var parts = GrandpaFigure.Build(grandpa);
        // The figure is built with both props; they are hidden here and handed over so that either
        // can be shown later.
        parts.Cane.SetActive(false);
        parts.Shotgun.SetActive(false);
        end.Cane = parts.Cane;
        end.Shotgun = parts.Shotgun;
        end.TeddyGrandpa = Teddy(kit, grandpa, "TeddyGrandpa", new Vector3(0f, 1.15f, 0.35f));
        var moves = grandpa.Add<AnimationPlayer>();
        var idle = GrandpaFigure.Idle("idle");
        moves.AddClip(idle);
        // Added beside the idle but not made the default, so he idles until the dance is played by
        // name.
        moves.AddClip(Dancing());
        moves.DefaultClip = idle;
        moves.PlayAutomatically = true;
        end.GrandpaAnim = moves;
        end.Grandpa = grandpa;
        grandpa.SetActive(false);
    }

    private static SceneObject Veshka(Scene scene, string name, Vector3 feet, out AnimationPlayer anim)
    {
        var veshka = scene.Create(name, feet);
        veshka.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        HunterFigure.Build(veshka);
        anim = veshka.Add<AnimationPlayer>();
        var idle = HunterFigure.Idle("Idle");
        anim.AddClip(idle);
        // The same idle motion again, registered under the name DoorEnd uses, next to the default
        // that plays by itself.
        anim.AddClip(HunterFigure.Idle(DoorEnd.VeshkaIdleClip));
        anim.DefaultClip = idle;
        anim.PlayAutomatically = true;
        veshka.SetActive(false);
        return veshka;
    }

    /// <summary>
    /// The origin is at the bottom of the body, so the given height is where the teddy sits: zero
    /// rests it on its parent's origin, 1.25 puts it at chest height.
    /// </summary>
    private static SceneObject Teddy(Kit.Kit kit, SceneObject parent, string name, Vector3 at)
    {
        var fur = new Material("Teddy Fur", new Color(0.45f, 0.3f, 0.18f));
        var teddy = parent.CreateChild(name, at);
        kit.Piece(teddy, "Body", new Vector3(0f, 0.15f, 0f), new Vector3(0.26f, 0.3f, 0.2f), fur);
        kit.Piece(teddy, "Head", new Vector3(0f, 0.38f, 0f), new Vector3(0.2f, 0.18f, 0.18f), fur);
        kit.Piece(teddy, "Left Ear", new Vector3(-0.08f, 0.49f, 0f), new Vector3(0.06f, 0.06f, 0.04f), fur);
        kit.Piece(teddy, "Right Ear", new Vector3(0.08f, 0.49f, 0f), new Vector3(0.06f, 0.06f, 0.04f), fur);
        teddy.SetActive(false);
        return teddy;
    }

    /// <summary>The old man's little jig with the teddy: bobbing on his toes.</summary>
    private static Clip Dancing()
    {
        var clip = new Clip(DoorEnd.DancingClip, 1.2f, WrapMode.Loop);
        // Two bobs a loop, peaking at 0.3 and 0.9 seconds. The first and last keys match, so the
        // loop restarts without a jump.
        clip.Position().Key(0f, Vector3.Zero).Key(0.3f, new Vector3(0f, 0.08f, 0f)).Key(0.6f, Vector3.Zero).Key(0.9f, new Vector3(0f, 0.08f, 0f)).Key(1.2f, Vector3.Zero);
        return clip;
    }

    /// <summary>
    /// Two views from the drive under one rig: the wide one, and the nearer one on the hunter with the teddy. The rig's
    /// move pushes in on the porch before the end.
    /// </summary>
    private static void Cameras(Scene scene, DoorEnd end)
    {
        var rig = scene.Create(CameraRigName);
        end.Cam1 = Camera(rig, "Cam1", new Vector3(0.6f, 1.7f, -1.5f), PorchZ);
        end.Cam2 = Camera(rig, "Cam2", new Vector3(-0.8f, 1.6f, 4f), PorchZ);
        end.Cam2.SetActive(false);
        var move = rig.Add<AnimationPlayer>();
        var clip = new Clip(DoorEnd.CameraMoveClip, 2.4f, WrapMode.Hold);
        // Moves the rig itself, so both cameras shift by the same amount and keep their angles.
        // The wide view goes from z -1.5 to 3.5 in 2.4 seconds, and Hold keeps it there.
        clip.Position().Key(0f, Vector3.Zero).Key(2.4f, new Vector3(-0.2f, 0.05f, 5f));
        move.AddClip(clip);
        end.Move = move;
    }

    private static SceneObject Camera(SceneObject rig, string name, Vector3 at, float lookZ)
    {
        var o = rig.CreateChild(name, at);
        // The aim point, at the hunter's x of -0.2 and 1.2 above her feet, is in world space while
        // the position is local to the rig. The two agree because the rig is created at the
        // origin, unturned; placing it elsewhere would skew the aim.
        o.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(new Vector3(-0.2f, 1.5f, lookZ) - at));
        var camera = o.Add<Camera>();
        camera.FieldOfView = 55f;
        camera.BackgroundColor = new Color(0.01f, 0.012f, 0.02f);
        return o;
    }
}
