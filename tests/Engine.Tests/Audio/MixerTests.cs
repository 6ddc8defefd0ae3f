/*
 * Checks the Mixer's output sample by sample or by loudness, along with the playing state and time
 * of its sources. Each test that mixes builds an AudioRig, starts sources, calls Mix for a chosen
 * number of stereo frames and inspects the interleaved buffer, where even indices are left and odd
 * ones right. Mixing itself moves source time forward, so 4410 frames count as 0.1 s without a
 * runtime tick. Covered are distance, panning, volume, pitch, pausing, one-shots, scene changes
 * and allocation.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Audio;

public class MixerTests
{
    /// <summary>
    /// One second long, so the tests that mix a few thousand frames never reach its end. They share
    /// it because they only play it.
    /// </summary>
    private static readonly SoundClip Tone = AudioRig.Sine(440f, 0.5f, SoundClip.SampleRate);

    [Fact]
    public void SpatialSource_IsQuieterFartherAway()
    {
        var near = new AudioRig();
        var far = new AudioRig();
        // Both rigs differ only in distance, and a separate runtime for each keeps the two sounds
        // out of each other's mix.
        near.Source("s", new Vector3(0f, 0f, 2f), Tone, spatial: true).Play();
        far.Source("s", new Vector3(0f, 0f, 8f), Tone, spatial: true).Play();

        var nearRms = AudioRig.Rms(near.Mix(4410), 0);
        var farRms = AudioRig.Rms(far.Mix(4410), 0);

        Assert.True(farRms < nearRms * 0.5f, $"8 m ({farRms}) should be well under 2 m ({nearRms})");
        Assert.True(farRms > 0f, "8 m is inside the audible range");
    }

    /// <summary>
    /// With min 1 and max 30, the logarithmic curve gives min / distance (1 / 4 = 0.25) and the
    /// linear one (30 - 15.5) / 29 = 0.5. Below the minimum the gain stays at 1; at or beyond the
    /// maximum it is 0, even where the logarithmic curve would still give 1 / 30.
    /// </summary>
    [Theory]
    [InlineData(Rolloff.Logarithmic, 0.5f, 1f)]
    [InlineData(Rolloff.Logarithmic, 4f, 0.25f)]
    [InlineData(Rolloff.Logarithmic, 30f, 0f)]
    [InlineData(Rolloff.Linear, 1f, 1f)]
    [InlineData(Rolloff.Linear, 15.5f, 0.5f)]
    [InlineData(Rolloff.Linear, 40f, 0f)]
    public void Attenuation_FollowsTheRolloffBetweenMinAndMaxDistance(Rolloff rolloff, float distance, float expected)
    {
        Near.Equal(expected, Mixer.Attenuation(distance, 1f, 30f, rolloff), 1e-5f, $"gain at {distance} m");
    }

    [Theory]
    // +x in the listener's space is the right ear.
    [InlineData(3f, 0f, 0f, 1)]
    [InlineData(-3f, 0f, 0f, 0)]
    // The listener turned 90° to the right: a source straight ahead in the world (+z) is on its left.
    [InlineData(0f, 0f, 3f, 0, 90f)]
    public void SpatialSource_PansToItsSideOfTheListener(float x, float y, float z, int louderChannel, float listenerYaw = 0f)
    {
        var rig = new AudioRig();
        // Yaw is set before mixing, and panning has to follow the listener's own axes, not the
        // world's.
        rig.Runtime.Scene.Find("Listener")!.Transform.EulerAngles = new Vector3(0f, listenerYaw, 0f);
        rig.Source("s", new Vector3(x, y, z), Tone, spatial: true).Play();

        var mix = rig.Mix(4410);

        var louder = AudioRig.Rms(mix, louderChannel);
        // Channels are 0 and 1, so 1 - louderChannel is the opposite ear.
        var quieter = AudioRig.Rms(mix, 1 - louderChannel);
        Assert.True(louder > quieter * 2f, $"channel {louderChannel} ({louder}) should be much louder than the other ({quieter})");
    }

    [Fact]
    public void MasterVolume_ScalesTheWholeMix()
    {
        var full = new AudioRig();
        var half = new AudioRig();
        full.Source("s", Vector3.Zero, Tone).Play();
        half.Source("s", Vector3.Zero, Tone).Play();
        half.Mixer.MasterVolume = 0.5f;

        var a = full.Mix(1000);
        var b = half.Mix(1000);

        // Two silent buffers would also pass the comparison below.
        Assert.False(AudioRig.Silent(a));
        for (var i = 0; i < a.Length; i++)
        {
            Assert.Equal(a[i] * 0.5f, b[i], 1e-6f);
        }
    }

    [Fact]
    public void StoppedOrMutedSource_AddsNothing_AndAMutedOneKeepsTime()
    {
        var rig = new AudioRig();
        var stopped = rig.Source("stopped", Vector3.Zero, Tone);
        stopped.Play();
        stopped.Stop();
        var muted = rig.Source("muted", Vector3.Zero, Tone);
        muted.Mute = true;
        muted.Play();

        // Nothing may be heard from either source, yet the muted one still moves on by 0.1 s, so
        // unmuting it later would pick up in step and not from the start.
        Assert.True(AudioRig.Silent(rig.Mix(4410)));
        Assert.False(stopped.IsPlaying);
        Assert.True(muted.IsPlaying);
        Near.Equal(0.1f, muted.Time, 1e-5f, "muted source's time");
    }

    /// <summary>
    /// The expected sum is computed directly: the source's volume scales both sounds, and the
    /// one-shot is scaled by its own 0.5 as well. The loop is 1000 frames long and wraps with f %
    /// 1000; the shot ends after 2500.
    /// </summary>
    [Fact]
    public void OneShotOverAPlayingClip_MixesBoth_LikeANaivePerSampleSum()
    {
        const int frames = 6000;
        var loop = AudioRig.Sine(300f, 0.3f, 1000);
        var shot = AudioRig.Sine(1234f, 0.4f, 2500);
        var rig = new AudioRig();
        var source = rig.Source("s", Vector3.Zero, loop);
        source.Loop = true;
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(shot, 0.5f);
        Assert.True(source.IsPlaying);

        // Several buffers of odd sizes, as a device asks for them.
        var mixed = new float[frames * 2];
        // 777 divides neither the loop nor the shot, so wraps and the shot's end fall inside
        // buffers. The last buffer is cut to the 561 frames that remain.
        for (int at = 0, size = 777; at < frames; at += size)
        {
            rig.Mixer.Mix(mixed.AsSpan(2 * at, 2 * System.Math.Min(size, frames - at)));
        }

        for (var f = 0; f < frames; f++)
        {
            var expected = 0.8f * loop.Samples[f % 1000] + (f < 2500 ? 0.8f * 0.5f * shot.Samples[f] : 0f);
            // The mono clips go to both ears at the same level, as the source isn't spatial.
            Assert.Equal(expected, mixed[2 * f], 1e-5f);
            Assert.Equal(expected, mixed[2 * f + 1], 1e-5f);
        }

        Assert.True(source.IsPlaying, "the looping clip plays on after the one-shot");
    }

    [Fact]
    public void StereoClipIn2D_KeepsItsChannels()
    {
        var rig = new AudioRig();
        var clip = new SoundClip("lr", [0.25f, -0.5f, 0.25f, -0.5f], channels: 2);
        rig.Source("s", Vector3.Zero, clip).Play();

        // The two-frame clip must come out unchanged, neither mixed down to mono nor swapped
        // between the ears.
        var mix = rig.Mix(2);

        Assert.Equal([0.25f, -0.5f, 0.25f, -0.5f], mix);
    }

    [Fact]
    public void Pitch_ChangesHowFastTheClipRunsOut()
    {
        var rig = new AudioRig();
        var normal = rig.Source("normal", Vector3.Zero, AudioRig.Constant(0.1f, 1000));
        var fast = rig.Source("fast", Vector3.Zero, AudioRig.Constant(0.1f, 1000));
        fast.Pitch = 2f;
        normal.Play();
        fast.Play();

        // At pitch 2 the 1000 samples last 500 output frames, while the normal source needs 1000
        // and is still going after 800.
        var mix = rig.Mix(800);

        Assert.False(fast.IsPlaying);
        Assert.True(normal.IsPlaying);
        // Index 2 * 499 is the left sample of frame 499. The two constants add up to 0.2 there and
        // drop to 0.1 once the fast clip has ended.
        Near.Equal(0.2f, mix[2 * 499], 1e-6f, "both sound before frame 500");
        Near.Equal(0.1f, mix[2 * 501], 1e-6f, "only the normal one after");
    }

    [Fact]
    public void Pause_HoldsSources_ExceptThoseThatIgnoreIt()
    {
        var rig = new AudioRig();
        var music = rig.Source("music", Vector3.Zero, Tone);
        var click = rig.Source("click", Vector3.Zero, AudioRig.Constant(0.2f, 44100));
        click.IgnorePause = true;
        music.Play();
        click.Play();
        // A time scale of 0 is what the mixer treats as a pause.
        rig.Runtime.Clock.TimeScale = 0f;

        var mix = rig.Mix(441);

        Assert.Equal(0f, music.Time);
        // A held source still counts as playing; only its time stands still. The buffer holds the
        // click's 0.2 alone, so the music adds nothing.
        Assert.True(music.IsPlaying);
        Near.Equal(0.01f, click.Time, 1e-6f, "click time");
        Assert.All(mix, s => Assert.Equal(0.2f, s, 1e-6f));

        rig.Runtime.Clock.TimeScale = 1f;
        // The music starts from 0 and not from the time that passed during the pause, so 441
        // frames bring it to 0.01 s.
        rig.Mix(441);
        Near.Equal(0.01f, music.Time, 1e-6f, "music time after the pause");
    }

    [Fact]
    public void PlayAtPoint_SoundsOnItsOwn_AndEndsWithTheScene()
    {
        var rig = new AudioRig();
        rig.Mixer.MasterVolume = 0.7f;
        rig.Mixer.PlayAtPoint(AudioRig.Constant(0.5f, 44100), new Vector3(0.5f, 0f, 0f));

        Assert.False(AudioRig.Silent(rig.Mix(100)));

        // The clip is a full second long and only 100 frames were mixed, so the scene change ends
        // the voice, not the clip's own length. The master volume belongs to the mixer and
        // survives the change.
        rig.Runtime.LoadScene("Other");
        Assert.True(AudioRig.Silent(rig.Mix(100)));
        Assert.Equal(0, rig.Mixer.PointVoiceCount);
        Assert.Equal(0.7f, rig.Mixer.MasterVolume);
    }

    [Fact]
    public void Mixing_AllocatesNothing_OnceWarm()
    {
        var rig = new AudioRig();
        var loop = rig.Source("loop", new Vector3(1f, 0f, 2f), Tone, spatial: true);
        loop.Loop = true;
        loop.Play();
        var shots = rig.Source("shots", Vector3.Zero, null);
        var buffer = new float[128];
        // Warm enough for the JIT to have settled on its final code.
        for (var i = 0; i < 2000; i++)
        {
            shots.PlayOneShot(Tone);
            rig.Mixer.PlayAtPoint(Tone, Vector3.One);
            rig.Mixer.Mix(buffer);
        }

        // The lambda is created before During begins to run, so its own allocation falls outside
        // the measured work.
        var allocated = Allocations.During(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                shots.PlayOneShot(Tone);
                rig.Mixer.PlayAtPoint(Tone, Vector3.One);
                rig.Mixer.Mix(buffer);
            }
        });

        Assert.Equal(0, allocated);
    }
}
