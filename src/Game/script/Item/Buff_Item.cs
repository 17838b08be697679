using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The timed effects on one fighter: speed, brief invulnerability (with the shove), super dash, poison and slow.
/// Each is a timer that a new pickup restarts; poison stacks instead. Runs on scaled time.
/// </summary>
public class Buff_Item : Behaviour
{
    public Character_Base Owner;
    public Body_Attack body_attack;

    // speed pack
    public bool Speed_Increase;
    public float Speed_Buff_Duration = 5f;
    public float Speed_Buff_Cur_time;
    public float Add_speed = 3f;

    // brief invulnerability
    public bool Un_Attack;
    public float Un_Attack_Duration = 5f;
    public float Un_Attack_Cur_time;
    /// <summary>Invulnerability without end (debug switch).</summary>
    public bool Real_un_attack;

    // super dash
    public bool inite_Dash;
    public float inite_Dash_Duration = 5f;
    public float inite_Dash_Cur_time;
    /// <summary>Shown while the super dash runs (optional).</summary>
    public GameObject lock_anim;

    // poisoned
    public int Virue_Count;
    int Max_Virue_Count = 2;
    /// <summary>Length of each further poison stack, seconds.</summary>
    public float duration_time = 3f;
    public float Cur_duration_time;
    /// <summary>Seconds between poison ticks.</summary>
    public float Trigger_Gap = 0.5f;
    public float CurTrigger_Gap;
    /// <summary>Damage per stack per tick.</summary>
    public float Virue_Damage;
    public Character_Base Buff_ower;
    public IPool_Item virue_vxf;

    // slowed
    public bool is_slow;
    public float Slow_percent = 1f;
    public float Cur_duration;

    bool is_player;

    /// <summary>Health restored by a health pack.</summary>
    public const float Health_Pack = 100f;
    /// <summary>A slow never scales speed below this factor, so the speed can always be restored by dividing.</summary>
    const float Min_Slow_Percent = 0.01f;

    public void Trigger_Buff(reward_Type type)
    {
        switch (type)
        {
            case reward_Type.回血包: Health_Trigger(); Item_Sound("道具_回血"); break;
            case reward_Type.加速包: Increase_speed_Trigger(); Item_Sound("道具_BUFF"); break;
            case reward_Type.短暂无敌: Un_Attack_Trigger(); Item_Sound("道具_BUFF"); break;
            case reward_Type.超级冲刺: inite_Dash_Trigger(); Item_Sound("道具_BUFF"); break;
        }
    }

    /// <summary>Item sounds are the player's only. Asked at the pickup, not when the holder is enabled: the player's
    /// fighter is made before the match controller knows it as its player.</summary>
    void Item_Sound(string name)
    {
        var match = Live_Ref.Of(Game_Manager.Instance);
        is_player = match != null && Owner != null && match.Player == Owner;
        if (is_player) Match_Links.Item_Sound(name);
    }

    public void Health_Trigger() => Live_Ref.Of(Owner)?.Add_Health(Health_Pack);

    public void Increase_speed_Trigger()
    {
        Speed_Increase = true;
        Speed_Buff_Cur_time = Speed_Buff_Duration;
        if (Owner != null) Owner.Add_Speed = Add_speed;
        Show_Effect(Live_Ref.Of(Spawn_Manager.Instance)?.Speed_Par);
    }

    public void Un_Attack_Trigger()
    {
        Un_Attack = true;
        if (Owner != null) Owner.Un_Attack_Buff = true;
        Shove(true);
        Un_Attack_Cur_time = Un_Attack_Duration;
        Show_Effect(Live_Ref.Of(Spawn_Manager.Instance)?.shiled_Par);
    }

    public void inite_Dash_Trigger()
    {
        inite_Dash = true;
        if (lock_anim != null) lock_anim.SetActive(true);
        inite_Dash_Cur_time = inite_Dash_Duration;
    }

    /// <summary>A poison hit: adds a stack; the newest call sets the current stack's time.</summary>
    public void Virue_Trigger(Character_Base buff_ower, float _duration, float _damage)
    {
        Buff_ower = buff_ower;
        if (virue_vxf == null || !virue_vxf.gameObject.activeInHierarchy)
        {
            var cloud = Live_Ref.Of(Spawn_Manager.Instance)?.virue_weapon;
            if (cloud != null)
            {
                virue_vxf = PoolManager.instatnce.spwnObj(cloud, transform);
                virue_vxf.transform.localPosition = Vector2.Zero;
                if (Live_Ref.Of(Owner)?.modle != null) virue_vxf.transform.localScale = Owner.modle.localScale;
            }
        }
        Debug.Log(Max_Virue_Count.ToString());
        Cur_duration_time = _duration;
        Virue_Count++;
        CurTrigger_Gap = Trigger_Gap;
        Virue_Damage = _damage;
    }

    /// <summary>A slowing contact: a running slow only gets its time extended.</summary>
    public void Trigger_slow_buff(float duration, float percent)
    {
        Cur_duration = duration;
        if (is_slow) return;
        Match_Links.Battle_Sound("战斗_接触减速", transform.position);
        is_slow = true;
        Slow_percent = MathF.Max(percent, Min_Slow_Percent);
        if (Owner != null) Owner.Cur_Speed *= Slow_percent;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (Speed_Increase)
        {
            Speed_Buff_Cur_time -= dt;
            // The bonus fades linearly; on the last frame it may end slightly below zero.
            if (Owner != null) Owner.Add_Speed = Add_speed * Speed_Buff_Cur_time / Speed_Buff_Duration;
            if (Speed_Buff_Cur_time <= 0f) Speed_Increase = false;
        }
        if (Un_Attack && !Real_un_attack)
        {
            Un_Attack_Cur_time -= dt;
            if (Un_Attack_Cur_time <= 0f)
            {
                Un_Attack = false;
                if (Owner != null) Owner.Un_Attack_Buff = false;
                Shove(false);
            }
        }
        if (inite_Dash)
        {
            inite_Dash_Cur_time -= dt;
            if (inite_Dash_Cur_time <= 0f)
            {
                inite_Dash = false;
                if (lock_anim != null) lock_anim.SetActive(false);
            }
        }
        if (Virue_Count > 0) Poison_Step(dt);
        if (is_slow)
        {
            Cur_duration -= dt;
            if (Cur_duration <= 0f)
            {
                is_slow = false;
                if (Owner != null) Owner.Cur_Speed /= Slow_percent;
            }
        }
    }

    void Poison_Step(float dt)
    {
        CurTrigger_Gap -= dt;
        // Ticks pause while the poisoner is gone, but the stacks still run out.
        if (CurTrigger_Gap <= 0f && Buff_ower != null && Owner != null)
        {
            CurTrigger_Gap = Trigger_Gap;
            if (Owner.Be_Attack(Virue_Damage * Virue_Count, Vector2.Zero, Buff_ower, -1f))
                Buff_ower.Kill_Enemy_Action(Owner, false);
            Buff_ower.Attack_damage += Virue_Damage;
        }
        Cur_duration_time -= dt;
        if (Cur_duration_time <= 0f)
        {
            Cur_duration_time = duration_time;
            Virue_Count--;
            if (Virue_Count <= 0 && virue_vxf != null)
            {
                virue_vxf.Return_Pool();
                virue_vxf = null;
            }
        }
    }

    void Shove(bool on)
    {
        if (body_attack != null && body_attack.attack_colider != null) body_attack.attack_colider.enabled = on;
    }

    void Show_Effect(IPool_Item effect)
    {
        if (effect == null || Live_Ref.Of(Owner)?.modle == null) return;
        var shown = PoolManager.instatnce.spwnObj(effect, transform.position, Owner.modle);
        shown.transform.localScale = Owner.modle.localScale;
    }
}
