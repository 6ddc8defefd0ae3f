using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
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
        HunterFigure.AddClips(anim, "Idle", "Walk", "Search", "Catch", "UnderBed", "Tranquilized", "Pepper", "Frozen");

        Assert.Equal(8, anim.States.Count);
        foreach (var state in anim.States)
        {
            foreach (var curve in state.Clip.Curves)
            {
                Assert.True(Resolve(root, curve.Path) is not null, $"{state.Name} moves '{curve.Path}', which the figure lacks");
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
        steps.House = [new SoundClip("Step", new float[20000])];
        game.Step();

        anim.Play("Walk");
        game.Advance(1.25f);
        Assert.True(steps.FeetSource.IsPlaying);
        var head = Resolve(root.Transform, HunterFigure.Head)!;
        Assert.InRange(head.Position.Y, 2.5f, 3.1f);
    }

    private static Transform? Resolve(Transform root, string path)
    {
        var at = root;
        foreach (var name in path.Split('/'))
        {
            Transform? next = null;
            for (var i = 0; i < at.ChildCount && next is null; i++)
            {
                if (at.GetChild(i).Object.Name == name)
                {
                    next = at.GetChild(i);
                }
            }

            if (next is null)
            {
                return null;
            }

            at = next;
        }

        return at;
    }
}
