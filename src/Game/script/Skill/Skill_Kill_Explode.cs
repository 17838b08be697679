using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Deterrence: every kill the owner makes sets off a blast around it that hurts every fighter of another side;
/// the radius grows with the body. A fighter killed by the blast sets off the next blast, so kills chain.
/// </summary>
public class Skill_Kill_Explode : Skill_Base
{
    /// <summary>Blast radius at body scale 1.</summary>
    public float range = 4f;

    public override void Inite_Skill(Character_Base _ower)
    {
        if (!Load_Data(Skill_Type.威慑)) return;
        base.Inite_Skill(_ower);
        if (_ower != null) _ower.Kill_Enemy = Kill_Explode;
    }

    public void Kill_Explode(Character_Base _enemy)
    {
        var owner = Live_Ref.Of(Owen);
        if (owner == null || Data == null) return;
        float radius = range + (Skill_Scale.Body_Picture(owner) - 1f) * 0.5f;
        Vector2 centre = owner.transform.position;
        var fighters = Fighters_Around(centre, radius, null, out int found);
        try
        {
            Skill_Links.Spawn_skill_explide(centre, radius);
            if (found < 2) return; // only the owner
            foreach (var fighter in fighters)
            {
                if (fighter.character_id == owner.character_id) continue;
                // A kill here runs Kill_Explode again; fighters already dead take no damage, so the chain ends.
                Strike(fighter, damage, Vector2.Zero, 0f);
            }
        }
        finally { Give_Back(fighters); }
    }
}
