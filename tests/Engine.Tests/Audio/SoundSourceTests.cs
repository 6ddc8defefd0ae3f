/*
 * Checks how sound sources play, stop and report, and what reaches the mixer's output. Most tests
 * build an AudioRig, place sources in its scene and pull sound with Mix, whose argument is a
 * number of frames, so the expected times and endings follow from frame counts and not from real
 * time. The two static clips are shared between tests and are only played; the caption test, which
 * has to change a clip, makes its own.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Engine.Tests.Audio;

public class SoundSourceTests
{
    /// <summary>
    /// At 44,100 frames per second this lasts a hundredth of a second, so a small Mix call can run
    /// past its end, while the clip below outlasts the mixes made here.
    /// </summary>
    private static readonly SoundClip Short = AudioRig.Constant(0.1f, 441);
    private static readonly SoundClip Long = AudioRig.Constant(0.1f, 44100);

    /// <summary>
    /// Values out of range are clamped without an exception: 1.7 reads back as 1 and -0.2 as 0,
    /// while 0.35 is kept.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.35f, 0.35f)]
    public void Volume_IsClampedOnWrite(float written, float readBack)
    {
        var source = new AudioRig().Source("s", Vector3.Zero);

        source.Volume = written;

        Assert.Equal(readBack, source.Volume);
    }

    [Fact]
    public void AssigningTheSameClip_ChangesNothing_ADifferentOneStopsIt()
    {
        var rig = new AudioRig();
        var source = rig.Source("s", Vector3.Zero, Long);
        source.Play();
        rig.Mix(441);

        // Assigning the clip already held must neither stop nor rewind it: 441 of 44,100 frames
        // have been mixed, so Time still reads 0.01.
        source.Clip = Long;
        Assert.True(source.IsPlaying);
        Assert.Equal(0.01f, source.Time, 1e-6f);

        source.Clip = Short;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void IsPlaying_HoldsWhileAOneShotSounds_AndEndsWithIt()
    {
        var rig = new AudioRig();
        var source = rig.Source("s", Vector3.Zero);
        source.PlayOneShot(Short);

        Assert.True(source.IsPlaying);
        // One of the 441 frames is left after this call, so the source still counts as playing;
        // the next two frames run past the end.
        rig.Mix(440);
        Assert.True(source.IsPlaying);
        rig.Mix(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void NonLoopingClip_EndsAndALoopingOneGoesRound()
    {
        var rig = new AudioRig();
        var once = rig.Source("once", Vector3.Zero, Short);
        var loop = rig.Source("loop", Vector3.Zero, Short);
        loop.Loop = true;
        once.Play();
        loop.Play();

        var mix = rig.Mix(1000);

        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        // The output is interleaved stereo, so this index is the first channel of frame 999. The
        // loop is in its third pass there (999 - 2 * 441 = 117), and the ended source adds
        // nothing, which leaves 0.1 from one source.
        Assert.Equal(0.1f, mix[2 * 999], 1e-6f);
    }

    [Fact]
    public void PlayOnAwake_StartsOnActivation_AndHidingStopsEverything()
    {
        var rig = new AudioRig();
        var source = rig.Source("s", Vector3.Zero, Long);
        source.PlayOnAwake = true;
        // PlayOnAwake was set after the source was created, so the object is hidden and shown
        // again to give the flag an activation to act on.
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);

        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // With a one-shot over the clip, hiding has two sounds to stop.
        source.PlayOneShot(Long);

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(AudioRig.Silent(rig.Mix(100)));
    }

    [Fact]
    public void PlayOnAwake_StartsSourcesBuiltIntoAScene()
    {
        var runtime = new Runtime();
        runtime.Scenes.Register("Hall", scene =>
        {
            // The flag still counts although it is set after Add, because components wake only
            // once the scene's build callback is done.
            var hum = scene.Create("Hum").Add<SoundSource>();
            hum.Clip = Long;
            hum.PlayOnAwake = true;
            scene.Create("Quiet").Add<SoundSource>().Clip = Long;
        });

        runtime.LoadScene("Hall");

        Assert.True(runtime.Scene.Find("Hum")!.Get<SoundSource>()!.IsPlaying);
        Assert.False(runtime.Scene.Find("Quiet")!.Get<SoundSource>()!.IsPlaying);
    }

    [Fact]
    public void Disabling_Stops_AndADestroyedSourceIsNotMixed()
    {
        var rig = new AudioRig();
        var disabled = rig.Source("a", Vector3.Zero, Long);
        var destroyed = rig.Source("b", Vector3.Zero, Long);
        disabled.Play();
        destroyed.Play();

        disabled.Enabled = false;
        // The test steps no frame after this, so the mixer must leave the source out as soon as it
        // is marked destroyed.
        rig.Runtime.Scene.Destroy(destroyed.SceneObject);

        Assert.False(disabled.IsPlaying);
        Assert.True(AudioRig.Silent(rig.Mix(100)));
    }

    [Fact]
    public void PcmClip_ConvertsToFloatsAndReportsItsLength()
    {
        // Samples are divided by 32768, so short.MinValue gives exactly -1 and 16384 gives 0.5.
        // Four samples in two channels make two frames.
        var clip = SoundClip.FromPcm16("pcm", [short.MinValue, 16384, 0, -16384], channels: 2);

        Assert.Equal(2, clip.FrameCount);
        Assert.Equal(2f / SoundClip.SampleRate, clip.Length);
        Assert.Equal([-1f, 0.5f, 0f, -0.5f], clip.Samples.ToArray());
    }

    [Fact]
    public void EveryStartOfACaptionedClip_IsTold_WithWhereItSounds_AndOtherClipsAreNot()
    {
        var rig = new AudioRig();
        var told = new List<SoundStart>();
        rig.Mixer.Started += told.Add;
        var captioned = AudioRig.Constant(0.1f, 441);
        captioned.Caption = "Knock";
        var source = rig.Source("s", new Vector3(2f, 0f, 1f), captioned, spatial: true);

        source.Play();
        source.PlayOneShot(captioned);
        source.PlayOneShot(Short);
        rig.Mixer.PlayAtPoint(captioned, new Vector3(0f, 0f, 9f), maxDistance: 12f);
        rig.Mixer.PlayAtPoint(Long, Vector3.Zero);

        // Five starts give three reports, since Short and Long have no caption. A source reports
        // its own position and MaxDistance, a point sound the values passed to PlayAtPoint.
        Assert.Equal(
            [new SoundStart(captioned, true, new Vector3(2f, 0f, 1f), source.MaxDistance), new SoundStart(captioned, true, new Vector3(2f, 0f, 1f), source.MaxDistance), new SoundStart(captioned, true, new Vector3(0f, 0f, 9f), 12f)],
            told);
    }
}
