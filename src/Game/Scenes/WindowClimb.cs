using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The living room's west window, the one the player can climb through: its two casements (the "Window" the door ray
/// knows), the camera rigs that carry the view over the sill each way, and the <see cref="WindowJumping"/> that runs it.
/// </summary>
public static class WindowClimb
{
    public const string OutwardRigName = "CamGoOutside";
    public const string InwardRigName = "CamGoInside";

    /// <summary>How long a climb takes, each way.</summary>
    public const float ClimbSeconds = 2.4f;

    private const float Y = Levels.Floor1;
    private const float InnerFace = Levels.HouseMinX + 0.02f;

    private static Opening Floor1Window => House.Floor1.LivingWindow;

    public static WindowJumping Build(Kit.Kit kit, PlayerParts player, BGManager music, SceneObject markers)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(player);
        var scene = kit.Scene;
        var window = Casements(kit);

        var inside = markers.Transform.Find(PlaceNames.PosInside)!.Object;
        var outside = markers.Transform.Find(PlaceNames.PosOutside)!.Object;
        var eye = new Vector3(0f, PlayerRig.PivotHeight, 0f);
        var insideEye = new Vector3(inside.Transform.Position.X, WindowJumping.InsideRootHeight, inside.Transform.Position.Z) + eye;
        var outsideEye = outside.Transform.Position + eye;
        var sill = new Vector3(Levels.HouseMinX, Y + Floor1Window.Bottom + 0.75f, (Floor1Window.From + Floor1Window.To) * 0.5f);

        var jump = scene.Create("WindowJumping").Add<WindowJumping>();
        jump.Player = player.Root;
        jump.Camera = player.Camera.SceneObject;
        jump.CamPivot = player.Controller.CamPivot;
        jump.PosInside = inside;
        jump.PosOutside = outside;
        jump.Window = window;
        jump.BGManager = music;
        jump.CamGoOutside = Rig(scene, OutwardRigName, DoorClipNames.CamInToOut, insideEye, sill, outsideEye, 270f, outside.Transform.EulerAngles.Y);
        jump.CamGoInside = Rig(scene, InwardRigName, DoorClipNames.CamOutToIn, outsideEye, sill, insideEye, 90f, inside.Transform.EulerAngles.Y);
        return jump;
    }

    /// <summary>Two casements hinged at the window's sides, swinging out while a climb passes and shutting behind it.</summary>
    private static AnimationPlayer Casements(Kit.Kit kit)
    {
        var width = Floor1Window.To - Floor1Window.From;
        var height = Floor1Window.Top - Floor1Window.Bottom;
        var centre = new Vector3(InnerFace - 0.12f, Y + Floor1Window.Bottom + height * 0.5f, (Floor1Window.From + Floor1Window.To) * 0.5f);
        var window = kit.Scene.Create(ObjectNames.Window, centre);
        window.Layer = LayerNames.NonGroundLayer;
        window.Add<BoxCollider>().Size = new Vector3(0.1f, height, width);

        var clip = new Clip(DoorClipNames.WindowOpenClose, ClimbSeconds);
        foreach (var (side, path) in new[] { (-1f, "Left Casement"), (1f, "Right Casement") })
        {
            var hinge = window.CreateChild(path, new Vector3(-0.05f, 0f, side * width * 0.5f));
            var pane = new Vector3(0.04f, height - 0.1f, width * 0.5f - 0.04f);
            Pane(hinge, "Glass", new Vector3(0f, 0f, -side * pane.Z * 0.5f), pane, kit.P.Glass);
            Pane(hinge, "Stile", new Vector3(0f, 0f, -side * (pane.Z - 0.03f)), new Vector3(0.07f, pane.Y, 0.06f), kit.P.PaintedWood);
            Pane(hinge, "Rail", new Vector3(0f, pane.Y * 0.5f, -side * pane.Z * 0.5f), new Vector3(0.07f, 0.06f, pane.Z), kit.P.PaintedWood);
            Pane(hinge, "Rail", new Vector3(0f, -pane.Y * 0.5f, -side * pane.Z * 0.5f), new Vector3(0.07f, 0.06f, pane.Z), kit.P.PaintedWood);

            // Outward is −x: the right casement turns one way about its upright, the left the other.
            var open = new Vector3(0f, side * 100f, 0f);
            clip.Rotation(path).Key(0f, Vector3.Zero).Key(0.35f, open).Key(ClimbSeconds - 0.45f, open).Key(ClimbSeconds, Vector3.Zero);
        }

        var anim = window.Add<AnimationPlayer>();
        anim.AddClip(clip);
        return anim;
    }

    private static void Pane(SceneObject parent, string name, Vector3 centre, Vector3 size, Material material)
    {
        var renderer = parent.CreateChild(name, centre).Add<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size, name);
        renderer.SharedMaterial = material;
    }

    /// <summary>
    /// A camera rig that, when switched on, plays its climb: from <paramref name="from"/> it leans to the sill, ducks
    /// through the window and straightens up at <paramref name="to"/>, turning from the view over the sill
    /// (<paramref name="yaw"/>) to the landing's facing (<paramref name="endYaw"/>).
    /// </summary>
    private static AnimationPlayer Rig(Scene scene, string name, string clipName, Vector3 from, Vector3 sill, Vector3 to, float yaw, float endYaw)
    {
        var rig = scene.Create(name, from);
        var clip = new Clip(clipName, ClimbSeconds);
        var toSill = Vector3.Lerp(from, sill, 0.8f);
        var overSill = sill + (to - from) with { Y = 0f } * 0.12f;
        var down = Vector3.Lerp(overSill, to, 0.55f) with { Y = MathF.Min(to.Y, from.Y) - 0.35f };
        clip.Position()
            .Key(0f, from)
            .Key(0.6f, toSill)
            .Key(1.1f, overSill)
            .Key(1.7f, down)
            .Key(ClimbSeconds, to);
        clip.Rotation()
            .Key(0f, new Vector3(5f, yaw, 0f))
            .Key(0.6f, new Vector3(28f, yaw, -4f))
            .Key(1.1f, new Vector3(35f, yaw, 6f))
            .Key(1.7f, new Vector3(12f, yaw, -3f))
            .Key(ClimbSeconds, new Vector3(0f, endYaw, 0f));
        var anim = rig.Add<AnimationPlayer>();
        anim.AddClip(clip);
        anim.DefaultClip = clip;
        anim.PlayAutomatically = true;
        rig.SetActive(false);
        return anim;
    }
}
