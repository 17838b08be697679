using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The match's few calls into services other parts of the game provide (the save manager's switches and tuning,
/// the music). Kept in one place so the rest of the match code reads as if they were always there.
/// </summary>
internal static class Match_Links
{
    /// <summary>The save manager's danger-circle and box switches (both on when there is no save manager).</summary>
    public static void Circle_Switches(out bool circleOn, out bool boxesOn)
    {
        var archive = ArchiveData_manager.Instance;
        circleOn = archive == null || archive.test_virue;
        boxesOn = archive == null || archive.test_box;
    }

    /// <summary>Copies the tuning values of the danger circle from the tuning table, when one is loaded.</summary>
    public static void Copy_Circle_Tuning(Dead_area area)
    {
        var t = Live_Ref.Of(ArchiveData_manager.Instance)?.Game_table;
        if (t == null) return;
        area.Change_Size_Gap = t.virue_gap;
        area.Change_size_speed = t.virue_speed;
        area.damage = t.virue_damage;
        area.Box_Spawn_Time = t.Spawn_item_gap;
        area.Spawn_Max_Count = t.Box_Character_Max_count;
        area.spawn_count = t.Box_Character_spawn_count;
        area.Spwan_Box_Character_Time = t.spawn_Box_Character_Gap;
        area.Start_Box_Character_Count = t.Start_Box_Character_Count;
    }

    public static void Pause_Music() => Live_Ref.Of(Audio_Manager.Instance)?.Pasue_Bgm();
    public static void Resume_Music() => Live_Ref.Of(Audio_Manager.Instance)?.UnPasue_Bgm();

    /// <summary>Item sounds (heard only for the player's own pickups).</summary>
    public static void Item_Sound(string name) => Live_Ref.Of(Audio_Manager.Instance)?.Play_vxf_audio(Audio_Type.道具, name);
    /// <summary>Positional battle sound at a world point.</summary>
    public static void Battle_Sound(string name, System.Numerics.Vector2 pos) => Live_Ref.Of(Audio_Manager.Instance)?.Player_3D_Audio(Audio_Type.战斗, name, pos);
    public static void UI_Sound(string name) => Live_Ref.Of(Audio_Manager.Instance)?.Play_vxf_audio(Audio_Type.UI, name);
    public static void Transition_Sound(string name) => Live_Ref.Of(Audio_Manager.Instance)?.Play_vxf_audio(Audio_Type.转场, name);

    static UI_Manager Hud => Live_Ref.Of(UI_Manager.Instance);

    /// <summary>The HUD's hint that a new box dropped.</summary>
    public static void Box_Hint() => Hud?.enbale_reward_tip();

    /// <summary>The view's half size in look mode: the spectator camera's once it runs, else the battle camera's own size.</summary>
    public static System.Numerics.Vector2 Look_Bound(Camera_manager cameras)
    {
        var look = Look_Setup.Active;
        if (look != null) return look.Camera_world_bound;
        float size = cameras.P_Camera != null ? cameras.P_Camera.orthographicSize : cameras.Camera_size;
        return new System.Numerics.Vector2(size * Camera_manager.Aspect, size);
    }

    /// <summary>Look mode begins (at the start or when the player dies): the HUD drops the player's arrows and key
    /// hints and dash bar and offers the speed control, and the viewer takes the camera.</summary>
    public static void Enable_Spectator()
    {
        Hud?.Enter_Look_mod();
        Look_Setup.Enable();
    }

    /// <summary>The HUD's count-down label: a text that scales from <paramref name="fromScale"/> to 1.</summary>
    public static void Count_Down(string text, float fromScale, float seconds) =>
        Live_Ref.Of(EngineObject.FindObjectOfType<Count_Down_Label>())?.Show(text, fromScale, seconds);
    public static void Count_Down_Fade(float seconds) =>
        Live_Ref.Of(EngineObject.FindObjectOfType<Count_Down_Label>())?.Fade(seconds);

    /// <summary>The player's fighter from the slot in memory, followed by the camera.</summary>
    public static void Spawn_Player(Game_Manager match, System.Numerics.Vector2 pos) => Player_Spawn.Spawn(match, match.Player_template, pos);

    /// <summary>The final's two troops.</summary>
    public static void Spawn_Final(Game_Manager match) => match.Spawn_Final_Troops();

    /// <summary>The last fighter to fall in a look-mode battle gets its final-ranking record.</summary>
    public static void Note_Look_Final(Game_Manager match, Character_Base last_fallen) => Match_Result.Note_Look_Final(match, last_fallen);

    /// <summary>Pay-out, the next stage, the enter lists and the result panel.</summary>
    public static void Round_Won(Game_Manager match)
    {
        var w = match.All_enemy.Count > 0 ? match.All_enemy[0] : match.Player;
        Engine.Debug.Log("Game_Wine " + (w is not null ? Game_Manager.Make_Record(w).fens_name : ""));
        Live_Ref.Of(Rank_Manager.Instance)?.Freeze();
        Match_Result.Won(match);
    }

    /// <summary>The defeat panel follows a second later.</summary>
    public static void Round_Lost(Game_Manager match)
    {
        Engine.Debug.Log("Game_Over");
        Live_Ref.Of(Rank_Manager.Instance)?.Freeze();
        Match_Result.Lost(match);
    }

    /// <summary>The enemy fighter template (from the fighters' template factory).</summary>
    public static Character_Base Enemy_Template() => Fighter_Templates.Enemy();

    /// <summary>One blade template per weapon kind (from the fighters' template factory).</summary>
    public static List<Weapont_Trigger> Blade_Templates() => Fighter_Templates.Blades();

    /// <summary>In look mode the battle camera watches a living fighter only when no spectator controller does.</summary>
    public static bool Camera_Watches_Fighters => Look_Setup.Active == null;
}
