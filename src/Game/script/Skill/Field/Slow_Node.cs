using FanArena.Engine;

namespace FanArena;

/// <summary>A pooled slow patch: for its remaining time, any fighter but its layer that steps on it is slowed for
/// that remaining time.</summary>
public class Slow_Node : IPool_Item
{
    /// <summary>The fighter that laid it.</summary>
    public Character_Base ower;
    /// <summary>Seconds left.</summary>
    public float duration;
    /// <summary>Speed factor of the slow it gives.</summary>
    public float effect_value;

    bool returned;

    public void inite_slow_node(Character_Base _ower, float _duration, float effect)
    {
        ower = _ower;
        duration = _duration;
        effect_value = effect;
        returned = false;
    }

    protected override void Update()
    {
        if (returned) return;
        duration -= Time.deltaTime;
        if (duration > 0f) return;
        returned = true;
        Return_Pool();
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Touch(other);

    /// <summary>Resolves a contact that began between the patch and <paramref name="other"/>.</summary>
    internal void Touch(Collider2D other)
    {
        if (returned || other == null || other.tag != "Character") return;
        if (ower != null && other == ower.self_colider) return;
        var fighter = other.GetComponent<Character_Base>();
        // Fighters of the layer's side are not spared.
        if (fighter != null && fighter.buff_item != null) fighter.buff_item.Trigger_slow_buff(duration, effect_value);
    }
}
