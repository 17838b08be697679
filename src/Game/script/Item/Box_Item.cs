using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// A supply box dropped by the danger circle. It calls the fighters around it every second, takes
/// <see cref="Max_health"/> blows, and leaves a pickup when it breaks. It survives 15 s inside the danger zone.
/// </summary>
public class Box_Item : Behaviour
{
    /// <summary>Seconds a box survives inside the danger zone.</summary>
    public const float Danger_Life = 15f;
    /// <summary>Impulse of a blow along the line from the blow to the box.</summary>
    public const float Blow_Impulse = 5f;
    /// <summary>"_FadeAmount" reached after the first blow; blows share a tiny step below it.</summary>
    const float Hurt_Fade = 0.04f, Fade_Span = 0.010000002f;

    public int Cur_health;
    /// <summary>Blows a box takes.</summary>
    public int Max_health = 3;
    public Material mate;
    /// <summary>Radius of the fighter calls and of the pickup notice.</summary>
    public float call_range = 12f;
    /// <summary>Played on every blow.</summary>
    public ParticleSystem prs;
    public ParticleSystem start_prs;
    public SpriteRenderer render;
    public Rigidbody2D rb;
    public float amount_value;
    float start_amount;
    /// <summary>The box has been inside the danger zone.</summary>
    public bool on_dead;
    float exist_time = Danger_Life;
    float distance;

    static readonly List<Character_Base> nearby = new();

    protected override void Start()
    {
        amount_value = Fade_Span / Math.Max(1, Max_health);
        start_amount = Hurt_Fade - amount_value;
        mate = Live_Ref.Of(render)?.material;
        exist_time = Danger_Life;
        Cur_health = Max_health;
        InvokeRepeating(Call_Character, 1f, 1f);
        Live_Ref.Of(render)?.transform.DOPunchScale(new Vector2(0.1f, 0.1f), 0.3f, 10, 1f);
    }

    protected override void Update()
    {
        Check_on_dead_range();
        if (!on_dead) return;
        exist_time -= Time.deltaTime;
        if (exist_time <= 0f) Retrun_box();
    }

    public void Check_on_dead_range()
    {
        if (on_dead) return;
        var area = Live_Ref.Of(Game_Manager.Instance)?.dead_Area;
        if (area != null && area.On_Dead_Range(transform.position, out distance)) on_dead = true;
    }

    /// <summary>Every fighter within <see cref="call_range"/> is told about the box.</summary>
    public void Call_Character()
    {
        foreach (var fighter in Fighters_Around()) fighter.Get_Box_Action(this);
    }

    /// <summary>One blow. Blows that arrive after the box broke (same physics step) count for nothing.</summary>
    public virtual void Get_Hurt(Character_Base attacker, Vector2 attack_pos)
    {
        if (!IsAlive || Cur_health <= 0) return;
        Cur_health -= 1;
        Live_Ref.Of(prs)?.Play();
        if (Cur_health <= 0)
        {
            Open_Box();
            return;
        }
        if (render != null)
        {
            render.transform.DOComplete();
            render.transform.DOShakePosition(0.3f, 0.3f, 10, 90f, false, true);
            render.transform.DOShakeScale(0.3f, 0.1f, 10, 90f, true);
        }
        mate?.SetFloat("_FadeAmount", amount_value + start_amount);
        if (rb != null) rb.AddForce(Vec.Normalized(transform.position - attack_pos) * Blow_Impulse, ForceMode2D.Impulse);
    }

    public virtual void Open_Box()
    {
        CancelInvoke();
        Match_Links.Battle_Sound("战斗_打开空投", transform.position);
        Reward_action();
        Retrun_box();
    }

    /// <summary>Leaves a pickup and tells the fighters around it where it is.</summary>
    public virtual void Reward_action()
    {
        var pickup = Live_Ref.Of(Spawn_Manager.Instance)?.Spawn_Reward_item(transform.position);
        if (pickup == null) return;
        foreach (var fighter in Fighters_Around()) fighter.reward_item = pickup;
    }

    public virtual void Retrun_box() => Destroy(gameObject);

    List<Character_Base> Fighters_Around()
    {
        nearby.Clear();
        var hits = Physics2D.OverlapCircleAll(transform.position, call_range, LayerMask.GetMask("Character"));
        foreach (var hit in hits)
        {
            var fighter = hit != null ? hit.gameObject.GetComponentInParent<Character_Base>() : null;
            if (fighter != null && !nearby.Contains(fighter)) nearby.Add(fighter);
        }
        return nearby;
    }
}
