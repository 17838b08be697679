using FanArena.Engine;

namespace FanArena;

/// <summary>
/// A slot for a battle started straight from the command line: held in memory only. The save manager writes a
/// slot only once a slot file was chosen, and none is, so nothing of it ever reaches the disk.
/// </summary>
public static class Player_Slot
{
    public const string Default_Name = "玩家";
    /// <summary>The temporary player's seed (its body and weapon draws).</summary>
    const int Default_Seed = 7;

    public static AchiveData Temporary(ArchiveData_manager archive, int stage)
    {
        string name = archive != null ? archive.Get_Last_name() : null;
        var slot = new AchiveData
        {
            Player_Name = string.IsNullOrEmpty(name) ? Default_Name : name,
            Player_ID = Default_Seed,
            Is_Resiter = true,
            Level_number = stage < 0 ? 0 : stage,
        };
        var weapon = new Weapon_Data();
        weapon.Copy_Data(Battle_Links.Weapon_Template(Weapon_Type.长剑));
        weapon.Inite_Weapon_Data(Default_Seed, Weapon_Type.长剑, true);
        slot.Weapon_Data_list.Add(weapon);
        return slot;
    }
}
