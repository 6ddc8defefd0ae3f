/*
 * Bakes small box levels into a NavMesh and checks which cells come out open and what paths join
 * them. The tests share no state: each fills its own NavBuildInput, bakes it through
 * NavFixtures.Bake and probes the result, usually with SamplePosition and CalculatePath. Where two
 * surfaces lie near one another the sampling distance is kept short, so a hit tells which surface
 * was found. Settings that a test leaves alone keep their defaults, so changing a default can move
 * the expected results here.
 */
using System.Numerics;
using Creakhouse.Engine.Navigation;
using static Creakhouse.Engine.Tests.Navigation.NavFixtures;

namespace Creakhouse.Engine.Tests.Navigation;

public class NavMeshBakeTests
{
    [Theory]
    [InlineData(0.2f, 0.4f)]
    [InlineData(0.2f, 0.6f)]
    [InlineData(0.25f, 0.4f)]
    [InlineData(0.1f, 0.3f)]
    public void OpenCells_KeepTheRadiusFromWallsAndDrops(float cellSize, float radius)
    {
        // A 10 × 6 platform: walls along z = 0 and z = 6, open drops at x = 0 and x = 10.
        var input = new NavBuildInput();
        Floor(input, 0f, 0f, 10f, 6f);
        Wall(input, 0f, -0.2f, 10f, 0f);
        Wall(input, 0f, 6f, 10f, 6.2f);
        var mesh = Bake(input, s =>
        {
            s.CellSize = cellSize;
            s.AgentRadius = radius;
        });

        // Without this check an empty mesh would pass the loop below without testing a cell.
        Assert.NotEqual(0, mesh.OpenCellCount);
        foreach (var cell in OpenCells(mesh))
        {
            var c = mesh.GetCellCenter(cell);
            // The least of the distances to the four sides, walls and drops alike: a centre at
            // (0.7, 0, 3) is 0.7 m from the drop at x = 0, which passes for a radius of 0.6.
            var edge = MathF.Min(MathF.Min(c.X, 10f - c.X), MathF.Min(c.Z, 6f - c.Z));
            Assert.True(edge >= radius - 1e-4f, $"Cell at {c} is {edge} m from an edge, closer than the radius {radius}.");
        }

        // No more than one cell beyond the radius is lost: points that far in stand on the mesh.
        var inner = radius + 1.5f * cellSize;
        // With cells of 0.2 m and a radius of 0.4 m, inner is 0.7, so the first point is (0.7, 0,
        // 0.7). The three points cover two opposite corners and the middle of one wall.
        foreach (var p in new[] { new Vector3(inner, 0f, inner), new Vector3(10f - inner, 0f, 6f - inner), new Vector3(5f, 0f, inner) })
        {
            Assert.True(OnOpenCell(mesh, p), $"{p} should be on the mesh.");
        }
    }

    [Fact]
    public void FloorsAboveOneAnother_AreSeparateLayersOfCells()
    {
        var input = new NavBuildInput();
        Floor(input, 0f, 0f, 8f, 8f);
        // The upper slab fills y 3.0 to 3.2, which leaves 3 m of headroom over the lower floor.
        Floor(input, 0f, 0f, 8f, 8f, 3.2f);
        var mesh = Bake(input);

        // Both probes start about half a metre above their own floor and reach 1 m, too short to
        // touch the other floor.
        Assert.True(mesh.SamplePosition(new Vector3(4f, 0.5f, 4f), 1f, out var lower));
        Assert.True(mesh.SamplePosition(new Vector3(4f, 3.6f, 4f), 1f, out var upper));
        Assert.Equal(0f, lower.Y, 4);
        Assert.Equal(3.2f, upper.Y, 4);
        var column = mesh.ColumnAt(4f, 4f);
        Assert.NotEqual(mesh.CellInColumn(column, 0f), mesh.CellInColumn(column, 3.2f));

        // No path joins the two floors.
        var path = new NavPath();
        // True with a Partial status means that a path was written, though it stops short of the
        // goal.
        Assert.True(mesh.CalculatePath(lower, upper, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    /// <summary>
    /// The ceiling covers the whole floor, so there is no open spot to fall back on. The expected
    /// results place the default height requirement above 1.85 m and at or below 2 m.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(1.85f, false)]
    [InlineData(2.0f, true)]
    public void LowCeiling_LeavesRoomOnlyForTheAgentHeight(float clearance, bool standable)
    {
        var input = new NavBuildInput();
        Floor(input, 0f, 0f, 6f, 6f);
        input.AddBox(new Vector3(0f, clearance, 0f), new Vector3(6f, clearance + 0.2f, 6f), 0);
        var mesh = Bake(input);

        // The 0.5 m reach can't find the top of the ceiling box, which lies at 1.7 m or higher.
        Assert.Equal(standable, mesh.SamplePosition(new Vector3(3f, 0f, 3f), 0.5f, out _));
    }

    [Theory]
    [InlineData(false, NavPathStatus.Partial)]
    [InlineData(true, NavPathStatus.Complete)]
    public void WallOnPassableLayer_DoesNotBlock(bool passable, NavPathStatus expected)
    {
        const int doorLayer = 9;
        var input = new NavBuildInput();
        Room(input, 0f, 0f, 10f, 6f);
        // The wall spans the room's full depth, so a Complete path can exist only if the bake lets
        // agents through it.
        Wall(input, 5f, 0f, 5.2f, 6f, layer: doorLayer);
        // PassableLayers is a bit mask: layer 9 is bit 1 << 9, and 0 lets no layer through.
        var mesh = Bake(input, s => s.PassableLayers = passable ? 1 << doorLayer : 0);

        var path = new NavPath();
        Assert.True(mesh.CalculatePath(new Vector3(2f, 0f, 3f), new Vector3(8f, 0f, 3f), path));
        Assert.Equal(expected, path.Status);
        if (passable)
        {
            // Start and end alone, with no corner between, show that the wall leaves no detour
            // either.
            Assert.Equal(2, path.CornerCount);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LowBox_IsSteppedOnOnlyOnAWalkableLayer(bool walkable)
    {
        const int propLayer = 8;
        var input = new NavBuildInput();
        Floor(input, 0f, 0f, 8f, 8f);
        input.AddBox(new Vector3(2f, 0f, 2f), new Vector3(6f, 0.3f, 6f), propLayer);
        // ~0 has all layer bits set; the other mask clears just the bit of the box's layer.
        var mesh = Bake(input, s => s.WalkableLayers = walkable ? ~0 : ~(1 << propLayer));

        // The probe sits on the box's top and reaches 0.1 m, so the floor 0.3 m below can't be
        // taken for it.
        var found = mesh.SamplePosition(new Vector3(4f, 0.3f, 4f), 0.1f, out var top);
        Assert.Equal(walkable, found);
        if (walkable)
        {
            Assert.Equal(0.3f, top.Y, 4);
            var path = new NavPath();
            // The route starts on the floor and ends on the box, so it must cross the 0.3 m step
            // at the box's edge.
            Assert.True(mesh.CalculatePath(new Vector3(0.8f, 0f, 4f), new Vector3(4f, 0.3f, 4f), path));
            Assert.Equal(NavPathStatus.Complete, path.Status);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(40f, true)]
    [InlineData(50f, false)]
    public void Ramp_IsWalkableUpToTheSlopeLimit(float degrees, bool walkable)
    {
        var input = new NavBuildInput();
        Floor(input, -4f, -4f, 8f, 12f);
        // A thin plank tilted about x, rising toward +z from z = 0.
        var length = 6f;
        var angle = degrees * MathF.PI / 180f;
        // Half the plank's length along the slope, which puts its lower end at y = 0, z = 0. At 30
        // degrees the centre is at y = 1.5, z = 2.6.
        var center = new Vector3(2f, MathF.Sin(angle) * length / 2f, MathF.Cos(angle) * length / 2f);
        // A negative turn about x lifts the +z end; a positive one would push it down into the
        // floor.
        input.AddBox(center, new Vector3(3f, 0.05f, length), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle), 0);
        var mesh = Bake(input);

        // Half the plank is 0.025 m thick, so 0.03 m above its centre is close to its upper face.
        var probe = center + new Vector3(0f, 0.03f, 0f);
        var found = mesh.SamplePosition(probe, 0.1f, out _);
        Assert.Equal(walkable, found);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.015f)]
    [InlineData(0.04f)]
    public void RampLaidOntoASlab_LinksBothFloors_ThoughItsEndStandsALittleProud(float lift)
    {
        // A 0.2 m thick ramp rising 1 m over 2 m from the lower floor; its top edge ends on a grid line at the
        // upper slab's edge, lift metres above it, so the column past that line holds only its steep end face.
        var input = new NavBuildInput();
        Floor(input, 0f, -4f, 3f, 0f);
        Floor(input, 0f, 2f, 3f, 6f, 1f);
        const float rise = 1f, run = 2f, thickness = 0.2f;
        var angle = MathF.Atan2(rise, run);
        // The unit vector square to the slope, pointing into the ramp. Placing the centre from the
        // upper face along it makes that face run from y = lift at z = 0 to y = 1 + lift at z = 2,
        // whatever the thickness.
        var down = new Vector3(0f, -MathF.Cos(angle), MathF.Sin(angle));
        var center = new Vector3(1.5f, rise * 0.5f + lift, run * 0.5f) + down * (thickness * 0.5f);
        input.AddBox(center, new Vector3(3f, thickness, MathF.Sqrt(rise * rise + run * run)), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle), 0);
        var mesh = Bake(input);

        var path = new NavPath();
        // The two slabs don't touch and differ by 1 m in height, so a Complete path has to use the
        // ramp.
        Assert.True(mesh.CalculatePath(new Vector3(1.5f, 0f, -3f), new Vector3(1.5f, 1f, 5f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0f, true)]
    public void SmallPatch_IsDroppedBelowTheMinimumArea(float minArea, bool kept)
    {
        var input = new NavBuildInput();
        Floor(input, 0f, 0f, 8f, 8f);
        // A 1.3 m table: after erosion about 0.6 × 0.6 m of its top is left.
        input.AddBox(new Vector3(3f, 0f, 3f), new Vector3(4.3f, 1f, 4.3f), 0);
        // The patch of about 0.36 m² lies under the 0.5 limit and is dropped; a limit of 0 keeps
        // it.
        var mesh = Bake(input, s => s.MinRegionArea = minArea);

        Assert.Equal(kept, mesh.SamplePosition(new Vector3(3.65f, 1f, 3.65f), 0.1f, out _));
    }

    [Fact]
    public void EmptyInput_BakesAnEmptyMesh()
    {
        var mesh = Bake(new NavBuildInput());

        Assert.Equal(0, mesh.OpenCellCount);
        // Even a 100 m reach finds nothing, and the path query returns false instead of throwing.
        Assert.False(mesh.SamplePosition(Vector3.Zero, 100f, out _));
        Assert.False(mesh.CalculatePath(Vector3.Zero, Vector3.One, new NavPath()));
    }

    [Fact]
    public void AreaBox_MarksTheCellsInside()
    {
        var input = new NavBuildInput();
        Floor(input, 0f, 0f, 10f, 4f);
        // The box is given by centre and size, so it covers x 5 to 10 over the full depth of the
        // floor, as area 3.
        input.AddArea(new Vector3(7.5f, 0f, 2f), new Vector3(5f, 1f, 4f), Quaternion.Identity, 3);
        var mesh = Bake(input);

        Assert.True(mesh.SamplePosition(new Vector3(8f, 0f, 2f), 0.1f, out _));
        // The mask has one bit for each area. Clearing bit 3 hides the same cells that the
        // unmasked probe has just found.
        Assert.False(mesh.SamplePosition(new Vector3(8f, 0f, 2f), 0.1f, out _, areaMask: ~(1 << 3)));
        // A destination inside the excluded area goes to the nearest allowed point.
        var path = new NavPath();
        Assert.True(mesh.CalculatePath(new Vector3(1f, 0f, 2f), new Vector3(9f, 0f, 2f), path, ~(1 << 3)));
        // The area starts at x = 5, so the nearest allowed point is at that edge; the lower bound
        // leaves room for the cell size.
        Assert.InRange(path.End.X, 4.5f, 5.01f);
        AssertPathOnOpenCells(mesh, path);
    }
}
