using FanArena.Engine;

namespace FanArena;

/// <summary>A pickup left by an opened box: the first fighter to touch it gets its buff, whoever it is.</summary>
public class Reward_Item : Behaviour
{
    public reward_Type Type;
    /// <summary>Shows the kind's icon.</summary>
    public SpriteRenderer modle;

    public void Inite_item(reward_Type type, Sprite icon)
    {
        Type = type;
        if (modle != null) modle.sprite = icon;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsAlive || other == null || !other.gameObject.CompareTag("Character")) return;
        var fighter = other.gameObject.GetComponentInParent<Character_Base>();
        var buffs = fighter != null ? fighter.buff_item : null;
        if (buffs == null) return;
        buffs.Trigger_Buff(Type);
        Destroy(gameObject);
    }
}
