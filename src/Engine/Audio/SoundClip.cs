namespace Creakhouse.Engine.Audio;

/// <summary>
/// A sound as PCM samples at <see cref="SampleRate"/>, mono or stereo (interleaved left, right), held as floats in
/// -1..1. A clip is an asset: many sources may play it at once.
/// </summary>
public sealed class SoundClip
{
    /// <summary>Frames per second of every clip and of the mixer's output.</summary>
    public const int SampleRate = 44100;

    private readonly float[] _samples;

    /// <param name="name">For messages and tools.</param>
    /// <param name="samples">Interleaved samples; the clip keeps this array, so do not change it afterwards.</param>
    /// <param name="channels">1 (mono) or 2 (stereo).</param>
    public SoundClip(string name, float[] samples, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("A stereo clip holds whole left-right pairs.", nameof(samples));
        }

        Name = name;
        _samples = samples;
        Channels = channels;
    }

    /// <summary>Makes a clip from signed 16-bit PCM (interleaved when stereo).</summary>
    public static SoundClip FromPcm16(string name, ReadOnlySpan<short> samples, int channels = 1)
    {
        var floats = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            floats[i] = samples[i] / 32768f;
        }

        return new SoundClip(name, floats, channels);
    }

    public string Name { get; }

    /// <summary>
    /// The words a caption shows when this clip starts ("Footsteps"), for a player who cannot hear it; null for a clip
    /// that needs none. Each start of a captioned clip is told through <see cref="Mixer.Started"/>.
    /// </summary>
    public string? Caption { get; set; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The backing array, for the mixer's inner loop.</summary>
    internal float[] Data => _samples;

    public override string ToString() => $"{Name} ({Length:0.###}s, {(Channels == 1 ? "mono" : "stereo")})";
}
