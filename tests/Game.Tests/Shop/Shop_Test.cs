using FanArena.Engine;
using FanArena.Tests.Archive;
using FanArena.Tests.Audio;

namespace FanArena.Tests.Shop;

/// <summary>
/// The shop scene as the game builds it, on an empty data folder, with a recording sound output. "Game" and
/// "Main_Menu" are stand-ins that only record that they were opened.
/// </summary>
public abstract class Shop_Test : SaveTest
{
    protected readonly Recording_Backend Heard = new();
    protected readonly List<string> Opened = new();

    protected Shop_Test()
    {
        AudioSystem.backend = Heard;
        Launch_Options.Reset();
        Shop_Scene.Register();
        SceneManager.Register("Game", _ => Opened.Add("Game"));
        SceneManager.Register("Main_Menu", _ => Opened.Add("Main_Menu"));
    }

    public override void Dispose()
    {
        AudioSystem.backend = null;
        SigleManger_Mono<Audio_Manager>.Reset_For_Tests();
        SigleManger_Mono<Shop_Panel>.Reset_For_Tests();
        Launch_Options.Reset();
        base.Dispose();
        Game_Scenes.Register_All();
    }

    /// <summary>A round table whose stage <paramref name="level"/> opens the given slots; the others are the authored ones.</summary>
    protected static void Round(ArchiveData_manager saves, int level, int weapons, int skills, float add_health = 0f, string name = null)
    {
        var table = new Level_Data_Table();
        foreach (var d in saves.level_table.level_Datas) table.level_Datas.Add(new Level_Data(d));
        var r = table.level_Datas[level];
        r.Weapon_Count = weapons;
        r.Skill_Count = skills;
        r.Add_Health = add_health;
        if (name != null) r.Level_name = name;
        saves.level_table = table;
    }

    /// <summary>A registered slot in slot file 0, written, and in memory, as the menu hands it over.</summary>
    protected static AchiveData Registered(ArchiveData_manager saves, int level = 0, int coins = 1000, int weapons = 1, params Skill_Type[] skills)
    {
        saves.Creat_New_Achive(1, 0);
        var slot = saves.Temp_Data;
        slot.Player_Name = "tester";
        slot.Player_ID = 4242;
        slot.Player_Body_index = 1;
        slot.Is_Resiter = true;
        slot.Level_number = level;
        slot.Coin_Count = coins;
        slot.Health = 100f;
        var table = Data_Assets.Weapon_Table();
        for (int i = 0; i < weapons; i++) slot.Weapon_Data_list.Add(table.Make_Weapon((Weapon_Type)(i + 1), 7 + i));
        slot.Player_skill.AddRange(skills);
        saves.Save_Temp_Data();
        return slot;
    }

    /// <summary>Opens the shop scene and runs its first frames.</summary>
    protected static Shop_Panel Open_Shop()
    {
        SceneManager.LoadScene(Shop_Scene.Name);
        Runtime.Tick(1f / 60f);
        Runtime.Tick(1f / 60f);
        return Shop_Panel.Instance;
    }

    /// <summary>The slot as its file holds it now.</summary>
    protected static AchiveData Slot_File(int index = 0) => Archidata_system.Load<AchiveData>("AchiveData_" + index);

    protected static void Answer(secend_panel dialog, bool yes)
    {
        (yes ? dialog.yes_toggle : dialog.no_toggle).isOn = true;
        Runtime.Tick(1f / 60f);
    }

    protected bool Played(string sound)
    {
        var clip = Audio_Manager.Instance.Get_Clip(Audio_Type.UI, sound);
        return clip != null && Heard.voices.Any(v => v.clip == clip);
    }

    /// <summary>A component of the loaded scenes, hidden ones included.</summary>
    protected static T Find<T>() where T : class
        => SceneManager.ActiveScene.GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<T>(true)).FirstOrDefault();

    protected static Rogle_Card_panel Draw_Panel() => Find<Rogle_Card_panel>();

    /// <summary>Opens the card panel and lets its first frame run (prices are set then).</summary>
    protected static Rogle_Card_panel Open_Draws()
    {
        var panel = Draw_Panel();
        panel.Open_Rogle_card();
        Runtime.Tick(1f / 60f);
        return panel;
    }

    /// <summary>A draw from start to placement, with both animations played out in time.</summary>
    protected static void Play_Out() => Runtime.Advance(5.2f);
}
