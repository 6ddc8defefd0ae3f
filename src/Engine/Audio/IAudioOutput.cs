namespace Creakhouse.Engine.Audio;

/// <summary>
/// Where mixed sound goes: a device on the desktop, nothing in tests or without a device. Frames are interleaved
/// stereo floats at <see cref="SoundClip.SampleRate"/>.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>True when something is heard; false for an output that discards.</summary>
    bool IsAudible { get; }

    /// <summary>How many frames the output takes now, <paramref name="elapsedSeconds"/> of real time after the last call.</summary>
    int FramesWanted(float elapsedSeconds);

    /// <summary>Hands over mixed frames; called right after <see cref="FramesWanted"/> with at most that many.</summary>
    void Write(ReadOnlySpan<float> interleavedStereo);
}

/// <summary>An output that takes frames at the pace of real time and drops them; it never fails.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    // A hitch (or a debugger stop) asks for at most this much sound at once.
    private const float MaxElapsedSeconds = 0.25f;

    private double _owed;

    public bool IsAudible => false;

    public int FramesWanted(float elapsedSeconds)
    {
        if (float.IsFinite(elapsedSeconds) && elapsedSeconds > 0f)
        {
            _owed += System.Math.Min(elapsedSeconds, MaxElapsedSeconds) * SoundClip.SampleRate;
        }

        var frames = (int)_owed;
        _owed -= frames;
        return frames;
    }

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
    }

    public void Dispose()
    {
    }
}

/// <summary>Feeds an output from the mixer once per frame, through one reused buffer. It owns the output.</summary>
public sealed class AudioPump : IDisposable
{
    private float[] _buffer = new float[2 * 4096];

    public AudioPump(Mixer mixer, IAudioOutput output)
    {
        Mixer = mixer;
        Output = output;
    }

    public Mixer Mixer { get; }

    public IAudioOutput Output { get; }

    /// <summary>Mixes as many frames as the output wants after <paramref name="elapsedSeconds"/> of real time and writes them.</summary>
    public void Pump(float elapsedSeconds)
    {
        var frames = Output.FramesWanted(elapsedSeconds);
        if (frames <= 0)
        {
            return;
        }

        if (_buffer.Length < 2 * frames)
        {
            _buffer = new float[2 * frames];
        }

        var span = _buffer.AsSpan(0, 2 * frames);
        Mixer.Mix(span);
        Output.Write(span);
    }

    public void Dispose() => Output.Dispose();
}
