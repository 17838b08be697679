namespace FanArena;

/// <summary>Weapon kinds. The member names are the names the player sees, so they stay Chinese.</summary>
public enum Weapon_Type
{
    /// <summary>No weapon; when a weapon is set up from a record it means "pick a kind at random".</summary>
    Null = 0,
    /// <summary>Dagger, the only kind with two blades.</summary>
    匕首 = 1,
    长剑 = 2,
    大宝剑 = 3,
    TNT = 4,
    弓 = 5,
    大锤 = 6,
    尖叫鸡 = 7,
    扇子 = 8,
    枪 = 9,
    盾 = 10,
    镰刀 = 11,
    鞭子 = 12,
    魔棒 = 13,
    手枪 = 14,
    岩浆炮 = 15,
    哈气咪 = 16,
    点赞 = 17,
    企鹅 = 18,
    网球拍 = 19,
    书 = 20,
}
