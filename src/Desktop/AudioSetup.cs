using Creakhouse.Engine;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Desktop;

/// <summary>Chooses where the game's sound goes: the device, nowhere (muted or no device), and optionally a WAV file too.</summary>
internal static class AudioSetup
{
    /// <summary>
    /// The pump the host calls once per frame; on failure to find a device it says so once on stderr and runs silent.
    /// <paramref name="recording"/>, when given, is the already opened file to record to.
    /// </summary>
    public static AudioPump Open(Runtime runtime, bool mute, FileStream? recording)
    {
        IAudioOutput output = new NullAudioOutput();
        if (!mute)
        {
            if (RaylibAudioOutput.TryOpen() is { } device)
            {
                output = device;
            }
            else
            {
                Console.Error.WriteLine("creakhouse: no audio device; running silent.");
            }
        }

        if (recording is not null)
        {
            output = new WavRecorder(output, recording);
        }

        return new AudioPump(runtime.Mixer, output);
    }
}
