using FanArena.Engine;

namespace FanArena;

/// <summary>The one place where fighters and weapons read the save manager: tuning table, round, look mode, heads.</summary>
public static class Data_Links
{
    static ArchiveData_manager Archive => ArchiveData_manager.Instance != null ? ArchiveData_manager.Instance : null;

    /// <summary>Tuning table used when no save manager holds one (tests, tools).</summary>
    public static Game_Data_Table Game_table_Override;

    /// <summary>The tuning table: the save manager's, else the authored one.</summary>
    public static Game_Data_Table Game_table => Archive?.Game_table ?? Game_table_Override ?? Data_Assets.Game_Table();

    /// <summary>Round of the slot being played (0 is the first round).</summary>
    public static int Level_number => Archive?.Temp_Data?.Level_number ?? 0;

    /// <summary>The round whose rules apply to a battle: the look level in look mode, else the slot's round.</summary>
    public static int Battle_level => Archive != null && Archive.entet_look_mod ? Archive.Cur_look_level : Level_number;

    public static int Player_Body_index => Archive?.Temp_Data?.Player_Body_index ?? 0;

    /// <summary>The starting health stored in the slot at registration (0 when none was stored).</summary>
    public static float Player_Health => Archive?.Temp_Data?.Health ?? 0f;

    /// <summary>The head picture "Head/" + name, or the default head.</summary>
    public static Texture2D Head_Picture(string fens_name)
    {
        // The packaged head first, else one the import tool downloaded into the data folder.
        var own = string.IsNullOrEmpty(fens_name) ? null : Downloaded_Heads.Load(fens_name);
        return own ?? Archive?.Normale_head ?? Fighter_Art.Default_Head;
    }
}
