namespace FanArena;

/// <summary>
/// Every sound name the game asks for. The text before the first "_" is the member name of the sound's
/// <see cref="Audio_Type"/>; callers pass the category and the full name.
/// </summary>
public static class Sound_Names
{
    // Interface
    public const string UI_Big_Button = "UI_大按钮通用";
    public const string UI_Small_Choice = "UI_小选择通用";
    public const string UI_Save = "UI_存档";
    public const string UI_Settings = "UI_设置按钮";
    public const string UI_Back = "UI_返回关闭按钮";
    public const string UI_Replace = "UI_替换";
    public const string UI_Refused = "UI_阻止按钮";
    public const string UI_Card_Draw = "UI_抽卡";
    public const string UI_Match_Start = "UI_晋级赛开始";

    // Battle
    public const string Battle_Airdrop = "战斗_打开空投";
    public const string Battle_Slow = "战斗_接触减速";
    public const string Battle_Kill = "战斗_击杀敌人";
    public const string Battle_Explosion = "战斗_爆炸";
    public const string Battle_Life_Steal = "战斗_吸血";
    public const string Battle_Clone = "战斗_分身";
    public const string Battle_Survive = "战斗_死中求生";
    public const string Battle_Poison = "战斗_下毒";
    public const string Battle_Weapon_Break = "战斗_武器破碎";
    public const string Battle_Wood_Hit = "战斗_木质武器";
    public const string Battle_Shoot = "战斗_发射子弹";

    // Round results
    public const string Result_Lost = "转场_晋级赛失败";
    public const string Result_Won = "转场_晋级赛胜利";
    public const string Result_Final_Won = "转场_最终胜利";

    // Items and buffs
    public const string Item_Heal = "道具_回血";
    public const string Item_Buff = "道具_BUFF";

    // Music (the BGM list; Play_Other_bgm takes these names)
    public const string Bgm_Menu = "BGM_主菜单";
    public const string Bgm_Shop = "BGM_商店";
    public const string Bgm_Battle = "BGM_战斗";
    public const string Bgm_Final = "BGM_决赛";

    // Clash sounds of the weapon families (the manager's clash fields, not table entries)
    public const string Clash_Metal = "战斗_金属碰撞";
    public const string Clash_Soft = "战斗_软物碰撞";
    public const string Clash_Wood = "战斗_木头碰撞";
    public const string Clash_Hard = "战斗_重物碰撞";
    public const string Clash_Like = "战斗_点赞碰撞";
    public static readonly string[] Clash_Cat = { "战斗_哈气1", "战斗_哈气2", "战斗_哈气3" };

    // The random cat call
    public static readonly string[] Cat_Calls = { "角色_猫叫1", "角色_猫叫2", "角色_猫叫3" };
}
