namespace Creakhouse.Engine.Content;

/// <summary>
/// Writes one kind of made content to a cache file and reads it back. A read of bytes that do not make a valid value
/// throws <see cref="InvalidDataException"/> (or lets the reader's end-of-stream or the value's own argument check
/// through), and the store makes the content again.
/// </summary>
public interface IContentCodec<T>
{
    void Write(BinaryWriter writer, T value);

    T Read(BinaryReader reader);
}
