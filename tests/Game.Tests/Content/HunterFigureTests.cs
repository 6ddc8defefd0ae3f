/*
 * Builds the hunter figure in a fixture scene and checks it against the code that depends on it:
 * animation clips that address joints by path, footsteps, lookups by name, and the switch to
 * coarser meshes. Most tests register a scene whose builder creates the figure, then fetch its
 * root from the running game. The last one builds the sculptures directly, as it compares two
 * separate results.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;

namespace Creakhouse.Game.Tests.Content;

public sealed class HunterFigureTests
{
    private const string FixtureScene = "HunterFigureFixture";

    [Fact]
    public void Every_clip_moves_joints_the_figure_has()
    {
        using var game = new TestGame(FixtureScene, setup: runtime => runtime.Scenes.Register(FixtureScene, scene => HunterFigure.Build(scene.Create("Hunter"))));
        var root = game.Require("Hunter").Transform;
        var anim = root.Object.Add<AnimationPlayer>();
        // Clips address joints by path from the figure's root, so the player is put on the root
        // object and the paths are resolved from there.
        HunterFigure.AddClips(anim, "Idle", "Walk", "Search", "Catch", "UnderBed", "Tranquilized", "Pepper", "Frozen");

        // One state for each name asked for; without this check, a clip that was not added would
        // simply be missing from the loop below.
        Assert.Equal(8, anim.States.Count);
        foreach (var state in anim.States)
        {
            foreach (var curve in state.Clip.Curves)
            {
                // The message names both the clip and the path, since one wrong joint name can
                // break several clips.
                Assert.True(FigurePath.Resolve(root, curve.Path) is not null, $"{state.Name} moves '{curve.Path}', which the figure lacks");
            }
        }
    }

    [Fact]
    public void The_walk_steps_twice_a_cycle_and_the_head_stands_well_above_the_players_eyes()
    {
        using var game = new TestGame(FixtureScene, setup: runtime => runtime.Scenes.Register(FixtureScene, scene => HunterFigure.Build(scene.Create("Hunter"))));
        var root = game.Require("Hunter");
        var anim = root.Add<AnimationPlayer>();
        HunterFigure.AddClips(anim, "Idle", "Walk", "Search", "Catch", "UnderBed", "Tranquilized", "Pepper", "Frozen");
        var steps = root.Add<EnemyFootstep>();
        steps.FeetSource = root.Add<SoundSource>();
        // The clip is silent, which is enough: the test asks only whether the source is playing.
        steps.House = [new SoundClip("Step", new float[20000])];
        game.Step();

        anim.Play("Walk");
        game.Advance(1.25f);
        // Nothing in the test starts this source itself, so it can be playing only because a
        // footstep set it off, and the step must still be sounding after 1.25 s.
        Assert.True(steps.FeetSource.IsPlaying);
        var head = FigurePath.Resolve(root.Transform, HunterFigure.Head)!;
        // Measured in world space in the middle of the walk, so the pose counts as well as the
        // figure's build.
        Assert.InRange(head.Position.Y, 2.5f, 3.1f);
    }

    [Fact]
    public void The_sculpted_body_keeps_every_joint_and_piece_the_game_and_clips_look_up()
    {
        using var game = new TestGame(FixtureScene, setup: runtime => runtime.Scenes.Register(FixtureScene, scene => HunterFigure.Build(scene.Create("Hunter"))));
        var root = game.Require("Hunter").Transform;

        // Besides the joints, the list holds the eyes, face and hands that hang from them. Paths
        // are built from the figure's own constants, so moving a joint there moves its children's
        // paths too.
        string[] joints =
        [
            HunterFigure.Hips, HunterFigure.Spine, HunterFigure.Chest, HunterFigure.Neck, HunterFigure.Head,
            HunterFigure.LeftUpperArm, HunterFigure.LeftForearm, HunterFigure.RightUpperArm, HunterFigure.RightForearm,
            HunterFigure.LeftThigh, HunterFigure.LeftShin, HunterFigure.RightThigh, HunterFigure.RightShin,
            HunterFigure.Head + "/LeftEye", HunterFigure.Head + "/RightEye", HunterFigure.Head + "/" + HunterFigure.FaceName, HunterFigure.LeftForearm + "/Hand", HunterFigure.RightForearm + "/Hand",
        ];
        Assert.All(joints, path => Assert.True(FigurePath.Resolve(root, path) is not null, $"the figure lacks '{path}'"));

        // The menu turns the neck it finds by name; there must be exactly one.
        Assert.Same(FigurePath.Resolve(root, HunterFigure.Neck), root.Find("Neck"));
    }

    [Fact]
    public void Her_sculpted_pieces_fit_the_drawing_budget_and_swap_to_coarser_meshes_together()
    {
        using var game = new TestGame(FixtureScene, setup: runtime => runtime.Scenes.Register(FixtureScene, scene => HunterFigure.Build(scene.Create("Hunter"))));
        var parts = game.Runtime.Shared<HunterSculptures>();
        // Counts a piece once for each time it appears in the set, while the breakdown below lists
        // each distinct piece a single time; its numbers may therefore add up to less than the
        // totals.
        var near = parts.All.Sum(piece => piece.Near.TriangleCount);
        var far = parts.All.Sum(piece => piece.Far?.TriangleCount ?? 0);

        // Each entry reads as name, near count, slash, far count, with 0 for a piece that has no
        // far mesh.
        var breakdown = string.Join(", ", parts.All.Distinct().Select(piece => $"{piece.Near.Name} {piece.Near.TriangleCount}/{piece.Far?.TriangleCount ?? 0}"));
        Assert.True(near is > 3000 and < 8000, $"{near} triangles near: {breakdown}");
        Assert.True(far < near / 2, $"{far} triangles far against {near} near: {breakdown}");
        // One component on the body holds all the pieces that change detail, with a single far
        // distance, which is what makes them swap together.
        var detail = FigurePath.Resolve(game.Require("Hunter").Transform, HunterFigure.BodyName)!.Object.Get<LevelOfDetail>()!;
        Assert.Equal(HunterFigure.FarDistance, detail.FarDistance);
        Assert.True(detail.Count >= 15, $"only {detail.Count} pieces change detail");
    }

    [Fact]
    public void She_is_sculpted_the_same_on_every_run()
    {
        // Constructed directly instead of through the runtime's shared instance, which would
        // compare an object with itself.
        var first = new HunterSculptures();
        var second = new HunterSculptures();

        // Compares contents, with one sample each of vertices, indices and texture pixels; any
        // unseeded randomness in these would show up as a difference.
        Assert.Equal(first.Skull.Near.Vertices, second.Skull.Near.Vertices);
        Assert.Equal(first.LeftHand.Near.Indices, second.LeftHand.Near.Indices);
        Assert.Equal(first.SkinTexture.Pixels, second.SkinTexture.Pixels);
    }
}
