using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// A blade: a picture with a trigger collider at the end of its weapon's arm. Every contact of the blade is
/// resolved here, by the tag of the other collider: fighters are struck, blades of other fighters clash,
/// walls bounce the weapon, boxes are hurt.
/// </summary>
public class Weapont_Trigger : Behaviour
{
    const float Kill_damage = 99999f;   // damage of a blade in kill state

    /// <summary>Kind this blade belongs to; also picks the clash sound.</summary>
    public Weapon_Type type;
    public Vector2 root;
    /// <summary>Unscaled length of the blade along the arm.</summary>
    public float Length = 1f;
    public float weight;
    /// <summary>Poison overlay, shown while the owner has the poison-weapon skill.</summary>
    public GameObject v_mask;
    /// <summary>The blade's picture.</summary>
    public SpriteRenderer modle;
    /// <summary>The weapon this blade belongs to.</summary>
    public Weapon_Base Ower;
    public Collider2D Collider;
    public bool Kill_state;
    public float Cur_damage;

    // Frame in which this blade last took part in a handled clash; the flag holds for the rest of that frame.
    int hit_frame = -1;

    /// <summary>Already handled a clash in this frame.</summary>
    public bool on_hit_state
    {
        get => hit_frame == Time.frameCount;
        set => hit_frame = value ? Time.frameCount : -1;
    }

    protected override void Start()
    {
        if (Ower != null && !Kill_state) Cur_damage = Ower.Damage;
    }

    public void Active_killl(bool is_on)
    {
        Kill_state = is_on;
        Cur_damage = is_on ? Kill_damage : Ower != null ? Ower.Damage : 0f;
    }

    public void Show_Virue_Mask(bool is_virue)
    {
        if (v_mask != null) v_mask.SetActive(is_virue);
    }

    /// <summary>The parry weapon's blade shakes when it blocks.</summary>
    public void defend_vxf()
    {
        if (Ower == null || Ower.stely != Weapon_stely.防反类 || modle == null) return;
        DOTween.Complete(modle.transform);
        modle.transform.DOShakeScale(0.3f, 0.5f, 10, 90f, true);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Resolve_Contact(other);

    /// <summary>Resolves a contact that began between this blade and <paramref name="other"/>.</summary>
    internal void Resolve_Contact(Collider2D other)
    {
        if (Ower == null || other == null) return;
        switch (other.tag)
        {
            case "Character": Hit_Character(other); break;
            case "Weapon": Hit_Weapon(other); break;
            case "Ground": Ower.Change_Rotate_direct(); break;
            case "Item":
                Battle_Links.Battle_Sound("战斗_木质武器", transform.position);
                Battle_Links.Box_Get_Hurt(other, Ower.owner, transform.position);
                Ower.Change_Rotate_direct();
                break;
        }
    }

    void Hit_Character(Collider2D other)
    {
        if (other == Collider) return;
        var fighter = other.GetComponent<Character_Base>();
        if (fighter == null) return;
        var attacker = Ower.owner;
        if (attacker != null && fighter.character_id == attacker.character_id) return; // no friendly hits

        Vector2 here = transform.position, there = other.transform.position;
        if (!Ower.Attack_Action(fighter, Cur_damage) && !fighter.ondead)
        {
            if (fighter.Be_Attack(Cur_damage, there - here, attacker, 0f) && attacker != null)
                attacker.Kill_Enemy_Action(fighter, true);
        }
        attacker?.Attack_Action?.Invoke(fighter, Cur_damage);
        Battle_Links.Spawn_blood_vxf((here + there) * 0.5f);
        Ower.Change_Rotate_direct();
    }

    void Hit_Weapon(Collider2D other)
    {
        var blade = other.GetComponent<Weapont_Trigger>();
        if (blade == null || blade.Ower == null) return;
        if (Kill_state || on_hit_state) return;
        var mine = Ower.owner;
        var theirs = blade.Ower.owner;
        if (mine != null && theirs != null && mine.character_id == theirs.character_id) return;

        // Both blades get this contact; the first handler resolves it for both, and charges the clash to both
        // weapons: the physics reports a pair in a fixed order, so charging only this side would leave one
        // weapon of every pair uncounted.
        blade.on_hit_state = true;
        Vector2 here = transform.position, there = other.transform.position;
        Battle_Links.Spawn_Hit_vxf((here + there) * 0.5f, type);
        var their_weapon = blade.Ower;
        bool mine_broke = Ower.Update_Weapon_Health();
        bool theirs_broke = their_weapon.Update_Weapon_Health();
        if (mine_broke) Battle_Links.Battle_Sound("战斗_武器破碎", here);
        if (theirs_broke) Battle_Links.Battle_Sound("战斗_武器破碎", there);
        if (mine_broke || theirs_broke) return;

        their_weapon.Change_Rotate_direct();
        their_weapon.Hit_Weapon_action(mine);
        Ower.Change_Rotate_direct();
        Ower.Hit_Weapon_action(theirs);
        defend_vxf();
    }
}
