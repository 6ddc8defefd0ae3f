using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Engine.Audio;

/// <summary>
/// The runtime's software mixer: every audible <see cref="SoundSource"/> of the current scene and every one-shot at a
/// point, mixed at the listener (the camera being drawn through) into 44.1 kHz stereo frames, times
/// <see cref="MasterVolume"/>. It belongs to the runtime, so the master volume survives scene loads; one-shots at a
/// point end with the scene they were started in.
/// </summary>
/// <remarks>
/// Spatial sources fade with distance (see <see cref="Rolloff"/>) and pan toward their side of the listener: +x in
/// the listener's space is the right ear. While the time scale is 0, sources hold where they are, silent, except those
/// that ignore the pause. Mixing allocates nothing once the voice lists have grown to their working size.
/// </remarks>
public sealed class Mixer
{
    // How much of a source hard to one side the far ear loses; a little still reaches it, as in a room.
    private const float PanSeparation = 0.8f;

    // A point one-shot beyond this many replaces the oldest.
    private const int MaxPointVoices = 64;

    private readonly Runtime _runtime;
    private readonly List<PointVoice> _pointVoices = new(MaxPointVoices);
    private Scene? _scene;

    internal Mixer(Runtime runtime) => _runtime = runtime;

    /// <summary>Scales everything mixed, 0..1; clamped on write.</summary>
    public float MasterVolume
    {
        get;
        set => field = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    } = 1f;

    /// <summary>One-shots at a point still sounding.</summary>
    public int PointVoiceCount => _pointVoices.Count;

    /// <summary>A captioned clip (<see cref="SoundClip.Caption"/>) started to sound, at a point or not.</summary>
    public event Action<SoundStart>? Started;

    /// <summary>Tells of a captioned clip starting; clips without a caption pass silently.</summary>
    internal void Tell(SoundClip clip, bool spatial, Vector3 point, float maxDistance)
    {
        if (clip.Caption is not null)
        {
            Started?.Invoke(new SoundStart(clip, spatial, point, maxDistance));
        }
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once at a world point, spatial at <paramref name="volume"/> (0..1), on its own: it
    /// needs no object, holds during a pause and ends with the scene.
    /// </summary>
    public void PlayAtPoint(SoundClip clip, Vector3 point, float volume = 1f, float minDistance = 1f, float maxDistance = 30f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        SyncScene();
        if (clip.FrameCount == 0)
        {
            return;
        }

        if (_pointVoices.Count == MaxPointVoices)
        {
            _pointVoices.RemoveAt(0);
        }

        _pointVoices.Add(new PointVoice(clip, point, Mathf.Clamp01(volume), MathF.Max(0.01f, minDistance), MathF.Max(0.01f, maxDistance)));
        Tell(clip, spatial: true, point, maxDistance);
    }

    /// <summary>
    /// Fills <paramref name="interleavedStereo"/> (left, right, left, …) with the next frames of the mix and moves every
    /// audible voice on by that many frames. Output is clipped to -1..1.
    /// </summary>
    public void Mix(Span<float> interleavedStereo)
    {
        if (interleavedStereo.Length % 2 != 0)
        {
            throw new ArgumentException("A stereo buffer holds whole left-right pairs.", nameof(interleavedStereo));
        }

        interleavedStereo.Clear();
        SyncScene();
        var scene = _runtime.Scene;
        var paused = _runtime.Clock.TimeScale == 0f;
        var listener = Camera.Current(scene)?.Transform;
        var listenerPosition = listener?.Position ?? Vector3.Zero;
        var toListener = listener is null ? Quaternion.Identity : Quaternion.Inverse(listener.Rotation);

        var sources = scene.All<SoundSource>();
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!source.IsPlaying || !source.IsLive || (paused && !source.IgnorePause))
            {
                continue;
            }

            float left;
            float right;
            if (source.Mute)
            {
                left = right = 0f;
            }
            else if (source.Spatial)
            {
                Spatialise(source.Transform.Position, listenerPosition, toListener, source.MinDistance, source.MaxDistance, source.Rolloff, out left, out right);
            }
            else
            {
                left = right = 1f;
            }

            source.MixInto(interleavedStereo, left, right, downmix: source.Spatial);
        }

        if (!paused)
        {
            for (var i = _pointVoices.Count - 1; i >= 0; i--)
            {
                var voice = _pointVoices[i];
                Spatialise(voice.Point, listenerPosition, toListener, voice.MinDistance, voice.MaxDistance, Rolloff.Logarithmic, out var left, out var right);
                if (Voices.Mix(interleavedStereo, voice.Clip, ref voice.Position, 1f, loop: false, left * voice.Volume, right * voice.Volume, downmix: true))
                {
                    _pointVoices[i] = voice;
                }
                else
                {
                    _pointVoices.RemoveAt(i);
                }
            }
        }

        var master = MasterVolume;
        for (var i = 0; i < interleavedStereo.Length; i++)
        {
            interleavedStereo[i] = System.Math.Clamp(interleavedStereo[i] * master, -1f, 1f);
        }
    }

    /// <summary>
    /// Per-ear gains of a point heard from the listener: the distance fade of <paramref name="rolloff"/>, and a pan
    /// from the point's sideways share of its direction in the listener's space (+x right).
    /// </summary>
    internal static void Spatialise(Vector3 point, Vector3 listener, Quaternion toListener, float minDistance, float maxDistance, Rolloff rolloff, out float left, out float right)
    {
        var offset = point - listener;
        var distance = offset.Length();
        var gain = Attenuation(distance, minDistance, maxDistance, rolloff);
        var pan = 0f;
        if (distance > 1e-4f)
        {
            pan = Mathf.Clamp(Vector3.Transform(offset, toListener).X / distance, -1f, 1f);
        }

        left = gain * (1f - PanSeparation * MathF.Max(0f, pan));
        right = gain * (1f - PanSeparation * MathF.Max(0f, -pan));
    }

    /// <summary>Volume factor at <paramref name="distance"/> metres: 1 inside the minimum distance, 0 beyond the maximum.</summary>
    internal static float Attenuation(float distance, float minDistance, float maxDistance, Rolloff rolloff)
    {
        if (distance <= minDistance)
        {
            return 1f;
        }

        if (distance >= maxDistance)
        {
            return 0f;
        }

        return rolloff == Rolloff.Linear
            ? 1f - (distance - minDistance) / (maxDistance - minDistance)
            : minDistance / distance;
    }

    private void SyncScene()
    {
        if (!ReferenceEquals(_scene, _runtime.Scene))
        {
            _scene = _runtime.Scene;
            _pointVoices.Clear();
        }
    }

    private struct PointVoice(SoundClip clip, Vector3 point, float volume, float minDistance, float maxDistance)
    {
        public readonly SoundClip Clip = clip;
        public readonly Vector3 Point = point;
        public readonly float Volume = volume;
        public readonly float MinDistance = minDistance;
        public readonly float MaxDistance = maxDistance;
        public double Position;
    }
}
