using System.Numerics;
using Creakhouse.Engine.Math;

namespace Creakhouse.Engine.Animation;

/// <summary>How a curve moves between two keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight from one key to the next (slerp for rotations).</summary>
    Linear,

    /// <summary>Eases out of and into every key, so motion comes to rest at each one (door swings, head bob).</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

/// <summary>Which property of a transform or object a curve drives.</summary>
public enum ChannelKind
{
    Position,
    Rotation,
    Scale,
    Active,
}

/// <summary>
/// Keys over time for one channel of one object, found by its <see cref="Path"/> below the animated object.
/// Keys are kept sorted by time; a key at a time that already has one replaces it. Before the first key a curve
/// reads the first key's value, after the last key the last one's.
/// </summary>
public abstract class ClipCurve
{
    private protected readonly List<float> KeyTimes = [];

    private protected ClipCurve(string path, ChannelKind kind)
    {
        Path = path;
        Kind = kind;
    }

    /// <summary>Child names joined by '/', relative to the animated object; "" is the object itself.</summary>
    public string Path { get; }

    public ChannelKind Kind { get; }

    public CurveInterpolation Interpolation { get; set; } = CurveInterpolation.Linear;

    public int KeyCount => KeyTimes.Count;

    public float KeyTime(int index) => KeyTimes[index];

    /// <summary>Where <paramref name="time"/> falls: the key before it and the eased fraction towards the next key.</summary>
    private protected void Locate(float time, out int index, out float fraction)
    {
        var count = KeyTimes.Count;
        if (count == 0 || time <= KeyTimes[0])
        {
            index = 0;
            fraction = 0f;
            return;
        }

        if (time >= KeyTimes[count - 1])
        {
            index = count - 1;
            fraction = 0f;
            return;
        }

        var lo = 0;
        var hi = count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (KeyTimes[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        index = lo;
        var span = KeyTimes[hi] - KeyTimes[lo];
        var t = span > 0f ? (time - KeyTimes[lo]) / span : 0f;
        fraction = Interpolation switch
        {
            CurveInterpolation.Step => 0f,
            CurveInterpolation.Smooth => t * t * (3f - 2f * t),
            _ => t,
        };
    }

    /// <summary>The slot for a key at <paramref name="time"/>; <paramref name="replace"/> when a key is already there.</summary>
    private protected int Slot(float time, out bool replace)
    {
        if (!float.IsFinite(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "A key time is a finite number of seconds.");
        }

        var i = KeyTimes.Count;
        while (i > 0 && KeyTimes[i - 1] > time)
        {
            i--;
        }

        replace = i > 0 && KeyTimes[i - 1] == time;
        return replace ? i - 1 : i;
    }
}

/// <summary>
/// A curve whose keys hold values of <typeparamref name="T"/>: one list beside the key times, kept in step, and one
/// sampling rule (the key before the time, blended towards the next by the eased fraction).
/// </summary>
public abstract class ClipCurve<T> : ClipCurve
{
    private readonly List<T> _values = [];
    private readonly T _empty;

    private protected ClipCurve(string path, ChannelKind kind, T empty)
        : base(path, kind)
    {
        _empty = empty;
    }

    public T KeyValue(int index) => _values[index];

    /// <summary>The value at <paramref name="time"/> seconds; a curve without keys reads its channel's rest value.</summary>
    public T Sample(float time)
    {
        if (_values.Count == 0)
        {
            return _empty;
        }

        Locate(time, out var i, out var f);
        return f <= 0f ? _values[i] : Blend(_values[i], _values[i + 1], f);
    }

    /// <summary>Adds (or replaces) the key at <paramref name="time"/> seconds.</summary>
    private protected void SetKey(float time, T value)
    {
        var slot = Slot(time, out var replace);
        if (replace)
        {
            _values[slot] = value;
        }
        else
        {
            KeyTimes.Insert(slot, time);
            _values.Insert(slot, value);
        }
    }

    /// <summary>The value <paramref name="fraction"/> of the way from one key's value to the next one's.</summary>
    private protected abstract T Blend(T from, T to, float fraction);
}

/// <summary>Keys of a vector channel: local position or local scale.</summary>
public sealed class Vector3Curve : ClipCurve<Vector3>
{
    internal Vector3Curve(string path, ChannelKind kind)
        : base(path, kind, Vector3.Zero)
    {
    }

    /// <summary>Adds (or replaces) the key at <paramref name="time"/> seconds.</summary>
    public Vector3Curve Key(float time, Vector3 value)
    {
        SetKey(time, value);
        return this;
    }

    private protected override Vector3 Blend(Vector3 from, Vector3 to, float fraction) => Vector3.Lerp(from, to, fraction);
}

/// <summary>Keys of the local rotation. Neighbouring keys are joined the short way round; key turns over 180° in steps.</summary>
public sealed class RotationCurve : ClipCurve<Quaternion>
{
    internal RotationCurve(string path)
        : base(path, ChannelKind.Rotation, Quaternion.Identity)
    {
    }

    /// <summary>Adds (or replaces) the key at <paramref name="time"/> seconds.</summary>
    public RotationCurve Key(float time, Quaternion value)
    {
        SetKey(time, Quaternion.Normalize(value));
        return this;
    }

    /// <summary>Adds a key given as euler degrees (z, then x, then y, like <see cref="Rotations.Euler(Vector3)"/>).</summary>
    public RotationCurve Key(float time, Vector3 eulerDegrees) => Key(time, Rotations.Euler(eulerDegrees));

    private protected override Quaternion Blend(Quaternion from, Quaternion to, float fraction) => Quaternion.Slerp(from, to, fraction);
}

/// <summary>Keys of an object's own active flag; it switches exactly at each key's time.</summary>
public sealed class ActiveCurve : ClipCurve<bool>
{
    internal ActiveCurve(string path)
        : base(path, ChannelKind.Active, true)
    {
        Interpolation = CurveInterpolation.Step;
    }

    /// <summary>Adds (or replaces) the key at <paramref name="time"/> seconds.</summary>
    public ActiveCurve Key(float time, bool active)
    {
        SetKey(time, active);
        return this;
    }

    // A flag has no in-between: it keeps the earlier key's value until the next key, whatever the interpolation.
    private protected override bool Blend(bool from, bool to, float fraction) => from;
}
