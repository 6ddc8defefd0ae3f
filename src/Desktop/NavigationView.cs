/*
 * Overlays the state of pathfinding on a finished frame. Draw reads the toggle, then opens a 3D
 * pass with the scene renderer's camera set-up, so that the overlay lines up with the picture.
 * DrawCells goes first, tested against the scene's depth; DrawPath follows with that test off, so
 * paths show through walls. Both build flat quads in engine space, which only Vertex converts to
 * Raylib's. Rlgl queues vertices, so a change of depth state has to wait for a flush.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Rendering;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// The navigation view, switched with F3: every open cell of the scene's navigation mesh as a translucent tile (red
/// where an obstacle carves), and each agent's path from where it stands to its destination, drawn over the scene.
/// </summary>
internal sealed class NavigationView(bool visible)
{
    // Only cells this near the camera are drawn; a whole house of tiles would cost more than the scene itself.
    private const float DrawDistance = 45f;
    private const float TileLift = 0.03f;
    private const float PathLift = 0.08f;
    private const float PathHalfWidth = 0.05f;

    private static readonly Color OpenTile = new(40, 220, 120, 90);
    private static readonly Color AreaTile = new(60, 150, 255, 90);
    private static readonly Color CarvedTile = new(240, 50, 40, 140);
    private static readonly Color PathColor = new(255, 220, 40, 255);
    private static readonly Color EndColor = new(255, 60, 220, 255);

    public bool Visible { get; private set; } = visible;

    /// <summary>Reads the F3 toggle and, when visible, draws over the frame just rendered.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        // Read before the early return, so the key can also switch a hidden view on.
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            Visible = !Visible;
        }

        var camera = Camera.Current(scene);
        if (!Visible || camera is null || scene.Navigation.Mesh is not { } mesh)
        {
            return;
        }

        SceneRenderer.Begin3D(camera, width / (float)System.Math.Max(height, 1));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        DrawCells(mesh, camera.Transform.Position);
        // Draws the queued tiles while the depth test is still on; left in the queue, they would
        // show through walls.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        var agents = scene.Navigation.Agents;
        for (var i = 0; i < agents.Count; i++)
        {
            DrawPath(agents[i]);
        }

        Raylib.EndBlendMode();
        // The queued paths must be drawn before the depth test comes back, or walls would cut them
        // off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private static void DrawCells(NavMesh mesh, Vector3 eye)
    {
        // A tile spans 90% of its cell, so neighbours stay apart: a 0.5 m cell gets a 0.45 m tile.
        var half = mesh.CellSize * 0.45f;
        var far = DrawDistance * DrawDistance;
        for (var cell = 0; cell < mesh.CellCount; cell++)
        {
            // A carved cell is drawn even if it does not count as open.
            var carved = mesh.IsCellCarved(cell);
            if (!carved && !mesh.IsCellOpen(cell))
            {
                continue;
            }

            var c = mesh.GetCellCenter(cell);
            if (Vector3.DistanceSquared(c, eye) > far)
            {
                continue;
            }

            c.Y += TileLift;
            var color = carved ? CarvedTile : mesh.GetCellArea(cell) == 0 ? OpenTile : AreaTile;
            Quad(c + new Vector3(-half, 0f, -half), c + new Vector3(half, 0f, -half), c + new Vector3(half, 0f, half), c + new Vector3(-half, 0f, half), color);
        }
    }

    private static void DrawPath(NavAgent agent)
    {
        if (agent.CurrentPath is not { } path)
        {
            return;
        }

        var from = agent.MeshPosition;
        // Corners already passed are left out: with five corners and NextCorner at 3, only 3 and 4
        // are drawn, the last with the larger end marker.
        for (var i = agent.NextCorner; i < path.CornerCount; i++)
        {
            var to = path.Corners[i];
            Ribbon(from, to);
            Marker(to, i == path.CornerCount - 1 ? EndColor : PathColor, i == path.CornerCount - 1 ? 0.18f : 0.1f);
            from = to;
        }
    }

    private static void Ribbon(Vector3 a, Vector3 b)
    {
        // Height is dropped so that the ribbon stays level across its width on a slope. Corners
        // straight above each other leave no direction, and normalising a zero vector would give
        // NaN.
        var along = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        if (along.LengthSquared() < 1e-8f)
        {
            return;
        }

        var side = Vector3.Normalize(new Vector3(-along.Z, 0f, along.X)) * PathHalfWidth;
        var lift = new Vector3(0f, PathLift, 0f);
        Quad(a + lift - side, b + lift - side, b + lift + side, a + lift + side, PathColor);
    }

    private static void Marker(Vector3 at, Color color, float size)
    {
        var lift = new Vector3(0f, PathLift + 0.005f, 0f);
        Quad(at + lift + new Vector3(-size, 0f, 0f), at + lift + new Vector3(0f, 0f, -size), at + lift + new Vector3(size, 0f, 0f), at + lift + new Vector3(0f, 0f, size), color);
    }

    /// <summary>
    /// Corners must run in order round the edge, since the two triangles share the a-c diagonal.
    /// The batch check may flush, so it comes before Begin.
    /// </summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(a);
        Vertex(c);
        Vertex(d);
        Rlgl.End();
    }

    private static void Vertex(Vector3 engine)
    {
        var v = Conversions.ToRaylib(engine);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
