using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Engine.Tests.Audio;

/// <summary>A runtime with a listening camera at the origin looking along +z, and helpers to make sources and mix.</summary>
internal sealed class AudioRig
{
    public AudioRig()
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = 3 });
        Runtime.Scenes.Register("Room", scene => scene.Create("Listener").Add<Camera>());
        Runtime.Scenes.Register("Other", scene => scene.Create("Listener").Add<Camera>());
        Runtime.LoadScene("Room");
    }

    public Runtime Runtime { get; }

    public Mixer Mixer => Runtime.Mixer;

    public SoundSource Source(string name, Vector3 position, SoundClip? clip = null, bool spatial = false)
    {
        var source = Runtime.Scene.Create(name, position).Add<SoundSource>();
        source.Clip = clip;
        source.Spatial = spatial;
        return source;
    }

    /// <summary>Mixes <paramref name="frames"/> stereo frames in one call.</summary>
    public float[] Mix(int frames)
    {
        var buffer = new float[frames * 2];
        Mixer.Mix(buffer);
        return buffer;
    }

    /// <summary>A mono clip of <paramref name="frames"/> samples of a constant value.</summary>
    public static SoundClip Constant(float value, int frames) => new("dc", Enumerable.Repeat(value, frames).ToArray());

    /// <summary>A mono sine of <paramref name="hz"/> at <paramref name="amplitude"/>.</summary>
    public static SoundClip Sine(float hz, float amplitude, int frames)
    {
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            samples[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / SoundClip.SampleRate);
        }

        return new SoundClip($"sine {hz}", samples);
    }

    public static float Rms(float[] stereo, int channel)
    {
        double sum = 0;
        var n = stereo.Length / 2;
        for (var i = 0; i < n; i++)
        {
            sum += stereo[2 * i + channel] * (double)stereo[2 * i + channel];
        }

        return (float)System.Math.Sqrt(sum / n);
    }

    public static bool Silent(float[] stereo) => Array.TrueForAll(stereo, s => s == 0f);
}
