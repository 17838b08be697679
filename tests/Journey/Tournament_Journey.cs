using FanArena.Engine;
using static FanArena.Journey.Scripted_Player;

namespace FanArena.Journey;

/// <summary>
/// A whole tournament as a player plays it, through the real scenes: a new slot registered with a roster name,
/// card draws and the replace dialog in the shop, the three rounds and the final (won with the tester switches),
/// the won game with the builder unlocked, continuing from the menu, a second slot registered with another
/// name, and spectator mode through all four rounds. Each screen is checked by what it shows, each step by
/// the save files on disk. Runs headless in the tests and in the real window.
/// </summary>
public sealed class Tournament_Journey
{
    /// <summary>A fan of the roster: registering as a fan gives 1000 coins and the fan's own seed.</summary>
    public const string Fan_Name = "土豆仔";
    public const int Fan_Seed = 87081596;
    /// <summary>A name nobody in the roster has.</summary>
    public const string Other_Name = "旅行者Jo";

    /// <summary>Seconds of frames a watched round may take at the fastest speed before the journey fails.</summary>
    const float Round_Wait = 240f;

    static readonly string[] Round_Titles = { "第一轮", "第二轮", "第三轮", "决赛" };

    /// <summary>Screens passed so far, in order (for the report and the windowed run's pictures).</summary>
    public readonly List<string> Screens = new();

    /// <summary>Checks that <paramref name="label"/> is shown in scene <paramref name="scene"/>, then asks for a picture.</summary>
    IEnumerable<object> Screen_Is(string name, string scene, string label)
    {
        yield return Until(() => Scene_Name() == scene && Screen_Reader.Shows(label), Default_Wait,
            $"screen '{name}': scene {scene} with \"{label}\"");
        Screens.Add(name);
        yield return new Screen_Shot(name, label);
    }

    public IEnumerable<object> Play()
    {
        yield return Screen_Is("menu", "Main_Menu", "开始游戏");
        yield return New_Slot(Fan_Name, "粉丝登记");
        yield return Save_Files.Expect_Slot(0, "the registered fan with 1000 coins and the fan's seed", s =>
            s.Player_Name == Fan_Name && s.Is_Resiter && s.Coin_Count == 1000 && s.Player_ID == Fan_Seed && s.Level_number == 0
            && s.Weapon_Data_list.Count == 1);

        yield return Shop_Draws();

        int coins = Save_Files.Slot(0).Coin_Count;
        for (int stage = 0; stage < 4; stage++)
        {
            yield return Win_Round(stage);
            int won = stage;
            int reward = Reward(stage);
            if (stage < 3)
            {
                yield return Save_Files.Expect_Slot(0, $"stage {won + 1} reached with {coins + reward} coins and the fans who entered",
                    s => s.Level_number == won + 1 && s.Coin_Count == coins + reward && s.Enter_Character.Count > 0);
                coins += reward;
                yield return Click("继续备战");
                yield return Screen_Is($"shop-{stage + 1}", "Shop", "备战商店");
                yield return Until(() => Screen_Reader.Find_Containing(Round_Titles[stage + 1]) != null, Default_Wait, "the next round's title");
            }
        }
        yield return Save_Files.Expect_Root("the game completed", r => r.Complite_game);

        yield return Click("返回菜单");
        yield return Screen_Is("menu-after-win", "Main_Menu", "继续游戏");
        yield return Continue_Slot();

        yield return Click("返回主菜单");
        yield return Screen_Is("menu-again", "Main_Menu", "开始游戏");
        yield return New_Slot(Other_Name, "普通登记", builder_unlocked: true);
        yield return Save_Files.Expect_Slot(1, "the second player, registered normally with 500 coins", s =>
            s.Player_Name == Other_Name && s.Is_Resiter && s.Coin_Count == 500 && s.Level_number == 0);
        yield return Save_Files.Expect_Slot(0, "the first player's won game untouched", s => s.Player_Name == Fan_Name && s.Level_number == 3);

        yield return Click("返回主菜单");
        yield return Screen_Is("menu-look", "Main_Menu", "观战模式");
        yield return Spectate();
    }

    static int Reward(int stage) => Data_Assets.Level_Table()?.level_Datas[stage].Complite_reward ?? 0;

    /// <summary>开始游戏 → create a slot → the registration page → register <paramref name="name"/> → the shop page.</summary>
    IEnumerable<object> New_Slot(string name, string button, bool builder_unlocked = false)
    {
        yield return Click("开始游戏");
        yield return Wait_For("是否创建一个新的存档？");
        yield return Click("确定");
        yield return Screen_Is("register-" + (builder_unlocked ? "2" : "1"), "Shop", "选手登记");
        if (builder_unlocked) yield return Wait_For("自定义角色");
        // The box is pre-filled with the last registered name after the first registration.
        yield return Click_Widget<InputField>("the name box");
        yield return Type(new string('\b', 32) + name);
        yield return Click(button);
        yield return Screen_Is("shop-" + name, "Shop", "备战商店");
        yield return Wait_For(name);
    }

    /// <summary>A skill draw that fills the free slot, then a weapon draw into the full weapon row: the replace dialog.</summary>
    IEnumerable<object> Shop_Draws()
    {
        yield return Click("抽取卡牌");
        yield return Screen_Is("draw", "Shop", "技能卡");
        yield return Click_Nth("抽取", 1);
        yield return Until(() => Screen_Reader.Find("开始比赛") != null, 10f, "the card panel to close after the skill draw");
        yield return Save_Files.Expect_Slot(0, "the drawn skill in its slot and 200 coins paid", s => s.Player_skill.Count == 1 && s.Coin_Count == 800);

        yield return Click("抽取卡牌");
        yield return Click_Nth("抽取", 0);
        yield return Screen_Is("replace", "Shop", "新的战利品！");
        string prize = Prize_Name();
        yield return Click_Weapon_Slot(0);
        yield return Click("替换");
        yield return Wait_For("是否替换当前武器");
        yield return Click("确定");
        yield return Until(() => Screen_Reader.Find("开始比赛") != null, 10f, "the shop page after the replacement");
        yield return Save_Files.Expect_Slot(0, $"the drawn {prize} in weapon slot 0 and 150 coins paid", s =>
            s.Coin_Count == 650 && s.Weapon_Data_list.Count == 1 && s.Weapon_Data_list[0].type.ToString() == prize);
    }

    /// <summary>The prize's name in the replace dialog: the right-hand of the two names in the title row.</summary>
    static string Prize_Name()
    {
        var heading = Screen_Reader.Find("当前武器") ?? throw new Journey_Failure("the replace dialog has no 当前武器 column");
        var row = Screen_Reader.Texts().Where(t => !t.covered && Math.Abs(t.rect.y - heading.rect.y - 54) < 20).OrderBy(t => t.rect.x).ToList();
        if (row.Count < 2) throw new Journey_Failure("the replace dialog shows no two weapon names:\n" + Screen_Reader.Describe());
        return row[^1].text;
    }

    /// <summary>Clicks weapon slot <paramref name="index"/> (left to right) of the shop's weapon row.</summary>
    static IEnumerable<object> Click_Weapon_Slot(int index)
    {
        var label = Screen_Reader.Find_All("武器").OrderByDescending(t => t.rect.y).FirstOrDefault();
        var slots = EngineObject.FindObjectsOfType<Slot_Item>()
            .Where(s => s.gameObject.activeInHierarchy && s.GetComponent<RectTransform>() != null)
            .Select(s => s.GetComponent<RectTransform>().GetScreenRect())
            .Where(r => Math.Abs(r.y + r.height / 2 - (label.rect.y + label.rect.height / 2)) < 40)
            .OrderBy(r => r.x).ToList();
        if (slots.Count <= index) throw new Journey_Failure($"the shop shows {slots.Count} weapon slots, wanted slot {index}");
        yield return Click_At(Screen_Reader.Centre(slots[index]));
    }

    /// <summary>From the shop: 开始比赛 → the round's dialog → the battle → the tester switch 直接胜利 → the result panel.</summary>
    IEnumerable<object> Win_Round(int stage)
    {
        yield return Click("开始比赛");
        yield return Click("确定");
        yield return Screen_Is($"battle-{stage}", "Game", "击杀榜");
        yield return Wait_Frames(240);   // the count-down, then the fight is on
        yield return Tap_Key(KeyCode.F1);
        yield return Click("直接胜利");
        yield return Screen_Is($"won-{stage}", "Game", stage < 3 ? "继续备战" : "返回菜单");
    }

    /// <summary>继续游戏 → the slot panel → the first card (select, then open) → the shop page of that slot.</summary>
    IEnumerable<object> Continue_Slot()
    {
        yield return Click("继续游戏");
        // The card of slot 0 shows the stage it reached: the final, won.
        yield return Screen_Is("slots", "Main_Menu", "总决赛");
        yield return Click("总决赛");
        yield return Click("总决赛");
        yield return Screen_Is("shop-continued", "Shop", "备战商店");
        yield return Wait_For(Fan_Name);
    }

    /// <summary>观战模式: four look-mode rounds at the fastest speed, each to its result panel and on to the next.</summary>
    IEnumerable<object> Spectate()
    {
        yield return Click("观战模式");
        for (int round = 0; round < 4; round++)
        {
            yield return Screen_Is($"look-{round}", "Game", "击杀榜");
            yield return Click("×3");
            yield return Until(() => Screen_Reader.Find("×3") == null, Round_Wait, "the watched round to end");
            yield return Screen_Is($"look-result-{round}", "Game", round < 3 ? "下一轮" : "返回菜单");
            if (round < 3) yield return Click("下一轮");
        }
        yield return Click("返回菜单");
        yield return Screen_Is("menu-end", "Main_Menu", "开始游戏");
    }
}
