using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Where the weapon styles reach the weapon table and the battle scene's services. Every call tolerates a missing
/// service, so a styled weapon also works in tests and tools.
/// </summary>
public static class Stely_Links
{
    static Weapon_Data_Table Table => Battle_Links.Weapon_Table;

    /// <summary>A copy of the first style record of <paramref name="style"/>; the all-zero record (of that style)
    /// when the table has none.</summary>
    public static Weapon_stely_data Style_Record(Weapon_stely style)
    {
        var found = Table?.Get_Stely(style);
        return found != null ? new Weapon_stely_data(found) : new Weapon_stely_data { type = style };
    }

    static Spawn_Manager Spawns => Live_Ref.Of(Spawn_Manager.Instance);

    public static void Spawn_explode_vxf(Vector2 point) => Spawns?.Spawn_explode_vxf(point);

    /// <summary>
    /// A pooled bullet at <paramref name="point"/>: taken out, moved there, then given its damage, flight direction,
    /// shooter and the picture and spin of the weapon kind. The spawn service makes it in battle; elsewhere the
    /// built-in template is used.
    /// </summary>
    public static Bullet_Base spawn_bullet(Vector2 point, float damage, Vector2 direct, Character_Base character, Weapon_Type type)
    {
        var spawns = Spawns;
        if (spawns != null && spawns.bullet_template != null) return spawns.spawn_bullet(point, damage, direct, character, type);
        var bullet = PoolManager.instatnce.spwnObj(Stely_Templates.Bullet(), null) as Bullet_Base;
        if (bullet == null) return null;
        bullet.transform.position = point;
        var (index, spins) = Spawn_Manager.Bullet_Picture(type);
        bullet.Inite_bullet(damage, direct, character, index >= 0 ? Art_Library.Bullet(index) : null, spins);
        return bullet;
    }
}
