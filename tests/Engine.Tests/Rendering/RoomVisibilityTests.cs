/*
 * Checks which rooms and objects are judged visible from a given eye, looking through portals
 * between rooms. Build lays out the scene for each test case, Look recomputes visibility for one
 * camera pose, and Seen asks about one object by name. The answers belong to the latest Look, so a
 * test that changes a door, a room or an object looks again before asking. xUnit makes a new
 * instance per case, so such changes do not carry over.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Rendering.Visibility;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Rendering;

/// <summary>
/// Three rooms in a row along x, A | B | C, each 10 m square and 4 m high, doorways in line between them
/// (z 4..6, up to 3 m), and a window in C's north wall out to the yard. A box stands in each room, one more in a
/// corner of B, and one in the yard north of C.
/// </summary>
public sealed class RoomVisibilityTests
{
    private static readonly Vector3 Up = Vector3.UnitY;

    private readonly EngineFixture _fixture;
    private readonly RoomVisibility _visibility = new();
    private VisibilityRoom _a = null!;
    private VisibilityRoom _b = null!;
    private VisibilityRoom _c = null!;
    /// <summary>
    /// Room A's copy of the opening between A and B; B holds a copy of its own that faces the other
    /// way.
    /// </summary>
    private Portal _doorAb = null!;

    public RoomVisibilityTests() => _fixture = new EngineFixture(Build);

    private Scene Scene => _fixture.Scene;

    [Fact]
    public void LookingDownTheDoorways_SeesEveryRoomInLine_ButNotWhatTheDoorwaysHide()
    {
        Look(new Vector3(2f, 2f, 5f), Vector3.UnitX);

        Assert.True(_visibility.IsVisible(_a));
        Assert.True(_visibility.IsVisible(_b));
        Assert.True(_visibility.IsVisible(_c));
        Assert.True(Seen("In C"));
        // The opening reaches 1 m to either side of the view line at 8 m from the eye, so at the
        // box's far face, 13.5 m away, it shows only z 3.3 to 6.7. The box begins at z = 8.5.
        Assert.False(Seen("Corner of B"), "the corner lies outside the doorway's part of the screen");
        Assert.False(_visibility.OutdoorsVisible, "the window is out of sight");
        Assert.False(Seen("Yard"));
    }

    [Fact]
    public void LookingAwayFromTheDoorway_SeesOnlyTheCamerasRoom()
    {
        Look(new Vector3(5f, 2f, 5f), -Vector3.UnitX);

        Assert.True(_visibility.IsVisible(_a));
        Assert.False(_visibility.IsVisible(_b));
        Assert.False(Seen("In B"));
        Assert.False(Seen("In C"));
    }

    [Fact]
    public void AClosedDoor_HidesEverythingBeyondIt()
    {
        // C can be reached only through B, so shutting this one opening hides both.
        _doorAb.Closed = true;
        Look(new Vector3(2f, 2f, 5f), Vector3.UnitX);

        Assert.False(_visibility.IsVisible(_b));
        Assert.False(_visibility.IsVisible(_c));
        Assert.False(Seen("In B"));
    }

    [Fact]
    public void ADoorFindsBothRoomsCopiesOfItsOpening_AndClosingEitherCopyShutsIt()
    {
        var found = new List<Portal>();
        // The point is the centre of the opening between A and B. The openings at x = 20 are 10 m
        // off, far outside the 0.5 m radius, so the two found are A's copy and B's.
        VisibilityRoom.FindPortals(Scene, new Vector3(10f, 1.5f, 5f), 0.5f, found);
        Assert.Equal(2, found.Count);

        found[1].Closed = true;
        Look(new Vector3(2f, 2f, 5f), Vector3.UnitX);
        Assert.False(_visibility.IsVisible(_b));

        found[1].Closed = false;
        Look(new Vector3(2f, 2f, 5f), Vector3.UnitX);
        Assert.True(_visibility.IsVisible(_b));
    }

    [Fact]
    public void StandingInTheDoorway_SeesTheNextRoomEvenAlongTheWall()
    {
        // The eye is 5 cm from the opening's plane and looks along it, so the opening is nearly
        // edge-on and has hardly any width to look through. The room beyond must count as seen all
        // the same.
        Look(new Vector3(9.95f, 2f, 5f), Vector3.UnitZ);

        Assert.True(_visibility.IsVisible(_b));
    }

    [Theory]
    [InlineData("Wall A|B", true)]
    [InlineData("Wall B|C", false)]
    [InlineData("Moving in B", false)]
    [InlineData("Moving across A|B", true)]
    public void WhatStandsInSeveralRooms_OrMoves_IsLeftOutOnlyWhenNoneOfItsRoomsIsSeen(string name, bool seen)
    {
        // Only A is seen from here. The two expected to be seen overlap A but stand behind the
        // camera at x = 10, so a true answer means that one of the object's rooms is seen, not
        // that the object is in view.
        Look(new Vector3(5f, 2f, 5f), -Vector3.UnitX);

        Assert.Equal(seen, Seen(name));
    }

    [Fact]
    public void SomethingThatMoves_IsSeenByTheRoomItIsInNow()
    {
        var moving = Scene.Find("Moving in B")!.Transform;
        Look(new Vector3(5f, 2f, 5f), -Vector3.UnitX);
        Assert.False(Seen("Moving in B"));

        // Nothing is told of the move; the new room has to come from the position at the time of
        // asking. A room remembered from the start would fail here.
        moving.Position = new Vector3(3f, 1f, 5f);
        Look(new Vector3(5f, 2f, 5f), -Vector3.UnitX);
        Assert.True(Seen("Moving in B"), "carried into the camera's room, in front of it");

        moving.Position = new Vector3(15f, 1f, 5f);
        Look(new Vector3(2f, 2f, 5f), Vector3.UnitX);
        Assert.True(Seen("Moving in B"), "back in B, seen down the doorway");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void FromTheYard_AnEnclosedRoomShowsOnlyThroughItsWindow_AnOpenOneAsAWhole(bool enclosed, bool inASeen)
    {
        // Only A's setting varies. It has no opening in line with the window, so when enclosed it
        // stays hidden, and when open it is seen although its doorway lies out of sight.
        _a.Enclosed = enclosed;
        _b.Enclosed = true;
        _c.Enclosed = true;
        Look(new Vector3(25f, 2f, 25f), -Vector3.UnitZ);

        Assert.True(_visibility.Culling);
        Assert.True(_visibility.OutdoorsVisible);
        Assert.True(_visibility.IsVisible(_c));
        Assert.True(Seen("In C"));
        Assert.True(Seen("Yard"));
        Assert.Equal(inASeen, Seen("In A"));
    }

    [Fact]
    public void AnEyeInAGapInsideTheHouse_SeesEverything()
    {
        _a.Enclosed = _b.Enclosed = _c.Enclosed = true;
        // B now starts at x = 10.5 while A ends at 10, and the eye at x = 10.2 is in neither.
        // Culling is then off, so even the box in C, behind the camera, is reported as seen.
        _b.Bounds = Bounds.FromMinMax(new Vector3(10.5f, 0f, 0f), new Vector3(20f, 4f, 10f));
        Look(new Vector3(10.2f, 2f, 5f), -Vector3.UnitX);

        Assert.False(_visibility.Culling);
        Assert.True(Seen("In C"));
    }

    [Fact]
    public void AnEyeOutdoorsBetweenEnclosedRoomsFarApart_IsNotInAGap()
    {
        _a.Enclosed = _b.Enclosed = _c.Enclosed = true;
        // Moves C to z 30..40, so the box around the three rooms spans z 0..40 and holds the eye,
        // although the nearest room is 10 m away. Lying inside that box must not be enough to
        // count as a gap.
        _c.Bounds = Bounds.FromMinMax(new Vector3(20f, 0f, 30f), new Vector3(30f, 4f, 40f));
        Look(new Vector3(25f, 2f, 20f), -Vector3.UnitZ);

        Assert.True(_visibility.Culling, "ten metres from every room, inside the box around them all, is outdoors");
        Assert.True(_visibility.OutdoorsVisible);
    }

    private void Look(Vector3 eye, Vector3 forward)
    {
        // Up cross forward gives right in this left-handed space: looking along +z, right is +x.
        // The forward vector must not be vertical, since the cross product would then be zero and
        // could not be normalized.
        var right = Vector3.Normalize(Vector3.Cross(Up, forward));
        _visibility.Update(Scene, eye, forward, Up, right, 1f, 0.6f, 0.1f);
    }

    /// <summary>
    /// Passes the mesh bounds in world space, worked out from the transform at the time of the
    /// call, so a moved object is judged where it stands now. A name missing from the scene throws
    /// instead of returning false.
    /// </summary>
    private bool Seen(string name)
    {
        var renderer = Scene.Find(name)!.Get<MeshRenderer>()!;
        return _visibility.MayBeSeen(renderer, renderer.Mesh!.Bounds.Transformed(renderer.Transform.LocalToWorld));
    }

    private void Build(Scene scene)
    {
        _a = Room(scene, "A", 0f);
        _b = Room(scene, "B", 10f);
        _c = Room(scene, "C", 20f);
        _doorAb = Doorway(10f);
        _a.Portals.Add(_doorAb);
        // A portal belongs to one room and faces out of it, so each doorway is added twice: facing
        // +x for the room on its low side and -x for the one on its high side.
        _b.Portals.Add(Doorway(10f, -1f));
        _b.Portals.Add(Doorway(20f));
        _c.Portals.Add(Doorway(20f, -1f));
        _c.Portals.Add(new Portal(new Vector3(25f, 2f, 10f), new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f), Vector3.UnitZ));

        Box(scene, "In A", new Vector3(5f, 1f, 5f), Vector3.One);
        Box(scene, "In B", new Vector3(15f, 1f, 5f), Vector3.One);
        Box(scene, "Corner of B", new Vector3(15f, 1f, 9f), Vector3.One);
        Box(scene, "In C", new Vector3(25f, 1f, 5f), Vector3.One);
        Box(scene, "Yard", new Vector3(25f, 2f, 20f), Vector3.One);
        Box(scene, "Wall A|B", new Vector3(10f, 2f, 1f), new Vector3(0.2f, 4f, 2f));
        Box(scene, "Wall B|C", new Vector3(20f, 2f, 1f), new Vector3(0.2f, 4f, 2f));
        // Stands exactly where "In B" does, so the two differ only in being static. Box makes
        // everything static, which is undone here.
        Box(scene, "Moving in B", new Vector3(15f, 1f, 5f), Vector3.One).SceneObject.IsStatic = false;
        Box(scene, "Moving across A|B", new Vector3(10f, 1f, 5f), Vector3.One).SceneObject.IsStatic = false;
    }

    private static VisibilityRoom Room(Scene scene, string name, float minX)
    {
        var room = scene.Create(name).Add<VisibilityRoom>();
        room.Bounds = Bounds.FromMinMax(new Vector3(minX, 0f, 0f), new Vector3(minX + 10f, 4f, 10f));
        return room;
    }

    /// <summary>
    /// Takes the centre followed by half the width and half the height as vectors: z 5 ± 1 and y
    /// 1.5 ± 1.5.
    /// </summary>
    private static Portal Doorway(float x, float facing = 1f) =>
        new(new Vector3(x, 1.5f, 5f), new Vector3(0f, 0f, 1f), new Vector3(0f, 1.5f, 0f), Vector3.UnitX * facing);

    private static MeshRenderer Box(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var box = scene.Create(name, position);
        box.IsStatic = true;
        var renderer = box.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size);
        return renderer;
    }
}
