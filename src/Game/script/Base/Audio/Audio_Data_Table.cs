namespace FanArena;

/// <summary>The sound table: sounds by category, and the cat calls for the random cat call.</summary>
public class Audio_Data_Table
{
    public List<Audio_List> Audio_item_Tabl = new();
    public List<Audio_Item> Cat_list = new();

    /// <summary>The first list of the category, then its first item of that name; null when either is missing.</summary>
    public Audio_Item Find(Audio_Type type, string audio_name)
    {
        foreach (var list in Audio_item_Tabl)
        {
            if (list == null || list.Type != type) continue;
            if (list.Auido_item_list == null) return null;
            foreach (var item in list.Auido_item_list)
                if (item != null && item.Audio_name == audio_name) return item;
            return null;
        }
        return null;
    }
}
