using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Gives the open tape its two places in each frame: right after the UI has routed the clicks (where a recorded
/// click ran) and at the frame's end (where the outcome is read).
/// </summary>
sealed class Replay_Frames : IFrameSystem
{
    /// <summary>After the UI's pointer routing (-900), before any script.</summary>
    public int Order => -800;

    public void BeforeUpdate() => (Match_Tape.Current as IReplay_Frames)?.Before_Update();

    public void EndOfFrame() => (Match_Tape.Current as IReplay_Frames)?.End_Of_Frame();
}
