using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Base of every pooled object (effects, damage numbers, bullets, ground spikes, slowing nodes, positional sounds).
/// A pooled item is either handed out (active, under the caller's parent) or waiting (inactive, under its
/// pool's holder). <see cref="Inite"/> marks the move out of the pool, <see cref="Return_Pool"/> the move back.
/// </summary>
public class IPool_Item : Behaviour
{
    /// <summary>Re-initialise; called every time the item is handed out by a pool.</summary>
    public virtual void Inite() { }

    /// <summary>Positional sound emitters.</summary>
    public virtual void Inite_Audio(AudioClip clip, float volume) { }

    /// <summary>Effects: plays the impact sound of a weapon kind.</summary>
    public virtual void Inite_vxf(Weapon_Type type) { }

    /// <summary>Ground spikes: the fighter who laid the spike.</summary>
    public virtual void Inite_arrow(Character_Base _ower) { }

    /// <summary>Damage numbers.</summary>
    public virtual void inite_Text(float damage) { }

    /// <summary>Gives the item back to its pool. Overrides call the base in the end.</summary>
    public virtual void Return_Pool() => PoolManager.instatnce.PushObj(this);

    /// <summary><see cref="Return_Pool"/> as a callback for tweens and timers, made once: a method group would
    /// make a new delegate at every use.</summary>
    protected Action Return_Action => return_action ??= Return_Pool;

    Action return_action;
}
