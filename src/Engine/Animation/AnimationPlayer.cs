using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;

namespace Creakhouse.Engine.Animation;

/// <summary>
/// Plays named clips on its object and the descendants the clips name, advancing once per frame after routines and
/// before late updates, in scaled time (nothing moves at time scale 0).
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item><see cref="Play(string)"/> and <see cref="CrossFade"/> never restart a clip that is already playing, so they
/// can be called every frame.</item>
/// <item>A clip writes only the channels it has curves for; where two clips blend, each channel is the weighted
/// average of the clips that drive it.</item>
/// <item>A <see cref="WrapMode.Once"/> clip stops at its end and leaves its last pose in place.</item>
/// <item>Events fire exactly once per pass over their time, in time order, however far a frame jumps and in either
/// direction. An event that stops or restarts its clip, or hides or disables the player, ends that clip's firing.</item>
/// <item>A disabled player, or one on an inactive object, keeps its pose and its clips' times.</item>
/// </list>
/// </remarks>
public sealed class AnimationPlayer : Component
{
    /// <summary>Cross-fade length in seconds when none is given.</summary>
    public const float DefaultFadeSeconds = 0.3f;

    // A looping clip at extreme speed could wrap without end in one frame; past this many passes the rest is skipped.
    private const int MaxPassesPerFrame = 1000;

    [NotCopied]
    private readonly List<ClipState> _states = [];

    [NotCopied]
    private readonly Dictionary<string, ClipState> _byName = new(StringComparer.Ordinal);

    [NotCopied]
    private Binding[] _bindings = [];

    [NotCopied]
    private int _bindingCount;

    [NotCopied]
    private bool _wasActive;

    [NotCopied]
    private bool _advancing;

    /// <summary>A disabled player freezes: its clips keep their times and the pose stays as it is.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether <see cref="DefaultClip"/> starts from its beginning each time the object becomes active.</summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>The clip <see cref="Play()"/> and <see cref="PlayAutomatically"/> start; setting it adds it if missing.</summary>
    public Clip? DefaultClip
    {
        get;
        set
        {
            field = value;
            if (value is not null && StateOf(value) is null)
            {
                AddClip(value);
            }
        }
    }

    /// <summary>The clips in the order they were added.</summary>
    public IReadOnlyList<ClipState> States => _states;

    /// <summary>True while any clip plays (a faded-out or finished once clip does not).</summary>
    public bool IsPlaying
    {
        get
        {
            for (var i = 0; i < _states.Count; i++)
            {
                if (_states[i].IsPlaying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The state of the clip with this name, or null.</summary>
    public ClipState? this[string name] => _byName.GetValueOrDefault(name);

    /// <summary>Adds a clip under its own name (replacing a different clip of that name) and returns its state.</summary>
    public ClipState AddClip(Clip clip) => AddClip(clip, clip.Name);

    /// <summary>Adds a clip under <paramref name="name"/>; a different clip already under that name is stopped and replaced.</summary>
    public ClipState AddClip(Clip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(name);
        if (_byName.TryGetValue(name, out var existing))
        {
            if (existing.Clip == clip)
            {
                return existing;
            }

            StopState(existing);
            _states.Remove(existing);
        }

        var state = new ClipState(this, name, clip);
        _states.Add(state);
        _byName[name] = state;

        // Bound now, while the scene is built, so the first play of a clip in the middle of a game allocates nothing;
        // a start binds again, for anything added below the player since.
        Bind(state);
        return state;
    }

    public bool HasClip(string name) => _byName.ContainsKey(name);

    public bool IsPlayingClip(string name) => _byName.TryGetValue(name, out var state) && state.IsPlaying;

    /// <summary>Seconds of one pass of the named clip at speed 1; 0 when there is no such clip.</summary>
    public float ClipLength(string name) => _byName.TryGetValue(name, out var state) ? state.Length : 0f;

    /// <summary>Plays <see cref="DefaultClip"/>; false when there is none.</summary>
    public bool Play() => DefaultClip is { } clip && StateOf(clip) is { } state && Play(state.Name);

    /// <summary>
    /// Plays the named clip at full weight and stops every other clip at once. A clip already playing goes on from
    /// where it is; a stopped one starts at its beginning (its end when its speed is negative). False when there is
    /// no such clip.
    /// </summary>
    public bool Play(string name)
    {
        if (!_byName.TryGetValue(name, out var target))
        {
            return false;
        }

        for (var i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other != target && (other.IsPlaying || other.PoseOnce))
            {
                StopState(other);
            }
        }

        if (!target.IsPlaying)
        {
            StartState(target);
        }

        target.Weight = 1f;
        target.TargetWeight = 1f;
        return true;
    }

    /// <summary>
    /// Fades the named clip in and every other playing clip out over <paramref name="fadeSeconds"/>; faded-out clips
    /// stop. A clip already playing (even one fading out) goes on from where it is, and a repeated call keeps the
    /// fade's progress. A length of 0 or less is <see cref="Play(string)"/>. False when there is no such clip.
    /// </summary>
    public bool CrossFade(string name, float fadeSeconds = DefaultFadeSeconds)
    {
        if (!(fadeSeconds > 0f))
        {
            return Play(name);
        }

        if (!_byName.TryGetValue(name, out var target))
        {
            return false;
        }

        var rate = 1f / fadeSeconds;
        if (!target.IsPlaying)
        {
            StartState(target);
            target.Weight = 0f;
        }

        target.TargetWeight = 1f;
        target.FadeRate = rate;
        for (var i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other != target && other.IsPlaying)
            {
                other.TargetWeight = 0f;
                other.FadeRate = rate;
            }
        }

        return true;
    }

    /// <summary>Stops every clip; the pose stays where it is.</summary>
    public void Stop()
    {
        for (var i = 0; i < _states.Count; i++)
        {
            StopState(_states[i]);
        }
    }

    /// <summary>Stops the named clip; the pose stays where it is.</summary>
    public void Stop(string name)
    {
        if (_byName.TryGetValue(name, out var state))
        {
            StopState(state);
        }
    }

    internal bool IsLive => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal override void Sync()
    {
        var active = !IsDestroyed && SceneObject.ActiveInHierarchy;
        if (active && !_wasActive && PlayAutomatically && DefaultClip is { } clip && StateOf(clip) is { } state)
        {
            Stop();
            Play(state.Name);
        }

        _wasActive = active;
    }

    internal override void OnCopied(Component source)
    {
        var original = (AnimationPlayer)source;
        for (var i = 0; i < original._states.Count; i++)
        {
            var from = original._states[i];
            var state = AddClip(from.Clip, from.Name);
            state.Speed = from.Speed;
            state.Time = from.Time;
        }
    }

    /// <summary>Moves every playing clip on by <paramref name="deltaSeconds"/>, fires their events, runs fades and writes the pose.</summary>
    internal void Advance(float deltaSeconds)
    {
        _advancing = true;
        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (state.IsPlaying && !state.StartedWhileAdvancing)
            {
                AdvanceState(state, deltaSeconds);
                if (!IsLive)
                {
                    break;
                }
            }
        }

        _advancing = false;
        for (var i = 0; i < _states.Count; i++)
        {
            _states[i].StartedWhileAdvancing = false;
        }

        if (!IsLive)
        {
            return;
        }

        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (state.IsPlaying && state.Weight != state.TargetWeight)
            {
                state.Weight = Mathf.MoveTowards(state.Weight, state.TargetWeight, state.FadeRate * deltaSeconds);
                if (state.Weight <= 0f && state.TargetWeight <= 0f)
                {
                    StopState(state);
                }
            }
        }

        ApplyPose();
    }

    private ClipState? StateOf(Clip clip)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Clip == clip)
            {
                return _states[i];
            }
        }

        return null;
    }

    private void StartState(ClipState state)
    {
        state.IsPlaying = true;
        state.PoseOnce = false;
        state.PlayId++;
        state.Time = state.Speed < 0f ? state.Length : 0f;
        state.StartedWhileAdvancing = _advancing;
        state.FreshStart = true;
        Bind(state);
    }

    private static void StopState(ClipState state)
    {
        if (state.IsPlaying || state.PoseOnce || state.Weight > 0f)
        {
            state.PlayId++;
        }

        state.IsPlaying = false;
        state.PoseOnce = false;
        state.Weight = 0f;
        state.TargetWeight = 0f;
    }

    private static void EndState(ClipState state)
    {
        state.IsPlaying = false;
        state.PoseOnce = true;
        state.PlayId++;
    }

    private void AdvanceState(ClipState state, float deltaSeconds)
    {
        var delta = deltaSeconds * state.Speed;
        if (delta == 0f)
        {
            return;
        }

        var length = state.Length;
        var id = state.PlayId;
        if (state.Clip.WrapMode == WrapMode.Loop && length > 0f)
        {
            AdvanceLooping(state, id, delta, length);
            return;
        }

        var ends = state.Clip.WrapMode == WrapMode.Once;
        var t = state.Time;
        var fresh = state.FreshStart;
        state.FreshStart = false;
        if (delta > 0f)
        {
            if (t >= length && !fresh)
            {
                if (ends)
                {
                    EndState(state);
                }

                return;
            }

            var end = t + delta;
            if (end < length)
            {
                if (FireForward(state, id, t, end, includeEnd: false))
                {
                    state.Time = end;
                }

                return;
            }

            if (FireForward(state, id, t, length, includeEnd: true))
            {
                state.Time = length;
                if (ends)
                {
                    EndState(state);
                }
            }

            return;
        }

        if (t <= 0f && !fresh)
        {
            if (ends)
            {
                EndState(state);
            }

            return;
        }

        var back = t + delta;
        if (back > 0f)
        {
            if (FireBackward(state, id, back, t, includeLow: false))
            {
                state.Time = back;
            }

            return;
        }

        if (FireBackward(state, id, 0f, t, includeLow: true))
        {
            state.Time = 0f;
            if (ends)
            {
                EndState(state);
            }
        }
    }

    private void AdvanceLooping(ClipState state, int id, float delta, float length)
    {
        var t = state.Time;
        var remaining = MathF.Abs(delta);
        for (var pass = 0; ; pass++)
        {
            if (delta > 0f)
            {
                if (t >= length)
                {
                    t = 0f;
                }

                var end = t + remaining;
                if (end < length || pass >= MaxPassesPerFrame)
                {
                    end = MathF.Min(end, length);
                    if (FireForward(state, id, t, end, includeEnd: false))
                    {
                        state.Time = end;
                    }

                    return;
                }

                if (!FireForward(state, id, t, length, includeEnd: true))
                {
                    return;
                }

                remaining -= length - t;
                t = 0f;
            }
            else
            {
                if (t <= 0f)
                {
                    t = length;
                }

                var end = t - remaining;
                if (end > 0f || pass >= MaxPassesPerFrame)
                {
                    end = MathF.Max(end, 0f);
                    if (FireBackward(state, id, end, t, includeLow: false))
                    {
                        state.Time = end;
                    }

                    return;
                }

                if (!FireBackward(state, id, 0f, t, includeLow: true))
                {
                    return;
                }

                remaining -= t;
                t = length;
            }
        }
    }

    /// <summary>Fires events in [from, to) (or [from, to]) ascending; false when an event ended this clip's run.</summary>
    private bool FireForward(ClipState state, int id, float from, float to, bool includeEnd)
    {
        var events = state.Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time < from)
            {
                continue;
            }

            if (e.Time > to || (e.Time == to && !includeEnd))
            {
                break;
            }

            ClipEventDispatch.Send(SceneObject, e);
            if (state.PlayId != id || !IsLive)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Fires events in (low, high] (or [low, high]) descending; events sharing a time keep their order.</summary>
    private bool FireBackward(ClipState state, int id, float low, float high, bool includeLow)
    {
        var events = state.Clip.Events;
        var i = events.Count - 1;
        while (i >= 0)
        {
            var time = events[i].Time;
            if (time > high)
            {
                i--;
                continue;
            }

            if (time < low || (time == low && !includeLow))
            {
                break;
            }

            var first = i;
            while (first > 0 && events[first - 1].Time == time)
            {
                first--;
            }

            for (var j = first; j <= i; j++)
            {
                ClipEventDispatch.Send(SceneObject, events[j]);
                if (state.PlayId != id || !IsLive)
                {
                    return false;
                }
            }

            i = first - 1;
        }

        return true;
    }

    private void Bind(ClipState state)
    {
        var curves = state.Clip.Curves;
        if (state.CurveBindings.Length != curves.Count)
        {
            state.CurveBindings = new int[curves.Count];
        }

        for (var k = 0; k < curves.Count; k++)
        {
            var target = Resolve(curves[k].Path);
            state.CurveBindings[k] = target is null ? -1 : BindingIndex(target, curves[k].Kind);
        }

        state.BoundVersion = state.Clip.Version;
    }

    /// <summary>The descendant at a '/'-separated path of child names, inactive ones included; null when none.</summary>
    private Transform? Resolve(string path)
    {
        var current = Transform;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var name = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? [] : rest[(slash + 1)..];
            Transform? next = null;
            for (var i = 0; i < current.ChildCount; i++)
            {
                var child = current.GetChild(i);
                if (name.SequenceEqual(child.Object.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    private int BindingIndex(Transform target, ChannelKind kind)
    {
        for (var i = 0; i < _bindingCount; i++)
        {
            if (_bindings[i].Target == target && _bindings[i].Kind == kind)
            {
                return i;
            }
        }

        if (_bindingCount == _bindings.Length)
        {
            Array.Resize(ref _bindings, System.Math.Max(4, _bindings.Length * 2));
        }

        _bindings[_bindingCount] = new Binding { Target = target, Kind = kind };
        return _bindingCount++;
    }

    private void ApplyPose()
    {
        for (var i = 0; i < _bindingCount; i++)
        {
            ref var b = ref _bindings[i];
            b.Weight = 0f;
            b.Vector = Vector3.Zero;
            b.Rotation = default;
            b.ActiveWeight = -1f;
        }

        var any = false;
        for (var s = 0; s < _states.Count; s++)
        {
            var state = _states[s];
            if ((state.IsPlaying || state.PoseOnce) && state.Weight > 0f)
            {
                Accumulate(state);
                any = true;
            }

            state.PoseOnce = false;
        }

        if (!any)
        {
            return;
        }

        for (var i = 0; i < _bindingCount; i++)
        {
            ref var b = ref _bindings[i];
            if (b.Weight <= 0f || b.Target.Object.IsDestroyed)
            {
                continue;
            }

            switch (b.Kind)
            {
                case ChannelKind.Position:
                    b.Target.LocalPosition = b.Vector / b.Weight;
                    break;
                case ChannelKind.Scale:
                    b.Target.LocalScale = b.Vector / b.Weight;
                    break;
                case ChannelKind.Rotation:
                    b.Target.LocalRotation = b.Rotation;
                    break;
            }
        }

        // Last, because showing or hiding objects runs their lifecycle code, which may touch anything.
        for (var i = 0; i < _bindingCount; i++)
        {
            var b = _bindings[i];
            if (b.Kind == ChannelKind.Active && b.Weight > 0f && !b.Target.Object.IsDestroyed)
            {
                b.Target.Object.SetActive(b.Active);
            }
        }
    }

    private void Accumulate(ClipState state)
    {
        if (state.BoundVersion != state.Clip.Version)
        {
            Bind(state);
        }

        var curves = state.Clip.Curves;
        var map = state.CurveBindings;
        var w = state.Weight;
        var time = state.Time;
        for (var k = 0; k < curves.Count; k++)
        {
            var index = map[k];
            if (index < 0)
            {
                continue;
            }

            ref var b = ref _bindings[index];
            switch (curves[k])
            {
                case Vector3Curve vector:
                    b.Vector += vector.Sample(time) * w;
                    break;
                case RotationCurve rotation:
                    var q = rotation.Sample(time);
                    if (b.Weight > 0f && Quaternion.Dot(b.Rotation, q) < 0f)
                    {
                        q = Quaternion.Negate(q);
                    }

                    b.Rotation += q * w;
                    break;
                case ActiveCurve active:
                    if (w > b.ActiveWeight)
                    {
                        b.ActiveWeight = w;
                        b.Active = active.Sample(time);
                    }

                    break;
            }

            b.Weight += w;
        }
    }

    /// <summary>One driven channel and its blend accumulator for the current frame.</summary>
    private struct Binding
    {
        public Transform Target;
        public ChannelKind Kind;
        public float Weight;
        public Vector3 Vector;
        public Quaternion Rotation;
        public float ActiveWeight;
        public bool Active;
    }
}
