using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// A troop member: an enemy fighter with one weapon that follows its leader instead of wandering, fights any
/// fighter of another id that comes near, and flees the danger circle without being hurt by it. It has no
/// health: it dies after a number of blows (<see cref="Hit_Count"/>), faster to a leader's. Straying beyond
/// <see cref="Trace_Distance"/> from the leader forces it back until it is within <see cref="follow_range"/>.
/// Without a troop (the leader's object is gone) it behaves as a lone enemy.
/// </summary>
public class Follow_Character : Enemy_Character
{
    const int Min_blows = 25, Max_blows = 49;     // blows a member can take, drawn at start-up
    const int Leader_blow = 10, Other_blow = 2;   // blows a hit costs: from a troop leader, from anything else
    const float Mask_alpha = 0.2f;                // the group tint laid over the body picture
    const float Steer_rate = 5f;                  // per second: how fast the direction turns toward the wish
    static readonly Color Group2_color = new(1f, 0f, 0f, 1f);

    /// <summary>The troop; none for a member without a leader.</summary>
    public Troop_Caption Caption;
    /// <summary>A tinted copy of the body picture marking the group.</summary>
    public SpriteRenderer Trop_mask;
    /// <summary>The member's own follow spacing.</summary>
    public float gap;
    /// <summary>Follow distance of the current frame.</summary>
    public float real_gap;
    /// <summary>Blows left.</summary>
    public int Hit_Count = 10;
    /// <summary>Tint of group 1.</summary>
    public Color P1_Color = new(0.2f, 0.65f, 1f, 1f);
    float Trace_Distance = 15f;
    float follow_range = 10f;
    /// <summary>Returning to the leader; no fight or flight pulls it away meanwhile.</summary>
    public bool On_Back_follow;

    Character_Base Leader => Caption != null && Caption.Owner != null ? Caption.Owner : null;

    // ---------------------------------------------------------------- start-up

    public override void Inite_Weapon_character(Fens_Data data, Weapon_Data weapen, int troop_id)
    {
        base.Inite_Weapon_character(data, weapen, troop_id);
        if (Trop_mask != null && Head_sprite != null) Trop_mask.sprite = Head_sprite.sprite;
        Tint(troop_id);
        On_start = true;
        gap = (Caption != null ? Caption.Character_Gap : 1f) + Body_size * 0.5f;
        // A member made without a troop keeps its own identity.
        character_id = Caption != null ? Caption.Troop_id : data.Body_Seed;
        Hit_Count = GameRandom.Range(Min_blows, Max_blows + 1);
        max_health = 0f;
        Update_Modle_scale(Cur_health, Body_Size_For(Cur_health));
        // Wall probes as long as an enemy's, so following and fleeing slide along walls.
        Check_Length = Cur_Speed * (Change_Direct_Gap / Change_Direct_Percent);
        // Spread the scans of a troop over the scan gap (by the fan's own seed: members share the leader's id).
        Cur_Check_Gap = Check_Gap * (((data?.Body_Seed ?? 0) & 15) / 16f);
    }

    void Tint(int group)
    {
        Color c;
        if (group == 2) c = Group2_color;
        else if (group == 1) c = P1_Color;
        else return;
        if (Head_light != null) Head_light.color = c;
        if (Name_text != null) Name_text.color = c;
        if (Trop_mask != null) Trop_mask.color = c.WithAlpha(Mask_alpha);
    }

    /// <summary>The base stats, then a health draw without the round bonus (cleared again at start-up: a member has no health).</summary>
    public override void Inite_info_data(Fens_Data data)
    {
        base.Inite_info_data(data);
        var table = Data_Links.Game_table;
        if (table != null) max_health = table.Get_Health();
    }

    // ---------------------------------------------------------------- behaviour

    public override void State_machine()
    {
        switch (Cur_state)
        {
            case State_type.Idle:
                Check_Enemy();
                if (Caption != null) Follow_State();
                else Idle_state();
                break;
            case State_type.Attack:
                Check_Enemy();
                Attack_State();
                break;
            case State_type.elude:
                Dlude_State();
                break;
        }
        check_over_range();
    }

    /// <summary>Ignored while returning to the leader, except death.</summary>
    public override void Change_State(State_type state)
    {
        if (On_Back_follow && state != State_type.dead) return;
        base.Change_State(state);
    }

    /// <summary>The follow distance: 1 without a troop, else own spacing plus half the leader's body scale plus 0.5.</summary>
    public float Get_Gap()
    {
        var leader = Leader;
        if (leader == null) return 1f;
        float scale = leader.modle != null ? leader.modle.localScale.X : leader.Body_size;
        return gap + scale * 0.5f + 0.5f;
    }

    /// <summary>Hover on a ring of radius <see cref="real_gap"/> around the leader, kept apart from the other members.</summary>
    public void Follow_State()
    {
        var leader = Leader;
        if (leader == null) return;
        real_gap = Get_Gap() + 1f;
        Vector2 here = transform.position, there = leader.transform.position;
        var wish = Vector2.Distance(here, there) > real_gap ? there - here : here - there;
        wish += Caption.Get_Elude_direct(this, real_gap);
        wish = Vec.Normalized(wish);
        if (wish != Vector2.Zero) wish = Vec.Normalized(dlude_Wall(wish));
        Cur_direct = Vector2.Lerp(Cur_direct, wish, Mathf.Clamp01(Steer_rate * Time.deltaTime));
    }

    /// <summary>Beyond <see cref="Trace_Distance"/> the member turns back to following until it is within <see cref="follow_range"/>.</summary>
    public void check_over_range()
    {
        var leader = Leader;
        if (leader == null) return;
        float d = Vector2.Distance(transform.position, leader.transform.position);
        if (On_Back_follow)
        {
            if (d < follow_range) On_Back_follow = false;
            return;
        }
        if (d > Trace_Distance)
        {
            Change_State(State_type.Idle);
            On_Back_follow = true;
        }
    }

    /// <summary>Flee toward the next circle's centre, pushed off the leader when crowding it.</summary>
    public override void Dlude_State()
    {
        var leader = Leader;
        // A member without a troop flees as any lone fan does rather than running on blindly.
        if (leader == null)
        {
            base.Dlude_State();
            return;
        }
        var zone = Flight_Zone();
        if (zone == null) return;
        Vector2 here = transform.position, there = leader.transform.position;
        var goal = Vec.Normalized(zone.Target_Pos - here);
        if (Vector2.Distance(here, there) < Get_Gap()) goal = Vec.Normalized(goal + (here - there));
        Cur_direct = Vector2.Lerp(Cur_direct, Vec.Normalized(dlude_Wall(goal)), Mathf.Clamp01(Steer_rate * Time.deltaTime));
        End_Flight_When_Safe(zone);
    }

    // ---------------------------------------------------------------- damage and death

    /// <summary>A blow: the damage value does not count, only the blow. True when it was the last.</summary>
    public override bool Be_Attack(float damage, Vector2 attack_direct, Character_Base attacker, float impact_precent)
    {
        if (ondead) return false;
        if (Over_mater != null)
        {
            DOTween.Complete(Over_mater);
            Over_mater.SetColor("_Color", Group2_color);
            Over_mater.DOColor(Color.white, "_Color", 0.5f);
        }
        if (Head_sprite != null)
        {
            DOTween.Complete(Head_sprite.transform);
            Head_sprite.transform.DOShakePosition(0.5f, 0.3f, 10, 90f, false, true);
        }
        Hit_Count -= attacker != null && attacker.is_Caption ? Leader_blow : Other_blow;
        if (Hit_Count <= 0)
        {
            Dead_Action();
            return true;
        }
        Hurt_action?.Invoke();
        float strength = impact_precent == 0f ? 3f : impact_precent * 3f;
        Cur_direct = Vec.Normalized(attack_direct) * strength;
        impact_time = 0f;
        on_impacte = true;
        return false;
    }

    /// <summary>The danger circle does not hurt members (standing in it still makes them flee).</summary>
    public override bool Duraion_Damage(float damage) => false;

    public override void Add_Health(float Value) { }

    public override void Get_Box_Action(Box_Item box) { }

    /// <summary>Leaves nothing to take, leaves the troop, then dies as an enemy.</summary>
    public override void Dead_Action()
    {
        if (ondead) return;
        // The weapons are hidden before the list is emptied, or they would keep striking during the fade.
        foreach (var w in had_weapon_list)
            if (w != null) w.Disenbale_Weapon();
        had_weapon_list = new List<Weapon_Base>();
        if (Caption != null) Caption.Remove_Character(this);
        base.Dead_Action();
        if (Trop_mask != null) Trop_mask.DOFade(0f, 1f);
    }
}
