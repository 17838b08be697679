using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The shrinking safe zone. It waits <see cref="Change_Size_Gap"/> seconds, then shrinks to half its diameter
/// (never below <see cref="Min_Range"/>) while gliding to the next centre, then waits again. Fighters outside
/// lose <see cref="damage"/> per second (they test themselves with <see cref="On_Dead_Range"/>). It also drops
/// supply boxes on a clock and, in the final, fan boxes. Everything runs on scaled time.
/// The arena builder must call <see cref="Set_Dead_Mask_Size"/> before this object's Start.
/// </summary>
public class Dead_area : Behaviour
{
    /// <summary>Seconds of waiting between two shrinks (tuning `virue_gap`).</summary>
    public float Change_Size_Gap = 30f;
    public float Change_Size_Cur_Gap;
    /// <summary>Each shrink's target diameter as a fraction of the current one.</summary>
    public float Lower_Size_Precent = 0.5f;
    /// <summary>Radius shrink speed in units per second (tuning `virue_speed`).</summary>
    public float Change_size_speed = 2f;
    public float Change_size_Duration;
    public float Change_size_Cur_Duration;
    /// <summary>Damage per second outside the circle (tuning `virue_damage`).</summary>
    public float damage = 10f;
    /// <summary>The warning comes when the remaining wait falls to this fraction of the gap.</summary>
    public float Warnig_Time = 0.2f;
    /// <summary>Smallest diameter of the circle, in world units.</summary>
    public float Min_Range = 10f;
    public Vector2 Target_Pos;
    /// <summary>The circle itself: local x scale = diameter, world position = centre.</summary>
    public GameObject Dead_Circle_Mask;
    /// <summary>The dark overlay around the hole.</summary>
    public GameObject Dead_Circle_Image;
    public bool on_small_circle;
    /// <summary>Current radius.</summary>
    public float Dead_Range;
    public float lower_sizer_speed, move_speed;
    public Vector2 direct;
    public bool is_Warning;
    public bool first_lower;
    /// <summary>Diameter of the next circle.</summary>
    public float Next_Cirecle_range;
    /// <summary>Marker at the next centre.</summary>
    public GameObject center_tip;
    /// <summary>The arena side, from <see cref="Set_Dead_Mask_Size"/>.</summary>
    public float First_range;
    /// <summary>Frozen for the rest of the match (won, or the debug switch is off).</summary>
    public bool Stop_dead_Circle;
    public float Box_Spawn_Time = 20f, Box_Spawn_Cur_Time;
    public int Spawn_Max_Count, Spawn_Cur_Count;
    /// <summary>Fan boxes per batch.</summary>
    public int spawn_count;
    public float Spwan_Box_Character_Time = 20f, Cur_Spwan_Box_Character_Time;
    public bool stop_box;
    /// <summary>Twice the number of fan-box batches dropped at start in the final.</summary>
    public int Start_Box_Character_Count;

    /// <summary>Clearance from the circle's edge for fan boxes, in world units.</summary>
    const float Box_Character_Edge = 4f;

    float Mask_Scale => Dead_Circle_Mask != null ? Dead_Circle_Mask.transform.localScale.X : 0f;
    Vector2 Mask_Pos => Dead_Circle_Mask != null ? Dead_Circle_Mask.transform.position : transform.position;
    static Game_Manager Match => Live_Ref.Of(Game_Manager.Instance);

    /// <summary>Starts the circle at 1.5 × the arena side around the arena centre, so the whole arena is safe.</summary>
    public void Set_Dead_Mask_Size(float map_size)
    {
        var scale = new Vector2(1.5f * map_size, 1.5f * map_size);
        if (Dead_Circle_Mask != null) Dead_Circle_Mask.transform.localScale = scale;
        if (Dead_Circle_Image != null) Dead_Circle_Image.transform.localScale = scale;
        transform.position = new Vector2(map_size / 2f, map_size / 2f);
        First_range = map_size;
        // Known from here on, so fighters asking before Start are not told they stand outside.
        Dead_Range = Mask_Scale / 2f;
    }

    protected override void Start()
    {
        if (First_range <= 0f) Debug.LogWarning("Dead_area started before the arena was built");
        Match_Links.Circle_Switches(out bool circleOn, out bool boxesOn);
        if (!circleOn) Stop_dead_Circle = true;
        stop_box = !boxesOn;

        Match_Links.Copy_Circle_Tuning(this);
        first_lower = true;
        Change_Size_Cur_Gap = Change_Size_Gap;

        Dead_Range = Mask_Scale / 2f;
        Next_Cirecle_range = First_range;
        float L = Match != null ? Match.Get_Map_size() : First_range;
        // Both ranges are [L/2, L/2]: the first target is the arena centre, but the two draws still happen.
        Target_Pos = new Vector2(
            GameRandom.Range(First_range / 2f, L - Next_Cirecle_range / 2f),
            GameRandom.Range(Next_Cirecle_range / 2f, L - Next_Cirecle_range / 2f));
        Move_Tip();

        Change_size_Duration = Change_size_Cur_Duration = Shrink_Duration();
        Box_Spawn_Cur_Time = Box_Spawn_Time;
        Cur_Spwan_Box_Character_Time = Spwan_Box_Character_Time;

        if (Match != null && Match.Cur_level >= 3 && Start_Box_Character_Count >= 2)
            for (int seed = 0; seed < Start_Box_Character_Count / 2; seed++) Spawn_Box_Character(seed);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        Spawn_box_action();
        if (Stop_dead_Circle) return;

        if (on_small_circle) Lower_Dead_Range();
        else if (Change_Size_Cur_Gap > 0f)
        {
            Change_Size_Cur_Gap -= dt;
            if (!is_Warning && Change_Size_Cur_Gap <= Change_Size_Gap * Warnig_Time)
            {
                is_Warning = true;
                if (Next_Cirecle_range >= Min_Range) Match?.Tip_Dead_Circle();
            }
        }
        else Begin_Shrink();

        if (Match != null && Match.Cur_level > 2) Spawn_Character_box_Clock();
    }

    void Begin_Shrink()
    {
        on_small_circle = true;
        Change_Size_Cur_Gap = Change_Size_Gap;
        is_Warning = false;
        float span = Mask_Scale - Next_Cirecle_range;
        if (first_lower) first_lower = false;
        else
        {
            Target_Pos += GameRandom.insideUnitCircle * span / 2f;
            Move_Tip();
        }
        var offset = Target_Pos - Mask_Pos;
        float distance = offset.Length();
        direct = distance <= 1e-5f ? Vector2.Zero : offset / distance;
        // A shrink that takes no time (the minimum size is reached) moves nothing.
        bool timed = Change_size_Duration > 0f;
        lower_sizer_speed = timed ? span / Change_size_Duration : 0f;
        move_speed = timed ? distance / Change_size_Duration : 0f;
    }

    /// <summary>One frame of a shrink; when its time has run out, sets up the next circle.</summary>
    public void Lower_Dead_Range()
    {
        if (Change_size_Cur_Duration > 0f)
        {
            float dt = Time.deltaTime;
            Change_size_Cur_Duration -= dt;
            if (Dead_Circle_Mask != null)
            {
                var t = Dead_Circle_Mask.transform;
                t.position += direct * dt * move_speed;
                float shrink = lower_sizer_speed * dt;
                t.localScale -= new Vector2(shrink, shrink);
                if (Dead_Circle_Image != null) Dead_Circle_Image.transform.localScale = t.localScale;
            }
            Dead_Range = Mask_Scale / 2f;
            return;
        }
        Next_Cirecle_range = MathF.Max(Mask_Scale * Lower_Size_Precent, Min_Range);
        on_small_circle = false;
        Change_size_Duration = Change_size_Cur_Duration = Shrink_Duration();
    }

    float Shrink_Duration() => Change_size_speed > 0f ? (Mask_Scale - Next_Cirecle_range) / 2f / Change_size_speed : 0f;

    /// <summary>True when <paramref name="pos"/> is outside the circle or on its edge; distance from the centre.</summary>
    public bool On_Dead_Range(Vector2 pos, out float distance)
    {
        distance = Vector2.Distance(pos, Mask_Pos);
        return distance >= Dead_Range;
    }

    /// <summary>The box clock: a supply box at a random point of the current (or, while shrinking, the next) circle,
    /// within the walls and off the obstacles.</summary>
    public void Spawn_box_action()
    {
        if (stop_box) return;
        Box_Spawn_Cur_Time -= Time.deltaTime;
        if (Box_Spawn_Cur_Time > 0f) return;
        Box_Spawn_Cur_Time = Box_Spawn_Time;
        GameRandom.InitState(Match_Seed.Clock_Seed());
        float d = on_small_circle ? Next_Cirecle_range : Mask_Scale;
        float L = Match != null ? Match.Get_Map_size() : First_range;
        // The first circles are larger than the arena: draw within the arena's half side, like the fan boxes.
        var point = Target_Pos + GameRandom.insideUnitCircle * MathF.Min(d / 2f, L / 2f);
        if (Match != null) point = Match.Box_Drop_Point(point);
        Live_Ref.Of(Spawn_Manager.Instance)?.Spawn_Box_item(point);
    }

    /// <summary>The final's fan-box clock, until the most fan boxes have dropped.</summary>
    public void Spawn_Character_box_Clock()
    {
        if (Spawn_Cur_Count >= Spawn_Max_Count) return;
        Cur_Spwan_Box_Character_Time -= Time.deltaTime;
        if (Cur_Spwan_Box_Character_Time > 0f) return;
        Cur_Spwan_Box_Character_Time = Spwan_Box_Character_Time;
        Spawn_Box_Character(1);
    }

    /// <summary>A batch of fan boxes inside the circle, kept off its edge; each counts even when the troop pool was empty.</summary>
    public void Spawn_Box_Character(int seed)
    {
        if (spawn_count <= 0) return;
        float L = Match != null ? Match.Get_Map_size() : First_range;
        for (int i = 0; i < spawn_count; i++)
        {
            GameRandom.InitState(seed + 10 * i + Match_Seed.Clock_Seed());
            float d = on_small_circle ? Next_Cirecle_range : Mask_Scale;
            float r = MathF.Min(d / 2f - Box_Character_Edge, L / 2f);
            var point = Target_Pos + GameRandom.insideUnitCircle * r;
            if (Match != null) point = Match.Box_Drop_Point(point);
            Live_Ref.Of(Spawn_Manager.Instance)?.Spawn_Box_Character(point);
            Spawn_Cur_Count++;
        }
    }

    void Move_Tip()
    {
        if (center_tip != null) center_tip.transform.position = Target_Pos;
    }
}
