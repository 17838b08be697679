using System.Text.Json;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Replay;

/// <summary>
/// A battle recorded in one engine and played back in another ends with the same survivor, ranking and battle time,
/// whatever ran before it in either engine and whatever the viewer does with the view and the speed.
/// </summary>
public class ReplayPlaybackTests : GameTest
{
    /// <summary>Frames a test battle may take (about 8 minutes of battle); the small rounds end well before.</summary>
    const int Frame_Limit = 30_000;

    readonly string dataDir = Path.Combine(Path.GetTempPath(), "fanarena-replay-" + Guid.NewGuid().ToString("N"));
    readonly string savedDataPath = Application.persistentDataPath;

    public ReplayPlaybackTests()
    {
        Application.persistentDataPath = dataDir;
        Game_Scene.Register();
        Replay_Feature.Install();
    }

    public override void Dispose()
    {
        Scripted_Player.Active = null;
        base.Dispose();
        Launch_Options.Reset();
        Application.persistentDataPath = savedDataPath;
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    /// <summary>A new engine and fresh process singletons, as a new run of the program has.</summary>
    static void Fresh_Engine()
    {
        Runtime.Reset();
        SigleManger<EventManager>.Reset_For_Tests();
        SigleManger<PoolManager>.Reset_For_Tests();
        Launch_Options.Reset();
        InputFeed.ReleaseAll();
        SceneManager.CreateEmpty("Test");
    }

    static void Launch(bool look, int stage, int fans, int seed)
    {
        Launch_Options.Reset();
        Launch_Options.Look_Mode = look;
        Launch_Options.Stage = stage;
        Launch_Options.Fans_Override = fans;
        Launch_Options.Seed = seed;
        Game_Scene.Use_Launch_Options();
        SceneManager.LoadScene(Game_Scene.Name);
    }

    /// <summary>Some frames of another battle first, so the recorded one inherits clocks, random state and physics from it.</summary>
    static void Earlier_Battle(int seed, int frames)
    {
        Launch(look: true, stage: 0, fans: 5, seed);
        for (int i = 0; i < frames; i++) Runtime.Tick(FrameClock.Frame);
    }

    /// <summary>
    /// A player who changes direction every half second, dashes now and then, and twice clicks the speed control
    /// (×2, later ×1) and the settings panel (a pause of a second), the clicks landing where the UI's land.
    /// </summary>
    sealed class Scripted_Player : IFrameSystem
    {
        static readonly KeyCode[] Keys = { KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D };
        readonly Random random = new(5);
        public int Frame;
        /// <summary>Frames on which the tester switches "invulnerable" and "win at once" are clicked; -1: never.</summary>
        public int Undead_At = -1, Win_At = -1;
        /// <summary>Yes on the death dialog as soon as it shows (the rest of the round decided by chance).</summary>
        public bool Skip_When_Dead;
        public int Order => -850;
        /// <summary>Frame systems stay registered for the process: only the running test's script acts.</summary>
        public static Scripted_Player Active;

        public void Before_Frame()
        {
            Frame++;
            if (Frame % 30 == 0)
                foreach (var k in Keys) InputFeed.SetKey(k, random.Next(3) == 0);
            if (Frame % 90 == 0) InputFeed.SetKey(KeyCode.LeftShift, true);
            if (Frame % 90 == 40) InputFeed.SetKey(KeyCode.LeftShift, false);
        }

        public void BeforeUpdate()
        {
            if (Active != this) return;
            var hud = Live_Ref.Of(UI_Manager.Instance);
            var speed = hud?.gamespeed_manager?.GetComponent<Game_speed_manager>();
            if (Frame == 400) speed?.Change_speed(2);
            if (Frame == 700) speed?.Change_speed(1);
            if (Frame == 900) hud?.Open_setting_panel();
            if (Frame == 960) hud?.Close_setting_panel();
            if (Frame == Undead_At) Test_Manager.Live?.Update_is_undead(true);
            if (Frame == Win_At) Test_Manager.Live?.on_winer(true);
            var dialog = hud?.Dead_panel;
            if (Skip_When_Dead && dialog != null && dialog.gameObject.activeInHierarchy) dialog.Complite_selecton(true);
        }
    }

    /// <summary>Runs the battle scene until its match is decided; the recording's outcome.</summary>
    static Replay_File Record(Scripted_Player script = null)
    {
        var recorder = (Replay_Recorder)null;
        for (int i = 0; i < Frame_Limit; i++)
        {
            script?.Before_Frame();
            Runtime.Tick(FrameClock.Frame);
            recorder ??= Replay_Feature.Recording;
            if (recorder != null && recorder.Complete) break;
        }
        Assert.NotNull(recorder);
        Assert.True(recorder.Complete, "the recorded battle did not end");
        // Through the file format and back, as a saved replay is played.
        var bytes = JsonSerializer.SerializeToUtf8Bytes(recorder.File, Json_Format.Save);
        var file = Replay_Library.Parse(bytes, "test", out var problem);
        Assert.Null(problem);
        return file;
    }

    static Replay_Player Play(Replay_File file, Action<Replay_Player, int> each_frame = null)
    {
        Replay_Feature.Play(file);
        Replay_Player player = null;
        for (int i = 0; i < Frame_Limit; i++)
        {
            Runtime.Tick(FrameClock.Frame);
            player ??= Replay_Feature.Playing;
            if (player == null) continue;
            each_frame?.Invoke(player, i);
            if (player.Outcome.Ended) break;
        }
        Assert.NotNull(player);
        return player;
    }

    static void Assert_Same_End(Replay_File recorded, Replay_Player played)
    {
        Assert.True(played.Outcome.Ended, "the playback did not end");
        Assert.Null(played.Difference);
        Assert.Equal(recorded.Outcome.Survivor, played.Outcome.Survivor);
        Assert.Equal(recorded.Outcome.Game_Time, played.Outcome.Game_Time);
        Assert.Equal(recorded.Outcome.Ranking.Select(r => (r.fens_name, r.kill_count, r.all_damage)),
            played.Outcome.Ranking.Select(r => (r.fens_name, r.kill_count, r.all_damage)));
    }

    [Theory]
    [InlineData(-1, -1, 6, false)]
    [InlineData(100, 1000, 6, false)]
    [InlineData(-1, -1, 40, true)]
    [InlineData(-1, -1, 40, false)]
    public void A_scripted_player_battle_after_another_battle_plays_back_alike_in_a_fresh_engine(int undead_at, int win_at, int fans, bool skip)
    {
        var script = new Scripted_Player { Undead_At = undead_at, Win_At = win_at, Skip_When_Dead = skip };
        Scripted_Player.Active = script;
        Runtime.AddSystem(script);
        Earlier_Battle(seed: 3, frames: 700);
        // A battle started from the command line keeps the look flag and slot the earlier one left; this one is
        // the player's, from a slot made for it.
        ArchiveData_manager.Instance.entet_look_mod = false;
        ArchiveData_manager.Instance.Temp_Data = null;
        Launch(look: false, stage: 0, fans, seed: 21);
        var recorded = Record(script);
        Assert.False(recorded.Look);
        Assert.Contains(recorded.Commands, c => c.c == Tape_Command.Speed && c.v == 2);
        Assert.Contains(recorded.Commands, c => c.c == Tape_Command.Settings_Open);
        Assert.Contains(recorded.Input, i => (i.d & Match_Tape.Dash_Down) != 0);
        Assert.Contains(recorded.Outcome.Ranking, r => r.fens_name == Player_Slot.Default_Name);
        if (win_at > 0) Assert.Contains(recorded.Commands, c => c.c == Tape_Command.Win && c.f == win_at);
        if (skip) Assert.Contains(recorded.Commands, c => c.c == Tape_Command.Skip);
        Scripted_Player.Active = null;

        // Played where a registered slot is in memory: the replayed round pays and advances nothing of it.
        Fresh_Engine();
        var archive = new GameObject("ArchiveData_manager").AddComponent<ArchiveData_manager>();
        Runtime.Tick(FrameClock.Frame);
        var own = Player_Slot.Temporary(archive, 2);
        own.Player_Name = "存档玩家";
        archive.Temp_Data = own;
        archive.Cur_Fill_name = "AchiveData_1";
        var played = Play(recorded, (p, frame) =>
        {
            // The viewer: ×3, the wheel, a held pause, the view dragged with the keys.
            if (frame == 200) Match_Tape.User(Tape_Command.Speed, 3);
            if (frame % 250 == 0) InputFeed.Scroll(new System.Numerics.Vector2(0, frame % 500 == 0 ? 2 : -2));
            if (frame == 800)
            {
                Match_Tape.User(Tape_Command.Speed, 0);
                for (int i = 0; i < 90; i++) Runtime.TickHeld();
                Match_Tape.User(Tape_Command.Speed, 1);
            }
            if (frame % 300 == 0) InputFeed.SetKey(KeyCode.W, frame % 600 == 0);
        });
        Assert_Same_End(recorded, played);
        // The fighter is the recorded slot's, not the one in memory.
        Assert.Contains(played.Outcome.Ranking, r => r.fens_name == recorded.Slot.Player_Name);
        Assert.DoesNotContain(played.Outcome.Ranking, r => r.fens_name == own.Player_Name);
        Runtime.Advance(2f);
        // The result panel leads back to the menu only, and offers no second save.
        var panel = EngineObject.FindObjectsOfType<Wine_panel>().Single(p => p.gameObject.activeInHierarchy);
        Assert.Null(panel.GetComponentInChildren<Replay_Save_Button>());
        Assert.DoesNotContain(panel.GetComponentsInChildren<Button>(), b => b.name is "Back_shop" or "Enter_Next_Round");

        // The save manager has its own state back once the playback's scene goes.
        SceneManager.CreateEmpty("After");
        Assert.Same(own, archive.Temp_Data);
        Assert.Equal(2, own.Level_number);
        Assert.Equal("AchiveData_1", archive.Cur_Fill_name);
        Assert.False(Archidata_system.SaveFileExists("AchiveData_1"));
        Assert.Equal(1, FramePace.FramesPerUpdate);
    }

    [Theory]
    [InlineData(1, 8, 40)]
    [InlineData(0, 10, 41)]
    [InlineData(2, 6, 42)]
    [InlineData(3, 0, 43)]
    public void A_look_mode_round_plays_back_alike_after_another_battle_while_the_viewer_pauses_speeds_up_and_pans(int stage, int fans, int seed)
    {
        Launch(look: true, stage, fans, seed);
        var recorded = Record();
        Assert.True(recorded.Look);
        if (fans > 0) Assert.Equal(fans, recorded.Fans.Count);

        Fresh_Engine();
        Earlier_Battle(seed: 77, frames: 1300);
        var played = Play(recorded, (p, frame) =>
        {
            // The viewer: ×3 (the battle keeps its frames), a pause held for a while, clicks that would speed the
            // battle up, and the view dragged about.
            if (frame == 300) Assert.False(Match_Tape.User(Tape_Command.Speed, 3));
            if (frame == 500)
            {
                Assert.False(Match_Tape.User(Tape_Command.Speed, 0));
                Assert.Equal(0, FramePace.FramesPerUpdate);
                for (int i = 0; i < 120; i++) Runtime.TickHeld();
                Match_Tape.User(Tape_Command.Speed, 1);
            }
            if (frame == 600) Assert.False(Match_Tape.User(Tape_Command.Settings_Open));
            if (frame % 200 == 0) InputFeed.SetKey(KeyCode.D, frame % 400 == 0);
        });
        Assert_Same_End(recorded, played);
        Assert.Equal(1, FramePace.FramesPerUpdate);
    }

    [Fact]
    public void The_next_watched_round_plays_back_alike_with_the_fans_who_entered_it()
    {
        Launch(look: true, stage: 0, fans: 12, seed: 9);
        var first = Record();
        Runtime.Advance(2f);
        Live_Ref.Of(UI_Manager.Instance).look_wine_panel.Enter_Next_Round();
        Runtime.Tick(FrameClock.Frame);
        var second = Record();
        Assert.Equal(1, second.Stage);
        Assert.NotEmpty(second.Look_Enter);
        Assert.Contains(second.Fans, f => second.Look_Enter.Exists(e => e.fens_name == f.Fens_Name));
        Assert.NotEqual(first.Clock.Frame_Count, second.Clock.Frame_Count);

        Fresh_Engine();
        Assert_Same_End(second, Play(second));
    }
}
