/*
 * Snaps a start spot and a target onto the scene's navigation mesh, asks for a path between the
 * two points and judges it by its status or its length. Sampling has to come first, because the
 * path query is given the sampled points and not the raw ones. All cases share one loaded house
 * through the class fixture, which works because they only query the mesh and change nothing in
 * the scene.
 */
using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>The hunters' navigation mesh over the real house: from beside bed 1 they can reach every area they patrol.</summary>
public sealed class HuntersMeshTests : IClassFixture<HuntersMeshTests.House>
{
    private readonly House _house;

    public HuntersMeshTests(House house) => _house = house;

    [Theory]
    [InlineData("hall", 0f, Levels.Floor1, 6f)]
    [InlineData("kitchen", 13f, Levels.Floor1, 1.5f)]
    [InlineData("cellar hall", 3f, Levels.Cellar, -9f)]
    [InlineData("attic hall", -2.5f, Levels.Attic, 0f)]
    [InlineData("old house", -39f, Levels.OldHouse, -1f)]
    [InlineData("yard", -18f, Levels.Yard, -4f)]
    public void FromTheWakingSpot_TheMeshReaches(string area, float x, float y, float z)
    {
        var navigation = _house.Game.Scene.Navigation;
        var start = _house.Game.Require(PlaceNames.PositionPlayerBack).Transform.Position;
        Assert.True(navigation.SamplePosition(start, 1.5f, out var from), "the waking spot is on the hunters' mesh");
        Assert.True(navigation.SamplePosition(new Vector3(x, y, z), 2f, out var to), $"the {area} is on the hunters' mesh");

        var path = new NavPath();
        Assert.True(navigation.CalculatePath(from, to, path), $"no path to the {area}");
        // A true result from the query does not prove arrival, so the status is checked as well,
        // and the message shows where the path ended.
        Assert.True(path.Status == NavPathStatus.Complete, $"the path to the {area} stops short at {path.End} ({path.Status})");
    }

    [Theory]
    [InlineData("storage under the stairs", 2.8f, Levels.Floor1, 6.1f)]
    [InlineData("boiler room", 0f, Levels.Cellar, 5f)]
    [InlineData("attic store", 9f, Levels.Attic, -5f)]
    [InlineData("annex", 9f, Levels.Attic, 3.5f)]
    [InlineData("playhouse", -26f, Levels.OldHouse, 26.5f)]
    [InlineData("garage", 33f, Levels.Floor1, -2f)]
    [InlineData("spider hall", 5f, Levels.SpiderCellar, 20f)]
    public void FromTheWakingSpot_TheMeshKeepsOutOf(string area, float x, float y, float z)
    {
        var navigation = _house.Game.Scene.Navigation;
        var start = _house.Game.Require(PlaceNames.PositionPlayerBack).Transform.Position;
        Assert.True(navigation.SamplePosition(start, 1.5f, out var from), "the waking spot is on the hunters' mesh");
        // The radius is 0.5 m here, against 2 m for the reachable areas, which leaves the sample
        // less room to land on mesh outside the room.
        Assert.True(navigation.SamplePosition(new Vector3(x, y, z), 0.5f, out var to), $"the {area} floor is baked, to be kept out of");

        var path = new NavPath();
        // Only a complete path counts as leading in, so both a failed query and a path with
        // another status pass.
        Assert.False(navigation.CalculatePath(from, to, path) && path.Status == NavPathStatus.Complete, $"the hunters' mesh leads into the {area}");
    }

    [Fact]
    public void FromTheHallToThePorch_TheyGoRoundByTheBackDoor_NotThroughTheFrontDoor()
    {
        var navigation = _house.Game.Scene.Navigation;
        Assert.True(navigation.SamplePosition(new Vector3(0f, Levels.Floor1, -8f), 1f, out var hall));
        Assert.True(navigation.SamplePosition(new Vector3(0f, Levels.Floor1, -12f), 1f, out var porch));

        var path = new NavPath();
        Assert.True(navigation.CalculatePath(hall, porch, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The two points lie about 4 m apart in z (-8 and -12), so a path through the door would
        // be far shorter than 30 m.
        Assert.True(path.Length > 30f, $"a path of {path.Length} m leads through the shut front door");
    }

    public sealed class House : IDisposable
    {
        public TestGame Game { get; } = new(GameScene.Name);

        public void Dispose() => Game.Dispose();
    }
}
