using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// A weapon orbiting its fighter: a child of the fighter at its centre that turns every frame, with its blade
/// (or two, for the dagger) at the end of an invisible arm. The arm follows the body size. Styles hook in through
/// <see cref="attack_act"/> and <see cref="hit_act"/>.
/// </summary>
public class Weapon_Base : Behaviour
{
    const float Spin_up_rate = 5f;      // per second: how fast the turning factor eases to its target
    const float Fade_time = 1f;         // seconds the blades take to fade when the weapon is hidden

    public Weapon_Type type;
    public Weapon_stely stely;
    /// <summary>Orbit speed in degrees per second.</summary>
    public float Rotate_Speed;
    public float Damage;
    /// <summary>Width factor of the blade (its scale across the arm).</summary>
    public float Weapon_weight;
    /// <summary>Arm length: distance from the fighter's centre to the blade's root.</summary>
    public float Weapon_Gap;
    /// <summary>Target turning direction, +1 or -1.</summary>
    public int Rotate_Direct = 1;
    /// <summary>Current turning factor; eases toward Rotate_Direct.</summary>
    public float Cur_Rotate_direct;
    public Character_Base owner;
    public bool is_Random;
    public Weapont_Trigger Trigger;
    /// <summary>The dagger's second blade, pointing the other way.</summary>
    public Weapont_Trigger secend_Trigger;
    /// <summary>Length factor of the blade (its scale along the arm).</summary>
    public float Weapon_Lenth_Scale;
    /// <summary>Reach: blade length × length factor + arm.</summary>
    public float weapon_length;
    public float orignal_speed;
    /// <summary>Taken over from a victim; breaks after Weapon_Health clashes.</summary>
    public bool is_Temp;
    public int Weapon_Health;
    public event_ation attack_act;
    public Action<Character_Base> hit_act;
    public bool enbale_weapon = true;

    // ---------------------------------------------------------------- set-up

    /// <summary>Sets the weapon up from a record for battle or a preview. The caller sets owner afterwards.</summary>
    public void Set_Weapon_Data(Weapon_Data data, int seed)
    {
        Rotate_Direct = 1;
        stely = data.Stely != null ? data.Stely.type : default;

        var kind = data.type;
        if (kind == Weapon_Type.Null)
        {
            GameRandom.InitState(seed);
            kind = (Weapon_Type)Base_Tool.Get_Random_weapon_index();
        }
        type = kind;

        var template = Battle_Links.Get_Weapon_Trigger(kind);
        if (template == null)
        {
            Debug.LogError("no blade template for weapon kind " + kind);
            return;
        }
        if (kind == Weapon_Type.匕首)
        {
            secend_Trigger = Instantiate(template, transform);
            secend_Trigger.Ower = this;
            var second_picture = Fighter_Art.Blade(kind, 1);
            if (second_picture != null && secend_Trigger.modle != null) secend_Trigger.modle.sprite = second_picture;
        }
        Trigger = Instantiate(template, transform);
        Trigger.Ower = this;

        Rotate_Speed = data.Get_Rotate_speed();
        Damage = data.Get_Damage();
        float late_round = Data_Links.Level_number >= 2 && data.Stely != null ? data.Stely.Max_level_size : 1f;
        Weapon_Lenth_Scale = data.Weapon_Length_Scale * late_round;
        Weapon_weight = data.Weapon_Weight_scale * late_round;
        orignal_speed = Rotate_Speed;

        Place_Blades();
        transform.localRotation = GameRandom.Range(0, 360);

        // Styles fight from the second round on, and never in the shop preview.
        if (Battle_Links.In_Battle && Data_Links.Battle_level > 0 && data.Stely != null)
            Set_Weapon_skill(data.Stely.type);
    }

    /// <summary>Re-applies a record's plain values without round scaling (the builder preview).</summary>
    public void Update_Weapon_Data(Weapon_Data data)
    {
        Rotate_Speed = orignal_speed = data.Rotate_Speed;
        Damage = data.Weapon_Damage;
        Weapon_Lenth_Scale = data.Weapon_Length_Scale;
        Weapon_weight = data.Weapon_Weight_scale;
        Place_Blades();
    }

    /// <summary>The arm follows the body: half the body size.</summary>
    public void Update_Weapon_Point(float Body_size)
    {
        if (Trigger == null) return;
        Weapon_Gap = Body_size * 0.5f;
        Place_Blades();
    }

    void Place_Blades()
    {
        var scale = new Vector2(Weapon_Lenth_Scale, Weapon_weight);
        if (Trigger != null)
        {
            Trigger.transform.localScale = scale;
            Trigger.transform.localRotation = 0f;
            Trigger.transform.localPosition = new Vector2(Weapon_Gap, 0f);
        }
        if (secend_Trigger != null)
        {
            secend_Trigger.transform.localScale = scale;
            secend_Trigger.transform.localRotation = 180f;
            secend_Trigger.transform.localPosition = new Vector2(-Weapon_Gap, 0f);
        }
        weapon_length = Trigger != null ? Weapon_Lenth_Scale * Trigger.Length + Weapon_Gap : 0f;
    }

    // Style behaviour class of each style; found by name like the skills.
    static string Style_Class(Weapon_stely s) => s switch
    {
        Weapon_stely.近战类 => "Weapon_Attack_Type",
        Weapon_stely.范围类 => "Weapon_range_type",
        Weapon_stely.远程类 => "Weapon_Shoot_type",
        Weapon_stely.防反类 => "Weapon_defend_type",
        _ => null,
    };

    /// <summary>Attaches the behaviour of a style to this weapon and initialises it with this weapon.</summary>
    public void Set_Weapon_skill(Weapon_stely stely)
    {
        var class_name = Style_Class(stely);
        if (class_name != null) Attach_By_Name.Attach(gameObject, class_name, "inite_Skill", this);
    }

    // ---------------------------------------------------------------- orbit

    protected override void Update()
    {
        if (owner != null && !owner.On_start) return;
        float dt = Time.deltaTime;
        Cur_Rotate_direct += (Rotate_Direct - Cur_Rotate_direct) * Mathf.Clamp01(Spin_up_rate * dt);
        // Kept within one turn so the angle never loses precision over a long battle.
        transform.localRotation = (transform.localRotation + Rotate_Speed * dt * Cur_Rotate_direct) % 360f;
    }

    /// <summary>Snaps into the opposite direction at twice the speed; the orbit step eases it back.</summary>
    public void Change_Rotate_direct()
    {
        Rotate_Direct = -Rotate_Direct;
        Cur_Rotate_direct = 2f * Rotate_Direct;
    }

    // ---------------------------------------------------------------- hits

    /// <summary>Credits the damage to the owner, then lets a style handle the hit. True: the style absorbed it.</summary>
    public bool Attack_Action(Character_Base character, float damage)
    {
        if (owner != null) owner.Attack_damage += damage;
        return attack_act != null && attack_act(character);
    }

    public void Hit_Weapon_action(Character_Base character) => hit_act?.Invoke(character);

    /// <summary>One clash for a temporary weapon; true when it broke (and was removed from its owner).</summary>
    public bool Update_Weapon_Health()
    {
        if (!is_Temp) return false;
        Weapon_Health -= 1;
        if (Weapon_Health > 0) return false;
        if (owner != null) owner.Remove_Weapon_Action(this);
        else Destroy(gameObject);
        return true;
    }

    public void Active_Kill_state(bool is_on)
    {
        Trigger?.Active_killl(is_on);
        secend_Trigger?.Active_killl(is_on);
    }

    /// <summary>True when the collider is one of this weapon's blades.</summary>
    public bool Check_Collider(Collider2D collider)
    {
        if (collider == null) return false;
        return (Trigger != null && Trigger.Collider == collider) || (secend_Trigger != null && secend_Trigger.Collider == collider);
    }

    public void Change_virue_mask(bool is_virue)
    {
        Trigger?.Show_Virue_Mask(is_virue);
        secend_Trigger?.Show_Virue_Mask(is_virue);
    }

    // ---------------------------------------------------------------- show and hide

    public void Enbale_Weapon()
    {
        Rotate_Speed = orignal_speed;
        Enable_Blade(Trigger);
        Enable_Blade(secend_Trigger);
        enbale_weapon = true;
    }

    public void Disenbale_Weapon()
    {
        Rotate_Speed = 0f;
        Disable_Blade(Trigger);
        Disable_Blade(secend_Trigger);
        enbale_weapon = false;
    }

    static void Enable_Blade(Weapont_Trigger blade)
    {
        if (blade == null) return;
        if (blade.Collider != null) blade.Collider.enabled = true;
        if (blade.modle != null)
        {
            DOTween.Complete(blade.modle);
            blade.modle.color = blade.modle.color.WithAlpha(1f);
        }
    }

    static void Disable_Blade(Weapont_Trigger blade)
    {
        if (blade == null) return;
        if (blade.Collider != null) blade.Collider.enabled = false;
        if (blade.modle != null) blade.modle.DOFade(0f, Fade_time);
    }
}
