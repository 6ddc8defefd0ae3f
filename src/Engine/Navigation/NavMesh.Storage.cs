/*
 * Gives a baked navigation mesh a cache key and a binary form, so a mesh can be read back instead
 * of baked again. NavigationSystem hands the key and the codec to the content cache, along with
 * the bake to run when needed. The key depends on the bake's input and settings, while the codec
 * stores the result of the bake. Reading rebuilds the mesh through its private constructor, which
 * derives the diagonal and regularity tables again, and then fills in the areas, removed flags and
 * landmarks. The writing and reading order must stay identical, since the stream carries no field
 * names.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Creakhouse.Engine.Content;

namespace Creakhouse.Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>Writes a baked mesh, as it stands before any carving, and reads it back, for the content cache.</summary>
    public static IContentCodec<NavMesh> Codec { get; } = new StorageCodec();

    /// <summary>
    /// The cache key of the mesh <paramref name="input"/> bakes to with <paramref name="settings"/>: a hash of every
    /// triangle, layer, solid and area box, and of the settings.
    /// </summary>
    public static string CacheKey(NavBuildInput input, NavBuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(settings);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(MemoryMarshal.AsBytes(input.Vertices));
        hash.AppendData(MemoryMarshal.AsBytes(input.TriangleLayers));
        hash.AppendData(MemoryMarshal.AsBytes(input.TriangleSolids));
        foreach (var box in input.Areas)
        {
            // A one-element span lets the box be viewed as raw bytes like the arrays above.
            ReadOnlySpan<NavBuildInput.AreaBox> one = [box];
            hash.AppendData(MemoryMarshal.AsBytes(one));
        }

        // A setting that changes the bake has to be hashed here too, or meshes baked with
        // different values would share a key.
        ReadOnlySpan<float> sizes = [settings.CellSize, settings.AgentRadius, settings.AgentHeight, settings.StepHeight, settings.MaxSlope, settings.MinRegionArea];
        ReadOnlySpan<int> layers = [settings.WalkableLayers, settings.PassableLayers];
        hash.AppendData(MemoryMarshal.AsBytes(sizes));
        hash.AppendData(MemoryMarshal.AsBytes(layers));
        return "navigation/" + Convert.ToHexString(hash.GetHashAndReset());
    }

    /// <summary>
    /// Nested in NavMesh so that it can reach the mesh's private fields and constructor.
    /// </summary>
    private sealed class StorageCodec : IContentCodec<NavMesh>
    {
        public void Write(BinaryWriter writer, NavMesh mesh)
        {
            var s = mesh.Settings;
            writer.Write(s.CellSize);
            writer.Write(s.AgentRadius);
            writer.Write(s.AgentHeight);
            writer.Write(s.StepHeight);
            writer.Write(s.MaxSlope);
            writer.Write(s.MinRegionArea);
            writer.Write(s.WalkableLayers);
            writer.Write(s.PassableLayers);
            writer.Write(mesh._originX);
            writer.Write(mesh._originZ);
            writer.Write(mesh._width);
            writer.Write(mesh._depth);
            // Carve counts and open flags are left out: carving belongs to the obstacles of a
            // running scene, which carve the mesh again once it is in use.
            ContentCodecs.WriteArray<int>(writer, mesh._columnStart);
            ContentCodecs.WriteArray<int>(writer, mesh._cellColumn);
            ContentCodecs.WriteArray<float>(writer, mesh._cellY);
            ContentCodecs.WriteArray<float>(writer, mesh._cellCeiling);
            ContentCodecs.WriteArray<int>(writer, mesh._links);
            ContentCodecs.WriteArray<bool>(writer, mesh._removed);
            ContentCodecs.WriteArray<byte>(writer, mesh._area);
            ContentCodecs.WriteArray<float>(writer, mesh._landmarkDistance);
            ContentCodecs.WriteArray<int>(writer, mesh._bakedRegion);
            ContentCodecs.WriteArray<int>(writer, mesh._regionLandmarks);
        }

        public NavMesh Read(BinaryReader reader)
        {
            var settings = new NavBuildSettings
            {
                CellSize = reader.ReadSingle(),
                AgentRadius = reader.ReadSingle(),
                AgentHeight = reader.ReadSingle(),
                StepHeight = reader.ReadSingle(),
                MaxSlope = reader.ReadSingle(),
                MinRegionArea = reader.ReadSingle(),
                WalkableLayers = reader.ReadInt32(),
                PassableLayers = reader.ReadInt32(),
            };
            settings.Validate();
            var originX = reader.ReadSingle();
            var originZ = reader.ReadSingle();
            var width = reader.ReadInt32();
            var depth = reader.ReadInt32();
            var columnStart = ContentCodecs.ReadArray<int>(reader);
            var cellColumn = ContentCodecs.ReadArray<int>(reader);
            var cellY = ContentCodecs.ReadArray<float>(reader);
            var cellCeiling = ContentCodecs.ReadArray<float>(reader);
            var links = ContentCodecs.ReadArray<int>(reader);
            var count = cellY.Length;
            // Must pass before the constructor runs, because that divides by the width and follows
            // links as indices. The extra column start closes the last column, so a 3 by 2 grid
            // needs 7 entries. The long product cannot overflow, and once it equals an array
            // length the int product below is exact too. The unsigned comparison also rejects
            // negative columns; a link of -1 means no neighbour.
            if (width <= 0 || depth <= 0 || columnStart.Length != (long)width * depth + 1 || cellColumn.Length != count
                || cellCeiling.Length != count || links.Length != count * 4
                || cellColumn.Any(c => (uint)c >= (uint)(width * depth)) || links.Any(l => l < -1 || l >= count))
            {
                throw new InvalidDataException("the stored cells do not fit together");
            }

            var mesh = new NavMesh(settings, originX, originZ, width, depth, columnStart, cellColumn, cellY, cellCeiling, links);
            var removed = ContentCodecs.ReadArray<bool>(reader);
            var area = ContentCodecs.ReadArray<byte>(reader);
            var landmarkDistance = ContentCodecs.ReadArray<float>(reader);
            var bakedRegion = ContentCodecs.ReadArray<int>(reader);
            var regionLandmarks = ContentCodecs.ReadArray<int>(reader);
            // A region is -1 for none or an index into the landmark counts, each at most
            // LandmarkSlots. Areas must stay below 32 because Allows shifts 1 by the area, and C#
            // keeps only the low five bits of the shift, so 32 would pass for area 0.
            if (removed.Length != count || area.Length != count || landmarkDistance.Length != count * LandmarkSlots
                || bakedRegion.Length != count || bakedRegion.Any(r => r < -1 || r >= regionLandmarks.Length)
                || regionLandmarks.Any(k => k < 0 || k > LandmarkSlots) || area.Any(a => a >= AreaCount))
            {
                throw new InvalidDataException("the stored areas and landmarks do not fit the cells");
            }

            // The constructor allocated these two arrays as readonly fields, so they are filled in
            // place, while the landmark arrays below are taken over as read.
            removed.CopyTo(mesh._removed, 0);
            area.CopyTo(mesh._area, 0);
            // Has to follow the removed flags, since the constructor leaves every cell closed.
            mesh.RefreshOpen();
            mesh._landmarkDistance = landmarkDistance;
            mesh._bakedRegion = bakedRegion;
            mesh._regionLandmarks = regionLandmarks;
            return mesh;
        }
    }
}
