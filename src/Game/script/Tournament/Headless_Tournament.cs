using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The four stages of look mode run headless, promoted the way the game promotes a watched tournament: each
/// stage is the real battle scene, its result panel's own "next round" carries the entered fans into the next
/// stage, through the final of two troops. Frames are the hosts' fixed frame, so one seed is one tournament.
/// </summary>
public static class Headless_Tournament
{
    public const int Stage_Count = 4;
    /// <summary>Frames the result panel gets to open after a stage is decided, before the next round is asked for.</summary>
    const int Result_Frames = 180;

    public static Tournament_Result Run(Tournament_Options options)
    {
        string temp = null;
        string data = options.Data_Dir;
        if (data == null)
        {
            temp = Path.Combine(Path.GetTempPath(), "fanarena-tournament-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(temp);
            data = temp;
        }
        try
        {
            return Play(options, Path.GetFullPath(data));
        }
        finally
        {
            Runtime.Reset();
            if (temp != null)
                try { Directory.Delete(temp, true); } catch (IOException) { /* a temporary folder; the system clears it */ }
        }
    }

    static Tournament_Result Play(Tournament_Options options, string data)
    {
        Application.persistentDataPath = data;
        Application.isHeadless = true;
        Launch_Options.Reset();
        Launch_Options.Look_Mode = true;
        Launch_Options.Headless = true;
        Launch_Options.Stage = 0;
        Launch_Options.Seed = options.Seed;
        Runtime.Reset();
        GameRandom.InitState(options.Seed);
        Game_Scene.Register();
        Game_Scene.Use_Launch_Options();
        SceneManager.LoadScene(Game_Scene.Name);

        var result = new Tournament_Result { Seed = options.Seed, Version = Build_Version.Text };
        int limit = (int)MathF.Ceiling(options.Stage_Time_Limit / FrameClock.Frame);
        for (int stage = 0; stage < Stage_Count; stage++)
        {
            var played = Play_Stage(stage, limit);
            if (played == null) break;
            result.Stages.Add(played);
            if (!played.Decided) break;
            if (stage == Stage_Count - 1) { result.Champion = played.Survivor; break; }
            if (!Next_Round(stage)) break;
        }
        return result;
    }

    /// <summary>Runs the loaded stage until the match decides it (or the time limit) and reads its standings.</summary>
    static Tournament_Stage Play_Stage(int stage, int limit)
    {
        Game_Manager match = null;
        List<Character_Base> everyone = null;
        var played = new Tournament_Stage { Stage = stage };
        int troops = 0;
        for (int f = 0; f < limit; f++)
        {
            Runtime.Tick(FrameClock.Frame);
            match = Live_Ref.Of(Game_Manager.Instance);
            if (match == null) return null;
            if (everyone == null && match.Spawn_Complite)
            {
                everyone = new List<Character_Base>(match.All_enemy);
                if (match.Cur_level >= 3)
                    foreach (var (group, leader, members) in match.Final_Sides())
                    {
                        played.Sides.Add($"troop {group}: {leader} with {members} members");
                        troops += members + 1;
                    }
            }
            if (match.Game_end) { played.Decided = true; break; }
        }
        played.Name = match.Stage != null ? match.Stage.Level_name : "";
        played.Game_Seconds = match.Game_time;
        if (played.Decided && match.All_enemy.Count > 0 && match.All_enemy[0] is not null)
            played.Survivor = Game_Manager.Make_Record(match.All_enemy[0]).fens_name;
        var records = new List<Fens_skill_data>();
        if (everyone != null)
            foreach (var fighter in everyone) if (fighter is not null) records.Add(Game_Manager.Make_Record(fighter));
        records.Sort(Game_Manager.Rank_Order);
        played.Fighters = records.Count;
        for (int i = 0; i < records.Count; i++)
            played.Standings.Add(new Tournament_Row { Place = i + 1, Name = records[i].fens_name, Kills = records[i].kill_count, Damage = records[i].all_damage });
        if (!played.Decided) return played;
        // The result panel opens on the frames after the decision and fixes the list that goes on.
        for (int f = 0; f < Result_Frames; f++) Runtime.Tick(FrameClock.Frame);
        if (stage < Stage_Count - 1)
        {
            foreach (var e in match.enter_list) played.Entered.Add(e.fens_name);
            return played;
        }
        // The final's standings are the tournament's top ten that its result panel shows, summed over every
        // stage; its fighters are the two troops, leaders and members.
        var final = ArchiveData_manager.Instance?.Final_enter_fens_list;
        if (final != null && final.Count > 0)
        {
            played.Standings.Clear();
            for (int i = 0; i < final.Count; i++)
                played.Standings.Add(new Tournament_Row { Place = i + 1, Name = final[i].fens_name, Kills = final[i].kill_count, Damage = final[i].all_damage });
        }
        if (troops > 0) played.Fighters = troops;
        return played;
    }

    /// <summary>The result panel's "next round", as the viewer presses it; false when no panel offers it.</summary>
    static bool Next_Round(int stage)
    {
        var hud = Live_Ref.Of(UI_Manager.Instance);
        var panel = hud != null ? Live_Ref.Of(hud.look_wine_panel) : null;
        var archive = ArchiveData_manager.Instance;
        if (panel == null || archive == null || archive.Cur_look_level != stage + 1)
        {
            Debug.LogWarning($"tournament: stage {stage} ended without its result panel; the tournament stops there");
            return false;
        }
        panel.Enter_Next_Round();
        Runtime.Tick(FrameClock.Frame);   // the next stage's scene loads at the end of this frame
        return true;
    }
}
