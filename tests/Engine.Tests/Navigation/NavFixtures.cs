using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;

namespace Creakhouse.Engine.Tests.Navigation;

/// <summary>Small box levels for navigation tests, and helpers to bake them and drive agents.</summary>
internal static class NavFixtures
{
    public const float FloorThickness = 0.2f;

    public static void Floor(NavBuildInput input, float x0, float z0, float x1, float z1, float y = 0f, int layer = 0) =>
        input.AddBox(new Vector3(x0, y - FloorThickness, z0), new Vector3(x1, y, z1), layer);

    public static void Wall(NavBuildInput input, float x0, float z0, float x1, float z1, float height = 3f, float y = 0f, int layer = 0) =>
        input.AddBox(new Vector3(x0, y, z0), new Vector3(x1, y + height, z1), layer);

    /// <summary>A room with a floor and four walls 0.2 m thick standing outside the given inner rectangle.</summary>
    public static void Room(NavBuildInput input, float x0, float z0, float x1, float z1, float y = 0f)
    {
        Floor(input, x0 - 0.2f, z0 - 0.2f, x1 + 0.2f, z1 + 0.2f, y);
        Wall(input, x0 - 0.2f, z0 - 0.2f, x1 + 0.2f, z0, y: y);
        Wall(input, x0 - 0.2f, z1, x1 + 0.2f, z1 + 0.2f, y: y);
        Wall(input, x0 - 0.2f, z0, x0, z1, y: y);
        Wall(input, x1, z0, x1 + 0.2f, z1, y: y);
    }

    /// <summary>Solid steps climbing toward +z from (x0, baseY, z0); returns the height reached.</summary>
    public static float Stairs(NavBuildInput input, float x0, float x1, float z0, int steps, float rise, float run, float baseY = 0f)
    {
        for (var i = 0; i < steps; i++)
        {
            input.AddBox(new Vector3(x0, baseY, z0 + i * run), new Vector3(x1, baseY + rise * (i + 1), z0 + (i + 1) * run), 0);
        }

        return baseY + rise * steps;
    }

    /// <summary>
    /// Two floors: the ground floor 0..10 × 0..14 at y = 0 and an upper floor 0..10 × 7..14 at y = 3 with walls
    /// round both, joined by 2.4 m wide stairs of 15 steps (0.2 m rise, 0.3 m run) that climb along +z from z = 2.5
    /// at x 1..3.4 and land on the upper floor's edge at z = 7.
    /// </summary>
    public static NavBuildInput TwoFloorsWithStairs()
    {
        var input = new NavBuildInput();
        Room(input, 0f, 0f, 10f, 14f);
        Floor(input, 0f, 7f, 10f, 14f, 3f);
        var top = Stairs(input, 1f, 3.4f, 2.5f, 15, 0.2f, 0.3f);
        System.Diagnostics.Debug.Assert(MathF.Abs(top - 3f) < 1e-4f, "The stairs reach the upper floor.");
        return input;
    }

    public static NavMesh Bake(NavBuildInput input, Action<NavBuildSettings>? configure = null)
    {
        var settings = new NavBuildSettings();
        configure?.Invoke(settings);
        return NavMesh.Build(input, settings);
    }

    /// <summary>A runtime whose empty scene has the given geometry baked.</summary>
    public static Runtime Runtime(NavBuildInput input, Action<NavBuildSettings>? configure = null)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        configure?.Invoke(runtime.Scene.Navigation.Settings);
        runtime.Scene.Navigation.Bake(input);
        return runtime;
    }

    public static NavAgent Agent(Runtime runtime, Vector3 position, Action<NavAgent>? configure = null)
    {
        var o = runtime.Scene.Create("Agent", position);
        o.SetActive(false);
        var agent = o.Add<NavAgent>();
        configure?.Invoke(agent);
        o.SetActive(true);
        return agent;
    }

    /// <summary>Runs frames of 1/60 s until the agent has stopped at the end of its path, or the time runs out.</summary>
    public static float RunUntilArrived(Runtime runtime, NavAgent agent, float maxSeconds = 30f)
    {
        var elapsed = 0f;
        while (elapsed < maxSeconds)
        {
            runtime.Tick(1f / 60f);
            elapsed += 1f / 60f;
            if (agent.Velocity == Vector3.Zero && agent.RemainingDistance <= agent.StoppingDistance + 1e-4f)
            {
                break;
            }
        }

        return elapsed;
    }

    /// <summary>Every open cell, for checks against the whole mesh.</summary>
    public static IEnumerable<int> OpenCells(NavMesh mesh)
    {
        for (var cell = 0; cell < mesh.CellCount; cell++)
        {
            if (mesh.IsCellOpen(cell))
            {
                yield return cell;
            }
        }
    }

    /// <summary>Whether the point lies on an open cell's square at (nearly) its floor height.</summary>
    public static bool OnOpenCell(NavMesh mesh, Vector3 point, float heightTolerance = 0.5f)
    {
        var column = mesh.ColumnAt(point.X, point.Z);
        if (column < 0)
        {
            return false;
        }

        var cell = mesh.CellInColumn(column, point.Y);
        return cell >= 0 && mesh.IsCellOpen(cell) && MathF.Abs(mesh.FloorY(cell) - point.Y) <= heightTolerance;
    }

    /// <summary>
    /// Checks that every 2 cm along each segment of the path the column below holds an open cell between the
    /// segment's end heights (a straight segment up a staircase runs above some steps and below others).
    /// </summary>
    public static void AssertPathOnOpenCells(NavMesh mesh, NavPath path)
    {
        var corners = path.Corners;
        for (var i = 1; i < corners.Length; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            var low = MathF.Min(a.Y, b.Y) - mesh.Settings.StepHeight;
            var high = MathF.Max(a.Y, b.Y) + mesh.Settings.StepHeight;
            var samples = System.Math.Max(1, (int)(Vector3.Distance(a, b) / 0.02f));
            for (var s = 0; s <= samples; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)samples);
                Assert.True(OpenCellBetween(mesh, p, low, high), $"Path point {p} on segment {i} ({a} → {b}) is off the open mesh.");
            }
        }
    }

    private static bool OpenCellBetween(NavMesh mesh, Vector3 point, float low, float high)
    {
        var column = mesh.ColumnAt(point.X, point.Z);
        if (column < 0)
        {
            return false;
        }

        for (var cell = 0; cell < mesh.CellCount; cell++)
        {
            if (mesh.ColumnOf(cell) == column && mesh.IsCellOpen(cell) && mesh.FloorY(cell) >= low && mesh.FloorY(cell) <= high)
            {
                return true;
            }
        }

        return false;
    }
}
