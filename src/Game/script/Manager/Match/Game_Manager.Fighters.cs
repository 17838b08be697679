using System.Numerics;
using FanArena.Engine;

namespace FanArena;

public partial class Game_Manager
{
    /// <summary>Most enemies tracked around the player: in view plus nearest outside it.</summary>
    public const int Around_Limit = 5;

    /// <summary>Template of an enemy fighter.</summary>
    public Character_Base Character;
    /// <summary>The player's fighter; absent in look mode.</summary>
    public Character_Base Player;
    /// <summary>Every enemy fighter of the match.</summary>
    public List<Character_Base> All_enemy = new();
    /// <summary>The fans to spawn in this stage.</summary>
    public List<Fens_Data> Temp_Fens_list = new();
    /// <summary>One hit-trigger template per weapon kind.</summary>
    public List<Weapont_Trigger> weapont_Triggers = new();
    /// <summary>Enemies inside the view box around the player.</summary>
    public List<Character_Base> Arround_Eenmy = new();
    /// <summary>The fans that enter the next stage, best first.</summary>
    public List<Fens_skill_data> enter_list = new();
    /// <summary>Nearest enemies outside the view box and their distances (|dx| + |dy|), ascending.</summary>
    public List<Character_Base> near_enemy = new();
    public List<float> near_distances = new();
    public List<Character_Base> remove_list = new();

    partial void Track_Around_Player()
    {
        if (Player != null && !Player.ondead) Update_Arround_Enemy();
    }

    bool In_View_Box(Vector2 p, Character_Base e)
    {
        var q = e.transform.position;
        return MathF.Abs(p.X - q.X) <= view_Range.X && MathF.Abs(p.Y - q.Y) <= view_Range.Y;
    }

    /// <summary>
    /// Keeps <see cref="Arround_Eenmy"/> (in view) and <see cref="near_enemy"/> (nearest outside, for the HUD's edge
    /// arrows). At most one enemy joins the view list per frame; with five in view only that list is pruned.
    /// </summary>
    public void Update_Arround_Enemy()
    {
        if (Player == null) return;
        var p = Player.transform.position;
        if (Arround_Eenmy.Count >= Around_Limit)
        {
            foreach (var e in Arround_Eenmy) if (e == null || !In_View_Box(p, e)) remove_list.Add(e);
            foreach (var e in remove_list) Arround_Eenmy.Remove(e);
            remove_list.Clear();
            return;
        }
        near_enemy.Clear();
        near_distances.Clear();
        int count = All_enemy.Count;
        for (int i = 0; i < count; i++)
        {
            var e = All_enemy[i];
            if (e == null) continue;
            if (Arround_Eenmy.Contains(e))
            {
                if (!In_View_Box(p, e)) Arround_Eenmy.Remove(e);
                continue;
            }
            if (In_View_Box(p, e))
            {
                Arround_Eenmy.Add(e);
                return;
            }
            var q = e.transform.position;
            float d = MathF.Abs(p.X - q.X) + MathF.Abs(p.Y - q.Y);
            if (near_distances.Count == 0)
            {
                near_distances.Add(d);
                near_enemy.Add(e);
                continue;
            }
            // A farther candidate is not appended even when the list has room.
            if (near_enemy.Contains(e) || d >= near_distances[^1]) continue;
            int k = 0;
            while (d >= near_distances[k]) k++;
            near_distances.Insert(k, d);
            near_enemy.Insert(k, e);
            int limit = Around_Limit - Arround_Eenmy.Count;
            if (near_enemy.Count > limit)
            {
                int extra = near_enemy.Count - limit;
                near_enemy.RemoveRange(limit, extra);
                near_distances.RemoveRange(limit, extra);
            }
        }
    }

    /// <summary>The hit-trigger template of a weapon kind, or null.</summary>
    public Weapont_Trigger Get_Weapon_Trigger(Weapon_Type type)
    {
        foreach (var t in weapont_Triggers) if (t != null && t.type == type) return t;
        return null;
    }

    /// <summary>A living enemy to watch (look mode's camera), or null.</summary>
    public Character_Base First_Living_Fighter()
    {
        foreach (var e in All_enemy) if (e != null && !e.ondead) return e;
        return null;
    }

    partial void Warn_Enemies(Vector2 centre, float radius)
    {
        foreach (var e in All_enemy) if (e != null) e.Elude_Dead_Circle(centre, radius);
    }

    /// <summary>A score record of a fighter: its kills, damage, name label and id.</summary>
    public static Fens_skill_data Make_Record(Character_Base fighter) => new(fighter);

    /// <summary>Ranking order: more kills first, then more damage.</summary>
    public static int Rank_Order(Fens_skill_data a, Fens_skill_data b) => Fens_skill_data.Compare_Rank(a, b);
}
