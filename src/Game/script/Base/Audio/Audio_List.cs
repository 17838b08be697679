namespace FanArena;

/// <summary>The sounds of one category.</summary>
public class Audio_List
{
    public Audio_Type Type;
    public List<Audio_Item> Auido_item_list = new();
}
