using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The computer-driven fighter: wander while alone, pick the nearest other fighter and hover at weapon reach
/// around it, back off when hit repeatedly in a crowd, retreat from weapons pointing at it, run for boxes and
/// pickups, and flee inward from the danger circle. Each frame the state machine leaves a movement direction
/// in Cur_direct; the velocity is that direction times the speed. Scans and probes are in Enemy_Character.Sensing.cs.
/// </summary>
public partial class Enemy_Character : Character_Base
{
    const float Back_distance = 7f;        // world units a back-off dash covers (its time is this / speed)
    const float Hit_count_clear = 1.5f;    // seconds after which counted hits are forgotten
    const float Wander_probe_after = 0.3f; // seconds of wandering before the wall probe runs continually
    const float Threat_margin = 1f;        // extra distance beyond the target's reach at which a threatened fan stops retreating
    const float Box_margin = 0.5f;         // a fan stops this far beyond its reach from a box and lets its blades work

    /// <summary>Scan radius factor (× body size) and back-off repulsion radius.</summary>
    public float Check_Range = 8f;
    /// <summary>Seconds between target scans.</summary>
    public float Check_Gap = 0.5f;
    public float Cur_Check_Gap;
    /// <summary>Range (min, max) of the idle walk timer.</summary>
    public Vector2 Idle_Gap = new(1f, 3f);
    public float Cur_Idle_Gap;
    public float cur_move_time;
    public List<Vector2> Direct_list = new();
    /// <summary>Chance of a wander turn per decision.</summary>
    public float Change_Direct_Percent = 0.5f;
    internal float Change_Direct_Gap = 1f;
    internal float Change_Direct_Cur_time;
    public Vector2 Offset_Direct;
    /// <summary>Length of the wall probes.</summary>
    public float Check_Length;
    /// <summary>What the wall probes hit.</summary>
    public int Check_LayerMask;
    public bool Back_State;
    /// <summary>A target's weapon points at this fighter.</summary>
    public bool Hide_state;
    public float Back_Time;
    /// <summary>Chance per frame and weapon of noticing a weapon pointing at this fighter.</summary>
    public float Hide_percent = 0.05f;
    public float Back_Precent;
    /// <summary>Colliders found by the last scan, minus this fighter's own.</summary>
    public int Arround_Enemy_Count;
    /// <summary>Crowd size from which repeated hits cause a back-off.</summary>
    public int Back_Count = 2;
    /// <summary>Hits that cause a back-off.</summary>
    public int Secend_Be_Attack_Count = 3;
    public int Cur_Be_Attack_Count;
    public Vector2 Back_Direct;
    internal float clear_time;
    public Character_Base Target;
    public State_type Cur_state = State_type.Idle;
    /// <summary>Circle around the target while engaging.</summary>
    public bool rotate_attack = true;
    public int rotate_direct = 1;
    /// <summary>The box to fetch.</summary>
    public Box_Item box_item;
    internal Color Gize_color;
    internal bool tager_attack;
    internal float check_gap;
    public Vector2 final_direct;
    public Vector2 rotate_velocity;
    public List<Weapon_Base> Weapon_check_list = new();
    public List<Weapon_Base> remove_list = new();
    /// <summary>How far inside the safe circle a flight must get.</summary>
    public float Dlude_depth;

    public override void Inite_Character(Fens_Data data, int w_count, int s_count)
    {
        base.Inite_Character(data, w_count, s_count);
        Check_Length = Cur_Speed * (Change_Direct_Gap / Change_Direct_Percent);
        // Spread the scans of many fans over the scan gap instead of all on one frame (no random draw: builds stay seeded).
        Cur_Check_Gap = Check_Gap * ((character_id & 15) / 16f);
    }

    // ---------------------------------------------------------------- per frame

    protected override void Update()
    {
        if (Cur_state == State_type.dead || !On_start) return;
        base.Update();

        float dt = Time.deltaTime;
        var zone = Battle_Links.Danger;
        if (zone != null && zone.On_Dead_Range(transform.position, out dead_center_distance))
        {
            if (!Duraion_Damage(dt * zone.damage)) Change_State(State_type.elude);
        }

        if (on_impacte) Impact_Step(Back_State ? Back_Direct : Vector2.Zero);
        else State_machine();
        Apply_Velocity();
    }

    public virtual void State_machine()
    {
        switch (Cur_state)
        {
            case State_type.Idle: Check_Enemy(); Idle_state(); break;
            case State_type.Attack: Check_Enemy(); Attack_State(); break;
            case State_type.elude: Dlude_State(); break;
            case State_type.Get_item: Get_item_state(); break;
        }
    }

    public virtual void Change_State(State_type state)
    {
        if (state == Cur_state) return;
        // Death is final: a corpse that is still fading neither flees nor fights back.
        if (Cur_state == State_type.dead) return;
        if (Cur_state == State_type.Attack && Back_State) Back_State = false;
        Cur_state = state;
        switch (state)
        {
            case State_type.Attack:
                Back_State = false;
                Back_Time = 0f;
                Cur_Be_Attack_Count = 0;
                rotate_direct = GameRandom.Range(0, 2) == 1 ? -1 : 1;
                break;
            case State_type.Idle:
                Cur_Idle_Gap = GameRandom.Range(Idle_Gap.X, Idle_Gap.Y);
                cur_move_time = 0f;
                Cur_direct = GameRandom.insideUnitCircle;
                Offset_Direct = Cur_direct;
                Direct_list.Clear();
                break;
        }
    }

    // ---------------------------------------------------------------- states

    /// <summary>Wander: every Change_Direct_Gap seconds maybe turn, and keep the goal away from walls and the circle's edge.</summary>
    public void Idle_state()
    {
        float dt = Time.deltaTime;
        Change_Direct_Cur_time -= dt;
        check_gap += dt;
        if (Change_Direct_Cur_time <= 0f)
        {
            Change_Direct_Cur_time = Change_Direct_Gap;
            if (GameRandom.value <= Change_Direct_Percent)
            {
                Offset_Direct = Vec.Normalized(Cur_direct + GameRandom.insideUnitCircle);
                var w = Check_Wall(Offset_Direct);
                if (w != Vector2.Zero) Offset_Direct = w;
            }
        }
        // check_gap is never reset: after the first 0.3 s of wandering the probe runs every wander frame.
        if (check_gap >= Wander_probe_after)
        {
            var w = Check_Wall(Offset_Direct);
            if (w != Vector2.Zero) Offset_Direct = w;
        }
        Cur_direct = Vector2.Lerp(Cur_direct, Offset_Direct, Mathf.Clamp01(dt));
    }

    /// <summary>Engage: settle at own reach from the target, circling it; retreat while its weapons point here.</summary>
    public void Attack_State()
    {
        float dt = Time.deltaTime;
        if (Back_State)
        {
            Enbale_Increase_Speed();
            Back_Time -= dt;
            if (Back_Time <= 0f)
            {
                DisEnbale_Increase_Speed();
                Back_State = false;
            }
            Cur_direct = Vector2.Lerp(Cur_direct, Back_Direct, Mathf.Clamp01(5f * dt));
            return;
        }

        if (Cur_Be_Attack_Count > 0)
        {
            clear_time += dt;
            if (clear_time >= Hit_count_clear)
            {
                clear_time = 0f;
                Cur_Be_Attack_Count = 0;
            }
        }

        if (Target == null)
        {
            Weapon_check_list.Clear();
            remove_list.Clear();
            Change_State(State_type.Idle);
            return;
        }

        var dir = Target_direct();
        float d = Target_distance();
        bool threatened = !Un_Attack_Buff && Check_Target_Attack();
        if (!threatened)
        {
            if (d > Max_Weapon_Length)
            {
                final_direct = Vector2.Lerp(final_direct, dir, Mathf.Clamp01(dt * (d - Max_Weapon_Length)));
                final_direct = Vec.Normalized(dlude_Wall(final_direct));
            }
            else
            {
                final_direct = Vector2.Lerp(final_direct, -dir, Mathf.Clamp01(dt * (Max_Weapon_Length - d)));
            }

            if (rotate_attack)
            {
                rotate_velocity = Vec.Rotate(dir, rotate_direct * 90f);
                Cur_direct = rotate_velocity + final_direct;
            }
            else
            {
                Cur_direct = final_direct;
            }
        }
        else
        {
            var goal = d < Target.Max_Weapon_Length + Threat_margin ? -dir : Vector2.Zero;
            final_direct = Vector2.Lerp(final_direct, goal, Mathf.Clamp01(5f * dt));
            Cur_direct = final_direct;
        }
    }

    /// <summary>Fetch: head for the box until the blades reach it, or for the pickup; ends when both are gone.</summary>
    public void Get_item_state()
    {
        Vector2 goal;
        if (box_item == null)
        {
            if (reward_item == null)
            {
                Change_State(State_type.Idle);
                DisEnbale_Increase_Speed();
                return;
            }
            goal = reward_item.transform.position;
        }
        else
        {
            goal = box_item.transform.position;
            if (Vector2.Distance(goal, transform.position) <= Max_Weapon_Length + Box_margin)
            {
                DisEnbale_Increase_Speed();
                return;
            }
        }
        Enbale_Increase_Speed();
        Cur_direct = Vec.Normalized(goal - (Vector2)transform.position);
    }

    /// <summary>Flee from the danger circle toward the next circle's centre until deep enough inside.</summary>
    public virtual void Dlude_State()
    {
        var zone = Flight_Zone();
        if (zone == null) return;
        var goal = Vec.Normalized(dlude_Wall(zone.Target_Pos - (Vector2)transform.position));
        Cur_direct = Vector2.Lerp(Cur_direct, goal, Mathf.Clamp01(5f * Time.deltaTime));
        End_Flight_When_Safe(zone);
    }

    /// <summary>Dashes on for a flight step and hands back the circle; without one there is nothing to flee, and the
    /// flight ends (null).</summary>
    protected IDanger_Zone Flight_Zone()
    {
        Enbale_Increase_Speed();
        var zone = Battle_Links.Danger;
        if (zone != null) return zone;
        DisEnbale_Increase_Speed();
        Change_State(State_type.Idle);
        return null;
    }

    /// <summary>A flight ends once the fighter is deeper than <see cref="Dlude_depth"/> inside the safe radius
    /// (the next circle's while it shrinks, else the current one's).</summary>
    protected void End_Flight_When_Safe(IDanger_Zone zone)
    {
        float safe_radius = zone.on_small_circle ? zone.Next_Cirecle_range * 0.5f : zone.Dead_Range;
        if (Dlude_depth < safe_radius - dead_center_distance)
        {
            DisEnbale_Increase_Speed();
            Change_State(State_type.Idle);
        }
    }

    // ---------------------------------------------------------------- reactions

    public override void Elude_Dead_Circle(Vector2 Cirecl_center, float save_range)
    {
        if (dead_center_distance < save_range) return;
        Dlude_depth = MathF.Min(GameRandom.Range(1f, 10f), save_range - 1f);
        Change_State(State_type.elude);
    }

    public override void Get_Box_Action(Box_Item box)
    {
        if (Cur_state == State_type.elude || Cur_state == State_type.Get_item) return;
        box_item = box;
        Change_State(State_type.Get_item);
    }

    public override bool Be_Attack(float damage, Vector2 attack_direct, Character_Base attacker, float impact_precent)
    {
        if (!On_start) return false;
        if (attacker != null && Target == null)
        {
            Target = attacker;
            if (Cur_state != State_type.elude && Cur_state != State_type.Get_item) Change_State(State_type.Attack);
        }
        if (!Back_State && !Un_Attack_Buff)
        {
            Cur_Be_Attack_Count += 1;
            if (Arround_Enemy_Count >= Back_Count && Cur_Be_Attack_Count >= Secend_Be_Attack_Count)
            {
                Back_State = true;
                Back_Time = Back_distance / Cur_Speed;
                Cur_Be_Attack_Count = 0;
            }
        }
        return base.Be_Attack(damage, attack_direct, attacker, impact_precent);
    }

    public override void Dead_Action()
    {
        base.Dead_Action();
        Change_State(State_type.dead);
    }
}
