namespace FanArena;

/// <summary>Kinds of pickup a supply box leaves.</summary>
public enum reward_Type
{
    回血包 = 0,   // health pack
    加速包 = 1,   // speed pack
    短暂无敌 = 2, // brief invulnerability
    超级冲刺 = 3, // super dash
}
