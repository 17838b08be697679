namespace FanArena;

/// <summary>How a battle ended: the fighter left standing, the ranking of every fighter, and the battle clock.</summary>
public class Replay_Outcome
{
    /// <summary>False while the battle has not ended.</summary>
    public bool Ended;
    public string Survivor = "";
    public float Game_Time;
    /// <summary>Frames from the scene's build to the end.</summary>
    public int Frames;
    /// <summary>Every fighter of the battle, best first (more kills, then more damage).</summary>
    public List<Fens_skill_data> Ranking = new();
    /// <summary>The places of the next round as the match closed them.</summary>
    public List<Fens_skill_data> Enter = new();

    /// <summary>The outcome of a match that has just ended; <paramref name="fighters"/> are all who fought in it.</summary>
    public static Replay_Outcome Of(Game_Manager match, IEnumerable<Character_Base> fighters, int frames)
    {
        var o = new Replay_Outcome { Ended = true, Game_Time = match.Game_time, Frames = frames };
        // The survivor as the match names it when it is won: the first enemy left, else the player.
        var w = match.All_enemy.Count > 0 ? match.All_enemy[0] : match.Player;
        if (w is not null) o.Survivor = Game_Manager.Make_Record(w).fens_name;
        // Fighters that died keep their counters on the (destroyed) object.
        foreach (var f in fighters) if (f is not null) o.Ranking.Add(Game_Manager.Make_Record(f));
        o.Ranking.Sort(Game_Manager.Rank_Order);
        foreach (var r in match.enter_list) if (r != null) o.Enter.Add(new Fens_skill_data { fens_name = r.fens_name, fens_id = r.fens_id, kill_count = r.kill_count, all_damage = r.all_damage });
        return o;
    }

    /// <summary>Null when both ended alike, else what differs first (for the log).</summary>
    public string Difference(Replay_Outcome other)
    {
        if (other == null) return "no outcome";
        if (Ended != other.Ended) return Ended ? "the other did not end" : "this one did not end";
        if (Survivor != other.Survivor) return $"survivor {Survivor} / {other.Survivor}";
        if (Game_Time != other.Game_Time) return $"game time {Game_Time} / {other.Game_Time}";
        if (Frames != other.Frames) return $"frames {Frames} / {other.Frames}";
        string a = Ranking_Text(Ranking), b = Ranking_Text(other.Ranking);
        if (a != b) return "ranking differs";
        if (Ranking_Text(Enter) != Ranking_Text(other.Enter)) return "places differ";
        return null;
    }

    static string Ranking_Text(List<Fens_skill_data> list)
        => string.Join(";", list.Select(r => r == null ? "-" : $"{r.fens_name}/{r.fens_id}/{r.kill_count}/{r.all_damage:R}"));
}
