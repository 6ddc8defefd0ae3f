/*
 * Lets ContentStore write an entry's body to its file and get the checksum without holding the
 * body in memory. Every write ends in the span overload, which feeds the hash and then the inner
 * stream. The store asks for the hash after the body's writer is closed and before disposing this
 * stream.
 */
using System.Security.Cryptography;

namespace Creakhouse.Engine.Content;

/// <summary>Passes what is written on to a stream and hashes it with SHA-256 on the way.</summary>
internal sealed class HashingStream(Stream inner) : Stream
{
    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    /// <summary>The hash of everything written so far.</summary>
    public byte[] Hash() => _hash.GetCurrentHash();

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    /// <summary>
    /// Must stay overridden: the base version calls the array overload, which calls this one, and
    /// the two would recurse without end.
    /// </summary>
    public override void Write(ReadOnlySpan<byte> buffer)
    {
        _hash.AppendData(buffer);
        inner.Write(buffer);
    }

    public override void WriteByte(byte value) => Write([value]);

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        // Only the hash is released. The inner stream stays open because the store still has to go
        // back and fill in the header.
        if (disposing)
        {
            _hash.Dispose();
        }

        base.Dispose(disposing);
    }
}
