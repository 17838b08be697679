using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The troop member template, built in code: the common fighter body driven by <see cref="Follow_Character"/>,
/// with the group mask over the body picture, no health label (a member counts blows, not health) and a buff holder.
/// </summary>
public static class Troop_Templates
{
    const int Mask_order = 12;   // over the body picture (11), under the labels (20)

    static Follow_Character member;

    public static Follow_Character Member()
    {
        if (member != null) return member;
        var m = Fighter_Templates.Fighter<Follow_Character>("Follow_Character");
        m.Check_LayerMask = LayerMask.GetMask("Ground");
        // The follow spacing adds half the template's body size; the member grows to its real size at start-up.
        m.Body_size = 0f;
        if (m.health_Text != null) m.health_Text.gameObject.SetActive(false);
        var mask = GameObject.Create("Trop_mask", m.modle).AddComponent<SpriteRenderer>();
        mask.sprite = m.Head_sprite != null ? m.Head_sprite.sprite : null;
        mask.color = Color.white.WithAlpha(0f);
        mask.sortingOrder = Mask_order;
        m.Trop_mask = mask;
        Battle_Templates.Give_Buffs(m);
        return member = m;
    }
}
