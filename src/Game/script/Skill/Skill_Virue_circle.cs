using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Poison fog: a fog travels with the fighter, one unit wider than its body, and every CD seconds it hurts every
/// fighter of another side inside it without pushing them.
/// </summary>
public class Skill_Virue_circle : Skill_Base
{
    const float Fog_impact = -1f;       // negative: no knock-back

    /// <summary>Radius of the fog's damage test.</summary>
    public float effect_range = 2f;
    /// <summary>The fog picture, a child of the fighter.</summary>
    public GameObject virue_circle;

    public override void Inite_Skill(Character_Base _ower)
    {
        if (_ower != null) virue_circle = Skill_Links.Virue_Circle(_ower.transform);
        if (!Load_Data(Skill_Type.毒雾)) return;
        base.Inite_Skill(_ower);
        update_circle_range();
    }

    const float Fade_time = 1f;         // seconds; matches the owner's death fade

    bool faded;

    protected override void Update()
    {
        if (Owen != null && Owen.ondead) Fade_Out();
        if (!Active) return;
        CD_clock();
        update_circle_range();
    }

    // The fog goes with its fighter: it fades while the body does.
    void Fade_Out()
    {
        if (faded || virue_circle == null) return;
        faded = true;
        foreach (var picture in virue_circle.GetComponentsInChildren<SpriteRenderer>()) picture.DOFade(0f, Fade_time);
    }

    /// <summary>Fits the fog to the body: its scale is the body picture's plus one, and its radius that scale.</summary>
    public void update_circle_range()
    {
        if (virue_circle == null || Owen == null) return;
        float s = Skill_Scale.Body_Picture(Owen) + 1f;
        var fog = virue_circle.transform;
        if (fog.localScale.X != s || fog.localScale.Y != s) fog.localScale = new Vector2(s, s);
        effect_range = fog.localScale.X;
    }

    public override void Skill_action()
    {
        var fighters = Fighters_Around(Owen.transform.position, effect_range, null, out int found);
        try
        {
            if (found < 2) return; // only the owner
            foreach (var fighter in fighters)
                if (fighter.character_id != Owen.character_id) Strike(fighter, damage, Vector2.Zero, Fog_impact);
        }
        finally { Give_Back(fighters); }
    }
}
