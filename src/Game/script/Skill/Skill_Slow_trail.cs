using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Slowing ground: a moving fighter leaves a trail of slow patches, one every 0.9 units, each lasting 1 s. The
/// skill has no timer: distance alone lays the patches, so a standing fighter lays none.
/// </summary>
public class Skill_Slow_trail : Skill_Base
{
    const float Patch_life = 1f;        // seconds a patch lasts

    /// <summary>Speed factor of a slow: a slowed fighter's speed is multiplied by it.</summary>
    public float Slow_value;
    /// <summary>Where the last patch was laid.</summary>
    public Vector2 last_node;
    /// <summary>Distance between patches, world units.</summary>
    public float spawm_gap = 0.9f;

    GameObject trail_picture;

    // A dead fighter leaves no more trail behind its fading body.
    void Stop_Trail()
    {
        if (trail_picture == null) return;
        foreach (var trail in trail_picture.GetComponentsInChildren<TrailRenderer>()) trail.emitting = false;
        trail_picture = null;
    }

    public override void Inite_Skill(Character_Base _ower)
    {
        if (!Load_Data(Skill_Type.减速地面)) return;
        base.Inite_Skill(_ower);
        Slow_value = Data.other_value;
        if (_ower == null) return;
        trail_picture = Skill_Links.Slow_Trail(_ower.transform);
        last_node = _ower.transform.position;
    }

    protected override void Update()
    {
        if (Owen != null && Owen.ondead) Stop_Trail();
        if (!Active) return;
        Vector2 here = Owen.transform.position;
        if (Vector2.Distance(here, last_node) < spawm_gap) return;
        Skill_Links.Spawn_Slow_node(here, Owen, Patch_life, Slow_value);
        last_node = here;
    }
}
