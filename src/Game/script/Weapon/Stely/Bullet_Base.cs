using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// A pooled bullet of the ranged style. It flies straight for at most 3 s, testing a small circle each frame, and
/// hurts the first enemy fighter, box or enemy blade it meets, and ends on a wall or an obstacle; its own side's
/// fighters and blades let it pass.
/// It ends by shrinking away (out of time) or by bursting (a hit); while it fades it neither moves nor hits.
/// </summary>
public class Bullet_Base : IPool_Item
{
    const float Life_time = 3f;         // seconds of flight before the bullet shrinks away
    const float Hit_mark = 4f;          // exit_time of a bullet that hit something
    const float Spin_speed = 90f;       // degrees per second, clockwise, of a spinning picture
    const float Hit_impact = 0.5f;      // knock-back of a bullet hit
    const float Grow_time = 0.2f, Hide_time = 0.3f, Burst_time = 0.2f, Start_scale = 0.1f, Burst_scale = 1.5f;

    static readonly int hit_mask = LayerMask.GetMask("Character", "Weapon", "Item", "Ground");

    /// <summary>The fighter that fired it.</summary>
    public Character_Base ower;
    /// <summary>Direction of flight, a unit vector.</summary>
    public Vector2 direct;
    /// <summary>Radius of the hit circle.</summary>
    public float Radious = 0.2f;
    public float damage;
    /// <summary>Seconds flown; 4 marks a bullet that hit something.</summary>
    public float exit_time;
    /// <summary>The bullet's picture (a child).</summary>
    public SpriteRenderer modle;
    /// <summary>World units per second.</summary>
    public float speed = 10f;
    /// <summary>The picture spins while flying.</summary>
    public bool is_Rotate;

    // The shooter's side, kept so that its friends still let the bullet pass after the shooter is destroyed.
    int ower_id;

    public void Inite_bullet(float damage, Vector2 direct, Character_Base owner, Sprite picture, bool rotate)
    {
        ower = owner;
        ower_id = owner != null ? owner.character_id : 0;
        this.direct = direct;
        this.damage = damage;
        is_Rotate = rotate;
        exit_time = 0f;
        if (modle == null) return;
        modle.sprite = picture;
        Complete_Picture();
        modle.color = Color.white;
        var t = modle.transform;
        t.localScale = new Vector2(Start_scale, Start_scale);
        t.DOScale(1f, Grow_time);
        // The pictures point up: turn the up axis onto the flight direction.
        t.rotation = MathF.Atan2(direct.Y, direct.X) * Mathf.Rad2Deg - 90f;
    }

    protected override void Update()
    {
        if (exit_time >= Life_time) return;
        float dt = Time.deltaTime;
        exit_time += dt;
        if (exit_time >= Life_time)
        {
            Hide_action();
            return;
        }
        if (is_Rotate && modle != null) modle.transform.rotation -= Spin_speed * dt;
        transform.position += direct * speed * dt;
        Hit_Test();
    }

    void Hit_Test()
    {
        var hit = Physics2D.OverlapCircle(transform.position, Radious, hit_mask);
        if (hit == null) return;
        switch (hit.tag)
        {
            case "Weapon":
            {
                var blade = hit.GetComponent<Weapont_Trigger>();
                var holder = blade != null && blade.Ower != null ? blade.Ower.owner : null;
                if (holder != null && holder.character_id == ower_id) return;
                Debug.Log("Return_Pool");
                Destroy_action();
                return;
            }
            case "Item":
                Battle_Links.Box_Get_Hurt(hit, Live_Ref.Of(ower), transform.position);
                Destroy_action();
                return;
            case "Character":
                Hit_Fighter(hit.GetComponent<Character_Base>());
                return;
            case "Ground":
                // Walls and obstacles stop bullets.
                Destroy_action();
                return;
        }
    }

    void Hit_Fighter(Character_Base fighter)
    {
        if (fighter == null || fighter.character_id == ower_id) return;
        var shooter = Live_Ref.Of(ower);
        if (shooter != null && !shooter.ondead)
        {
            if (fighter.Be_Attack(damage, direct, shooter, Hit_impact)) shooter.Kill_Enemy_Action(fighter, false);
            shooter.Attack_damage += damage;
        }
        else
        {
            // The shooter fell while the bullet flew: the hit still lands, with nobody to credit.
            fighter.Be_Attack(damage, direct, null, Hit_impact);
        }
        Destroy_action();
    }

    /// <summary>End of life without a hit: shrinks and fades away, then back to the pool.</summary>
    public void Hide_action()
    {
        if (modle == null)
        {
            Return_Pool();
            return;
        }
        Complete_Picture();
        modle.transform.DOScale(0f, Hide_time);
        modle.DOFade(0f, Hide_time).OnComplete(Return_Action);
    }

    /// <summary>A hit: bursts and fades, then back to the pool.</summary>
    public void Destroy_action()
    {
        exit_time = Hit_mark;
        if (modle == null)
        {
            Return_Pool();
            return;
        }
        Complete_Picture();
        modle.transform.DOScale(Burst_scale, Burst_time);
        modle.DOFade(0f, Burst_time).OnComplete(Return_Action);
    }

    void Complete_Picture()
    {
        DOTween.Complete(modle);
        DOTween.Complete(modle.transform);
    }
}
