using FanArena.Engine;

namespace FanArena;

/// <summary>One save slot. Field order is the file's key order.</summary>
public class AchiveData
{
    public int Coin_Count;
    /// <summary>Carried and copied; nothing changes it.</summary>
    public float Game_time;
    /// <summary>Local creation time, "year/month/day hour:minute:second" without leading zeros.</summary>
    public string start_time;
    /// <summary>The player's seed.</summary>
    public int Player_ID;
    public int Player_Body_index;
    /// <summary>Absent (null) until registration; the head picture's key.</summary>
    public string Player_Name;
    public int Achive_index;
    /// <summary>Stage index: 0 to 2 the rounds, 3 the final.</summary>
    public int Level_number;
    public List<Skill_Type> Player_skill = new();
    /// <summary>Fans that enter the next round (the player's own entry left out).</summary>
    public List<Fens_skill_data> Enter_Character = new();
    /// <summary>Fans the player killed in the third round; they follow the player in the final.</summary>
    public List<Fens_Data> Kill_Fens = new();
    /// <summary>Summed scores of every fan that entered a round so far, best first, at most 10.</summary>
    public List<Fens_skill_data> final_enter_character = new();
    public float Health;
    public int Weapon_slot_count = 1;
    public int Skill_Slot_Count;
    public bool is_dianzhang;
    public bool Is_Resiter;
    public List<Weapon_Data> Weapon_Data_list = new();

    public AchiveData()
    {
        start_time = Time_Text(DateTime.Now);
    }

    /// <summary>
    /// Copies <paramref name="data"/>: new lists, score and fan records shared with the source, weapons copied
    /// as values. Without data, a fresh unregistered slot whose name is the empty text.
    /// </summary>
    public AchiveData(AchiveData data) : this()
    {
        if (data == null)
        {
            Player_ID = 0;
            Player_Name = "";
            return;
        }
        Coin_Count = data.Coin_Count;
        Game_time = data.Game_time;
        start_time = data.start_time ?? "";
        Player_ID = data.Player_ID;
        Player_Body_index = data.Player_Body_index;
        Player_Name = data.Player_Name;
        Achive_index = data.Achive_index;
        Level_number = data.Level_number;
        // A null entry (a hand-edited or foreign file) carries nothing and would trip every reader, so it is dropped.
        Player_skill = new List<Skill_Type>(data.Player_skill ?? new());
        Enter_Character = Present(data.Enter_Character);
        Kill_Fens = Present(data.Kill_Fens);
        final_enter_character = Present(data.final_enter_character);
        Health = data.Health;
        Weapon_slot_count = data.Weapon_slot_count;
        Skill_Slot_Count = data.Skill_Slot_Count;
        is_dianzhang = data.is_dianzhang;
        Is_Resiter = data.Is_Resiter;
        Weapon_Data_list = Present(data.Weapon_Data_list).Select(w => new Weapon_Data(w)).ToList();
    }

    static List<T> Present<T>(List<T> list) where T : class => list == null ? new List<T>() : list.Where(e => e != null).ToList();

    public float Get_Health() => Health;

    public void Set_health(float value)
    {
        Debug.Log("set" + value);
        Health = value;
    }

    /// <summary>"2024/3/7 9:5:2": plain numbers, no leading zeros.</summary>
    public static string Time_Text(DateTime t)
        => string.Format("{0}/{1}/{2} {3}:{4}:{5}", t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second);
}
