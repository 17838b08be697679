using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The end of a battle once it is decided: coins, the slot's next stage, the enter lists handed to the save manager,
/// the final ranking of ten, the result panel and its sound; the defeat panel; the quick simulation that finishes
/// a battle the dead player can only watch; and the two ways back to the menu or the shop.
/// </summary>
public static class Match_Result
{
    /// <summary>Battle seconds after which every full 10 s pays <see cref="Overtime_coins"/>.</summary>
    const float Overtime_after = 240f, Overtime_step = 10f;
    const int Overtime_coins = 50;
    /// <summary>Share of the stage's fans a player must kill for the coin bonus, and the bonus factor.</summary>
    const float Hunter_share = 0.25f, Hunter_bonus = 1.5f;
    /// <summary>Records kept in the final ranking.</summary>
    const int Final_size = 10;
    /// <summary>Seconds of the fade to black before a scene change, and before the defeat panel opens.</summary>
    const float Leave_fade = 1f, Defeat_delay = 1f;
    /// <summary>Lowest damage a simulated blow deals.</summary>
    const float Skip_min_damage = 10f;

    static ArchiveData_manager Archive => Result_Links.Archive;
    static UI_Manager Hud => Live_Ref.Of(UI_Manager.Instance);

    /// <summary>
    /// Coins of a won battle: 50 for every full 10 s beyond 4 minutes, plus the stage's reward; half again for a
    /// player who killed at least a quarter of the stage's fans.
    /// </summary>
    public static int Coins(float game_time, int complite_reward, int player_kills, int spawn_count)
    {
        int t = (int)((game_time - Overtime_after) / Overtime_step);
        int coins = (t > 0 ? t * Overtime_coins : 0) + complite_reward;
        return player_kills >= spawn_count * Hunter_share ? (int)(coins * Hunter_bonus) : coins;
    }

    /// <summary>The battle is won or decided (the end flag is already set).</summary>
    public static void Won(Game_Manager match)
    {
        if (Result_Links.Fans_Only(match)) Look_Won(match);
        else Player_Won(match);
    }

    static void Look_Won(Game_Manager match)
    {
        var archive = Archive;
        if (archive == null) return;
        var survivor = Result_Links.First_Enemy(match);
        if (archive.Cur_look_level < Result_Links.Round_Count - 1)
        {
            // The third round's winner leads the final's troop of the fans it killed.
            if (archive.Cur_look_level == 2 && survivor is not null && survivor.Kill_Fens_list != null)
                archive.Look_kill_list = new List<Fens_Data>(survivor.Kill_Fens_list);
            Hud?.look_wine_panel?.Open_look_mod(match.enter_list);
            Sound(Sound_Names.Result_Won);
            archive.Set_enter_list(match.enter_list);
            archive.Add_enter_list(match.enter_list);
            archive.Save_Temp_Data();
            return;
        }
        var final = archive.Final_enter_fens_list;
        if (survivor is not null)
        {
            var record = Take_Out(final, survivor.Fighter_Name);
            if (record == null)
            {
                record = Game_Manager.Make_Record(survivor);
                record.kill_count = archive.Get_avarge_kill_count() + 1;
                record.all_damage = archive.Get_Avarage_damage();
            }
            final.Insert(0, record);
        }
        Keep_First(final, Final_size);
        Hud?.look_wine_panel?.Open_look_mod(final);
        Sound(Sound_Names.Result_Final_Won);
    }

    static void Player_Won(Game_Manager match)
    {
        var archive = Archive;
        var slot = archive?.Temp_Data;
        // A destroyed player (it fell earlier) still holds its counters.
        var player = match.Player;
        int kills = player is not null ? player.Kill_Count : 0;
        var stage = match.Stage ?? archive?.level_table?.Get_Level(match.Cur_level);
        int coins = Coins(match.Game_time, stage?.Complite_reward ?? 0, kills, match.Spawn_Count);
        if (slot == null)
        {
            Debug.LogWarning("won round without a slot in memory: nothing is paid or saved");
            Hud?.wine_panel?.Open_panel(coins, match.enter_list);
            return;
        }
        if (slot.Level_number < Result_Links.Round_Count - 1)
        {
            // The third round's kills follow the player into the final, while the player's fighter still exists
            // (a fighter destroyed after its death brings no troop).
            if (slot.Level_number == 2 && player != null && player.Kill_Fens_list != null)
                slot.Kill_Fens.AddRange(player.Kill_Fens_list);
            slot.Coin_Count += coins;
            slot.Level_number += 1;
            Hud?.wine_panel?.Open_panel(coins, match.enter_list);
            Sound(Sound_Names.Result_Won);
            archive.Set_enter_list(match.enter_list);
            archive.Add_enter_list(match.enter_list);
            archive.Save_Temp_Data();
            return;
        }
        var final = slot.final_enter_character;
        if (player is not null)
        {
            var record = Take_Out(final, player.Fighter_Name) ?? Game_Manager.Make_Record(player);
            final.Insert(0, record);
        }
        Keep_First(final, Final_size);
        Hud?.Game_wine_panel?.Open_panel(coins, final);
        Sound(Sound_Names.Result_Final_Won);
        // A temporary slot (a battle started from the command line) marks nothing in the root record.
        if (!string.IsNullOrEmpty(archive.Cur_Fill_name)) archive.Set_Complite_game(true);
    }

    /// <summary>The player is out (the end flag is already set): the defeat panel follows a second later.</summary>
    public static void Lost(Game_Manager match) => match.Invoke(() => Open_defend_panel(match), Defeat_delay);

    public static void Open_defend_panel(Game_Manager match)
    {
        Hud?.defead_panel?.Open_panel(0, match.enter_list);
        Sound(Sound_Names.Result_Lost);
    }

    /// <summary>
    /// The last fighter to fall in a watched battle gets its final-ranking record at the front, with the average
    /// score of the standings plus one kill.
    /// </summary>
    public static void Note_Look_Final(Game_Manager match, Character_Base last_fallen)
    {
        var archive = Archive;
        if (archive == null || last_fallen is null) return;
        var final = archive.Final_enter_fens_list;
        var record = Take_Out(final, last_fallen.Fighter_Name) ?? Game_Manager.Make_Record(last_fallen);
        record.kill_count = archive.Get_avarge_kill_count() + 1;
        record.all_damage = archive.Get_Avarage_damage();
        final.Insert(0, record);
    }

    /// <summary>
    /// Finishes the battle by chance: fans fall one by one to random winners who take the kill and the blow's damage.
    /// The enter list keeps its best <see cref="Game_Manager.Enter_count"/> and the last fan standing goes in front
    /// (all the places of the round). True when the player's name is among them.
    /// </summary>
    public static bool Skip_Look_mod(Game_Manager match, Character_Base character)
    {
        if (match.Enter_count <= 0) return false;
        var work = new List<Character_Base>();
        foreach (var e in match.All_enemy) if (e is not null) work.Add(e);
        var list = match.enter_list;
        while (work.Count >= 2)
        {
            int li = GameRandom.Range(0, work.Count);
            var loser = work[li];
            float damage = GameRandom.Range(Skip_min_damage, MathF.Max(Skip_min_damage, loser.Cur_health));
            list.Add(Game_Manager.Make_Record(loser));
            work.RemoveAt(li);
            var winner = work[GameRandom.Range(0, work.Count)];
            winner.Kill_Count += 1;
            winner.Attack_damage += damage;
        }
        if (list.Count == 0) return false;
        Game_Manager.Close_Standings(list, work.Count > 0 ? Game_Manager.Make_Record(work[^1]) : null, match.Enter_count);
        return Game_Manager.Holds_Place(list, Archive?.Temp_Data?.Player_Name);
    }

    /// <summary>After a skip every fan except the enter list's first leaves the field, without being ranked again.</summary>
    public static void Clear_Field_After_Skip(Game_Manager match)
    {
        string keep = match.enter_list.Count > 0 ? match.enter_list[0].fens_name : null;
        for (int i = match.All_enemy.Count - 1; i >= 0; i--)
        {
            var e = match.All_enemy[i];
            if (e is not null && keep != null && e.Fighter_Name == keep) continue;
            match.All_enemy.RemoveAt(i);
            match.Arround_Eenmy.Remove(e);
            if (e != null) EngineObject.Destroy(e.gameObject);
        }
    }

    public static void Back_Main_Menu(Game_Manager match) => Leave(match, Main_Menu_Scene.Name);

    public static void Back_Shop_scene(Game_Manager match)
    {
        Debug.Log("Back_Shop_scene");
        Leave(match, Shop_Scene.Name);
    }

    /// <summary>Fades to black, empties the event table and the pools, then loads the scene.</summary>
    static void Leave(Game_Manager match, string scene)
    {
        match.Game_end = true;
        // A paused battle would never finish the fade: resume it first.
        if (match.is_stop) match.Unstop_game();
        match.Change_game_speed(1f);
        void Go()
        {
            EventManager.instatnce.ClearEvent();
            PoolManager.instatnce.ClearPool();
            SceneManager.LoadScene(scene);
        }
        var mask = Hud?.Dead_mask;
        if (mask == null)
        {
            Go();
            return;
        }
        mask.gameObject.SetActive(true);
        mask.blocksRaycasts = true;
        mask.DOKill();
        mask.DOFade(1f, Leave_fade).OnComplete(Go);
    }

    static Fens_skill_data Take_Out(List<Fens_skill_data> list, string name)
    {
        int at = list.FindIndex(r => r != null && r.fens_name == name);
        if (at < 0) return null;
        var record = list[at];
        list.RemoveAt(at);
        return record;
    }

    static void Keep_First(List<Fens_skill_data> list, int count)
    {
        if (list.Count > count) list.RemoveRange(count, list.Count - count);
    }

    static void Sound(string name) => Live_Ref.Of(Audio_Manager.Instance)?.Play_vxf_audio(Audio_Type.转场, name);
}
