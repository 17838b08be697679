using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Base of the four weapon style behaviours. A style lives on the weapon object from its set-up in the second round
/// on, reads its numbers from the weapon table's style list (not from the weapon's own record) and acts on the
/// weapon through its fields and its two callbacks.
/// </summary>
public class Weapon_skill : Behaviour
{
    /// <summary>The weapon the behaviour belongs to.</summary>
    public Weapon_Base Ower;
    /// <summary>The style record, copied from the weapon table.</summary>
    public Weapon_stely_data Data;
    /// <summary>Seconds until the next activation.</summary>
    public float Cur_Skill_CD;
    /// <summary>Seconds left in the current activation (melee).</summary>
    public float Cur_Duration;
    /// <summary>The style's own damage: the weapon's damage at attachment × the record's damage share.</summary>
    public float damge;

    public virtual void inite_Skill(Weapon_Base ower)
    {
        Ower = ower;
        Data ??= new Weapon_stely_data();
        Cur_Skill_CD = Data.CD;
        Cur_Duration = Data.duration;
        damge = ower != null ? ower.Damage * Data.damage : 0f;
    }

    /// <summary>Copies the table's record of <paramref name="style"/> into <see cref="Data"/>, or the all-zero
    /// record when the table has none.</summary>
    protected void Load_Data(Weapon_stely style) => Data = Stely_Links.Style_Record(style);

    /// <summary>The fighter carrying the weapon, or null when it is gone.</summary>
    protected Character_Base Owner_Fighter => Ower != null ? Live_Ref.Of(Ower.owner) : null;
}
