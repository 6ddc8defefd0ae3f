/*
 * Checks that a baked mesh survives a round trip through ContentStore, and that its cache key
 * follows the input. The round trip uses two stores over one temporary folder: the first bakes and
 * writes, the second has to read. The key test works in memory and compares keys for equal and
 * changed inputs.
 */
using System.Numerics;
using Creakhouse.Engine.Content;
using Creakhouse.Engine.Navigation;

namespace Creakhouse.Engine.Tests.Navigation;

public sealed class NavMeshStorageTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test instance its own folder, so a mesh left by another run can't be
    /// read by mistake.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "creakhouse-nav-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The key test writes nothing, so the folder may not exist.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [Fact]
    public void A_mesh_read_back_from_the_cache_finds_the_same_cells_and_paths_as_the_one_baked()
    {
        var input = NavFixtures.TwoFloorsWithStairs();
        NavFixtures.Wall(input, 4f, 0f, 4.4f, 5f);
        input.AddArea(new Vector3(8f, 0f, 2f), new Vector3(2f, 1f, 2f), Quaternion.Identity, 3);
        var settings = new NavBuildSettings();
        var key = NavMesh.CacheKey(input, settings);
        var baked = new ContentStore(_root, [], _ => { }).GetOrMake(key, () => NavMesh.Build(input, settings), NavMesh.Codec);

        // A new store holds nothing in memory from the first one. The factory throws, so the test
        // fails if the mesh is baked again instead of read.
        var read = new ContentStore(_root, [], _ => { }).GetOrMake(key, () => throw new InvalidOperationException("should be read"), NavMesh.Codec);

        Assert.Equal(baked.CellCount, read.CellCount);
        Assert.Equal(baked.OpenCellCount, read.OpenCellCount);
        for (var cell = 0; cell < baked.CellCount; cell++)
        {
            Assert.Equal(baked.GetCellCenter(cell), read.GetCellCenter(cell));
            Assert.Equal(baked.IsCellOpen(cell), read.IsCellOpen(cell));
            Assert.Equal(baked.GetCellArea(cell), read.GetCellArea(cell));
        }

        foreach (var (from, to) in new[] { (new Vector3(1f, 0f, 1f), new Vector3(8f, 3f, 12f)), (new Vector3(9f, 0f, 1f), new Vector3(2f, 0f, 1f)) })
        {
            var expected = new NavPath();
            var actual = new NavPath();
            Assert.Equal(baked.CalculatePath(from, to, expected), read.CalculatePath(from, to, actual));
            Assert.Equal(expected.Status, actual.Status);
            // Corners are compared exactly, without a tolerance: the stored values must come back
            // unchanged.
            Assert.Equal(expected.Corners.ToArray(), actual.Corners.ToArray());
        }
    }

    [Fact]
    public void Any_change_to_the_geometry_or_the_settings_gives_another_key()
    {
        var input = NavFixtures.TwoFloorsWithStairs();
        var settings = new NavBuildSettings();
        var key = NavMesh.CacheKey(input, settings);

        var moved = NavFixtures.TwoFloorsWithStairs();
        NavFixtures.Wall(moved, 4f, 0f, 4.4f, 0.5f);
        var wider = new NavBuildSettings { AgentRadius = 0.5f };
        var area = NavFixtures.TwoFloorsWithStairs();
        area.AddArea(Vector3.Zero, Vector3.One, Quaternion.Identity, 1);

        // Equal content built from separate objects must give the same key, or the cache would
        // never be hit.
        Assert.Equal(key, NavMesh.CacheKey(NavFixtures.TwoFloorsWithStairs(), new NavBuildSettings()));
        Assert.NotEqual(key, NavMesh.CacheKey(moved, settings));
        Assert.NotEqual(key, NavMesh.CacheKey(input, wider));
        Assert.NotEqual(key, NavMesh.CacheKey(area, settings));
    }
}
