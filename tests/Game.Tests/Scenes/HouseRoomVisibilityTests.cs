using System.Numerics;
using Creakhouse.Engine.Rendering.Visibility;
using Creakhouse.Game.Tests.TestKit;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>
/// The rooms the kit marks in the real house, seen from standing eyes: each doorway, arch and stairwell must lead
/// into the room beyond it (a misplaced portal would make a room vanish behind its doorway), and a room behind the
/// camera's walls must stay hidden.
/// </summary>
public sealed class HouseRoomVisibilityTests(GameSceneFixture fixture) : IClassFixture<GameSceneFixture>
{
    private readonly RoomVisibility _visibility = new();

    private TestGame Game => fixture.Game;

    [Theory]
    [InlineData("hall, the kitchen door", 0f, 16.1f, 8.4f, 1f, 0f, 0f, "Kitchen", true)]
    [InlineData("hall, the living room door", 0f, 16.1f, -4f, -1f, 0f, 0f, "Living Room", true)]
    [InlineData("hall, up the stairwell", 2.8f, 16.1f, 2f, 0f, 1f, 0f, "Landing", true)]
    [InlineData("kitchen, the utility arch", 6.6f, 16.1f, 3f, 0f, 0f, -1f, "Utility Room", true)]
    [InlineData("landing, the bedroom door", 0f, 19.9f, -2.6f, -1f, 0f, 0f, "Bedroom", true)]
    [InlineData("hall, facing the front door", 0f, 16.1f, -8f, 0f, 0f, -1f, "Kitchen", false)]
    [InlineData("hall, facing the front door", 0f, 16.1f, -8f, 0f, 0f, -1f, "Bedroom", false)]
    [InlineData("bedroom, facing its window", -9.5f, 19.9f, -5f, 0f, 0f, -1f, "Hall", false)]
    [InlineData("yard, facing the back of the house", 0f, 15.6f, 35f, 0f, -0.3f, -1f, "Spider Hall", false)]
    [InlineData("ravine, facing the pipe's end", 8f, 7f, 54f, -1f, 0f, 0f, "Pipe Bend", true)]
    public void FromAStandingEye_TheRoomBeyondAnOpeningShows_AndOneBehindTheWallsDoesNot(string where, float x, float y, float z, float dx, float dy, float dz, string room, bool visible)
    {
        var forward = Vector3.Normalize(new Vector3(dx, dy, dz));
        var up = MathF.Abs(forward.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        _visibility.Update(Game.Scene, new Vector3(x, y, z), forward, up, right, 1.2f, 0.68f, 0.1f);

        Assert.True(_visibility.Culling, where);
        Assert.True(Room(room) is not null, $"no room named {room}");
        Assert.Equal(visible, _visibility.IsVisible(Room(room)!));
    }

    private VisibilityRoom? Room(string name) => Game.Scene.All<VisibilityRoom>().FirstOrDefault(r => r.Name == name);
}
