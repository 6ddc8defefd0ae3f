using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;

namespace Creakhouse.Engine.Audio;

/// <summary>How a 3D source fades with distance from the listener.</summary>
public enum Rolloff
{
    /// <summary>Full volume up to the minimum distance, then min ÷ distance, silent past the maximum distance.</summary>
    Logarithmic,

    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum.</summary>
    Linear,
}

/// <summary>
/// Plays sound clips from its object: one clip of its own (<see cref="Play"/>, <see cref="Stop"/>) and any number of
/// one-shots over it (<see cref="PlayOneShot"/>). The runtime's <see cref="Mixer"/> mixes it at the listener.
/// </summary>
/// <remarks>
/// A source sounds only while its object is active and it is enabled: it starts its clip on becoming so when
/// <see cref="PlayOnAwake"/> is set, and stops everything when hidden or disabled. While the time scale is 0 it holds
/// where it is, silent, unless <see cref="IgnorePause"/> is set.
/// </remarks>
public sealed class SoundSource : Component
{
    // A one-shot beyond this many at once replaces the oldest, so a button mashed every frame cannot pile up voices.
    private const int MaxOneShots = 16;

    [NotCopied]
    private readonly List<OneShot> _oneShots = new(MaxOneShots);

    [NotCopied]
    private bool _playing;

    [NotCopied]
    private double _position;

    [NotCopied]
    private bool _wasLive;

    private bool _enabled = true;

    /// <summary>The source's own clip. Assigning the clip it already has changes nothing; a different one stops it.</summary>
    public SoundClip? Clip
    {
        get;
        set
        {
            if (ReferenceEquals(field, value))
            {
                return;
            }

            field = value;
            _playing = false;
            _position = 0;
        }
    }

    /// <summary>Loudness 0..1, clamped on write (the clamped value is what reads back).</summary>
    public float Volume
    {
        get;
        set => field = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    } = 1f;

    /// <summary>Playback rate: 1 as recorded, 2 an octave up and twice as fast; clamped to 0.05..4.</summary>
    public float Pitch
    {
        get;
        set => field = float.IsNaN(value) ? 1f : Mathf.Clamp(value, 0.05f, 4f);
    } = 1f;

    /// <summary>Whether the own clip starts again at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>A muted source goes on playing (and counts as playing) but adds nothing to the mix.</summary>
    public bool Mute { get; set; }

    /// <summary>Whether the own clip starts each time the object becomes active (and the source enabled).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Keeps sounding while the time scale is 0 (menu clicks in the pause menu).</summary>
    public bool IgnorePause { get; set; }

    /// <summary>Placed in the world: fades with distance and pans toward its side of the listener. Otherwise heard as is.</summary>
    public bool Spatial { get; set; }

    /// <summary>Metres within which a spatial source is at full volume.</summary>
    public float MinDistance
    {
        get;
        set => field = MathF.Max(0.01f, value);
    } = 1f;

    /// <summary>Metres beyond which a spatial source is silent.</summary>
    public float MaxDistance
    {
        get;
        set => field = MathF.Max(0.01f, value);
    } = 30f;

    public Rolloff Rolloff { get; set; } = Rolloff.Logarithmic;

    /// <summary>Disabling stops the source; enabling plays it again only with <see cref="PlayOnAwake"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set => SetEnabled(ref _enabled, value);
    }

    /// <summary>True while the own clip plays or any one-shot still sounds (paused or muted sources included).</summary>
    public bool IsPlaying => _playing || _oneShots.Count > 0;

    /// <summary>Seconds into the own clip. Setting it jumps there (clamped into the clip).</summary>
    public float Time
    {
        get => (float)(_position / SoundClip.SampleRate);
        set
        {
            var frames = Clip?.FrameCount ?? 0;
            _position = System.Math.Clamp((double)value * SoundClip.SampleRate, 0, frames);
        }
    }

    /// <summary>Whether the source's object is active and the source enabled: the only time it plays.</summary>
    public bool IsLive => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal int OneShotCount => _oneShots.Count;

    /// <summary>Plays a one-shot at a world point through <paramref name="runtime"/>'s mixer (see <see cref="Mixer.PlayAtPoint"/>).</summary>
    public static void PlayClipAtPoint(Runtime runtime, SoundClip clip, Vector3 point, float volume = 1f) =>
        runtime.Mixer.PlayAtPoint(clip, point, volume);

    /// <summary>Plays the own clip from its beginning (restarting it if it plays). Nothing happens without a clip or while not live.</summary>
    public void Play()
    {
        if (Clip is null || !IsLive)
        {
            return;
        }

        _playing = true;
        _position = 0;
        Runtime.Mixer.Tell(Clip, Spatial, Transform.Position, MaxDistance);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once over whatever the source plays, at <see cref="Volume"/> times
    /// <paramref name="volumeScale"/>, without changing <see cref="Clip"/>. Nothing happens while not live.
    /// </summary>
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsLive || clip.FrameCount == 0)
        {
            return;
        }

        if (_oneShots.Count == MaxOneShots)
        {
            _oneShots.RemoveAt(0);
        }

        _oneShots.Add(new OneShot(clip, 0, float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale)));
        Runtime.Mixer.Tell(clip, Spatial, Transform.Position, MaxDistance);
    }

    /// <summary>Stops the own clip and every one-shot.</summary>
    public void Stop()
    {
        _playing = false;
        _position = 0;
        _oneShots.Clear();
    }

    internal override void Sync()
    {
        var live = IsLive;
        if (live && !_wasLive)
        {
            _wasLive = true;
            if (PlayOnAwake)
            {
                Play();
            }
        }
        else if (!live && _wasLive)
        {
            _wasLive = false;
            Stop();
        }
    }

    internal override void Detach()
    {
        _wasLive = false;
        Stop();
    }

    /// <summary>Mixes the own clip and the one-shots into <paramref name="output"/> with the given per-channel gains.</summary>
    internal void MixInto(Span<float> output, float gainLeft, float gainRight, bool downmix)
    {
        if (_playing && Clip is { } clip)
        {
            _playing = Voices.Mix(output, clip, ref _position, Pitch, Loop, gainLeft * Volume, gainRight * Volume, downmix);
            if (!_playing)
            {
                _position = 0;
            }
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            var scale = shot.VolumeScale * Volume;
            if (Voices.Mix(output, shot.Clip, ref shot.Position, Pitch, loop: false, gainLeft * scale, gainRight * scale, downmix))
            {
                _oneShots[i] = shot;
            }
            else
            {
                _oneShots.RemoveAt(i);
            }
        }
    }

    private struct OneShot(SoundClip clip, double position, float volumeScale)
    {
        public readonly SoundClip Clip = clip;
        public double Position = position;
        public readonly float VolumeScale = volumeScale;
    }
}
