using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using static Creakhouse.Game.Content.Models.Figure;

namespace Creakhouse.Game.Content.Models;

/// <summary>
/// The ghost girl's figure: her pale body in its nightgown and her dark hair (<see cref="GhostGirlSculptures"/>), each
/// drawn with a material of its own so the two can fade apart; the hollows of her eyes are drawn with the hair's.
/// </summary>
public static class GhostGirlFigure
{
    public const string BodyName = "Body";

    /// <summary>The empty at the middle of her face.</summary>
    public const string FaceName = "Face";

    public const float FarDistance = 8f;

    /// <summary>Builds her under <paramref name="root"/> (at her feet, facing +z).</summary>
    public static void Build(SceneObject root, Material body, Material hair)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(hair);
        var parts = root.Scene.Runtime.Shared<GhostGirlSculptures>();
        var figure = root.CreateChild(BodyName);
        var detail = figure.Add<LevelOfDetail>();
        detail.FarDistance = FarDistance;
        Sculpted(figure, "Gown", parts.Body, body, detail);
        Sculpted(figure, "Hair", parts.Hair, hair, detail);
        Sculpted(figure, "LeftEye", parts.Eye, hair, detail, new Vector3(-0.032f, 1.41f, 0.1f), new Vector3(0.02f, 0.014f, 0.012f));
        Sculpted(figure, "RightEye", parts.Eye, hair, detail, new Vector3(0.032f, 1.41f, 0.1f), new Vector3(0.02f, 0.014f, 0.012f));
        figure.CreateChild(FaceName, new Vector3(0f, 1.38f, 0.12f));
    }
}
