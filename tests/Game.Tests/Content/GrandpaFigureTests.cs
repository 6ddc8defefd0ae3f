/*
 * Builds the grandpa figure in a small scene of its own and checks what other code relies on:
 * joint paths, named parts, the way he holds his cane and shotgun, and his triangle count. Every
 * test starts from Build, which returns the running game along with the parts the figure builder
 * handed back. Joints are looked up either by full path through FigurePath or by name from the
 * root.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Tests.TestKit;

namespace Creakhouse.Game.Tests.Content;

public sealed class GrandpaFigureTests
{
    private const string FixtureScene = "GrandpaFigureFixture";

    /// <summary>
    /// The scene's build callback fills in the parts, so they are set only because the scene has
    /// been built by the time the game's constructor returns. The caller owns the game and must
    /// dispose of it.
    /// </summary>
    private static (TestGame Game, GrandpaParts Parts) Build()
    {
        GrandpaParts? parts = null;
        var game = new TestGame(FixtureScene, setup: runtime => runtime.Scenes.Register(FixtureScene, scene => parts = GrandpaFigure.Build(scene.Create("Grandpa"))));
        return (game, parts!);
    }

    [Fact]
    public void He_keeps_his_joints_hands_face_and_the_two_things_he_carries()
    {
        var (game, parts) = Build();
        using var _ = game;
        var root = game.Require("Grandpa").Transform;

        string[] paths = [GrandpaFigure.Hips, GrandpaFigure.Spine, GrandpaFigure.Chest, GrandpaFigure.Neck, GrandpaFigure.Head, GrandpaFigure.Head + "/" + GrandpaFigure.FaceName];
        foreach (var path in paths)
        {
            Assert.True(FigurePath.Resolve(root, path) is not null, $"the figure lacks '{path}'");
        }

        // The head handed out as a part must be the very object that a clip's path reaches, or the
        // two would act on different heads.
        Assert.Same(FigurePath.Resolve(root, GrandpaFigure.Head)!.Object, parts.Head);
        Assert.Equal("Cane", parts.Cane.Name);
        Assert.Equal("Shotgun", parts.Shotgun.Name);
        Assert.NotNull(root.Find("RightForearm")!.Find("Hand"));
        Assert.NotNull(root.Find("LeftForearm")!.Find("Hand"));
    }

    [Fact]
    public void The_cane_stands_from_his_right_fist_to_the_floor_and_the_shotgun_lies_from_his_right_hand_over_his_left()
    {
        var (game, parts) = Build();
        using var _ = game;
        var root = game.Require("Grandpa").Transform;
        var rightHand = root.Find("RightForearm")!.Find("Hand")!;
        var leftHand = root.Find("LeftForearm")!.Find("Hand")!;

        // The cane hangs in the right hand, so it follows the arm; its lowest point is on the floor.
        Assert.True(parts.Cane.Transform.IsChildOf(root.Find("RightForearm")!));
        // Takes the lowest vertex in world space over all of the cane's meshes. With no mesh it
        // stays at the largest float, and the range check below fails.
        var lowest = float.MaxValue;
        var renderers = new List<MeshRenderer>();
        parts.Cane.GetAllInChildren(renderers);
        foreach (var renderer in renderers)
        {
            foreach (var v in renderer.Mesh!.Vertices)
            {
                lowest = MathF.Min(lowest, renderer.Transform.TransformPoint(v).Y);
            }
        }

        Assert.InRange(lowest, -0.03f, 0.03f);

        // Along the barrels, the line passes within a hand's width of the left palm.
        var breech = parts.Shotgun.Transform.Position;
        var along = parts.Shotgun.Transform.Forward;
        // The palm is a point in the hand's own space; the same offset serves for the right hand
        // further down.
        var palm = leftHand.TransformPoint(new Vector3(0f, -0.47f, 0.01f));
        // With a direction of length 1, the cross product's length is the distance from the palm
        // to the line of the barrels: a palm 0.5 m along and 0.1 m aside gives 0.1.
        var offLine = Vector3.Cross(palm - breech, along).Length();
        Assert.True(offLine < 0.12f, $"the left palm is {offLine:F2} m off the barrels");
        // The distance to a line is the same in front and behind, so the dot product must also
        // show that the palm lies forward of the breech.
        Assert.True(Vector3.Dot(palm - breech, along) > 0.1f, "the barrels point away from the left hand");
        Assert.True(Vector3.Distance(breech, rightHand.TransformPoint(new Vector3(0f, -0.47f, 0.01f))) < 0.12f, "the right hand is not at the stock");
    }

    [Fact]
    public void His_idle_breathes_with_joints_he_has_and_his_pieces_fit_the_drawing_budget()
    {
        var (game, _) = Build();
        using var __ = game;
        var root = game.Require("Grandpa").Transform;
        var idle = GrandpaFigure.Idle("Idle");
        // Resolves each curve's path on the built figure, so renaming or moving a joint without
        // changing the clip fails here with the path in the message.
        Assert.All(idle.Curves, curve => Assert.True(FigurePath.Resolve(root, curve.Path) is not null, $"the idle moves '{curve.Path}', which he lacks"));

        var sculptures = game.Runtime.Shared<GrandpaSculptures>();
        // Sums over every entry in the set; an entry with no far mesh adds nothing to the far
        // total.
        var near = sculptures.All.Sum(piece => piece.Near.TriangleCount);
        var far = sculptures.All.Sum(piece => piece.Far?.TriangleCount ?? 0);
        Assert.InRange(near, 3000, 8000);
        Assert.True(far < near / 2, $"{far} triangles far against {near} near");
    }
}
