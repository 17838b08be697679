using FanArena;

namespace FanArena.DataGen;

/// <summary>
/// The fan roster: nicknames that look like a live-stream chat, mixed Chinese and Latin, built from word
/// lists with a fixed seed so every run gives the same names and seeds.
/// </summary>
static class Roster
{
    const int Size = 1200;
    const int Name_Seed = 20241222;

    /// <summary>Names other rules of the game look for, placed where the fan pool (which favours the front) reaches them.</summary>
    static readonly (int index, string name)[] Fixed =
    {
        (77, "Korvenna"),
        (250, "Cindrelow"),
    };

    static readonly string[] Cn_Adjective =
    {
        "快乐的", "摸鱼的", "深夜", "不会游泳的", "爱吃", "暴躁", "佛系", "会飞的", "迷路的", "睡不醒的", "隔壁", "路过的",
        "今天也很", "元气", "社恐", "熬夜", "无敌", "沉默的", "认真", "咕咕", "一只", "超级", "野生", "努力的", "躺平的",
        "头铁", "冲浪", "干饭", "怕冷的", "勇敢的",
    };

    static readonly string[] Cn_Noun =
    {
        "猫", "狗子", "鸽子", "柠檬", "土豆", "奶茶", "西瓜", "熊猫", "企鹅", "咸鱼", "兔叽", "仓鼠", "橘猫", "大白", "菜鸟",
        "阿伟", "小明", "打工人", "年糕", "汤圆", "饺子", "包子", "可乐", "芒果", "草莓", "刺猬", "小鹿", "海豹", "团子",
        "锦鲤", "螺蛳粉", "煎饼", "豆腐", "小笼包", "火锅", "麻薯", "布丁", "泡芙", "板栗", "松鼠",
    };

    static readonly string[] Cn_Ending = { "酱", "君", "桑", "丶", "子", "仔", "大王", "本喵", "同学", "宝宝", "" };

    static readonly string[] Latin =
    {
        "Lucky", "Moon", "Shadow", "Pixel", "Neko", "Mochi", "Tofu", "Boba", "Kiwi", "Echo", "Nova", "Zero", "Ace", "Milk",
        "Frost", "Panda", "Sunny", "Ghost", "Blaze", "Cookie", "Lemon", "Ninja", "Koi", "Yuki", "Luna", "Rex", "Bean",
        "Momo", "Sky", "Vex", "Nico", "Taco", "Dango", "Pudding", "Rio", "Jade", "Storm", "Biscuit", "Waffle", "Pepper",
    };

    static readonly string[] Number = { "123", "666", "520", "233", "007", "2077", "88", "99", "1314", "404", "9527", "12", "3", "7" };

    public static Fens_Data_Table Build()
    {
        var random = new Random(Name_Seed);
        var table = new Fens_Data_Table();
        var names = new HashSet<string>(Fixed.Select(f => f.name));
        var seeds = new HashSet<int>();
        var fixedAt = Fixed.ToDictionary(f => f.index, f => f.name);

        for (int i = 0; i < Size; i++)
        {
            string name;
            if (!fixedAt.TryGetValue(i, out name))
            {
                do name = Nickname(random); while (!names.Add(name));
            }
            int seed;
            // Seeds become fighter ids; small ones are left to troop members and debug spawns.
            do seed = random.Next(10_000, 100_000_000); while (!seeds.Add(seed));
            table.Fens_Data_list.Add(new Fens_Data(name, seed));
        }
        return table;
    }

    static string Nickname(Random r)
    {
        string Pick(string[] list) => list[r.Next(list.Length)];
        switch (r.Next(9))
        {
            case 0: return Pick(Cn_Adjective) + Pick(Cn_Noun);
            case 1: return Pick(Cn_Noun) + Pick(Cn_Ending);
            case 2: return Pick(Latin) + Pick(Number);
            case 3: return Pick(Cn_Noun) + Pick(Latin);
            case 4: return Pick(Latin) + "_" + Pick(Latin);
            case 5: return Pick(Latin) + Pick(Cn_Noun);
            case 6: return Pick(Cn_Adjective) + Pick(Latin);
            case 7: return Pick(Cn_Noun) + Pick(Number);
            default: return "是" + Pick(Cn_Noun) + "呀";
        }
    }
}
