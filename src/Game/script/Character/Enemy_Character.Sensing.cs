using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>What an enemy perceives: the target scan, weapons pointing at it, walls and the circle's edge.</summary>
public partial class Enemy_Character
{
    const float Edge_margin = 5f;          // distance from a wall or the circle's edge at which wandering turns away
    const float Threat_enter_angle = 35f;  // degrees: a weapon pointing closer than this may be noticed
    const float Threat_leave_angle = 20f;  // degrees: a noticed weapon pointing wider than this is forgotten

    // Shared by every enemy: scans run one at a time on the main thread.
    static readonly Collider2D[] scan_buffer = new Collider2D[256];
    static int character_mask = -1;

    static int Character_Mask => character_mask >= 0 ? character_mask : character_mask = LayerMask.GetMask("Character");

    /// <summary>Target scan on its own gap: the nearest other fighter becomes the target; while backing off, the
    /// fighters around push the back-off direction away from them.</summary>
    public void Check_Enemy()
    {
        Cur_Check_Gap -= Time.deltaTime;
        if (Cur_Check_Gap > 0f) return;
        Cur_Check_Gap = Check_Gap;

        Vector2 here = transform.position;
        int found = Physics2D.OverlapCircleNonAlloc(here, Check_Range * Body_size, scan_buffer, Character_Mask);
        Arround_Enemy_Count = found - 1;
        if (found == 0)
        {
            Target = null;
            Weapon_check_list.Clear();
            remove_list.Clear();
            return;
        }

        float best = float.MaxValue;
        Vector2 push = Vector2.Zero;
        for (int i = 0; i < found; i++)
        {
            var col = scan_buffer[i];
            if (col == null || col == self_colider) continue;
            var other = col.GetComponent<Character_Base>();
            if (other == null || other == this || other.character_id == character_id) continue;

            Vector2 there = other.transform.position;
            float d = Vector2.Distance(here, there);
            if (Back_State)
            {
                if (d < Check_Range) push += Vec.Normalized(here - there) * (Check_Range - d);
                Back_Direct = Vec.Normalized(push);
            }
            if (d < best)
            {
                if (ReferenceEquals(other, Target)) break;
                Target = other;
                Weapon_check_list.Clear();
                remove_list.Clear();
                best = d;
            }
        }
        for (int i = 0; i < found; i++) scan_buffer[i] = null;

        if (Target != null) Change_State(State_type.Attack);
    }

    /// <summary>True while one of the target's weapons points at this fighter (noticed by chance, forgotten when it turns away).</summary>
    public bool Check_Target_Attack()
    {
        Vector2 here = transform.position;
        foreach (var w in Weapon_check_list)
            if (w == null || Angle(w.transform.right, here - (Vector2)w.transform.position) > Threat_leave_angle)
                remove_list.Add(w);
        foreach (var w in remove_list) Weapon_check_list.Remove(w);
        remove_list.Clear();

        if (Target != null)
        {
            foreach (var w in Target.had_weapon_list)
            {
                if (w == null || Weapon_check_list.Contains(w)) continue;
                if (Angle(w.transform.right, here - (Vector2)w.transform.position) < Threat_enter_angle
                    && GameRandom.value <= Hide_percent)
                    Weapon_check_list.Add(w);
            }
        }
        Hide_state = Weapon_check_list.Count > 0;
        return Hide_state;
    }

    /// <summary>Unsigned angle in degrees; 0 for (near) zero vectors.</summary>
    static float Angle(Vector2 a, Vector2 b)
    {
        float lengths = a.LengthSquared() * b.LengthSquared();
        if (lengths < 1e-15f) return 0f;
        return MathF.Acos(Mathf.Clamp(Vector2.Dot(a, b) / MathF.Sqrt(lengths), -1f, 1f)) * Mathf.Rad2Deg;
    }

    public Vector2 Target_direct()
    {
        if (Target == null) return Vector2.Zero;
        return Vec.Normalized((Vector2)Target.transform.position - (Vector2)transform.position);
    }

    public float Target_distance()
    {
        if (Target == null) return 0f;
        return Vector2.Distance(Target.transform.position, transform.position);
    }

    /// <summary>Probe for wandering: a correction away from a wall ahead or from the circle's edge; zero when none is needed.</summary>
    public Vector2 Check_Wall(Vector2 direct)
    {
        Vector2 here = transform.position;
        var hit = Battle_Links.Wall_Ray(here, direct, Check_Length, Check_LayerMask);
        if (hit)
        {
            if (here.X - hit.point.X < Edge_margin || here.Y - hit.point.Y < Edge_margin)
                return direct + 2f * hit.normal;
            return Vector2.Zero;
        }

        var zone = Battle_Links.Danger;
        if (zone != null && zone.Dead_Range - dead_center_distance < Edge_margin
            && zone.On_Dead_Range(here + direct * Check_Length, out _))
            return Vec.Normalized(zone.Center - here);
        return Vector2.Zero;
    }

    /// <summary>Wall slide for engaging and fleeing: along the wall when the way ahead is blocked.</summary>
    public Vector2 dlude_Wall(Vector2 diret)
    {
        var hit = Battle_Links.Wall_Ray(transform.position, diret, Check_Length, Check_LayerMask);
        if (!hit) return diret;
        return new Vector2(-hit.normal.Y, hit.normal.X);
    }
}
