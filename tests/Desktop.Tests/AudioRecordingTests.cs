/*
 * Tests audio recording from both ends: the WavRecorder that writes the file, and the command line
 * options that ask for it. The recorder wraps another output, so CountingOutput sits inside it to
 * show that samples still flow through and that disposal reaches it. The file is read back byte by
 * byte against the WAV header layout, and a device that refuses writes shows that a failed
 * recording leaves the sound running.
 */
using System.Buffers.Binary;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Desktop.Tests;

public class AudioRecordingTests
{
    [Fact]
    public void Recorder_WritesAPlayableWav_OfWhatWasMixed_AndPassesItOn()
    {
        // The GUID keeps parallel runs from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"creakhouse-{Guid.NewGuid():N}.wav");
        var inner = new CountingOutput();
        try
        {
            // The recorder must be disposed before the file is read, since the sizes in the header
            // depend on how much was written.
            using (var recorder = new WavRecorder(inner, path))
            {
                recorder.Write([0f, 1f, -1f, 0.5f]);
                recorder.Write([2f, -0.25f]);
                // Six interleaved stereo samples make three frames.
                Assert.Equal(3, recorder.FramesWritten);
            }

            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // The RIFF size leaves out the first 8 bytes, which are the tag and the size field
            // itself.
            Assert.Equal((uint)(bytes.Length - 8), BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4)));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)));
            Assert.Equal((uint)SoundClip.SampleRate, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24)));
            // The data size is 3 frames x 2 channels x 2 bytes = 12.
            Assert.Equal(12u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)));
            var samples = new short[6];
            for (var i = 0; i < samples.Length; i++)
            {
                // Samples scale by 32767 and round: 0.5 gives 16383.5, stored as 16384, and -0.25
                // gives -8191.75, stored as -8192. Full negative is therefore -32767, not -32768.
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(WavRecorder.HeaderBytes + 2 * i));
            }

            // Out-of-range samples are clipped, not wrapped.
            Assert.Equal([0, short.MaxValue, -short.MaxValue, 16384, short.MaxValue, -8192], samples);
            Assert.Equal(6, inner.Samples);
            Assert.True(inner.Disposed);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [SkippableFact]
    public void ADiskThatFillsUp_StopsTheRecording_AndMarksItFailed()
    {
        // Linux offers this device, where every write fails for lack of space; elsewhere the test
        // is skipped.
        Skip.IfNot(File.Exists("/dev/full"), "No /dev/full to stand in for a full disk.");

        var inner = new CountingOutput();
        // A buffer size of 1 turns off FileStream's own buffering, so the error surfaces at the
        // write and not at a later flush.
        var recorder = new WavRecorder(inner, new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1));

        recorder.Write(new float[4096]);
        recorder.Dispose();

        Assert.True(recorder.Failed);
        Assert.True(inner.Disposed);
        // The inner output received the whole block although the file took none of it.
        Assert.Equal(4096, inner.Samples);
    }

    [Theory]
    [InlineData(new[] { "--record-audio", "out.wav" }, "out.wav", false)]
    [InlineData(new[] { "--mute", "--record-audio=a b.wav" }, "a b.wav", true)]
    [InlineData(new string[0], null, false)]
    public void CommandLine_ReadsWhereToRecordAndWhetherToMute(string[] args, string? recordPath, bool mute)
    {
        var result = CommandLine.Parse(args, ["Scene"], "Scene");

        Assert.Equal(recordPath, result.Options!.RecordAudioPath);
        Assert.Equal(mute, result.Options.Mute);
    }

    [Fact]
    public void CommandLine_RefusesRecordAudioWithoutAPath_AndTheUsageNamesIt()
    {
        // The option comes last, so there is nothing left to take as its path.
        var result = CommandLine.Parse(["--record-audio"], ["Scene"], "Scene");

        Assert.Null(result.Options);
        Assert.Contains("--record-audio", result.Error);
        Assert.Contains("--record-audio PATH", CommandLine.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// Counts samples, not frames, and wants no frames itself, so the totals come from the test's
    /// own writes alone.
    /// </summary>
    private sealed class CountingOutput : IAudioOutput
    {
        public int Samples { get; private set; }

        public bool Disposed { get; private set; }

        public bool IsAudible => false;

        public int FramesWanted(float elapsedSeconds) => 0;

        public void Write(ReadOnlySpan<float> interleavedStereo) => Samples += interleavedStereo.Length;

        public void Dispose() => Disposed = true;
    }
}
