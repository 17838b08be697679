using FanArena;
using FanArena.Engine;

// Usage: SaveCrash <data folder>
// Each pass writes a slot whose size changes with the pass (so a torn write would show) and the root record.
// Every record is self-checking: Coin_Count equals the number of killed fans and of weapons.
if (args.Length < 1) { Console.Error.WriteLine("usage: SaveCrash <data folder>"); return 2; }
Application.persistentDataPath = args[0];
Debug.ConsoleEnabled = false;

for (int pass = 0; ; pass++)
{
    int n = pass % 50 + 1;
    var slot = new AchiveData { Player_Name = "存档测试" + pass, Coin_Count = n, Achive_index = 0 };
    for (int i = 0; i < n; i++)
    {
        slot.Kill_Fens.Add(new Fens_Data("粉丝_" + i + "_" + new string('长', i % 7), i));
        slot.Weapon_Data_list.Add(new Weapon_Data { type = (Weapon_Type)(i % 20 + 1), Weapon_Damage = i, Stely = new Weapon_stely_data { skill_descript = "每隔{0}秒" } });
    }
    Archidata_system.Save("AchiveData_0", slot);
    Archidata_system.Save("Achiveinfo", new achive_info_data { last_Name = "pass" + pass, Version_number = 2, Clear_data = true });
    if (pass == 0) { Console.WriteLine("ready"); Console.Out.Flush(); }
}
