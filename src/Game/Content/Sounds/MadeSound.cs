using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Content;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>
/// Synthesised clips kept in the content cache, so that the slow ones (music, wind, voices) are made on the first
/// start only. A clip's name is its key: every clip the game makes has its own.
/// </summary>
public static class MadeSound
{
    public static SoundClip Clip(string name, Func<float[]> make) =>
        ContentCache.GetOrMake("sound/" + name, () => new SoundClip(name, make()), ContentCodecs.Clip);

    /// <summary>Clips "<paramref name="name"/> 1" to "<paramref name="name"/> <paramref name="count"/>", made from their index.</summary>
    public static SoundClip[] Variants(string name, int count, Func<int, float[]> make)
    {
        var clips = new SoundClip[count];
        for (var i = 0; i < count; i++)
        {
            var index = i;
            clips[i] = Clip($"{name} {i + 1}", () => make(index));
        }

        return clips;
    }
}
