using System.Collections;

namespace FanArena.Engine;

/// <summary>A running routine. Finished once its enumerator ran out or it was stopped.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal bool finished;
    // what the routine waits for
    internal float resumeAt;
    internal bool waitRealtime;
    internal bool waitingTime;
    internal Func<bool> until;
    internal Coroutine waitingFor;
    internal int phase; // 0 after Update, 1 after fixed step, 2 end of frame
    internal int startedFrame;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool IsFinished => finished;
}
