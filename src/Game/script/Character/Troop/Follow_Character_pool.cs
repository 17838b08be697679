using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The fans the final's troops and fan boxes recruit from: 200 drawn from the roster at match start, without
/// the fans already spoken for (those the player killed, who follow the player; in the look mode those killed
/// in the previous look battle, who follow its winner). Fans leave the pool as they are drawn; it only shrinks.
/// </summary>
public class Follow_Character_pool : Behaviour
{
    /// <summary>Fans drawn from the roster for the match.</summary>
    public const int Pool_Size = 200;

    /// <summary>The fans that may still join a troop (a list of its own; the roster is never changed).</summary>
    public List<Fens_Data> fens_pool = new();

    public void Inite_Fens_pool(Fens_Data_Table table)
    {
        GameRandom.InitState((int)(Time.realtimeSinceStartup * 100f) + (Launch_Options.Seed ?? 0));
        fens_pool = table != null ? new List<Fens_Data>(table.Get_Random_Fens(Pool_Size)) : new List<Fens_Data>();
        if (table == null) Debug.LogWarning("Inite_Fens_pool: no roster; the troops get no fans");

        var archive = Live_Ref.Of(ArchiveData_manager.Instance);
        var match = Live_Ref.Of(Game_Manager.Instance);
        bool look = match != null ? match.Look_mod : archive != null && archive.entet_look_mod;
        var taken = look ? archive?.Look_kill_list : archive?.Temp_Data?.Kill_Fens;
        if (taken == null) return;
        foreach (var fan in taken) remove_Follow(fan);
    }

    /// <summary>Removes the pool's fan with this fan's name.</summary>
    public void remove_Follow(Fens_Data data)
    {
        if (data == null) return;
        int at = fens_pool.FindIndex(f => f != null && f.Fens_Name == data.Fens_Name);
        if (at >= 0) fens_pool.RemoveAt(at);
    }

    /// <summary>One fan taken out at random; null when the pool is empty.</summary>
    public Fens_Data Get_Random_Fens()
    {
        if (fens_pool.Count == 0) return null;
        int at = GameRandom.Range(0, fens_pool.Count);
        var fan = fens_pool[at];
        fens_pool.RemoveAt(at);
        return fan;
    }

    /// <summary><paramref name="Count"/> fans taken out at random; null when the pool holds fewer.</summary>
    public List<Fens_Data> Get_Random_Follow(int Count)
    {
        if (fens_pool.Count < Count) return null;
        var list = new List<Fens_Data>(Math.Max(0, Count));
        for (int i = 0; i < Count; i++) list.Add(Get_Random_Fens());
        return list;
    }
}
