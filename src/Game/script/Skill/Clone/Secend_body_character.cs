using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The phantom clone: a temporary double of its owner that stands where it was made with copies of the owner's
/// weapons and skills. It shares the owner's id (so the two never strike each other), cannot be hurt, and hands
/// every kill and every blade hit's damage to the owner until its time runs out; then it fades for 1 s.
/// It is not one of the match's fighters: it never reaches the ranking or the match lists.
/// </summary>
public class Secend_body_character : Character_Base
{
    const float Fade_time = 1f;         // seconds of the fade before the clone is destroyed
    const float Clone_growth = 30f;     // tweens the body to the owner's size

    Character_Base ower;
    /// <summary>Seconds left to live.</summary>
    public float Duration;

    bool fading;
    static readonly Color Phantom_tint = new(0.62f, 0.78f, 1f, 0.72f);

    /// <summary>The fighter this clone stands in for.</summary>
    public Character_Base Clone_Owner => ower;

    public override void Inite_Secend_body(Character_Base _ower, float _duration, List<Weapon_Data> weapen_list, List<Skill_Type> skill_list)
    {
        On_start = true;
        ower = _ower;
        Duration = _duration;
        if (_ower == null) return;
        character_id = _ower.character_id;
        if (Name_text != null) Name_text.text = _ower.Fighter_Name + "分身";
        // Drawn as the owner's outline: a silhouette.
        if (Head_sprite != null && _ower.Head_light != null)
        {
            Head_sprite.sprite = _ower.Head_light.sprite;
            // The outline picture is plain white; a cool, see-through tint makes the silhouette read as a phantom.
            Head_sprite.color = Phantom_tint;
        }
        if (Head_light != null && _ower.Head_light != null) Head_light.sprite = _ower.Head_light.sprite;
        Active_Skill(0, skill_list ?? new List<Skill_Type>());
        Set_Weapon(weapen_list ?? new List<Weapon_Data>());
        Update_Modle_scale(Clone_growth, _ower.Body_size);
        Attack_Action += (victim, damage) =>
        {
            var owner = Live_Ref.Of(ower);
            if (owner != null) owner.Attack_damage += damage;
        };
    }

    /// <summary>Only the clone's timer: no dash power, no movement.</summary>
    protected override void Update()
    {
        if (fading) return;
        Duration -= Time.deltaTime;
        // At exactly zero too: a clone whose time ran out must not stay for good.
        if (Duration <= 0f) Dead_Action();
    }

    public override bool Be_Attack(float damage, Vector2 attack_direct, Character_Base attacker, float impact_precent) => false;

    public override void Add_Health(float Value) { }

    /// <summary>The owner takes the credit; nothing when the owner is gone or dead.</summary>
    public override void Kill_Enemy_Action(Character_Base character, bool is_weapon)
    {
        var owner = Live_Ref.Of(ower);
        if (owner == null || owner.ondead) return;
        Kill_Enemy?.Invoke(character);
        owner.Kill_Enemy_Action(character, is_weapon);
    }

    /// <summary>Hides the weapons and fades out; leaves the ranking and the match alone.</summary>
    public override void Dead_Action()
    {
        if (fading) return;
        fading = true;
        Stop_Body();
        foreach (var w in had_weapon_list)
            if (w != null) w.Disenbale_Weapon();
        var body = gameObject;
        if (Head_light != null)
        {
            DOTween.Complete(Head_light);
            Head_light.DOFade(0f, Fade_time);
        }
        if (Head_sprite != null)
        {
            DOTween.Complete(Head_sprite);
            Head_sprite.DOFade(0f, Fade_time).OnComplete(Destroy_Body_Action);
        }
        // Also when the fade is killed early or there is no picture: a clone never stays behind.
        Destroy(body, Fade_time + 0.05f);
    }
}
