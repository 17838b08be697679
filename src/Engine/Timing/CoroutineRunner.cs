/*
 * Keeps the started routines in one list and moves each on when its wait is over. Step runs a
 * routine up to its next yield and stores that wait on the Coroutine; Run, called with a phase,
 * asks Ready whether the wait has ended and steps again. Stopping only sets the finished flag, and
 * Run takes flagged routines off the list at its end.
 */
using System.Collections;

namespace FanArena.Engine;

/// <summary>Advances routines. A routine's first step runs inside StartCoroutine; later steps run after Update
/// (or after the fixed step / at the end of the frame for those instructions).</summary>
public sealed class CoroutineRunner
{
    readonly List<Coroutine> running = new();
    /// <summary>
    /// Run loops over this copy because a step may start another routine, and adding to a list
    /// while it is enumerated throws.
    /// </summary>
    readonly List<Coroutine> snapshot = new();

    public int Count => running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine) { startedFrame = Time.frameCount };
        // Listed before its first step, so a StopAll made from inside that step reaches it.
        running.Add(c);
        Step(c);
        return c;
    }

    internal void Stop(Coroutine c)
    {
        if (c != null) c.finished = true;
    }

    internal void StopAll(Behaviour owner)
    {
        // The cast makes this a plain reference comparison; a null owner matches the routines
        // started without one.
        foreach (var c in running) if (c.owner == (object)owner) c.finished = true;
    }

    /// <summary>Resumes the routines waiting for <paramref name="phase"/> whose wait is over.</summary>
    internal void Run(int phase)
    {
        if (running.Count == 0) return;
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (var c in snapshot)
        {
            if (c.finished || c.phase != phase) continue;
            // An inactive owner ends its routine for good; activating it again does not resume it.
            if (c.owner is not null && (c.owner.destroyed || !c.owner.gameObject.activeInHierarchy)) { c.finished = true; continue; }
            // A routine that already stepped this frame waits for the next one.
            if (phase == 0 && c.startedFrame == Time.frameCount) continue;
            if (!Ready(c)) continue;
            Step(c);
        }
        running.RemoveAll(c => c.finished);
    }

    static bool Ready(Coroutine c)
    {
        if (c.waitingFor != null)
        {
            // A stopped routine counts as finished too, so it releases those waiting for it.
            if (!c.waitingFor.finished) return false;
            c.waitingFor = null;
        }
        if (c.waitingTime)
        {
            float now = c.waitRealtime ? Time.unscaledTime : Time.time;
            // A 0.5 second wait yielded at time 2 ends on the first check at 2.5 or later.
            if (now < c.resumeAt) return false;
            c.waitingTime = false;
        }
        if (c.until != null)
        {
            bool ok;
            try { ok = c.until(); }
            catch (Exception e) { Debug.LogException(e); c.finished = true; return false; }
            if (!ok) return false;
            c.until = null;
        }
        return true;
    }

    void Step(Coroutine c)
    {
        // With this stamp, a routine stepped in frame 10 that then yields null moves on in frame
        // 11.
        c.startedFrame = Time.frameCount;
        while (true)
        {
            if (c.stack.Count == 0) { c.finished = true; return; }
            var top = c.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                // An error in a nested enumerator ends the whole routine; the outer ones never see
                // it.
                c.finished = true;
                return;
            }
            if (c.finished) return; // stopped from inside
            // The outer enumerator goes on at once, without losing a frame.
            if (!moved) { c.stack.Pop(); continue; }

            // Clears the phase left by an earlier yield; only the two cases below change it.
            c.phase = 0;
            switch (top.Current)
            {
                case null: return;
                case WaitForSeconds w:
                    c.waitingTime = true; c.waitRealtime = false; c.resumeAt = Time.time + w.seconds; return;
                case WaitForSecondsRealtime w:
                    c.waitingTime = true; c.waitRealtime = true; c.resumeAt = Time.unscaledTime + w.seconds; return;
                case WaitUntil w: c.until = w.condition; return;
                case WaitWhile w: { var f = w.condition; c.until = () => !f(); return; }
                case WaitForFixedUpdate: c.phase = 1; return;
                case WaitForEndOfFrame: c.phase = 2; return;
                case Coroutine other: c.waitingFor = other; return;
                case IEnumerator nested: c.stack.Push(nested); continue;
                default: return; // any other value waits one frame
            }
        }
    }

    internal void Clear() => running.Clear();
}
