namespace FanArena.Engine;

/// <summary>
/// An engine service that takes part in the frame (physics, tweens, audio, UI input…).
/// Systems register once through <see cref="Runtime.AddSystem"/>; <see cref="Reset"/> returns them to a fresh state.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Lower runs first within a phase.</summary>
    int Order { get; }
    /// <summary>Before scripts' FixedUpdate (sync transforms into the simulation).</summary>
    void BeforeFixedStep(float dt) { }
    /// <summary>After FixedUpdate: advance the simulation by <paramref name="dt"/> scaled seconds and deliver contacts.</summary>
    void FixedStep(float dt) { }
    /// <summary>Before scripts' Update (input polling, pointer routing).</summary>
    void BeforeUpdate() { }
    /// <summary>After routines, before LateUpdate (tweens).</summary>
    void AfterUpdate() { }
    /// <summary>After LateUpdate, at the frame boundary.</summary>
    void EndOfFrame() { }
    void Reset() { }
}
