/*
 * Checks that AudioPump moves the right amount of sound from the mixer to an output, and how many
 * frames NullAudioOutput asks for. Tape stands in as the output: it leaves the pacing to a
 * NullAudioOutput and keeps the samples it is given, so a test can inspect them.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Engine.Tests.Audio;

public class AudioPumpTests
{
    private sealed class Tape : IAudioOutput
    {
        private readonly NullAudioOutput _pace = new();

        public List<float> Samples { get; } = [];

        public bool IsAudible => false;

        public int FramesWanted(float elapsedSeconds) => _pace.FramesWanted(elapsedSeconds);

        /// <summary>
        /// A span can't be stored in a field, so the samples are copied out during the call.
        /// </summary>
        public void Write(ReadOnlySpan<float> interleavedStereo) => Samples.AddRange(interleavedStereo.ToArray());

        public void Dispose()
        {
        }
    }

    [Fact]
    public void Pump_WithAnOutputPacedByRealTime_DeliversASecondOfSoundPerSecond()
    {
        var rig = new AudioRig();
        var tape = new Tape();
        using var pump = new AudioPump(rig.Mixer, tape);
        // Two seconds of sound for one second of pumping, so the clip can't run out before the
        // check.
        var source = rig.Source("s", Vector3.Zero, AudioRig.Constant(0.25f, SoundClip.SampleRate * 2));
        source.Play();

        for (var i = 0; i < 60; i++)
        {
            pump.Pump(1f / 60f);
        }

        // Samples are interleaved stereo, hence the division by 2. Sixty steps of 1/60 s may round
        // to just under a second, so one missing frame is accepted.
        Assert.InRange(tape.Samples.Count / 2, SoundClip.SampleRate - 1, SoundClip.SampleRate);
        Assert.All(tape.Samples, s => Assert.Equal(0.25f, s));
        Assert.Equal(1f, source.Time, 1e-3f);
    }

    [Fact]
    public void NullOutput_AsksForAtMostAQuarterSecondAfterAHitch()
    {
        var output = new NullAudioOutput();

        // A hitch of 3 s is cut to a quarter second of frames, and a NaN time asks for none.
        Assert.Equal(SoundClip.SampleRate / 4, output.FramesWanted(3f));
        Assert.Equal(0, output.FramesWanted(float.NaN));
    }
}
