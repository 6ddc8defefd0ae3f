/*
 * Checks how a mesh snaps a point to its nearest walkable position within a radius. The tests bake
 * a 10 × 10 room or a two-storey layout from NavFixtures and then sample above, below, beside,
 * between and far away from the floor.
 */
using System.Numerics;
using Creakhouse.Engine.Navigation;
using static Creakhouse.Engine.Tests.Navigation.NavFixtures;

namespace Creakhouse.Engine.Tests.Navigation;

public class SamplePositionTests
{
    /// <summary>
    /// The distance counts in height too, and the radius is inclusive: 1.0 m up is found with
    /// radius 1.0 but not with 0.9.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.5f, true)]
    [InlineData(1.0f, 1.0f, true)]
    [InlineData(1.0f, 0.9f, false)]
    [InlineData(-0.5f, 0.6f, true)]
    [InlineData(-0.5f, 0.4f, false)]
    public void PointAboveOrBelowTheFloor_FindsTheFloorUnderIt_OnlyWithinTheRadius(float height, float radius, bool found)
    {
        var input = new NavBuildInput();
        Room(input, 0f, 0f, 10f, 10f);
        var mesh = Bake(input);

        var hit = mesh.SamplePosition(new Vector3(4.3f, height, 6.1f), radius, out var position);

        Assert.Equal(found, hit);
        // On a miss the out position is the point that was passed in.
        Assert.Equal(found ? new Vector3(4.3f, 0f, 6.1f) : new Vector3(4.3f, height, 6.1f), position);
    }

    [Fact]
    public void PointBesideTheMesh_GoesToItsNearestEdge()
    {
        var input = new NavBuildInput();
        Room(input, 0f, 0f, 10f, 10f);
        var mesh = Bake(input);

        // Inside the wall at x = 10: the open mesh ends a radius (and at most one cell more) before it.
        Assert.True(mesh.SamplePosition(new Vector3(10.1f, 0f, 5f), 2f, out var position));

        Assert.InRange(position.X, 10f - mesh.Settings.AgentRadius - mesh.CellSize, 10f - mesh.Settings.AgentRadius);
        Assert.Equal(5f, position.Z, 3);
        // The edge is 0.1 m plus the agent radius away, or up to a cell more, which 0.4 does not
        // reach.
        Assert.False(mesh.SamplePosition(new Vector3(10.1f, 0f, 5f), 0.4f, out _));
    }

    [Fact]
    public void BetweenTwoFloors_TheNearerFloorWins()
    {
        var mesh = Bake(TwoFloorsWithStairs());

        // The radius of 5 reaches both floors, so distance decides: 1.2 is 1.2 from the lower and
        // 1.8 from the upper, while 2.0 is 2.0 and 1.0.
        Assert.True(mesh.SamplePosition(new Vector3(6f, 1.2f, 10f), 5f, out var low));
        Assert.True(mesh.SamplePosition(new Vector3(6f, 2.0f, 10f), 5f, out var high));

        Assert.Equal(0f, low.Y, 4);
        Assert.Equal(3f, high.Y, 4);
    }

    [Fact]
    public void FarAwayPoint_WithAnEndlessRadius_FindsTheNearestPoint()
    {
        var input = new NavBuildInput();
        Room(input, 0f, 0f, 10f, 10f);
        var mesh = Bake(input);

        Assert.True(mesh.SamplePosition(new Vector3(-500f, 0f, 5f), float.PositiveInfinity, out var position));

        Assert.InRange(position.X, mesh.Settings.AgentRadius, mesh.Settings.AgentRadius + mesh.CellSize);
        Assert.False(mesh.SamplePosition(new Vector3(-500f, 0f, 5f), 400f, out _));
    }
}
