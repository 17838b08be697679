/*
 * Builds the game's hand-set data: general tuning, the four tournament stages, the skills and the
 * weapons. The public methods return a newly built table on every call and need no particular
 * order. Stage, Skill and Style turn one row of arguments into one data object, which keeps the
 * tables readable as rows. The only shared state is the Styles array, from which Weapons makes new
 * objects rather than handing out the array's own.
 */
using FanArena;

namespace FanArena.DataGen;

/// <summary>The hand-tuned tables. Numbers assume an arena of about 100 × 100 units.</summary>
static class Tables
{
    /// <summary>
    /// The circle estimate below can be checked by hand. The radius shrinks by 25, 25, 12.5 and
    /// 6.25 units, 68.75 in all, which takes about 49 s at 1.4 units/s; four waits of 18 s add 72
    /// s, giving about 121 s. Changing virue_gap, virue_speed or map_size means working this out
    /// again, as changing the health ranges does for the body sizes.
    /// </summary>
    public static Game_Data_Table Tuning() => new()
    {
        // Circle: 150 → 100 → 50 → 25 → 12.5 units wide, 18 s waits, radius closing at 1.4 units/s:
        // about 2 minutes to a small circle; 6 damage/s finishes a 100-health fighter outside in ~17 s.
        virue_damage = 6f,
        virue_gap = 18f,
        virue_speed = 1.4f,
        rogle_weapon_Cost = 150f,
        rogle_skill_Cost = 200f,
        Spawn_item_gap = 10f,
        map_size = new Float_Range(100f, 100f),
        rotate_speed = new Float_Range(150f, 300f),
        weapon_damage = new Float_Range(4f, 10f),
        weapon_length = new Float_Range(0.8f, 1.35f),
        weapon_weight = new Float_Range(0.8f, 1.3f),
        // Body size is 1 + (health − 30) / 100: ordinary fans 1.3 to 2.1 wide, the rare strong one 2.9 to 4.5.
        limit_health_range = new Float_Range(220f, 380f),
        normal_Health_range = new Float_Range(60f, 140f),
        limit_health_precent = 8f,
        Speed_Range = new Float_Range(3.5f, 6.5f),
        dash_precent = 1.8f,
        Max_power = 100f,
        power_recover = 12f,
        power_resumer = 35f,
        Weapon_Heath = 3,
        Start_Box_Character_Count = 4,
        spawn_Box_Character_Gap = 15f,
        Box_Character_spawn_count = 2,
        Box_Character_Max_count = 12,
    };

    /// <summary>
    /// The braces after level_Datas add rows to the list the new table already holds; they do not
    /// assign a list, so that list must exist once the table is constructed. The level argument
    /// repeats the row's position, 0 to 3, and must be kept in step when a row is inserted.
    /// Enter_Fens_Count stays below Fens_Count in each row, such as 10 of 50 in the first.
    /// </summary>
    public static Level_Data_Table Stages() => new()
    {
        level_Datas =
        {
            Stage(0, fans: 50, weapons: 1, skills: 1, enter: 10, reward: 300, health: 0f, "海选赛"),
            Stage(1, fans: 30, weapons: 2, skills: 1, enter: 5, reward: 400, health: 30f, "淘汰赛"),
            Stage(2, fans: 20, weapons: 2, skills: 2, enter: 3, reward: 500, health: 60f, "半决赛"),
            Stage(3, fans: 2, weapons: 3, skills: 2, enter: 1, reward: 1000, health: 100f, "总决赛"),
        },
    };

    /// <summary>
    /// Callers name the middle arguments and still pass the last by position. C# accepts that only
    /// while the named ones stand in their declared place, so reordering these parameters breaks
    /// the calls.
    /// </summary>
    static Level_Data Stage(int level, int fans, int weapons, int skills, int enter, int reward, float health, string name) => new()
    {
        level = level, Fens_Count = fans, Weapon_Count = weapons, Skill_Count = skills,
        Enter_Fens_Count = enter, Complite_reward = reward, Add_Health = health, Level_name = name,
    };

    /// <summary>
    /// The placeholders in the texts follow the argument order: {0} cd, {1} damage, {2} duration,
    /// {3} other. The phantom clone's text thus takes 6 from {2} and 10 from {0}. Figures typed
    /// straight into a text, such as the 0.5 second poison interval, do not follow the arguments
    /// and must be edited by hand.
    /// </summary>
    public static Skill_Data_table Skills() => new()
    {
        Skill_list =
        {
            Skill(Skill_Type.地刺, cd: 1.5f, damage: 10f, duration: 5f, other: 0f, "移动时每隔{0}秒在身后布下地刺，敌人踩中受到{1}点伤害"),
            Skill(Skill_Type.爆炸武器, cd: 0f, damage: 15f, duration: 0f, other: 0f, "夺来的临时武器破碎时会爆炸，以武器的伤害炸伤周围所有敌人"),
            Skill(Skill_Type.毒武器, cd: 0f, damage: 3f, duration: 3f, other: 0f, "武器命中敌人时使其中毒{2}秒，每0.5秒受到{1}点伤害"),
            Skill(Skill_Type.减速地面, cd: 0f, damage: 0f, duration: 1f, other: 0.5f, "移动时留下减速地面，踩中的敌人移动速度降为{3}"),
            Skill(Skill_Type.毒雾, cd: 1f, damage: 4f, duration: 0f, other: 0f, "身边环绕毒雾，每{0}秒对雾中的敌人造成{1}点伤害，毒雾随体型变大"),
            Skill(Skill_Type.幻影分身, cd: 10f, damage: 0f, duration: 6f, other: 0f, "受到攻击时召唤一个持续{2}秒的分身并肩作战，冷却{0}秒"),
            Skill(Skill_Type.吸血武器, cd: 0f, damage: 0f, duration: 0f, other: 0.25f, "武器命中敌人时回复相当于伤害{3}的生命"),
            Skill(Skill_Type.死中求生, cd: 25f, damage: 0f, duration: 0f, other: 0f, "受到致命一击时以1点生命存活，每{0}秒可触发一次"),
            Skill(Skill_Type.威慑, cd: 0f, damage: 20f, duration: 0f, other: 0f, "每击杀一名敌人便震慑四周，对附近敌人造成{1}点伤害，可连锁触发"),
        },
    };

    /// <summary>
    /// No parameter has a default, so a row without a cooldown or duration has to pass 0
    /// explicitly.
    /// </summary>
    static Skill_Data Skill(Skill_Type type, float cd, float damage, float duration, float other, string text) => new()
    {
        Type = type, CD = cd, damage = damage, duration = duration, other_value = other, Descript = text,
    };

    /// <summary>
    /// Weapons picks a row with (int)style, so the rows must stand in the numeric order of
    /// Weapon_stely, starting at zero. The texts number their placeholders differently from the
    /// skills: {0} cd, {1} duration, {2} damage, {3} speed.
    /// </summary>
    static readonly Weapon_stely_data[] Styles =
    {
        Style(Weapon_stely.近战类, cd: 5f, duration: 1.5f, damage: 1.5f, speed: 2f, size: 1.25f,
            "每隔{0}秒进入狂暴状态{1}秒，期间伤害提升至{2}，旋转速度提升至{3}"),
        Style(Weapon_stely.范围类, cd: 6f, duration: 0f, damage: 0.8f, speed: 1f, size: 1.2f,
            "每隔{0}秒完成一次蓄能，下一次命中敌人时引发爆炸，对周围敌人造成{2}武器伤害"),
        Style(Weapon_stely.远程类, cd: 2.5f, duration: 0f, damage: 0.6f, speed: 1f, size: 1.15f,
            "每隔{0}秒从武器尖端射出一发子弹，造成{2}武器伤害"),
        Style(Weapon_stely.防反类, cd: 0f, duration: 0f, damage: 0.5f, speed: 1f, size: 1.3f,
            "与敌方武器碰撞时立即反击对方，造成{2}武器伤害"),
    };

    /// <summary>
    /// The maximum-level factors come from the style's own figures: half of the speed above 1, and
    /// a fifth of the damage, both added to 1. The melee style with speed 2 and damage 1.5 gets 1.5
    /// and 1.3; a style with speed 1 stays at 1. Size is taken as given.
    /// </summary>
    static Weapon_stely_data Style(Weapon_stely type, float cd, float duration, float damage, float speed, float size, string text) => new()
    {
        type = type, CD = cd, duration = duration, damage = damage, Rotate_speed = speed, skill_descript = text,
        Max_level_speed = 1f + (speed - 1f) * 0.5f, Max_level_damage = 1f + damage * 0.2f, Max_level_size = size,
    };

    public static Weapon_Data_Table Weapons()
    {
        var table = new Weapon_Data_Table();
        // New objects go into the table, so replacing a field on an entry leaves the Styles row as
        // it was for later calls.
        foreach (var s in Styles) table.weapon_stely_list.Add(new Weapon_stely_data(s));
        // kind, style, base length, base weight, level. Long thin reach (spear, whip) against short heavy blocks (shield, hammer).
        var kinds = new (Weapon_Type kind, Weapon_stely style, float length, float weight, int level)[]
        {
            (Weapon_Type.匕首, Weapon_stely.近战类, 0.7f, 0.6f, 0),
            (Weapon_Type.长剑, Weapon_stely.近战类, 1.2f, 0.8f, 1),
            (Weapon_Type.大宝剑, Weapon_stely.近战类, 1.7f, 1.4f, 2),
            (Weapon_Type.TNT, Weapon_stely.范围类, 0.8f, 1.0f, 1),
            (Weapon_Type.弓, Weapon_stely.远程类, 1.0f, 0.7f, 0),
            (Weapon_Type.大锤, Weapon_stely.范围类, 1.3f, 1.6f, 2),
            (Weapon_Type.尖叫鸡, Weapon_stely.防反类, 0.9f, 1.0f, 0),
            (Weapon_Type.扇子, Weapon_stely.防反类, 1.0f, 1.1f, 1),
            (Weapon_Type.枪, Weapon_stely.近战类, 2.0f, 0.5f, 1),
            (Weapon_Type.盾, Weapon_stely.防反类, 0.8f, 1.8f, 1),
            (Weapon_Type.镰刀, Weapon_stely.近战类, 1.5f, 1.1f, 2),
            (Weapon_Type.鞭子, Weapon_stely.近战类, 2.2f, 0.4f, 1),
            (Weapon_Type.魔棒, Weapon_stely.远程类, 1.1f, 0.6f, 1),
            (Weapon_Type.手枪, Weapon_stely.远程类, 0.7f, 0.7f, 2),
            (Weapon_Type.岩浆炮, Weapon_stely.范围类, 1.2f, 1.3f, 2),
            (Weapon_Type.哈气咪, Weapon_stely.范围类, 0.9f, 0.9f, 1),
            (Weapon_Type.点赞, Weapon_stely.远程类, 0.8f, 0.8f, 0),
            (Weapon_Type.企鹅, Weapon_stely.远程类, 1.0f, 1.0f, 1),
            (Weapon_Type.网球拍, Weapon_stely.防反类, 1.2f, 1.0f, 0),
            (Weapon_Type.书, Weapon_stely.防反类, 0.9f, 1.2f, 0),
        };
        // The tuple is unpacked by position, and length and weight are both floats, so swapping
        // them in one place would still compile.
        foreach (var (kind, style, length, weight, level) in kinds)
        {
            // Every kind needs its own style object because its size is changed next; a shared one
            // would pile up the increases of all kinds of that style. A level 2 melee kind goes
            // from 1.25 to 1.35, a level 0 kind keeps 1.25, and rounding drops the float noise.
            var stely = new Weapon_stely_data(Styles[(int)style]);
            // Higher-level kinds grow a little more in the late rounds.
            stely.Max_level_size = MathF.Round(stely.Max_level_size + 0.05f * level, 2);
            table.weapon_list.Add(new Weapon_Data
            {
                type = kind, Stely = stely, Weapon_Real_Weight = weight, Weapon_real_Length = length, Cur_level = level,
            });
        }
        return table;
    }
}
