using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// A fan box of the final: shows a fan's head and, when broken, recruits that fan into the troop of the fighter
/// that struck it last (a leader's own troop, or the troop of a member that struck it). Struck last by a fighter
/// without a troop, it recruits nobody. It leaves no pickup.
/// </summary>
public class Box_Characte : Box_Item
{
    /// <summary>World width the fan's head picture is drawn at.</summary>
    public const float Head_Width = 1.84f;

    /// <summary>The fan inside.</summary>
    public Fens_Data data;
    public SpriteRenderer head_image;
    /// <summary>The last fighter that struck the box.</summary>
    public Character_Base attacker;

    public void init_box(Fens_Data _data)
    {
        data = _data;
        if (head_image == null) return;
        var texture = Data_Links.Head_Picture(_data?.Fens_Name);
        if (texture == null) return;
        var sprite = new Sprite("Head/" + (_data?.Fens_Name ?? ""), texture);
        head_image.sprite = sprite;
        float width = sprite.size.X;
        if (width > 0f) head_image.transform.localScale = new Vector2(Head_Width / width, Head_Width / width);
    }

    public override void Get_Hurt(Character_Base attacker, Vector2 attack_pos)
    {
        this.attacker = attacker;
        base.Get_Hurt(attacker, attack_pos);
    }

    /// <summary>The fan joins the troop of the last striker, when it has one.</summary>
    public override void Reward_action()
    {
        var striker = Live_Ref.Of(attacker);
        if (striker == null || data == null) return;
        var troop = striker.GetComponent<Troop_Caption>();
        if (troop == null && striker is Follow_Character member && member.Caption != null && member.Caption.Owner != null)
            troop = member.Caption;
        if (troop == null) return;
        troop.Add_New_character(data, transform.position, troop.Troop_Group);
    }

    /// <summary>A fan box that goes frees a place for the next one.</summary>
    public override void Retrun_box()
    {
        var circle = Live_Ref.Of(Game_Manager.Instance)?.dead_Area;
        if (circle != null) circle.Spawn_Cur_Count -= 1;
        base.Retrun_box();
    }
}
