using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Melee style: every CD seconds the weapon spins faster and hits harder for duration seconds. The boosted damage
/// reaches the blades only through the kill-state switch; the faster orbit applies at once.
/// </summary>
public class Weapon_Attack_Type : Weapon_skill
{
    /// <summary>An activation is running.</summary>
    public bool is_enbale;

    // Orbit speed as this style left it at the start of a boost. Showing the weapon again (it was taken over by a
    // killer) puts its speed back to normal; dividing that at the end of the boost would slow it for good.
    float boosted_speed;

    public override void inite_Skill(Weapon_Base ower)
    {
        Load_Data(Weapon_stely.近战类);
        base.inite_Skill(ower);
    }

    protected override void Update()
    {
        if (Ower == null) return;
        float dt = Time.deltaTime;
        if (is_enbale)
        {
            if (Cur_Duration > 0f) Cur_Duration -= dt;
            if (Cur_Duration <= 0f) End_Boost();
            return;
        }

        Cur_Skill_CD -= dt;
        if (Cur_Skill_CD <= 0f) Start_Boost();
    }

    void Start_Boost()
    {
        is_enbale = true;
        Cur_Skill_CD = Data.CD;
        Cur_Duration = Data.duration;
        Ower.Rotate_Speed *= Speed_factor;
        Ower.Damage *= Damage_factor;
        boosted_speed = Ower.Rotate_Speed;
    }

    void End_Boost()
    {
        if (Ower.Rotate_Speed == boosted_speed) Ower.Rotate_Speed /= Speed_factor;
        Ower.Damage /= Damage_factor;
        is_enbale = false;
    }

    // A zero factor (the all-zero record of a style missing from the table) would stop the weapon for good, since
    // the end of the boost could not divide it back: such a boost leaves that value alone.
    float Speed_factor => Data.Rotate_speed != 0f ? Data.Rotate_speed : 1f;
    float Damage_factor => Data.damage != 0f ? Data.damage : 1f;
}
