/*
 * Checks how static pieces are merged into one mesh and when such a group stops being valid. Build
 * places two pieces that qualify for merging; a test then changes the second, either before Groups
 * to see whether merging still happens, or afterwards to see whether the group's Check notices.
 * The room of each piece comes from a dictionary that the tests edit, not from rooms in the scene.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Rendering;

/// <summary>
/// Two small static pieces of one material side by side in room 0, merged in cubes of 4 m; the second is changed
/// per case to see what keeps pieces apart and what breaks a group up.
/// </summary>
public sealed class StaticGroupTests
{
    private const float Cell = 4f;
    private const float LargestPiece = 1.5f;
    private const int MostTriangles = 100;

    /// <summary>
    /// Shared by all cases and compared by identity in the assertions. Iron has the same colour as
    /// Wood, so a case that swaps them cannot be told apart by colour.
    /// </summary>
    private static readonly Material Wood = new("Wood", Color.White);
    private static readonly Material Iron = new("Iron", Color.White);

    private readonly EngineFixture _fixture;
    /// <summary>
    /// Set by its initializer before the constructor body runs, which matters because Build writes
    /// to it from there.
    /// </summary>
    private readonly Dictionary<MeshRenderer, int[]> _rooms = [];
    private MeshRenderer _first = null!;
    private MeshRenderer _second = null!;

    public StaticGroupTests() => _fixture = new EngineFixture(Build);

    private Scene Scene => _fixture.Scene;

    [Fact]
    public void PiecesSharingMaterialRoomAndCell_BecomeOneMeshInWorldSpace_WithNormalsThatStillFaceOut()
    {
        // A slanted triangle stretched two-fold along x: its normal must follow the stretched face, not the stretch.
        _second.Mesh = new Mesh("Slope", [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ], [Vector3.Normalize(Vector3.One), Vector3.Normalize(Vector3.One), Vector3.Normalize(Vector3.One)], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [0, 2, 1]);
        // The stretch turns the face normal from (1, 1, 1) to the direction (1, 2, 2). Stretching
        // the normal like a position would give (2, 1, 1), whose dot product with the true one is
        // about 0.82 and fails the check for 1 below.
        _second.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        _second.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        var group = Assert.Single(Groups());

        Assert.Equal(new[] { _first, _second }, group.Members);
        Assert.Same(Wood, group.Material);
        // The first piece's vertices come first in the merged mesh, so this count is the offset of
        // the second piece's vertices and of its indices.
        var firstCount = _first.Mesh!.Vertices.Length;
        var toWorld = _second.Transform.LocalToWorld;
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(Vector3.Transform(_second.Mesh.Vertices[i], toWorld), group.Mesh.Vertices[firstCount + i]);
        }

        var v = group.Mesh.Vertices;
        var face = Vector3.Normalize(Vector3.Cross(v[firstCount + 1] - v[firstCount], v[firstCount + 2] - v[firstCount]));
        // The absolute value leaves the sign open, as the cross product follows vertex order and
        // not the index order 0, 2, 1. The winding is checked by the index comparison that
        // follows.
        Assert.Equal(1f, MathF.Abs(Vector3.Dot(face, group.Mesh.Normals[firstCount])), 4);
        Assert.Equal(new[] { firstCount, firstCount + 2, firstCount + 1 }, group.Mesh.Indices[^3..]);
        Assert.True(group.Bounds.Contains(_second.Transform.Position) && group.Bounds.Contains(_first.Transform.Position));
    }

    [Theory]
    [InlineData("other material", false)]
    [InlineData("other room", false)]
    [InlineData("other cell", false)]
    [InlineData("wide", false)]
    [InlineData("transparent", false)]
    [InlineData("not static", false)]
    [InlineData("hidden", false)]
    [InlineData("fine", false)]
    [InlineData("in no room", false)]
    [InlineData("long post", true)]
    public void WhatKeepsPiecesApart(string change, bool merged)
    {
        switch (change)
        {
            case "other material": _second.SharedMaterial = Iron; break;
            case "other room": _rooms[_second] = [1]; break;
            // Puts the pieces 5 m apart, more than a 4 m cube can span.
            case "other cell": _second.Transform.Position = new Vector3(6f, 0.5f, 2f); break;
            // Two of its sides, 3 m and 2 m, exceed the limit of 1.5 m. The long post further down
            // exceeds it in one direction only and is still merged.
            case "wide": _second.Mesh = Primitives.Box(new Vector3(3f, 2f, 0.1f)); break;
            case "transparent": _second.SharedMaterial = new Material("Glass", Color.White, Material.TransparentShader); break;
            case "not static": _second.SceneObject.IsStatic = false; break;
            case "hidden": _second.Enabled = false; break;
            // Only 0.6 m across, so its size is within the limit and its triangle count is what
            // keeps it out.
            case "fine": _second.Mesh = Primitives.Sphere(0.3f); break;
            // The lookup in Groups then returns null for this piece, which is different from a
            // list of rooms that does not match.
            case "in no room": _rooms.Remove(_second); break;
            case "long post": _second.Mesh = Primitives.Box(new Vector3(0.1f, 3.5f, 0.1f)); break;
        }

        var groups = Groups();

        Assert.Equal(merged, groups.Count == 1);
        // Rules out groups of a single piece: two of those would also make the comparison above
        // false. When nothing merges the list is empty and this passes.
        Assert.All(groups, group => Assert.Equal(2, group.Members.Count));
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("hidden")]
    [InlineData("deactivated")]
    [InlineData("mesh swapped")]
    [InlineData("material swapped")]
    public void AMemberThatChanges_BreaksTheGroupUpForGood(string change)
    {
        var group = Assert.Single(Groups());
        Assert.True(group.Check());
        // Asked twice because checking an unchanged group must not itself break it.
        Assert.True(group.Check());

        var mesh = _second.Mesh;
        switch (change)
        {
            // One centimetre is enough; there is no tolerance for small moves.
            case "moved": _second.Transform.Position += new Vector3(0f, 0.01f, 0f); break;
            case "hidden": _second.Enabled = false; break;
            case "deactivated": _second.SceneObject.SetActive(false); break;
            case "mesh swapped": _second.Mesh = Primitives.Cube(); break;
            case "material swapped": _second.SharedMaterial = Iron; break;
        }

        Assert.False(group.Check());

        // Put back as it was: a group once broken stays broken, its members drawn on their own.
        _second.Transform.Position = new Vector3(2f, 0.5f, 2f);
        _second.Enabled = true;
        _second.SceneObject.SetActive(true);
        _second.Mesh = mesh;
        _second.SharedMaterial = Wood;
        Assert.False(group.Check());
        Assert.False(group.Intact);
    }

    /// <summary>
    /// Builds anew from the scene's present state on each call, so changes to a piece must be made
    /// before calling it to affect the merge.
    /// </summary>
    private List<StaticGroup> Groups() =>
        StaticGroup.Build(Scene.All<MeshRenderer>(), renderer => _rooms.GetValueOrDefault(renderer), Cell, LargestPiece, MostTriangles);

    private void Build(Scene scene)
    {
        _first = Piece(scene, "First", new Vector3(1f, 0.5f, 2f));
        _second = Piece(scene, "Second", new Vector3(2f, 0.5f, 2f));
    }

    private MeshRenderer Piece(Scene scene, string name, Vector3 position)
    {
        var piece = scene.Create(name, position);
        piece.IsStatic = true;
        var renderer = piece.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Box(new Vector3(0.5f, 1f, 0.5f));
        renderer.SharedMaterial = Wood;
        _rooms[renderer] = [0];
        return renderer;
    }
}
