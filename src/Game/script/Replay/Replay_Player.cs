using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Plays a recorded battle: the scene starts from what the recording started from, the player's fighter gets the
/// recorded input frame by frame, and the recorded commands run on their frames. The player's own controls
/// only steer the view: the speed buttons set how many frames the window runs per shown frame (<see cref="FramePace"/>),
/// pause holds the battle; nothing the viewer does reaches the battle. Nothing is saved while it plays.
/// </summary>
public sealed class Replay_Player : IMatch_Tape, IReplay_Frames
{
    /// <summary>Frames the playback may run past the recorded end before it is called different.</summary>
    const int End_Grace_Frames = 1;

    public readonly Replay_File File;
    readonly List<Character_Base> fighters = new();
    readonly Archive_Hold hold = new();
    int start_frame, input_at = -1, command_at, last_command_frame = -1;
    bool fighters_taken, applying, view_set;
    Game_Manager match;

    /// <summary>How the playback ended; Ended stays false until then.</summary>
    public Replay_Outcome Outcome { get; private set; } = new();
    /// <summary>Null while playing or when it ended as recorded; else what differs.</summary>
    public string Difference { get; private set; }
    /// <summary>The viewer's speed: 0 paused, 1 to 3.</summary>
    public int Viewer_Speed { get; private set; } = 1;

    public Replay_Player(Replay_File file) => File = file;

    int Frame => Time.frameCount - start_frame;

    public void Building(ArchiveData_manager archive)
    {
        hold.Keep(archive);
        Replay_Start.Put_Back(File, archive);
        start_frame = File.Clock.Frame_Count;
        FramePace.FramesPerUpdate = 1;
    }

    public void Built(Game_Manager m)
    {
        match = m;
        m.Fans_Override = File.Fans_Override;
        m.Weapons_Override = File.Weapons_Override;
        // Puts the save manager back and the window's pace to normal when the scene goes.
        var viewer = new GameObject("Replay_Viewer").AddComponent<Replay_Viewer>();
        viewer.Player = this;
        viewer.Release = () => { hold.Put_Back(); FramePace.Reset(); };
    }

    public void Fans_Drawn(Game_Manager m, ArchiveData_manager archive)
    {
        m.Temp_Fens_list = Replay_Start.Copy(File.Fans);
        archive.look_enter_fens_list = Replay_Start.Copy(File.Look_Enter);
        Replay_Start.Set_Random(File.Random_After_Draw);
    }

    public (Vector2 move, int dash) Input(Vector2 move, int dash)
    {
        int f = Frame;
        while (input_at + 1 < File.Input.Count && File.Input[input_at + 1].f <= f) input_at++;
        if (input_at < 0) return (Vector2.Zero, 0);
        var e = File.Input[input_at];
        return (new Vector2(e.x, e.y), e.f == f ? e.d : 0);
    }

    public bool User(Tape_Command command, int value)
    {
        if (applying) return true;
        if (command == Tape_Command.Speed) Set_Viewer_Speed(value);
        return false;
    }

    public void Set_Viewer_Speed(int value)
    {
        Viewer_Speed = Math.Clamp(value, 0, 3);
        FramePace.FramesPerUpdate = Viewer_Speed;
    }

    /// <summary>The recorded commands of this frame, where the player's clicks once ran (a held frame runs none).</summary>
    public void Before_Update()
    {
        if (Time.frameCount == last_command_frame) return;
        last_command_frame = Time.frameCount;
        int f = Frame;
        while (command_at < File.Commands.Count && File.Commands[command_at].f <= f)
        {
            var c = File.Commands[command_at++];
            if (c.f < f) continue;
            applying = true;
            try { Replay_Commands.Apply(Live_Ref.Of(match), c.c, c.v); }
            finally { applying = false; }
        }
    }

    public void End_Of_Frame()
    {
        var m = Live_Ref.Of(match);
        if (m == null || Outcome.Ended) return;
        Replay_Fighters.Take(m, fighters, ref fighters_taken);
        if (!view_set && m.start_game) Show_Speed_Control();
        if (m.Game_end)
        {
            Outcome = Replay_Outcome.Of(m, fighters, Frame);
            Difference = Outcome.Difference(File.Outcome);
            if (Difference == null) Debug.Log("replay: ended as recorded, survivor " + Outcome.Survivor);
            else Debug.LogWarning("replay: ended differently from the recording: " + Difference);
        }
        else if (File.Outcome.Ended && Frame > File.Outcome.Frames + End_Grace_Frames && Difference == null)
        {
            Difference = "still fighting after the recorded end";
            Debug.LogWarning("replay: " + Difference);
        }
    }

    /// <summary>
    /// The speed control from the release on, also in a player's battle. The view of a player's battle stays the
    /// battle camera's until the player falls (then the game hands it to the spectator camera, as it did): the
    /// player's hit effect refuses to start again while that camera is still easing back from the last one, so a
    /// spectator zooming the same camera would change which hits slow the battle down.
    /// </summary>
    void Show_Speed_Control()
    {
        view_set = true;
        var speed = Live_Ref.Of(UI_Manager.Instance)?.gamespeed_manager;
        if (speed != null) speed.SetActive(true);
    }
}
