using FanArena.Engine;

namespace FanArena;

/// <summary>What the result panels read from the battle scene and the save manager.</summary>
public static class Result_Links
{
    public static Game_Manager Match => Live_Ref.Of(Game_Manager.Instance);
    public static ArchiveData_manager Archive => Live_Ref.Of(ArchiveData_manager.Instance);

    /// <summary>Rounds in the round table (the final included); 4 when the table is missing.</summary>
    public static int Round_Count
    {
        get
        {
            var table = Archive?.level_table?.level_Datas;
            return table != null && table.Count > 0 ? table.Count : 4;
        }
    }

    /// <summary>The match shows a watched battle of fans only (not the player's, not the player watching after death).</summary>
    public static bool Fans_Only(Game_Manager match) => match != null && match.Look_mod && !match.Player_look_mod;

    /// <summary>
    /// The final's ranking: the player's battle (or the player watching) in the last stage, or a watched battle
    /// whose look level (already advanced) has passed the last stage.
    /// </summary>
    public static bool Is_Final_Ranking()
    {
        var match = Match;
        if (match == null) return false;
        if (!Fans_Only(match)) return match.Cur_level >= Round_Count - 1;
        var archive = Archive;
        return archive != null && archive.Cur_look_level >= Round_Count;
    }

    /// <summary>The first fighter still listed in the match, or null.</summary>
    public static Character_Base First_Enemy(Game_Manager match)
        => match != null && match.All_enemy.Count > 0 ? match.All_enemy[0] : null;
}
