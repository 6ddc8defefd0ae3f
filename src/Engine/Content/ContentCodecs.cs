/*
 * Turns sound clips, textures and meshes into the body of a cache entry and back. ContentStore
 * calls a codec's Write to fill a file and its Read once the checksum has matched. Fields carry no
 * tags, so each Read must take them in exactly the order its Write put them. Bulk data goes
 * through the shared WriteArray and ReadArray, and bytes that make no valid value end in an
 * exception, which the store answers by making the content again.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Engine.Content;

/// <summary>The codecs for the content the engine knows: sound clips, textures and meshes, stored bit for bit.</summary>
public static class ContentCodecs
{
    public static IContentCodec<SoundClip> Clip { get; } = new ClipCodec();

    public static IContentCodec<Texture> Texture { get; } = new TextureCodec();

    public static IContentCodec<Mesh> Mesh { get; } = new MeshCodec();

    /// <summary>Meshes where some may be missing (a level of detail not drawn at all).</summary>
    public static IContentCodec<Mesh?[]> Meshes { get; } = new MeshesCodec();

    /// <summary>Writes a length and the values' bytes as they lie in memory.</summary>
    internal static void WriteArray<T>(BinaryWriter writer, ReadOnlySpan<T> values)
        where T : unmanaged
    {
        writer.Write(values.Length);
        // The span overload writes the raw bytes with no length of its own, so the element count
        // written before it is all ReadArray has to go by.
        writer.Write(MemoryMarshal.AsBytes(values));
    }

    /// <summary>Reads what <see cref="WriteArray{T}"/> wrote; a length that cannot fit in what is left is damage.</summary>
    internal static T[] ReadArray<T>(BinaryReader reader)
        where T : unmanaged
    {
        var count = reader.ReadInt32();
        // This must equal the size in memory, as it does for the element types used here; a
        // Vector3 gives 12.
        var size = Marshal.SizeOf<T>();
        var left = reader.BaseStream.Length - reader.BaseStream.Position;
        // Checked before allocating, so a damaged count cannot ask for a huge array. The product
        // needs the cast to long: 1,073,741,824 floats times 4 would wrap to 0 as an int and pass.
        if (count < 0 || (long)count * size > left)
        {
            throw new InvalidDataException($"an array of {count} does not fit in the {left} bytes left");
        }

        var values = new T[count];
        // Reads from the stream beneath the reader, which works because BinaryReader does not read
        // ahead of what it returns.
        reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(values.AsSpan()));
        return values;
    }

    private sealed class ClipCodec : IContentCodec<SoundClip>
    {
        public void Write(BinaryWriter writer, SoundClip value)
        {
            writer.Write(value.Name);
            writer.Write(value.Channels);
            WriteArray(writer, value.Samples);
        }

        public SoundClip Read(BinaryReader reader)
        {
            var name = reader.ReadString();
            var channels = reader.ReadInt32();
            // The constructor wants the samples before the channels, but the entry holds them the
            // other way round, hence the locals.
            return new SoundClip(name, ReadArray<float>(reader), channels);
        }
    }

    private sealed class TextureCodec : IContentCodec<Texture>
    {
        public void Write(BinaryWriter writer, Texture value)
        {
            writer.Write(value.Name);
            writer.Write(value.Width);
            writer.Write(value.Height);
            writer.Write(value.Smooth);
            WriteArray<uint>(writer, value.Pixels);
        }

        public Texture Read(BinaryReader reader)
        {
            // C# evaluates the arguments left to right and the initializer last, which matches the
            // written order: name, width, height, smooth.
            var texture = new Texture(reader.ReadString(), reader.ReadInt32(), reader.ReadInt32()) { Smooth = reader.ReadBoolean() };
            var pixels = ReadArray<uint>(reader);
            // A longer array would make CopyTo throw, but a shorter one would pass unnoticed and
            // leave the rest of the pixels unset.
            if (pixels.Length != texture.Pixels.Length)
            {
                throw new InvalidDataException($"{pixels.Length} pixels for a {texture.Width}×{texture.Height} texture");
            }

            pixels.CopyTo(texture.Pixels, 0);
            return texture;
        }
    }

    private sealed class MeshCodec : IContentCodec<Mesh>
    {
        public void Write(BinaryWriter writer, Mesh value)
        {
            writer.Write(value.Name);
            WriteArray<Vector3>(writer, value.Vertices);
            WriteArray<Vector3>(writer, value.Normals);
            WriteArray<Vector2>(writer, value.Uv);
            WriteArray<int>(writer, value.Indices);
        }

        /// <summary>
        /// Vertices and normals have the same type, so swapping them here or in Write would compile
        /// and load wrong data.
        /// </summary>
        public Mesh Read(BinaryReader reader) =>
            new(reader.ReadString(), ReadArray<Vector3>(reader), ReadArray<Vector3>(reader), ReadArray<Vector2>(reader), ReadArray<int>(reader));
    }

    private sealed class MeshesCodec : IContentCodec<Mesh?[]>
    {
        public void Write(BinaryWriter writer, Mesh?[] value)
        {
            writer.Write(value.Length);
            foreach (var mesh in value)
            {
                // A flag goes before each slot, so gaps keep their index: a mesh followed by null
                // is stored as 2, true, the mesh, false.
                writer.Write(mesh is not null);
                if (mesh is not null)
                {
                    Mesh.Write(writer, mesh);
                }
            }
        }

        public Mesh?[] Read(BinaryReader reader)
        {
            var count = reader.ReadInt32();
            // Bounds the allocation below, since slots vary in size and the count cannot be
            // checked against the bytes left.
            if (count is < 0 or > 64)
            {
                throw new InvalidDataException($"{count} meshes in one entry");
            }

            var meshes = new Mesh?[count];
            for (var i = 0; i < count; i++)
            {
                meshes[i] = reader.ReadBoolean() ? Mesh.Read(reader) : null;
            }

            return meshes;
        }
    }
}
