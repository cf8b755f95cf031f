/*
 * Drives iterator-based tasks through one shared list, Running. Start adds a task and at once runs
 * it to its first yield; Tick and TickEndOfFrame then pick the tasks that are due and call
 * Advance, which runs the iterator to its next yield and records the wait. Stopping only sets
 * IsDone, and finished tasks leave the list when a tick ends, so a task may stop others while the
 * list is being walked.
 */
using System.Collections;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;

namespace Shelter.Engine.Timing;

/// <summary>Runs the cooperative tasks on the main loop; one step per frame, after the components' Update.</summary>
public static class Scheduler
{
    private static readonly List<Coroutine> Running = new();
    private static readonly List<Coroutine> EndOfFrame = new();

    public static int Count => Running.Count(c => !c.IsDone);

    /// <summary>A task owned by no component (stops only when it ends, or by its handle).</summary>
    public static Coroutine StartGlobal(IEnumerator routine) => Start(null, routine);

    internal static Coroutine Start(Component? owner, IEnumerator routine, string? tag = null)
    {
        var co = new Coroutine(owner, routine, tag) { StartedFrame = Time.FrameCount };
        if (owner != null && !owner.IsActiveAndEnabled)
        {
            Log.Warning($"Coroutine couldn't be started because {owner} is inactive");
            co.IsDone = true;
            return co;
        }
        // Listed before its first step, so that StopAll, StopTagged and HasTagged called from
        // within that step already see it.
        Running.Add(co);
        Advance(co);
        return co;
    }

    internal static void StopAll(Component owner)
    {
        foreach (var c in Running)
            if (c.Owner == owner) c.IsDone = true;
    }

    internal static void StopTagged(Component owner, string? tag)
    {
        // A null tag stops the owner's tagged tasks whatever their tag; untagged ones keep
        // running.
        foreach (var c in Running)
            if (c.Owner == owner && c.Tag != null && (tag == null || c.Tag == tag)) c.IsDone = true;
    }

    internal static bool HasTagged(Component owner, string tag) =>
        Running.Any(c => !c.IsDone && c.Owner == owner && c.Tag == tag);

    /// <summary>One step: every task whose wait is over runs to its next wait.</summary>
    internal static void Tick()
    {
        // Advance can start new tasks, which add to Running; walking the list itself would then
        // throw.
        var snapshot = Running.ToArray();
        foreach (var co in snapshot)
        {
            if (co.IsDone) continue;
            // An inactive owner ends the task for good; it does not resume when the owner is
            // enabled again.
            if (co.Owner != null && !co.Owner.IsActiveAndEnabled) { co.IsDone = true; continue; }
            if (co.Wait is WaitForEndOfFrame) continue;
            // A wait begun during this frame counts from the next one.
            if (co.StartedFrame == Time.FrameCount) continue;
            if (IsWaiting(co)) continue;
            Advance(co);
        }
        Running.RemoveAll(c => c.IsDone);
    }

    internal static void TickEndOfFrame()
    {
        EndOfFrame.Clear();
        // Collected before any of them runs, so a task that yields WaitForEndOfFrame again waits
        // for the next pass instead of looping in this one.
        foreach (var co in Running)
            if (!co.IsDone && co.Wait is WaitForEndOfFrame) EndOfFrame.Add(co);
        foreach (var co in EndOfFrame)
        {
            if (co.IsDone) continue;
            if (co.Owner != null && !co.Owner.IsActiveAndEnabled) { co.IsDone = true; continue; }
            co.Wait = null;
            Advance(co);
        }
        Running.RemoveAll(c => c.IsDone);
    }

    /// <summary>
    /// Counts the wait down as it checks it, so call it at most once per task and frame. With
    /// WaitLeft 1 and frames of 0.4 s it goes 0.6, 0.2, -0.2 and the task resumes on the third
    /// check. FramesLeft 0 and 1 both resume on the first.
    /// </summary>
    private static bool IsWaiting(Coroutine co)
    {
        switch (co.Wait)
        {
            case null:
                return false;
            case WaitForSeconds:
                co.WaitLeft -= Time.DeltaTime;
                return co.WaitLeft > 0;
            case WaitForSecondsRealtime:
                co.WaitLeft -= Time.UnscaledDeltaTime;
                return co.WaitLeft > 0;
            case WaitFrames:
                co.FramesLeft--;
                return co.FramesLeft > 0;
            case WaitUntil u:
                return !Safe(u.Condition);
            case WaitWhile w:
                return Safe(w.Condition);
            case IYieldOperation op:
                return !op.IsDone;
            default:
                return false;
        }
    }

    private static bool Safe(Func<bool> f)
    {
        try { return f(); }
        catch (Exception e) { Log.Exception(e); return true; }
    }

    private static void Advance(Coroutine co)
    {
        co.Wait = null;
        co.StartedFrame = Time.FrameCount;
        while (!co.IsDone && co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // The exception ends the whole task; outer iterators on the stack get no chance to
                // handle it.
                Log.Exception(e);
                co.IsDone = true;
                return;
            }
            if (!moved)
            {
                // The outer iterator goes on in the same frame, as does a nested one just pushed.
                co.Stack.Pop();
                continue;
            }
            var current = top.Current;
            switch (current)
            {
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds s:
                    co.Wait = s; co.WaitLeft = s.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.Wait = r; co.WaitLeft = r.Seconds;
                    return;
                case WaitFrames f:
                    co.Wait = f; co.FramesLeft = f.Frames;
                    return;
                case IYieldOperation op when op.IsDone:
                    // Even a finished operation costs one frame: the task resumes at the next
                    // Tick.
                    co.Wait = null;
                    return;
                default:
                    // A yielded null or unknown object lands here, and IsWaiting lets it pass
                    // after one frame.
                    co.Wait = current;
                    return;
            }
        }
        co.IsDone = true;
    }

    internal static void Reset()
    {
        // Marked done as well as removed, so handles held elsewhere report the end.
        foreach (var c in Running) c.IsDone = true;
        foreach (var c in EndOfFrame) c.IsDone = true;
        Running.Clear();
        EndOfFrame.Clear();
    }
}
