using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// A summoned weapon fighter: a body that spins in place with one weapon on an offset arm and reverses its spin
/// off whatever it touches or whatever hits it. Its weapons belong to the summoner (<see cref="Ower"/>), so kills
/// and damage count for the summoner. It has 30 health and loses exactly 1 per hit, whatever the damage. It is
/// not one of the match's fighters: its death touches neither the ranking nor the match lists.
/// </summary>
public class Weapon_Character : Character_Base
{
    const float Start_health = 30f;
    const float Fade_time = 1f;   // seconds of the death fade before the object is destroyed

    /// <summary>The summoner; owner of the weapons.</summary>
    public Character_Base Ower;
    /// <summary>Spin speed, degrees per second.</summary>
    public float rotate_speed;
    /// <summary>Spin sense, +1 or −1.</summary>
    public float rotate_direct = 1f;
    /// <summary>Base offset of the spinning part.</summary>
    public float Weapon_gap;

    /// <summary>The fighter that owns the weapons: the summoner, or the body itself when nobody summoned it.</summary>
    Character_Base Weapon_Owner => Ower != null ? Ower : this;

    public override void Inite_Weapon_character(Fens_Data data, Weapon_Data weapon, int troop_id)
    {
        if (data == null || weapon == null) return;
        character_id = data.Body_Seed;
        rotate_direct = 1f;
        rotate_speed = weapon.Get_Rotate_speed();

        GameRandom.InitState(data.Body_Seed);
        var (bodies, lights) = Battle_Links.Body_Sprites();
        int index = GameRandom.Range(0, bodies.Count);
        if (Head_sprite != null && index < bodies.Count) Head_sprite.sprite = bodies[index];
        if (Head_light != null && index < lights.Count) Head_light.sprite = lights[index];
        if (Head_sprite != null) Over_mater = Head_sprite.material;
        var head = Data_Links.Head_Picture(data.Fens_Name);
        if (head != null && Over_mater != null) Over_mater.SetTexture("_Over", head);

        Set_Weapon(new List<Weapon_Data> { weapon });
        Add_Health(Start_health);
    }

    /// <summary>As a fighter's, but the weapons hang on the spinning part and belong to the summoner.</summary>
    public override void Set_Weapon(List<Weapon_Data> weapen_list)
    {
        had_weapon_list = new List<Weapon_Base>();
        if (weapon_Base_template == null)
        {
            Debug.LogError(name + ": no weapon template");
            return;
        }
        var parent = modle != null ? modle : transform;
        for (int i = 0; i < weapen_list.Count; i++)
        {
            var weapon = Instantiate(weapon_Base_template, parent);
            weapon.transform.localPosition = Vector2.Zero;
            int seed = GameRandom.Range(0, 100 * (i + 1));
            weapon.Set_Weapon_Data(weapen_list[i], seed);
            weapon.owner = Weapon_Owner;
            had_weapon_list.Add(weapon);
        }
        Update_Max_Weapon_Length();
    }

    protected override void Update()
    {
        transform.rotation += rotate_direct * rotate_speed * Time.deltaTime;
    }

    /// <summary>Any hit costs exactly 1 health and reverses the spin; the summoner's own weapons do not count.</summary>
    public override bool Be_Attack(float damage, Vector2 attack_direct, Character_Base attacker, float impact_precent)
    {
        if (ondead) return false;
        // Its weapons are the summoner's: without this its own blade, orbiting past its body, would wear it down.
        if (attacker != null && ReferenceEquals(attacker, Weapon_Owner)) return false;
        Cur_health -= 1f;
        if (Cur_health <= 0f)
        {
            Dead_Action();
            return true;
        }
        Change_direct();
        return false;
    }

    public void Change_direct() => rotate_direct = -rotate_direct;

    /// <summary>The spinning part sits <see cref="Weapon_gap"/> × 0.5 + <paramref name="gap"/> out along the local x axis.</summary>
    public void Update_weapon_gap(float gap)
    {
        if (modle != null) modle.localPosition = new Vector2(Weapon_gap * 0.5f + gap, 0f);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Touch(other);
    protected override void OnCollisionEnter2D(Collider2D other) => Touch(other);

    /// <summary>Bounces the spin off a fighter of another id, a wall or a box; nothing once the summoner is dead.</summary>
    internal void Touch(Collider2D other)
    {
        if (other == null || (Ower is not null && (Ower == null || Ower.ondead))) return;
        switch (other.tag)
        {
            case "Character":
                var fighter = other.GetComponentInParent<Character_Base>();
                if (fighter != null && fighter.character_id != character_id) Change_direct();
                break;
            case "Ground":
            case "Item":
                Change_direct();
                break;
        }
    }

    /// <summary>Hides the weapons, fades out for 1 s and is destroyed.</summary>
    public override void Dead_Action()
    {
        if (ondead) return;
        ondead = true;
        Stop_Body();
        foreach (var w in had_weapon_list)
            if (w != null) w.Disenbale_Weapon();
        if (Head_light != null) Head_light.DOFade(0f, Fade_time);
        var body = gameObject;
        if (Over_mater != null)
            Over_mater.DOFloat(0f, "_Alph", Fade_time).OnComplete(() =>
            {
                Debug.Log("dead");
                Destroy(body);
            });
        // Also when the fade is killed early or there is no material.
        Destroy(body, Fade_time + 0.05f);
    }
}
