using Creakhouse.Engine.Core;

namespace Creakhouse.Engine;

/// <summary>
/// Runs timed routines. Each routine belongs to a behaviour and is resumed at most once per frame, in the order the
/// routines were started; it waits only with <see cref="Wait"/> values, in scaled time. A routine ends when its body
/// returns, when it is stopped, or when its object becomes inactive or is destroyed; disabling the behaviour alone
/// does not end it. A routine that waits for another goes on in the same frame the other one ends.
/// </summary>
/// <remarks>
/// A routine stopped while its own body runs (it deactivated or destroyed its object) finishes that step up to its
/// next yield; its enumerator is disposed only afterwards, so <c>finally</c> blocks run once, at the end.
/// </remarks>
public sealed class RoutineScheduler
{
    // Below this many seconds left, a wait counts as over, so sums of frame times that miss by rounding still resume.
    private const double Epsilon = 1e-6;

    private readonly Clock _clock;
    private readonly List<Slot> _slots = [];
    private readonly Stack<int> _free = new();
    private readonly List<int> _order = [];
    private int _finishedSinceCompact;
    private int _finishedTotal;
    private bool _resuming;

    internal RoutineScheduler(Clock clock) => _clock = clock;

    /// <summary>The number of routines running now.</summary>
    public int Count { get; private set; }

    /// <summary>Whether the routine behind <paramref name="handle"/> is still running.</summary>
    public bool IsRunning(RoutineHandle handle) =>
        handle.IsValid && handle.Index < _slots.Count && _slots[handle.Index] is { Active: true } slot && slot.Generation == handle.Generation;

    internal RoutineHandle Start(Behaviour owner, IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            body.Dispose();
            return default;
        }

        var index = Allocate();
        var slot = _slots[index];
        slot.Generation++;
        slot.Active = true;
        slot.Stepping = false;
        slot.Owner = owner;
        slot.Body = body;
        slot.LastStepFrame = _clock.FrameCount;
        owner.RoutineCount++;
        Count++;
        _order.Add(index);
        var handle = new RoutineHandle(index, slot.Generation);
        Step(slot);
        return handle;
    }

    /// <summary>Stops the routine behind <paramref name="handle"/> if <paramref name="owner"/> started it.</summary>
    internal void Stop(Behaviour owner, RoutineHandle handle)
    {
        if (IsRunning(handle) && _slots[handle.Index].Owner == owner)
        {
            Finish(_slots[handle.Index]);
        }
    }

    internal void StopAll(Behaviour owner)
    {
        for (var i = 0; i < _order.Count && owner.RoutineCount > 0; i++)
        {
            var slot = _slots[_order[i]];
            if (slot.Active && slot.Owner == owner)
            {
                Finish(slot);
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over. Routines started during this pass first resume next frame.</summary>
    internal void ResumeAll()
    {
        var frame = _clock.FrameCount;
        var dt = _clock.DeltaTime;
        var count = _order.Count;
        var finished = _finishedTotal;
        _resuming = true;
        try
        {
            ResumeReady(frame, dt, count);

            // A routine that ended this pass may have been awaited by one visited before it; let those go on now.
            while (finished != _finishedTotal)
            {
                finished = _finishedTotal;
                ResumeWaitersOfEnded(frame, count);
            }
        }
        finally
        {
            _resuming = false;
        }

        if (_finishedSinceCompact > 0)
        {
            Compact();
        }
    }

    private void ResumeReady(long frame, float dt, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var slot = _slots[_order[i]];
            if (!slot.Active || slot.LastStepFrame == frame)
            {
                continue;
            }

            var owner = slot.Owner!;
            if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
            {
                Finish(slot);
                continue;
            }

            if (!IsReady(slot, dt))
            {
                continue;
            }

            slot.LastStepFrame = frame;
            StepGuarded(slot);
        }
    }

    private void ResumeWaitersOfEnded(long frame, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var slot = _slots[_order[i]];
            if (slot.Active && slot.Kind == WaitKind.Routine && slot.LastStepFrame != frame && !IsRunning(slot.WaitingOn)
                && !slot.Owner!.IsDestroyed && slot.Owner.SceneObject.ActiveInHierarchy)
            {
                slot.LastStepFrame = frame;
                StepGuarded(slot);
            }
        }
    }

    /// <summary>Ends every routine (scene unload).</summary>
    internal void Clear()
    {
        for (var i = 0; i < _order.Count; i++)
        {
            var slot = _slots[_order[i]];
            if (slot.Active)
            {
                Finish(slot);
            }
        }

        // A scene loaded from inside a routine: the pass that runs it is still walking the list and compacts it after.
        if (!_resuming)
        {
            Compact();
        }
    }

    private bool IsReady(Slot slot, float dt)
    {
        switch (slot.Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.Seconds:
                slot.Remaining -= dt;
                return slot.Remaining <= Epsilon;
            case WaitKind.Until:
                return slot.Condition!();
            case WaitKind.Routine:
                return !IsRunning(slot.WaitingOn);
            default:
                return true;
        }
    }

    /// <summary>Resumes a routine from the frame's pass; one that throws is ended and its behaviour switched off.</summary>
    private void StepGuarded(Slot slot)
    {
        var owner = slot.Owner!;
        try
        {
            Step(slot);
        }
        catch (Exception e)
        {
            owner.Runtime.Faults.Component(owner, "a routine", e);
        }
    }

    private void Step(Slot slot)
    {
        var body = slot.Body!;
        var generation = slot.Generation;
        bool moved;
        slot.Stepping = true;
        try
        {
            moved = body.MoveNext();
        }
        catch
        {
            if (EndStep(slot, generation, body))
            {
                Finish(slot);
            }

            throw;
        }

        // The body may have stopped its own routine or deactivated its object; then it is disposed here, after its step.
        if (!EndStep(slot, generation, body))
        {
            return;
        }

        if (!moved)
        {
            Finish(slot);
            return;
        }

        var wait = body.Current;
        slot.Kind = wait.Kind;
        slot.Remaining = wait.SecondsToWait;
        slot.Condition = wait.Condition;
        slot.WaitingOn = wait.Kind == WaitKind.Routine && wait.Nested is not null ? Start(slot.Owner!, wait.Nested) : wait.Handle;
    }

    /// <summary>Closes a step; true when the routine is still the same one and still running.</summary>
    private static bool EndStep(Slot slot, int generation, IEnumerator<Wait> body)
    {
        var same = slot.Generation == generation;
        if (same)
        {
            slot.Stepping = false;
        }

        if (same && slot.Active)
        {
            return true;
        }

        body.Dispose();
        return false;
    }

    private void Finish(Slot slot)
    {
        if (!slot.Active)
        {
            return;
        }

        slot.Active = false;
        slot.Owner!.RoutineCount--;
        Count--;
        var body = slot.Body;
        slot.Owner = null;
        slot.Body = null;
        slot.Condition = null;
        _finishedSinceCompact++;
        _finishedTotal++;

        // A body cannot be disposed while it runs; the step that runs it disposes it when it returns.
        if (!slot.Stepping)
        {
            body?.Dispose();
        }
    }

    private int Allocate()
    {
        if (_free.Count > 0)
        {
            return _free.Pop();
        }

        _slots.Add(new Slot());
        return _slots.Count - 1;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _order.Count; read++)
        {
            var index = _order[read];
            if (_slots[index].Active)
            {
                _order[write++] = index;
            }
            else
            {
                _free.Push(index);
            }
        }

        _order.RemoveRange(write, _order.Count - write);
        _finishedSinceCompact = 0;
    }

    private sealed class Slot
    {
        public int Generation;
        public bool Active;
        public Behaviour? Owner;
        public IEnumerator<Wait>? Body;
        public WaitKind Kind;
        public double Remaining;
        public Func<bool>? Condition;
        public RoutineHandle WaitingOn;
        public long LastStepFrame;
        public bool Stepping;
    }
}
