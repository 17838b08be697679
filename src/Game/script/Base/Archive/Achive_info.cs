namespace FanArena;

/// <summary>In-memory summary of one existing save slot, for the slot list; never written to a file.</summary>
public class Achive_info
{
    public int Achive_index;
    /// <summary>The slot's Player_Body_index.</summary>
    public int Body_id;
    /// <summary>The slot's Level_number.</summary>
    public int Level;
    public int Coin_count;
    /// <summary>The slot's start_time.</summary>
    public string time;
    /// <summary>Where the slot's unreadable file was moved at start-up; null for a slot that loaded.</summary>
    public string damaged_file;

    public Achive_info() { }

    public Achive_info(int index, int body_id, int level, int coin_count, string time)
    {
        Achive_index = index;
        Body_id = body_id;
        Level = level;
        Coin_count = coin_count;
        this.time = time;
    }
}
