/*
 * Runs each routine as a stack of enumerators, the innermost on top. Advance steps the top one
 * until it yields something to wait for and notes that wait on the Coroutine; Walk, called once
 * per phase, picks the routines waiting for that phase, asks Ready whether the wait is over and
 * advances them. Stopping only sets IsFinished, and marked routines leave the running list at the
 * end of a walk. Routines started during a walk are parked in a second list and merged after it.
 */
using System.Collections;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Timing;

/// <summary>
/// Runs routines. A new routine runs at once to its first yield; then it is resumed once per frame after the per-frame
/// step, or after a fixed step for <see cref="WaitForFixedUpdate"/>. Routines of an object stop when it is deactivated or destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _added = new();
    private bool _walking;

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count + _added.Count;

    /// <summary>
    /// The first stretch runs before this returns, so the handle may come back finished, and a
    /// routine that never waits enters neither list.
    /// </summary>
    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Warn($"Routine not started: '{owner.GameObject.Name}' is inactive.");
            co.IsFinished = true;
            return co;
        }
        Advance(co);
        if (!co.IsFinished)
        {
            // Walk reads the list's count on each turn, so adding to it directly would visit the
            // new routine in the same pass.
            if (_walking) _added.Add(co); else _running.Add(co);
        }
        return co;
    }

    internal void Stop(Coroutine co) => co.IsFinished = true;

    internal void StopAll(Component owner)
    {
        foreach (var co in _running) if (co.Owner == owner) co.IsFinished = true;
        foreach (var co in _added) if (co.Owner == owner) co.IsFinished = true;
    }

    internal void StopAllOf(GameObject go)
    {
        foreach (var co in _running) if (co.Owner.GameObject == go) co.IsFinished = true;
        foreach (var co in _added) if (co.Owner.GameObject == go) co.IsFinished = true;
    }

    internal void RunFrame() => Walk(Phase.Frame);
    internal void RunFixed() => Walk(Phase.Fixed);
    internal void RunEndOfFrame() => Walk(Phase.EndOfFrame);

    private enum Phase { Frame, Fixed, EndOfFrame }

    private void Walk(Phase phase)
    {
        _walking = true;
        try
        {
            for (var i = 0; i < _running.Count; i++)
            {
                var co = _running[i];
                if (co.IsFinished) continue;
                // The frame phase takes routines with neither flag set, so a wait for a fixed step
                // or the frame's end is not cut short by the ordinary pass.
                if (phase == Phase.Fixed ? !co.WaitsForFixed : phase == Phase.EndOfFrame ? !co.WaitsForEndOfFrame : co.WaitsForFixed || co.WaitsForEndOfFrame) continue;
                // Started or stepped earlier in this frame (from a per-frame step, say): its frame waits begin next frame.
                if (phase == Phase.Frame && co.LastStepFrame == _world.Time.FrameCount) continue;
                if (!Ready(co)) continue;
                Advance(co);
            }
        }
        finally
        {
            _walking = false;
        }
        // Sweeping after the loop keeps its indices valid when a routine stops others while being
        // walked.
        _running.RemoveAll(static c => c.IsFinished);
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
    }

    private bool Ready(Coroutine co)
    {
        switch (co.Waiting)
        {
            // A plain one-frame wait, or a fixed or end-of-frame wait, which Walk has already
            // matched to its phase.
            case null:
                return true;
            case WaitForSeconds:
                return _world.Time.FrameTimeExact + TimeState.DueTolerance >= co.WakeAt;
            case WaitForSecondsRealtime:
                return _world.Time.UnscaledTimeExact + TimeState.DueTolerance >= co.WakeAt;
            case CustomYieldInstruction custom:
                try { return !custom.KeepWaiting; }
                catch (Exception e) { Fail(co, e); return false; }
            case Coroutine other:
                // Stopped and failed routines count as finished too, so the waiter goes on.
                return other.IsFinished;
            default:
                return true;
        }
    }

    private void Advance(Coroutine co)
    {
        co.LastStepFrame = _world.Time.FrameCount;
        co.Waiting = null;
        co.WaitsForFixed = co.WaitsForEndOfFrame = false;
        // Goes on within one call until something waits: a finished nested enumerator is popped
        // and its parent resumes without losing a frame.
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { Fail(co, e); return; }
            // The body may have stopped its own routine during MoveNext; what it yielded is then
            // dropped.
            if (co.IsFinished) return;
            if (!moved) { co.Stack.Pop(); continue; }

            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.Waiting = w;
                    // Yielded at 10.0 with 0.5 seconds, it is due at 10.5; zero seconds still
                    // waits until the next frame.
                    co.WakeAt = _world.Time.FrameTimeExact + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.Waiting = r;
                    co.WakeAt = _world.Time.UnscaledTimeExact + r.Seconds;
                    return;
                case WaitForFixedUpdate:
                    co.WaitsForFixed = true;
                    return;
                case WaitForEndOfFrame:
                    co.WaitsForEndOfFrame = true;
                    return;
                case CustomYieldInstruction c:
                    if (!SafeKeepWaiting(co, c))
                    {
                        // False means either that the condition is already met or that it threw;
                        // only the flag tells them apart.
                        if (co.IsFinished) return;
                        continue;
                    }
                    co.Waiting = c;
                    return;
                case Coroutine other:
                    if (other.IsFinished) continue;
                    co.Waiting = other;
                    return;
                default:
                    // Null and values of other types wait for the next frame.
                    co.Waiting = null;
                    return;
            }
        }
        co.IsFinished = true;
    }

    private bool SafeKeepWaiting(Coroutine co, CustomYieldInstruction c)
    {
        try { return c.KeepWaiting; }
        catch (Exception e) { Fail(co, e); return false; }
    }

    private static void Fail(Coroutine co, Exception e)
    {
        co.IsFinished = true;
        Log.Exception(co.Owner.IsDestroyed ? "(destroyed)" : co.Owner.GameObject.Name, e);
    }
}
