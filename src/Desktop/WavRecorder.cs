using System.Buffers.Binary;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Desktop;

/// <summary>
/// Passes mixed sound on to another output and writes a copy to a 16-bit stereo WAV file, so the sound of a run can be
/// checked without speakers. The header's sizes are filled in when it is disposed. A write that fails (a full disk)
/// stops the recording, says so once and leaves <see cref="Failed"/> set, so the run can end with a failure status.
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
        : this(inner, Create(path))
    {
    }

    /// <param name="inner">Where the sound goes on to.</param>
    /// <param name="file">The WAV file, opened for writing (<see cref="Create"/>); the recorder owns it from here.</param>
    public WavRecorder(IAudioOutput inner, FileStream file)
    {
        _inner = inner;
        _file = file;
        Span<byte> header = stackalloc byte[HeaderBytes];
        WriteHeader(header, 0);
        try
        {
            _file.Write(header);
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    public bool IsAudible => _inner.IsAudible;

    /// <summary>True once writing the file failed; nothing more is recorded after that.</summary>
    public bool Failed { get; private set; }

    /// <summary>Opens <paramref name="path"/> for a recording, creating its folder; throws when that cannot be done.</summary>
    public static FileStream Create(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
    }

    /// <summary>Sample frames written so far.</summary>
    public long FramesWritten => _dataBytes / (Channels * BytesPerSample);

    public int FramesWanted(float elapsedSeconds) => _inner.FramesWanted(elapsedSeconds);

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        _inner.Write(interleavedStereo);
        if (Failed)
        {
            return;
        }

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

        try
        {
            _file.Write(_bytes, 0, size);
            _dataBytes += size;
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    public void Dispose()
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        WriteHeader(header, _dataBytes);
        try
        {
            if (!Failed)
            {
                _file.Position = 0;
                _file.Write(header);
            }

            _file.Dispose();
        }
        catch (IOException e)
        {
            Fail(e);
        }

        _inner.Dispose();
    }

    private void Fail(IOException e)
    {
        if (!Failed)
        {
            Failed = true;
            Console.Error.WriteLine($"creakhouse: could not write the audio recording {_file.Name} ({e.Message}); recording stopped.");
        }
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
