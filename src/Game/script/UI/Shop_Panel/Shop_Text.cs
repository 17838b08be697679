using System.Globalization;
using FanArena.Engine;

namespace FanArena;

/// <summary>Number formats and labels shared by the shop's panels.</summary>
public static class Shop_Text
{
    /// <summary>One decimal, "0.0".</summary>
    public static string F1(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>Whole number with thousands separators ("12,500").</summary>
    public static string Coins(int value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>Round label shown in the shop: the first three end in two spaces.</summary>
    public static string Round_Label(int level) => level switch
    {
        0 => "第一轮  ",
        1 => "第二轮  ",
        2 => "第三轮  ",
        3 => "最终",
        _ => "",
    };

    /// <summary>Round label of the start question: one trailing space.</summary>
    public static string Start_Label(int level) => level switch
    {
        0 => "第一轮 ",
        1 => "第二轮 ",
        2 => "第三轮 ",
        3 => "最终",
        _ => "",
    };

    /// <summary>
    /// A weapon's level, "LV:" and its own level + 1 (the kind's tier, which a draw or a copy keeps). The same
    /// text on the information panel and both sides of the replacement dialog, so a weapon reads the same
    /// level wherever it is shown; the round has its own label.
    /// </summary>
    public static string Weapon_Level(Weapon_Data data) => "LV:" + ((data?.Cur_level ?? 0) + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Round of the slot in memory (0 without one).</summary>
    public static int Slot_Level()
    {
        var saves = ArchiveData_manager.Instance;
        return saves != null && saves.Temp_Data != null ? saves.Temp_Data.Level_number : 0;
    }

    public static void Set(Text text, string value)
    {
        if (text != null) text.text = value;
    }
}
