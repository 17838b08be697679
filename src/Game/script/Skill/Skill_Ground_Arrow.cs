using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>Ground spikes: every CD seconds a moving fighter drops a spike one unit behind it; a standing one lays none.</summary>
public class Skill_Ground_Arrow : Skill_Base
{
    const float Standing = 0.1f;        // movement components within this are standing still

    public override void Inite_Skill(Character_Base _ower)
    {
        if (!Load_Data(Skill_Type.地刺)) return;
        base.Inite_Skill(_ower);
    }

    public override void Skill_action()
    {
        var dir = Owen.Cur_direct;
        if (MathF.Abs(dir.X) <= Standing && MathF.Abs(dir.Y) <= Standing) return;
        Skill_Links.Spawn_Ground_arrow(Owen.transform.position - Vector2.Normalize(dir), Owen);
    }
}
