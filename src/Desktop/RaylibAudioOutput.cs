using Creakhouse.Engine.Audio;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// The audio device through a Raylib audio stream of 32-bit float stereo at the mixer's rate. Raylib keeps two
/// buffers of <see cref="BufferFrames"/>; whenever one has been played it asks for the next.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>About 46 ms per buffer: enough to ride out a slow frame, short enough that a footstep lands on its step.</summary>
    public const int BufferFrames = 2048;

    private AudioStream _stream;

    private RaylibAudioOutput(AudioStream stream) => _stream = stream;

    public bool IsAudible => true;

    /// <summary>Opens the default device and starts a stream; null when there is no device to play on.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        // Raylib and the system's sound libraries report a missing device in their own words; the host says it once, itself.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (QuietNativeStderr.Begin())
        {
            Raylib.InitAudioDevice();
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            return null;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(SoundClip.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return null;
        }

        Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(stream);
    }

    public int FramesWanted(float elapsedSeconds) => Raylib.IsAudioStreamProcessed(_stream) ? BufferFrames : 0;

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        fixed (float* samples = interleavedStereo)
        {
            Raylib.UpdateAudioStream(_stream, samples, interleavedStereo.Length / 2);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
