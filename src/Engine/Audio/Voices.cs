namespace Creakhouse.Engine.Audio;

/// <summary>The inner loop of the mixer: one clip read at a rate into a stereo buffer.</summary>
internal static class Voices
{
    /// <summary>
    /// Adds <paramref name="clip"/> from <paramref name="position"/> (in frames, fractional) into the interleaved stereo
    /// <paramref name="output"/>, stepping <paramref name="pitch"/> frames per output frame with linear interpolation.
    /// A stereo clip is folded to mono first when <paramref name="downmix"/> is set. With both gains 0 the position
    /// still moves on. Returns false once a clip that does not loop has run out.
    /// </summary>
    public static bool Mix(Span<float> output, SoundClip clip, ref double position, float pitch, bool loop, float gainLeft, float gainRight, bool downmix)
    {
        var data = clip.Data;
        var count = clip.FrameCount;
        var frames = output.Length / 2;
        if (count == 0)
        {
            return false;
        }

        if (gainLeft == 0f && gainRight == 0f)
        {
            return Skip(ref position, frames * (double)pitch, count, loop);
        }

        var stereo = clip.Channels == 2;
        var last = count - 1;
        var p = position;
        for (var f = 0; f < frames; f++)
        {
            if (p >= count)
            {
                if (!loop)
                {
                    position = p;
                    return false;
                }

                p %= count;
            }

            var i = (int)p;
            var frac = (float)(p - i);
            var next = i < last ? i + 1 : loop ? 0 : last;
            float left;
            float right;
            if (stereo)
            {
                left = data[2 * i] + (data[2 * next] - data[2 * i]) * frac;
                right = data[2 * i + 1] + (data[2 * next + 1] - data[2 * i + 1]) * frac;
                if (downmix)
                {
                    left = right = 0.5f * (left + right);
                }
            }
            else
            {
                left = right = data[i] + (data[next] - data[i]) * frac;
            }

            output[2 * f] += left * gainLeft;
            output[2 * f + 1] += right * gainRight;
            p += pitch;
        }

        position = p;
        return loop || p < count;
    }

    private static bool Skip(ref double position, double frames, int count, bool loop)
    {
        position += frames;
        if (position < count)
        {
            return true;
        }

        if (!loop)
        {
            return false;
        }

        position %= count;
        return true;
    }
}
