using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Tests.TestKit;

namespace Creakhouse.Game.Tests.Scenes;

public class NavTestSceneTests
{
    [Fact]
    public void Walker_VisitsEveryPatrolPoint_OnTheMesh_AndNeverCrossesTheClosedGate()
    {
        using var game = new TestGame(NavTestScene.Name);
        var agent = game.Require("Walker").Get<NavAgent>()!;
        var gate = game.Require("Gate").Get<NavObstacle>()!;
        var navigation = game.Scene.Navigation;
        var visited = new List<int>();
        var previous = agent.Transform.Position;
        for (var frame = 0; frame < 60 * 60 && visited.Count < NavTestScene.Patrol.Length + 1; frame++)
        {
            game.Step();
            var now = agent.Transform.Position;
            // Off the open mesh only where the gate, shutting, has just carved under it. (Beside a step the nearest
            // mesh point may be the step's edge, so the check allows a cell's width.)
            var underGate = gate.Carving && now.X < -2.5f && MathF.Abs(now.Z) < 0.6f;
            var onMesh = navigation.SamplePosition(agent.MeshPosition, 0.5f, out var floor)
                && Vector2.Distance(new Vector2(floor.X, floor.Z), new Vector2(agent.MeshPosition.X, agent.MeshPosition.Z)) < 0.15f;
            Assert.True(onMesh || underGate, $"Frame {frame}: the walker stands off the mesh at {agent.MeshPosition}.");
            if (gate.Carving)
            {
                // The gate lies along z = 0 for x in -7..-3; crossing it means changing sides there.
                Assert.False(MathF.Sign(previous.Z) != MathF.Sign(now.Z) && now.X < -3f, $"Frame {frame}: the walker went through the closed gate.");
            }

            for (var i = 0; i < NavTestScene.Patrol.Length; i++)
            {
                if (Vector3.Distance(now, NavTestScene.Patrol[i]) < 0.06f && (visited.Count == 0 || visited[^1] != i))
                {
                    visited.Add(i);
                }
            }

            previous = now;
        }

        Assert.Equal([0, 1, 2, 3, 0], visited);
    }
}
