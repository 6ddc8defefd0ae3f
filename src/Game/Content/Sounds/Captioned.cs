using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>Gives groups of clips one caption: the variants of a sound read as the same sound.</summary>
internal static class Captioned
{
    public static void Set(string caption, params IReadOnlyList<SoundClip>[] groups)
    {
        foreach (var group in groups)
        {
            foreach (var clip in group)
            {
                clip.Caption = caption;
            }
        }
    }
}
