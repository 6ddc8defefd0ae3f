using System.Buffers.Binary;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Desktop;

/// <summary>
/// Passes mixed sound on to another output and writes a copy to a 16-bit stereo WAV file, so the sound of a run can be
/// checked without speakers. The header's sizes are filled in when it is disposed.
/// </summary>
internal sealed class WavRecorder : IAudioOutput
{
    public const int HeaderBytes = 44;
    private const int Channels = 2;
    private const int BytesPerSample = 2;

    private readonly IAudioOutput _inner;
    private readonly FileStream _file;
    private byte[] _bytes = new byte[16384];
    private long _dataBytes;

    public WavRecorder(IAudioOutput inner, string path)
    {
        _inner = inner;
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        Span<byte> header = stackalloc byte[HeaderBytes];
        WriteHeader(header, 0);
        _file.Write(header);
    }

    public bool IsAudible => _inner.IsAudible;

    /// <summary>Sample frames written so far.</summary>
    public long FramesWritten => _dataBytes / (Channels * BytesPerSample);

    public int FramesWanted(float elapsedSeconds) => _inner.FramesWanted(elapsedSeconds);

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        _inner.Write(interleavedStereo);
        var size = interleavedStereo.Length * BytesPerSample;
        if (_bytes.Length < size)
        {
            _bytes = new byte[size];
        }

        for (var i = 0; i < interleavedStereo.Length; i++)
        {
            var sample = (short)MathF.Round(System.Math.Clamp(interleavedStereo[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * BytesPerSample), sample);
        }

        _file.Write(_bytes, 0, size);
        _dataBytes += size;
    }

    public void Dispose()
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        WriteHeader(header, _dataBytes);
        _file.Position = 0;
        _file.Write(header);
        _file.Dispose();
        _inner.Dispose();
    }

    /// <summary>The canonical 44-byte header of 16-bit PCM stereo at the mixer's rate, for <paramref name="dataBytes"/> of samples.</summary>
    internal static void WriteHeader(Span<byte> header, long dataBytes)
    {
        var data = (uint)System.Math.Min(dataBytes, uint.MaxValue - 36);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], 36 + data);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], SoundClip.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], SoundClip.SampleRate * Channels * BytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], Channels * BytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], BytesPerSample * 8);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], data);
    }
}
