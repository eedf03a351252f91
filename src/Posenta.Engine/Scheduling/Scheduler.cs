/*
 * Keeps three lists for the world's components: routines, delayed calls and pending starts.
 * World.Step moves the clock first, then calls ResumeFixedStep after each fixed step,
 * RunPendingStarts before the updates and ResumeFrame between updates and late updates;
 * World.EndFrame calls ResumeEndOfFrame. Advance pulls a routine until it yields something to wait
 * for, and IsDue decides which pass picks it up again. Lists are walked as copies, so resumed code
 * may start, stop or cancel work, and each walk rechecks that an entry is still wanted.
 */
using System.Collections;
using System.Reflection;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Scheduling;

/// <summary>
/// Deferred routines and delayed calls of the world's components, resumed at fixed points of the frame.
/// </summary>
public sealed class Scheduler
{
    private readonly Time _time;
    private readonly List<Routine> _routines = new();
    private readonly List<DelayedCall> _calls = new();
    private readonly List<Component> _pendingStarts = new();
    private readonly IterationBuffer<Routine> _routineWalk = new();
    private readonly IterationBuffer<DelayedCall> _callWalk = new();

    internal Scheduler(Time time)
    {
        _time = time;
    }

    /// <summary>Routines and delayed calls waiting: when zero, an idle frame has nothing to resume.</summary>
    public int PendingCount => _routines.Count + _calls.Count;

    /// <summary>
    /// The returned routine may already be done, when its body ends without waiting.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        // A routine runs to its first yield at once, as the caller expects.
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        // The flag matters as well as the removal: a walk in progress still holds the routine in
        // its copy and skips it only by IsDone.
        routine.IsDone = true;
        _routines.Remove(routine);
    }

    /// <summary>
    /// Leaves the owner's delayed calls alone; CancelInvoke drops those.
    /// </summary>
    internal void StopAll(Component owner)
    {
        // Backwards, so RemoveAt shifts only entries already checked.
        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            if (_routines[i].Owner == owner)
            {
                _routines[i].IsDone = true;
                _routines.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// An unknown name throws here, not when the call falls due. A negative delay counts as zero,
    /// and even then the method waits for the next RunDueCalls.
    /// </summary>
    internal void Invoke(Component owner, string methodName, float delay, float repeat)
    {
        MethodInfo method = FindMethod(owner.GetType(), methodName) ?? throw new MissingMethodException(owner.GetType().Name, methodName);
        _calls.Add(new DelayedCall(owner, methodName, method, _time.Now + System.Math.Max(0f, delay), repeat));
    }

    /// <summary>The parameterless method by name on the type or, for a private one, on any type it derives from.</summary>
    private static MethodInfo? FindMethod(Type? type, string methodName)
    {
        // Reflection doesn't return a base type's private methods, so each level is asked for its
        // own; the most derived match wins.
        for (; type is not null; type = type.BaseType)
        {
            const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            if (type.GetMethod(methodName, declared, Type.EmptyTypes) is { } method)
            {
                return method;
            }
        }
        return null;
    }

    /// <summary>
    /// A null name cancels all of the owner's calls.
    /// </summary>
    internal void CancelInvoke(Component owner, string? methodName)
    {
        _calls.RemoveAll(c => c.Owner == owner && (methodName is null || c.Name == methodName));
    }

    internal bool IsInvoking(Component owner, string methodName) => _calls.Exists(c => c.Owner == owner && c.Name == methodName);

    internal void QueueStart(Component component) => _pendingStarts.Add(component);

    internal void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            Component[] batch = _pendingStarts.ToArray();
            // Cleared before the batch runs, so a start queued by RunStart lands in the next
            // batch, still ahead of this frame's updates.
            _pendingStarts.Clear();
            foreach (Component c in batch)
            {
                c.RunStart();
            }
        }
    }

    /// <summary>Resumes the routines waiting for a frame, seconds or a condition, and runs due delayed calls.</summary>
    internal void ResumeFrame()
    {
        // Calls go first, so a condition they make true releases a WaitUntil routine in the same
        // frame.
        RunDueCalls();
        ResumeWhere(ResumePoint.Frame);
    }

    internal void ResumeFixedStep() => ResumeWhere(ResumePoint.FixedStep);

    internal void ResumeEndOfFrame() => ResumeWhere(ResumePoint.EndOfFrame);

    private void ResumeWhere(ResumePoint point)
    {
        if (_routines.Count == 0)
        {
            return;
        }
        // Routines started while resuming wait for the next pass.
        ReadOnlySpan<Routine> snapshot = _routineWalk.Copy(_routines);
        foreach (Routine r in snapshot)
        {
            if (!r.IsDone && IsDue(r, point))
            {
                Advance(r);
            }
        }
        _routineWalk.Release(snapshot.Length);
    }

    /// <summary>
    /// Seconds are checked only in the frame pass, so a wait rounds up to a frame: 0.04 s from 1.00
    /// at 60 frames a second resumes on the third frame, near 1.05.
    /// </summary>
    private bool IsDue(Routine r, ResumePoint point) => point switch
    {
        ResumePoint.FixedStep => r.Waiting is WaitFixedStep,
        ResumePoint.EndOfFrame => r.Waiting is WaitEndOfFrame,
        _ => r.Waiting switch
        {
            null => true,
            WaitSeconds => _time.Now >= r.ResumeAt,
            WaitUntil u => u.Condition(),
            _ => false,
        },
    };

    /// <summary>
    /// Works on the innermost iterator. A nested one starts at once, and when it ends the outer one
    /// continues in the same call, so nesting costs no frame.
    /// </summary>
    private void Advance(Routine routine)
    {
        while (!routine.IsDone)
        {
            IEnumerator top = routine.Stack.Peek();
            if (!top.MoveNext())
            {
                routine.Stack.Pop();
                if (routine.Stack.Count == 0)
                {
                    Stop(routine);
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    routine.Stack.Push(nested);
                    continue;
                case WaitSeconds s:
                    routine.Waiting = s;
                    routine.ResumeAt = _time.Now + s.Seconds;
                    return;
                case WaitUntil u:
                    // A condition that already holds doesn't wait at all.
                    if (u.Condition())
                    {
                        continue;
                    }
                    routine.Waiting = u;
                    return;
                case Wait w:
                    routine.Waiting = w;
                    return;
                // Null and any unrecognised value wait for the next frame pass.
                default:
                    routine.Waiting = null;
                    return;
            }
        }
    }

    private void RunDueCalls()
    {
        if (_calls.Count == 0)
        {
            return;
        }
        ReadOnlySpan<DelayedCall> snapshot = _callWalk.Copy(_calls);
        foreach (DelayedCall call in snapshot)
        {
            // An earlier call in this walk may have cancelled this one, hence the look into the
            // live list.
            if (_time.Now < call.DueAt || !_calls.Contains(call))
            {
                continue;
            }
            // Settled before the method runs, so the method can cancel its own repeat or schedule
            // itself anew.
            if (call.Repeat > 0f)
            {
                // Counts from the due time, not from now, and runs once per pass: due at 1.0 with
                // repeat 0.1, a frame at 1.25 runs it once and leaves 1.1, so the next frame runs
                // it again.
                call.DueAt += call.Repeat;
            }
            else
            {
                _calls.Remove(call);
            }
            // The result is discarded, and an exception arrives wrapped in
            // TargetInvocationException.
            call.Method.Invoke(call.Owner, null);
        }
        _callWalk.Release(snapshot.Length);
    }

    private enum ResumePoint
    {
        Frame,
        FixedStep,
        EndOfFrame,
    }

    /// <summary>
    /// A class, so changing DueAt through the walk's copy also changes the listed entry, and
    /// Contains compares by identity.
    /// </summary>
    private sealed class DelayedCall
    {
        public DelayedCall(Component owner, string name, MethodInfo method, double dueAt, float repeat)
        {
            Owner = owner;
            Name = name;
            Method = method;
            DueAt = dueAt;
            Repeat = repeat;
        }

        public Component Owner { get; }

        public string Name { get; }

        public MethodInfo Method { get; }

        public double DueAt { get; set; }

        /// <summary>
        /// Zero or less means the call runs once.
        /// </summary>
        public float Repeat { get; }
    }
}
