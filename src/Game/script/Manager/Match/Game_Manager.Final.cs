using System.Numerics;
using FanArena.Engine;

namespace FanArena;

public partial class Game_Manager
{
    /// <summary>Members placed within this radius of their leader (world units).</summary>
    const float Troop_Spread = 6f;
    /// <summary>The player's troop gets three fewer members than the rival's (the rival's is this much larger).</summary>
    const int Rival_Extra = 3;
    /// <summary>Corner distance of the two leaders from the arena's edges (world units).</summary>
    const float Corner_Inset = 10f;
    /// <summary>Members of the near troop in a final launched straight from the command line, which has no
    /// earlier look battle whose winner brings the fans it killed.</summary>
    const int Launch_Troop_Size = 8;

    /// <summary>The pool of troop fans; made only for the final.</summary>
    public Follow_Character_pool follow_pool;

    /// <summary>The final's troop pool, filled from the roster at start-up (after the stage's fans are drawn).</summary>
    internal void Prepare_Final(ArchiveData_manager archive)
    {
        if (Cur_level < 3) return;
        var roster = Data_Assets.Fens_Table();
        if (Look_mod && archive != null && Launch_Options.Look_Mode && Launch_Options.Stage >= 3
            && archive.Look_kill_list.Count == 0 && roster != null)
            archive.Look_kill_list = new List<Fens_Data>(roster.Get_Random_Fens(Launch_Troop_Size));
        follow_pool = gameObject.AddComponent<Follow_Character_pool>();
        follow_pool.Inite_Fens_pool(roster);
    }

    /// <summary>
    /// The final's two troops in opposite corners: near the top-left corner the player's troop (in look mode the
    /// troop of the best entered fan), near the bottom-right corner a rival troop from the pool, three members
    /// larger than the player's. The rival leader is listed for the match (and in look mode the near leader);
    /// members belong to their troop.
    /// </summary>
    internal void Spawn_Final_Troops()
    {
        var archive = Live_Ref.Of(ArchiveData_manager.Instance);
        if (follow_pool == null) follow_pool = gameObject.AddComponent<Follow_Character_pool>();
        float h = Get_Map_size() - Corner_Inset;
        var near = new Vector2(Corner_Inset, h);
        var far = new Vector2(h, Corner_Inset);
        int w = Stage?.Weapon_Count ?? 1, s = Stage?.Skill_Count ?? 0;

        int t;
        if (!Look_mod)
        {
            Spawn_Player(near);
            Lead_Player_Troop(near);
            t = (archive?.Temp_Data?.Kill_Fens?.Count ?? 0) + Rival_Extra;
        }
        else
        {
            var entered = archive?.look_enter_fens_list;
            var fan = entered != null && entered.Count > 0
                ? new Fens_Data(entered[0].fens_name, entered[0].fens_id)
                : follow_pool.Get_Random_Fens();
            // The leader's fan must not turn up again in a troop: a namesake would share its id and never be hit by it.
            if (fan != null) follow_pool.remove_Follow(fan);
            var kills = archive?.Look_kill_list ?? new List<Fens_Data>();
            var leader = fan != null ? New_Enemy(near, fan, w, s) : null;
            if (leader != null)
            {
                var troop = leader.gameObject.AddComponent<Troop_Caption>();
                troop.inite_troop(leader, 1);
                foreach (var member in kills)
                {
                    troop.Add_New_character(member, near + Troop_Spread * GameRandom.insideUnitCircle, 1);
                    follow_pool.remove_Follow(member);
                }
                var cameras = Live_Ref.Of(Camera_manager.Instance);
                cameras?.Set_Follow_Target(leader.transform);
                cameras?.Set_Follow_Target(null);
            }
            else Debug.LogWarning("Spawn_Final_Battale: no fan to lead the first troop");
            t = kills.Count;
        }

        var rival_fan = follow_pool.Get_Random_Fens();
        var rival = rival_fan != null ? New_Enemy(far, rival_fan, w, s) : null;
        if (rival == null)
        {
            Debug.LogWarning("Spawn_Final_Battale: no fan left to lead the rival troop");
            return;
        }
        var rivals = rival.gameObject.AddComponent<Troop_Caption>();
        rivals.inite_troop(rival, 2);
        var members = follow_pool.Get_Random_Follow(t);
        if (members == null) Debug.LogWarning("Spawn_Final_Battale: the troop pool holds fewer than " + t + " fans");
        foreach (var fan in members ?? new List<Fens_Data>())
        {
            rivals.Add_New_character(fan, far + Troop_Spread * GameRandom.insideUnitCircle, 2);
            follow_pool.remove_Follow(fan);
        }

        var slot = archive?.Temp_Data;
        if (slot != null)
        {
            var record = Make_Record(rival);
            record.kill_count = archive.Get_avarge_kill_count();
            record.all_damage = archive.Get_Avarage_damage();
            slot.final_enter_character.Insert(0, record);
        }
    }

    /// <summary>
    /// In the final the player leads the fans it killed in the third round, placed around <paramref name="pos"/>;
    /// they are taken out of the troop pool. Nothing when there is no player or it already leads a troop.
    /// </summary>
    internal void Lead_Player_Troop(Vector2 pos)
    {
        var player = Live_Ref.Of(Player);
        if (player == null || Cur_level <= 2 || player.GetComponent<Troop_Caption>() != null) return;
        var troop = player.gameObject.AddComponent<Troop_Caption>();
        troop.inite_troop(player, 1);
        var killed = ArchiveData_manager.Instance?.Temp_Data?.Kill_Fens;
        if (killed == null) return;
        foreach (var fan in killed)
        {
            troop.Add_New_character(fan, pos + Troop_Spread * GameRandom.insideUnitCircle, 1);
            follow_pool?.remove_Follow(fan);
        }
    }

    /// <summary>The final's sides as they stand: each listed leader's troop group, name and living members.</summary>
    public List<(int group, string leader, int members)> Final_Sides()
    {
        var sides = new List<(int, string, int)>();
        var leaders = new List<Character_Base>(All_enemy);
        if (Player is not null && !leaders.Contains(Player)) leaders.Insert(0, Player);
        foreach (var leader in leaders)
        {
            var troop = Live_Ref.Of(leader)?.GetComponent<Troop_Caption>();
            if (troop == null || leader.ondead) continue;
            int alive = troop.Troop_list.Count(m => m != null && !m.ondead);
            sides.Add((troop.Troop_Group, leader.Fighter_Name, alive));
        }
        return sides;
    }

    /// <summary>Debug: <paramref name="leader"/> leads a red troop of eight fixed fans (seeds 1 to 8) around it.</summary>
    internal void Lead_Test_Troop(Character_Base leader)
    {
        var troop = leader.gameObject.AddComponent<Troop_Caption>();
        troop.inite_troop(leader, 2);
        Vector2 at = leader.transform.position;
        for (int seed = 1; seed <= 8; seed++)
            troop.Add_New_character(new Fens_Data("队员" + seed, seed), at + Troop_Spread * GameRandom.insideUnitCircle, 2);
    }
}
