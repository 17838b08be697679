using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Base of the nine skills. A skill is a component on its fighter's object, one per skill kind the fighter owns.
/// It reads its numbers from the skill table, keeps a cooldown clock that runs every frame (also before the match
/// releases the fighter) and either acts on that timer or hooks one of the fighter's callbacks.
/// </summary>
public class Skill_Base : Behaviour
{
    /// <summary>The fighter that owns the skill.</summary>
    public Character_Base Owen;
    /// <summary>The skill's record; null when the table has none, and the skill then stays idle.</summary>
    public Skill_Data Data;
    /// <summary>Seconds until the next timed action.</summary>
    public float Cur_CD;
    public float damage;
    /// <summary>The skill's duration, seconds.</summary>
    public float Cur_duration;
    /// <summary>The cooldown clock runs (the record's CD is not 0).</summary>
    public bool IS_CD;

    public virtual void Inite_Skill(Character_Base _ower)
    {
        Owen = _ower;
        if (Data == null) return;
        IS_CD = Data.CD != 0f;
        Cur_CD = Data.CD;
        damage = Data.damage;
        Cur_duration = Data.duration;
    }

    /// <summary>Looks up the record of <paramref name="kind"/>; false (logged) when the table has none.</summary>
    protected bool Load_Data(Skill_Type kind)
    {
        Data = Skill_Links.Skill_Record(kind);
        if (Data != null) return true;
        Debug.LogWarning("skill table has no record for " + kind + "; the skill stays idle");
        return false;
    }

    /// <summary>The skill is set up and its fighter can still act (not dead and fading out).</summary>
    protected bool Active => Data != null && Owen != null && !Owen.ondead;

    protected override void Update()
    {
        if (Active) CD_clock();
    }

    /// <summary>Counts the cooldown down and runs <see cref="Skill_action"/> each time it runs out.</summary>
    public virtual void CD_clock()
    {
        if (!IS_CD) return;
        Cur_CD -= Time.deltaTime;
        if (Cur_CD > 0f) return;
        Cur_CD = Data.CD;
        Skill_action();
    }

    public virtual void Skill_action() { }

    /// <summary>Each fighter on layer "Character" within <paramref name="radius"/> of <paramref name="centre"/>,
    /// other than <paramref name="skip_body"/>'s own body collider; skipped colliders count in <paramref name="found"/>.</summary>
    static readonly List<Collider2D> around_hits = new();

    protected static List<Character_Base> Fighters_Around(System.Numerics.Vector2 centre, float radius, Character_Base skip_body, out int found)
    {
        // The hits are copied out before any strike runs, so one buffer serves every call (a strike may kill and
        // start another blast inside the caller's loop; each call still gets a list of its own, lent from
        // Spare_Lists: give it back with Give_Back).
        var hits = around_hits;
        hits.Clear();
        Physics2D.OverlapCircle(centre, radius, hits, Skill_Links.Character_mask);
        found = hits.Count;
        var list = Spare_Lists<Character_Base>.Take();
        var own = skip_body != null ? skip_body.self_colider : null;
        foreach (var hit in hits)
        {
            if (hit == null || hit == own) continue;
            var fighter = hit.GetComponent<Character_Base>();
            if (fighter != null) list.Add(fighter);
        }
        hits.Clear();
        return list;
    }

    /// <summary>Gives back a list from <see cref="Fighters_Around"/>.</summary>
    protected static void Give_Back(List<Character_Base> fighters) => Spare_Lists<Character_Base>.Give_Back(fighters);

    /// <summary>One skill strike: <paramref name="target"/> takes <paramref name="amount"/> from the owner; a kill is
    /// credited to the owner (not as a blade kill) and the damage is added to the owner's total.</summary>
    protected void Strike(Character_Base target, float amount, System.Numerics.Vector2 direct, float impact)
    {
        var owner = Live_Ref.Of(Owen);
        if (target.Be_Attack(amount, direct, owner, impact) && owner != null) owner.Kill_Enemy_Action(target, false);
        if (owner != null) owner.Attack_damage += amount;
    }
}
