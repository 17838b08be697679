using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// What makes a scene object a fighter: health and the hit flash, knockback, death, speed and dash power.
/// Loadout, growth and kill credit live in Character_Base.Loadout.cs. Subclasses (enemy AI, player, troops, clones)
/// run the base per-frame step first from their own. Every source of harm calls <see cref="Be_Attack"/>.
/// </summary>
public partial class Character_Base : Behaviour, IBe_Atttack
{
    // Colours of the hit flash (red) and of a blocked hit on an invulnerable fighter (yellow).
    static readonly Color Hurt_color = new(1f, 0f, 0f, 1f);
    static readonly Color Block_color = new(1f, 0.92156863f, 0.015686275f, 1f);
    const float Flash_time = 0.5f;          // seconds back to white after a flash
    const float Fade_time = 1f;             // seconds of the death fade before the object is destroyed
    const float Impact_duration = 0.3f;     // seconds a knockback lasts
    const float Idle_after = 1f;            // seconds standing still before counting as idle
    const float Peace_after = 5f;           // seconds unhurt before counting as at peace
    const float Max_health_value = 9999f;   // damage never leaves more than this

    public float Cur_Speed;
    public float Base_Speed;
    public float Add_Speed;
    public bool Increase_speed;
    public float Max_Increase_Time;
    public float Cur_Increase_Time;
    internal float power_recover;
    internal float power_resume;
    internal float Dash_Add_Percent = 2f;
    internal float on_idle_curtime;
    internal float on_peach_curtime;
    public bool on_idle;
    public bool on_peach;
    public float max_health;
    public float Cur_health;
    public int Kill_Count;
    /// <summary>World label showing the current health.</summary>
    public TextLabel health_Text;
    /// <summary>The fighter's name; its text is the fighter's key in the ranking and in score records.</summary>
    public TextLabel Name_text;
    /// <summary>Template every weapon of this fighter is copied from.</summary>
    public Weapon_Base weapon_Base_template;
    public List<Weapon_Base> had_weapon_list = new();
    /// <summary>Movement direction; during knockback it holds the knockback vector.</summary>
    public Vector2 Cur_direct;
    /// <summary>Reach: the longest weapon_length among the weapons.</summary>
    public float Max_Weapon_Length;
    public SpriteRenderer Head_sprite;
    public SpriteRenderer Head_light;
    /// <summary>The scaled body root.</summary>
    public Transform modle;
    /// <summary>The body picture's own material: head picture "_Over", tint "_Color", alpha "_Alph".</summary>
    public Material Over_mater;
    public Rigidbody2D rb;
    public TrailRenderer trail;
    /// <summary>The fighter's buff holder.</summary>
    public Buff_Item buff_item;
    public CircleCollider2D self_colider;
    public bool on_impacte;
    public bool ondead;
    public float dead_center_distance;
    public float Body_size = 1f;
    public bool Un_Attack_Buff;
    public Action<Weapon_Base> Remove_weapon_action;
    public Action<Character_Base, float> Attack_Action;
    public Action Dead_action;
    public Action<Character_Base> Kill_Enemy;
    public List<Fens_Data> Kill_Fens_list = new();
    public Action Hurt_action;
    public List<Weapon_Data> orignal_weapon;
    public List<Skill_Type> orignal_Skill;
    internal bool scend_body_skill;
    public bool virue_weapon_skill;
    /// <summary>Identity: a fan's Body_Seed. Weapons never strike a body with their owner's id.</summary>
    public int character_id;
    /// <summary>The pickup this fighter was told about.</summary>
    public Reward_Item reward_item;
    /// <summary>Released by the match controller.</summary>
    public bool On_start;
    /// <summary>Total damage dealt; every damage source adds to its attacker's counter.</summary>
    public float Attack_damage;
    public bool is_Caption;
    public float impact_time;
    internal bool On_flash;
    internal float last_body_size;

    /// <summary>The fighter's name as the ranking and the score records know it.</summary>
    public string Fighter_Name => Name_text != null ? Name_text.text : name;

    /// <summary>Body scale factor for a health value: 1 up to 30 health, +1 per 100 above, at most 6.</summary>
    public static float Body_Size_For(float health) => 1f + Mathf.Clamp((health - 30f) * 0.01f, 0f, 5f);

    protected override void Awake()
    {
        // Fighters that skip the initialisers (previews) still flash and fade through their own material.
        if (Over_mater == null && Head_sprite != null) Over_mater = Head_sprite.material;
    }

    // ---------------------------------------------------------------- per frame

    /// <summary>Dash power bookkeeping; subclasses run it first from their own step.</summary>
    protected override void Update()
    {
        if (!On_start) return;
        float dt = Time.deltaTime;
        if (Increase_speed)
        {
            if (Battle_Links.Super_Dash_Active(this)) return;
            Cur_Increase_Time -= dt * power_resume;
            if (Cur_Increase_Time <= 0f) DisEnbale_Increase_Speed();
            return; // while dashing nothing is regained and no idle or peace time counts
        }

        if (Cur_direct.LengthSquared() < 1e-10f)
        {
            on_idle_curtime += dt;
            if (on_idle_curtime >= Idle_after) on_idle = true;
        }
        else
        {
            on_idle_curtime = 0f;
            on_idle = false;
        }

        on_peach_curtime += dt;
        if (on_peach_curtime >= Peace_after) on_peach = true;

        if (Cur_Increase_Time < Max_Increase_Time)
            Cur_Increase_Time += dt * Get_Cur_power_recover();
    }

    /// <summary>Dash power regained per second now: ×1.5 when idle, plus the base rate again when at peace.</summary>
    public float Get_Cur_power_recover()
    {
        float rate = power_recover * (on_idle ? 1.5f : 1f);
        if (on_peach) rate += power_recover;
        return rate;
    }

    /// <summary>
    /// The knockback decay of a movement step: Cur_direct eases toward <paramref name="goal"/> and the knockback
    /// ends 0.3 s after it began.
    /// </summary>
    protected void Impact_Step(Vector2 goal)
    {
        float dt = Time.deltaTime;
        impact_time += dt;
        Cur_direct = Vector2.Lerp(Cur_direct, goal, Mathf.Clamp01(5f * dt));
        if (impact_time >= Impact_duration) on_impacte = false;
    }

    /// <summary>Hands the movement direction to the rigid body; a dead fighter stays where it fell.</summary>
    protected void Apply_Velocity()
    {
        if (ondead) Stop_Body();
        else if (rb != null) rb.velocity = Cur_direct * Get_Speed();
    }

    /// <summary>
    /// A corpse lies still while it fades: the body has no damping, so the last step's velocity (or a knockback)
    /// would otherwise carry it on, even through a wall once its collider is off.
    /// </summary>
    protected void Stop_Body()
    {
        Cur_direct = Vector2.Zero;
        on_impacte = false;
        if (rb == null) return;
        rb.velocity = Vector2.Zero;
        rb.angularVelocity = 0f;
        rb.bodyType = RigidbodyType2D.Kinematic;
    }

    // ---------------------------------------------------------------- speed and dash

    public virtual float Get_Speed()
    {
        float speed = Cur_Speed + Add_Speed;
        if (Increase_speed && !on_impacte) speed *= Dash_Add_Percent;
        return speed;
    }

    public void Enbale_Increase_Speed()
    {
        if (Cur_Increase_Time <= 0f) return;
        if (trail != null) trail.emitting = true;
        Increase_speed = true;
    }

    public void DisEnbale_Increase_Speed()
    {
        if (!Increase_speed) return;
        // A fighter without a trail must still be able to stop dashing, or its power would drain for ever.
        if (trail != null)
        {
            trail.emitting = false;
            trail.Clear();
        }
        Increase_speed = false;
    }

    // ---------------------------------------------------------------- damage

    /// <summary>One hit. Returns true exactly when this hit killed the fighter.</summary>
    public virtual bool Be_Attack(float damage, Vector2 attack_direct, Character_Base attacker, float impact_precent)
    {
        if (ondead) return false;
        if (Un_Attack_Buff)
        {
            Flash(Block_color);
            return false;
        }

        on_peach_curtime = 0f;
        on_peach = false;
        Flash(Hurt_color);
        if (Head_sprite != null)
        {
            DOTween.Complete(Head_sprite.transform);
            Head_sprite.transform.DOShakePosition(0.5f, 0.3f, 10, 90f, false, true);
        }

        // A negative impact marks a poison tick: damage over time, which the hooks that answer a blow (survive
        // from death, the phantom clone) leave alone, as they leave the danger circle alone.
        bool over_time = impact_precent < 0f;
        Remove_Health(damage);
        Battle_Links.Spawn_damage(transform.position, damage, health_Text != null ? health_Text.transform.parent : null);
        if (Cur_health <= 0f && !over_time) Dead_action?.Invoke(); // a survive-from-death skill may restore health here
        Update_Health_ui();
        if (Cur_health <= 0f)
        {
            Dead_Action();
            return true;
        }

        if (!over_time) Hurt_action?.Invoke();
        if (over_time) return false;

        float strength = impact_precent == 0f ? 3f : impact_precent * 3f;
        Cur_direct = Vec.Normalized(attack_direct) * strength;
        impact_time = 0f;
        on_impacte = true;
        return false;
    }

    /// <summary>Damage over time (the danger circle): no flash, no knockback, no hooks. True when it killed.</summary>
    public virtual bool Duraion_Damage(float damage)
    {
        // A corpse that is still fading must not report a second death.
        if (Un_Attack_Buff || ondead) return false;
        Remove_Health(damage);
        Update_Health_ui();
        if (Cur_health <= 0f)
        {
            Dead_Action();
            return true;
        }
        return false;
    }

    void Flash(Color c)
    {
        if (Over_mater != null)
        {
            DOTween.Complete(Over_mater);
            Over_mater.SetColor("_Color", c);
            Over_mater.DOColor(Color.white, "_Color", Flash_time);
        }
        if (Head_light != null)
        {
            DOTween.Complete(Head_light);
            Head_light.color = c;
            Head_light.DOColor(Color.white, Flash_time);
        }
    }

    /// <summary>Completes the running material tweens unless a flash is held.</summary>
    public void Flash_Light()
    {
        if (!On_flash && Over_mater != null) DOTween.Complete(Over_mater);
    }

    // ---------------------------------------------------------------- health

    public virtual void Remove_Health(float Value)
    {
        if (ondead) return;
        Cur_health = Mathf.Clamp(Cur_health - Value, 0f, Max_health_value);
        Update_Health_ui();
        Update_Modle_scale(Value, Body_Size_For(Cur_health));
    }

    public virtual void Add_Health(float Value)
    {
        if (ondead) return;
        Cur_health += Value; // healing is not capped
        Update_Modle_scale(Value, Body_Size_For(Cur_health));
        Update_Health_ui();
    }

    public void Update_Health_ui()
    {
        if (health_Text != null) health_Text.text = Health_Text.Of(Cur_health);
    }

    // ---------------------------------------------------------------- death

    /// <summary>Dies once: leaves the ranking, hides the weapons, fades out for 1 s and is destroyed.</summary>
    public virtual void Dead_Action()
    {
        if (ondead) return;
        Battle_Links.Remove_Rank(Fighter_Name);
        ondead = true;
        Stop_Body();
        if (self_colider != null) self_colider.enabled = false;
        if (Head_light != null) DOTween.Complete(Head_light);
        if (Over_mater != null) DOTween.Complete(Over_mater);
        foreach (var w in had_weapon_list)
            if (w != null) w.Disenbale_Weapon();

        if (Head_light != null) Head_light.DOFade(0f, Fade_time);
        var body = gameObject;
        if (Over_mater != null) Over_mater.DOFloat(0f, "_Alph", Fade_time).OnComplete(Destroy_Body_Action);
        // Also when the fade is killed early or there is no material: a dead fighter never stays behind.
        Destroy(body, Fade_time + 0.05f);
        Battle_Links.Remove_Eenmy(this);
    }

    /// <summary>Destroys this fighter's object: the end of its death fade, made once per fighter rather than a
    /// closure per death.</summary>
    protected Action Destroy_Body_Action => destroy_body ??= Destroy_Body;
    Action destroy_body;
    void Destroy_Body() => Destroy(gameObject);

    // ---------------------------------------------------------------- start-up

    /// <summary>Speed, health, dash power and head picture; draws from the shared generator as the caller left it.</summary>
    public virtual void Inite_info_data(Fens_Data data)
    {
        var table = Data_Links.Game_table;
        if (table == null)
        {
            Debug.LogWarning("Inite_info_data: no tuning table, fighter keeps its template stats");
        }
        else
        {
            Cur_Speed = Base_Speed = GameRandom.Range(table.Speed_Range.x, table.Speed_Range.y);
            max_health = table.Get_Health() + Battle_Links.Level_add_health;
            Max_Increase_Time = Cur_Increase_Time = table.Max_power;
            power_recover = table.power_recover;
            power_resume = table.power_resumer;
            Dash_Add_Percent = table.dash_precent;
        }

        var head = Data_Links.Head_Picture(data?.Fens_Name);
        if (head != null && Over_mater != null) Over_mater.SetTexture("_Over", head);
    }
}
