using FanArena.Engine;

namespace FanArena;

public partial class Game_Manager
{
    /// <summary>
    /// Every death of a fighter comes here: the dead fan is ranked into the enter list (which keeps the best
    /// <see cref="Enter_count"/>), and the match ends when one side is left.
    /// </summary>
    public void Remove_Eenmy(Character_Base charecter)
    {
        if (charecter is null) return;
        if (ReferenceEquals(charecter, Player)) return;
        // A death is ranked once, however many times it is reported.
        if (!removed.Add(charecter)) return;
        All_enemy.Remove(charecter);
        Arround_Eenmy.Remove(charecter);

        if (Enter_count > 0)
        {
            enter_list.Add(Make_Record(charecter));
            enter_list.Sort(Rank_Order);
            if (enter_list.Count > Enter_count) enter_list.RemoveAt(Enter_count);
        }

        // Once decided, later deaths (the final's troop members fight on) must not decide it again or push
        // their records in front of the winner's.
        if (Game_end) return;
        Decide_If_One_Side_Left(charecter);
    }

    /// <summary>
    /// The one end rule of a round, used on each death and at the release (a round that starts with one fighter or
    /// one side is decided there): in look mode one listed fighter left, otherwise no enemy left and the player alive.
    /// The window and the simulator both end a round through it. <paramref name="last_fallen"/> is null at the release.
    /// </summary>
    void Decide_If_One_Side_Left(Character_Base last_fallen)
    {
        if (Game_end) return;
        if (Look_mod)
        {
            if (All_enemy.Count != 1) return;
            var survivor = Make_Record(All_enemy[0]);
            survivor.kill_count += 1;
            if (Player_look_mod)
            {
                // The player who fell earlier and still holds a place advances, as the skip and the last duel decide.
                Close_Standings(enter_list, survivor, Enter_count);
                if (Player_Holds_Place()) Game_Wine();
                else Game_Over();
                return;
            }
            enter_list.Insert(0, survivor);
            if (enter_list.Count > Enter_count && Enter_count >= 0) enter_list.RemoveAt(Enter_count);
            Match_Links.Note_Look_Final(this, last_fallen);
            Game_Wine();
            return;
        }

        if (All_enemy.Count == 0 && Player != null && !Player.ondead)
        {
            var record = Make_Record(Player);
            record.kill_count += 1;
            enter_list.Insert(0, record);
            Game_Wine();
        }
    }

    /// <summary>The (possibly fallen) player's name is in the enter list.</summary>
    bool Player_Holds_Place() => Player is not null && Holds_Place(enter_list, Player.Fighter_Name);

    /// <summary>
    /// The one rule that closes the places of a round the player fought in, whichever way it was decided (the
    /// watched end, the death dialog's skip, the last duel): the survivor first, then the best
    /// <paramref name="enter_count"/> of the fallen, so the dialog's promise of the best <paramref name="enter_count"/>
    /// + 1 holds on every path.
    /// </summary>
    public static void Close_Standings(List<Fens_skill_data> list, Fens_skill_data survivor, int enter_count)
    {
        list.Sort(Rank_Order);
        int keep = Math.Max(0, enter_count);
        if (list.Count > keep) list.RemoveRange(keep, list.Count - keep);
        if (survivor != null) list.Insert(0, survivor);
    }

    /// <summary>A record of that (non-empty) name holds a place in the list.</summary>
    public static bool Holds_Place(List<Fens_skill_data> list, string name)
        => !string.IsNullOrEmpty(name) && list.Exists(r => r != null && r.fens_name == name);

    readonly HashSet<Character_Base> removed = new();

    /// <summary>A fighter that died without its death reaching <see cref="Remove_Eenmy"/> is removed here,
    /// so the match still ends when one is left.</summary>
    partial void Collect_Unreported_Deaths()
    {
        for (int i = All_enemy.Count - 1; i >= 0; i--)
        {
            var e = All_enemy[i];
            if (e is null) { All_enemy.RemoveAt(i); continue; }
            if (e.ondead || !e.IsAlive) Remove_Eenmy(e);
        }
    }

    /// <summary>The battle is decided. Single-shot; freezes the danger circle. (Pay-out and result panels come with them.)</summary>
    public void Game_Wine()
    {
        if (Game_end) return;
        Game_end = true;
        if (dead_Area != null) dead_Area.Stop_dead_Circle = true;
        Match_Links.Round_Won(this);
    }

    /// <summary>The player is out. Single-shot.</summary>
    public void Game_Over()
    {
        if (Game_end) return;
        Game_end = true;
        Live_Ref.Of(Camera_manager.Instance)?.Set_Follow_Target(null);
        Match_Links.Round_Lost(this);
    }
}
