using System.Collections;
using System.Numerics;
using FanArena.Engine;

namespace FanArena;

public partial class Game_Manager
{
    /// <summary>
    /// Creates every fan of a round at once on the jittered grid (it never waits), kept clear of the player's start.
    /// From stage 1 on, every spawned fan gets a record in the final ranking if it has none.
    /// </summary>
    public IEnumerator Spawn_Eenemy()
    {
        Spawn_All_Round_Fans();
        // Fighters made later (clones, summons) are copied from the templates as they are then.
        Battle_Copies.Spawned(this);
        yield break;
    }

    void Spawn_All_Round_Fans()
    {
        GameRandom.InitState(Match_Seed.Clock_Seed());
        float L = Get_Map_size();
        var archive = ArchiveData_manager.Instance;
        var start = Vector2.Zero;
        if (!Look_mod)
        {
            start = Check_Had_obstacle(new Vector2(L / 2f, L / 2f));
            Spawn_Player(start);
        }
        int w = Weapons_Override > 0 ? Weapons_Override : Stage?.Weapon_Count ?? 1, s = Stage?.Skill_Count ?? 0;
        var (rows, columns) = Spawn_Grid.Size(Spawn_Count);
        int k = 0;
        float d = 0f;
        if (Cur_level >= 1 && archive != null)
        {
            k = archive.Get_avarge_kill_count();
            d = archive.Get_Avarage_damage();
        }
        float cell = Spawn_Grid.Cell_Size(Spawn_Count, L);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int i = r * columns + c;
                if (i >= Spawn_Count) break;
                var point = Spawn_Grid.Cell_Point(r, c, cell);
                if (!Look_mod) point = Spawn_Grid.Keep_Clear(point, start);
                point = Check_Had_obstacle(point);
                var enemy = New_Enemy(point, Temp_Fens_list[i], w, s);
                if (enemy != null && Cur_level >= 1 && archive != null) Note_Final_Candidate(archive, enemy, k, d);
                if (i + 1 >= Spawn_Count)
                {
                    Temp_Fens_list.Clear();
                    Spawn_Complite = true;
                    Debug.Log((i + 1).ToString());
                    return;
                }
            }
        }
        // The grid can hold fewer than the stage's fans (50 to 55 fans on a 7 × 7 grid): the rest anywhere.
        for (int i = rows * columns; i < Spawn_Count; i++)
        {
            var point = Check_Had_obstacle(Spawn_Grid.Random_Point(L));
            New_Enemy(point, Temp_Fens_list[i], w, s);
        }
        Temp_Fens_list.Clear();
        Spawn_Complite = true;
    }

    /// <summary>A new enemy fighter at <paramref name="point"/> under <see cref="enemy_contain"/>, built from its fan.</summary>
    Character_Base New_Enemy(Vector2 point, Fens_Data fan, int weapons, int skills)
    {
        if (Character == null) return null;
        var enemy = Instantiate(Character, point, enemy_contain != null ? enemy_contain.transform : null);
        enemy.Inite_Character(fan, weapons, skills);
        All_enemy.Add(enemy);
        return enemy;
    }

    static void Note_Final_Candidate(ArchiveData_manager archive, Character_Base enemy, int kills, float damage)
    {
        var list = archive.entet_look_mod ? archive.Final_enter_fens_list : archive.Temp_Data?.final_enter_character;
        string name = enemy.Name_text != null ? enemy.Name_text.text : "";
        if (list != null && Fens_skill_data.Find_Name(list, name) != null) return;
        var record = Make_Record(enemy);
        record.kill_count = kills;
        record.all_damage = damage;
        archive.Add_Final_enter_fens(record);
    }

    /// <summary>Places the player's fighter (the player and the final's troops come with their own parts of the game).</summary>
    public void Spawn_Player(Vector2 pos) => Match_Links.Spawn_Player(this, pos);

    /// <summary>The final: two troops in opposite corners (built with the troops).</summary>
    public void Spawn_Final_Battale()
    {
        GameRandom.InitState(Match_Seed.Clock_Seed());
        Match_Links.Spawn_Final(this);
        Temp_Fens_list.Clear();
        Spawn_Complite = true;
    }

    /// <summary>Releases every fighter at the end of the count-down.</summary>
    public void Enbale_All_Character()
    {
        if (!Look_mod && Player != null) Player.On_start = true;
        foreach (var e in All_enemy)
        {
            if (e == null) continue;
            Debug.Log("onstart");
            e.On_start = true;
        }
        start_game = true;
        Decide_If_One_Side_Left(null);
    }

    /// <summary>The player died: the battle goes on as look mode.</summary>
    public void Enbale_player_look_mod()
    {
        if (Look_mod) return;
        Look_mod = true;
        Player_look_mod = true;
        Match_Links.Enable_Spectator();
    }
}
