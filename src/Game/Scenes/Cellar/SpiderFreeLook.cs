using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Scripts;

namespace Creakhouse.Game.Scenes.Cellar;

/// <summary>
/// What the spider-free look changes in the spider cellar: the spider mother's body is not drawn and a stand-in rides
/// with her instead, a great cocoon of grey webbing with two red eyes, as large and as quick as she is but nothing like
/// a spider; the webs across the hall's ceiling come down. The day cycle makes the switch when the game starts.
/// </summary>
public static class SpiderFreeLook
{
    public const string StandInName = "SpiderMomSpray";
    public const string WebsName = "SpiderWebs";
    public const string ShadowName = "Mother Shadow";

    public static void Build(Kit.Kit kit, SceneObject mother, Days days)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(mother);
        ArgumentNullException.ThrowIfNull(days);
        days.SpiderMomSMR = Shadow(mother);
        days.SpiderMomSpray = StandIn(mother);
        days.SpiderWebs = kit.Scene.Find(WebsName);
    }

    /// <summary>
    /// The dark patch under her, drawn from her body's own object so that switching it off puts out every piece hung
    /// under it (carapace, legs, eyes) and nothing else.
    /// </summary>
    private static MeshRenderer Shadow(SceneObject mother)
    {
        var body = mother.Transform.Find(SpiderMotherFigure.BodyName)!.Object;
        var disc = new MeshBuilder();
        disc.Append(Primitives.Cylinder(1.8f, 0.01f, 20, ShadowName), Matrix4x4.CreateScale(1f, 1f, 1.3f) * Matrix4x4.CreateTranslation(0f, 0.015f - SpiderMotherFigure.BodyHeight, -0.3f));
        var shadow = body.Add<MeshRenderer>();
        shadow.Mesh = disc.Build(ShadowName);
        shadow.SharedMaterial = new Material(ShadowName, new Color(0f, 0f, 0f, 0.5f), Material.TransparentShader);
        return shadow;
    }

    /// <summary>The cocoon on her root, beside her body rather than under it, hidden until the look is on.</summary>
    private static SceneObject StandIn(SceneObject mother)
    {
        var standIn = mother.CreateChild(StandInName);
        var webbing = new Material("Cocoon Webbing", new Color(0.6f, 0.6f, 0.58f));
        var glow = new Material("Cocoon Eyes", new Color(0.1f, 0.01f, 0.01f)) { Emission = new Color(0.95f, 0.1f, 0.04f) };
        Lump(standIn, "Cocoon", new Vector3(0f, 1.05f, -0.5f), new Vector3(1.5f, 1.1f, 2.4f), webbing);
        Lump(standIn, "Cocoon Front", new Vector3(0f, 0.95f, 0.75f), new Vector3(1f, 0.8f, 0.9f), webbing);
        foreach (var side in (float[])[-1f, 1f])
        {
            Lump(standIn, "Cocoon Eye", new Vector3(0.2f * side, 1.1f, 1.18f), new Vector3(0.12f, 0.09f, 0.06f), glow);
        }

        standIn.SetActive(false);
        return standIn;
    }

    private static void Lump(SceneObject parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var lump = parent.CreateChild(name, at);
        lump.Transform.LocalScale = size;
        var look = lump.Add<MeshRenderer>();
        look.Mesh = Primitives.Sphere(0.5f, 16, 10, name);
        look.SharedMaterial = material;
    }
}
