using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using static Creakhouse.Game.Content.Models.Figure;

namespace Creakhouse.Game.Content.Models;

/// <summary>
/// A bear trap set on the floor: a round steel plate with a spring each side and two toothed jaws laid open flat,
/// hinged along the plate's middle (x axis). Its snap clip swings both jaws up until the teeth meet.
/// </summary>
public static class BearTrap
{
    public const string FrontJaw = "FrontJaw";
    public const string BackJaw = "BackJaw";

    /// <summary>How far an open jaw lies from upright, degrees about x.</summary>
    public const float OpenAngle = 86f;

    private const float JawHeight = 0.26f;
    private const float JawWidth = 0.5f;

    /// <summary>Builds the open trap under <paramref name="root"/>, which sits on the floor.</summary>
    public static void Build(SceneObject root, Material steel, Material rust)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(steel);
        ArgumentNullException.ThrowIfNull(rust);
        Piece(root, "Plate", Primitives.Cylinder(0.2f, 0.025f, 16, "Plate"), rust, new Vector3(0f, 0.0125f, 0f));
        Piece(root, "Pan", Primitives.Cylinder(0.09f, 0.02f, 12, "Pan"), steel, new Vector3(0f, 0.035f, 0f));
        Piece(root, "LeftSpring", Primitives.Box(new Vector3(0.28f, 0.035f, 0.07f), "Spring"), steel, new Vector3(-0.38f, 0.02f, 0f));
        Piece(root, "RightSpring", Primitives.Box(new Vector3(0.28f, 0.035f, 0.07f), "Spring"), steel, new Vector3(0.38f, 0.02f, 0f));
        Jaw(root, FrontJaw, OpenAngle, steel);
        Jaw(root, BackJaw, -OpenAngle, steel);
    }

    /// <summary>The jaws slam shut in a tenth of a second, bounce a little and stay shut.</summary>
    public static Clip Snap(string name)
    {
        var clip = new Clip(name, 0.3f, WrapMode.Once);
        clip.Rotation(FrontJaw).Key(0f, new Vector3(OpenAngle, 0f, 0f)).Key(0.1f, new Vector3(2f, 0f, 0f)).Key(0.17f, new Vector3(9f, 0f, 0f)).Key(0.3f, new Vector3(2f, 0f, 0f));
        clip.Rotation(BackJaw).Key(0f, new Vector3(-OpenAngle, 0f, 0f)).Key(0.1f, new Vector3(-2f, 0f, 0f)).Key(0.17f, new Vector3(-9f, 0f, 0f)).Key(0.3f, new Vector3(-2f, 0f, 0f));
        return clip;
    }

    /// <summary>The alternate look's trap: the jaws never quite lie still.</summary>
    public static Clip Twitch(string name)
    {
        var clip = new Clip(name, 1.6f, WrapMode.Loop);
        clip.Rotation(FrontJaw).Key(0f, new Vector3(OpenAngle, 0f, 0f)).Key(0.2f, new Vector3(OpenAngle - 4f, 0f, 0f)).Key(0.35f, new Vector3(OpenAngle, 0f, 0f)).Key(1.6f, new Vector3(OpenAngle, 0f, 0f));
        clip.Rotation(BackJaw).Key(0f, new Vector3(-OpenAngle, 0f, 0f)).Key(0.9f, new Vector3(-OpenAngle, 0f, 0f)).Key(1.1f, new Vector3(4f - OpenAngle, 0f, 0f)).Key(1.25f, new Vector3(-OpenAngle, 0f, 0f)).Key(1.6f, new Vector3(-OpenAngle, 0f, 0f));
        return clip;
    }

    private static void Jaw(SceneObject root, string name, float angle, Material steel)
    {
        var hinge = Joint(root, name, new Vector3(0f, 0.04f, 0f), new Vector3(angle, 0f, 0f));
        Piece(hinge, "Bow", Primitives.Box(new Vector3(JawWidth, 0.025f, 0.02f), "Bow"), steel, new Vector3(0f, JawHeight, 0f));
        Piece(hinge, "LeftArm", Primitives.Box(new Vector3(0.025f, JawHeight, 0.02f), "Arm"), steel, new Vector3(-JawWidth * 0.5f, JawHeight * 0.5f, 0f));
        Piece(hinge, "RightArm", Primitives.Box(new Vector3(0.025f, JawHeight, 0.02f), "Arm"), steel, new Vector3(JawWidth * 0.5f, JawHeight * 0.5f, 0f));
        for (var t = 0; t < 7; t++)
        {
            var x = -JawWidth * 0.5f + 0.04f + t * (JawWidth - 0.08f) / 6f;
            Piece(hinge, "Tooth" + t, Primitives.Box(new Vector3(0.022f, 0.06f, 0.012f), "Tooth"), steel, new Vector3(x, JawHeight + 0.035f, 0f));
        }
    }
}
