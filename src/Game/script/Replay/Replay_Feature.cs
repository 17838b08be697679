using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Replays: every battle scene is recorded (<see cref="Replay_Recorder"/>) unless a replay was asked to play
/// (<see cref="Play"/>), then that scene plays it (<see cref="Replay_Player"/>). Installed once with the scenes.
/// </summary>
public static class Replay_Feature
{
    static readonly Replay_Frames frames = new();
    static Replay_File pending;

    public static void Install()
    {
        Match_Tape.Open = Open_Tape;
        Runtime.AddSystem(frames);
    }

    /// <summary>The last battle's recording, when the open tape is one.</summary>
    public static Replay_Recorder Recording => Match_Tape.Current as Replay_Recorder;

    /// <summary>The playback running now, if any.</summary>
    public static Replay_Player Playing => Match_Tape.Current as Replay_Player;

    /// <summary>The next battle scene plays <paramref name="file"/> (already read and checked).</summary>
    public static void Play_Next(Replay_File file) => pending = file;

    /// <summary>Plays a replay now: the battle scene is loaded at the end of this frame.</summary>
    public static void Play(Replay_File file)
    {
        Play_Next(file);
        EventManager.instatnce.ClearEvent();
        PoolManager.instatnce.ClearPool();
        SceneManager.LoadScene(Game_Scene.Name);
    }

    static IMatch_Tape Open_Tape()
    {
        var file = pending;
        pending = null;
        return file != null ? new Replay_Player(file) : new Replay_Recorder();
    }
}
