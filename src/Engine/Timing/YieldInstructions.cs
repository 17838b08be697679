namespace FanArena.Engine;

/// <summary>What a routine may yield. <c>yield return null</c> waits one frame; a nested IEnumerator or a
/// <see cref="Coroutine"/> waits until it finished.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits N seconds of scaled time (stops while paused).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Waits N seconds of real time (runs while paused).</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}

/// <summary>Waits until the condition is true; checked once per frame.</summary>
public sealed class WaitUntil : YieldInstruction
{
    public readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
}

/// <summary>Waits while the condition is true.</summary>
public sealed class WaitWhile : YieldInstruction
{
    public readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition;
}

/// <summary>Resumes after the next fixed (physics) step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>Resumes after LateUpdate of this frame.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }
