using System.Numerics;
using FanArena.Engine;

namespace FanArena;

public partial class Spawn_Manager
{
    /// <summary>A pooled bullet with the picture and spin of its weapon kind (made regardless of the view).</summary>
    public Bullet_Base spawn_bullet(Vector2 point, float damage, Vector2 direct, Character_Base character, Weapon_Type type)
    {
        if (bullet_template == null) return null;
        var bullet = PoolManager.instatnce.spwnObj(bullet_template, null) as Bullet_Base;
        if (bullet == null) return null;
        bullet.transform.position = point;
        var (index, spins) = Bullet_Picture(type);
        Sprite picture = index >= 0 && index < bullet_sprte.Count ? bullet_sprte[index] : null;
        bullet.Inite_bullet(damage, direct, character, picture, spins);
        return bullet;
    }

    /// <summary>Picture index in <see cref="bullet_sprte"/> (−1: none) and whether a bullet of the kind spins.</summary>
    public static (int index, bool spins) Bullet_Picture(Weapon_Type type) => type switch
    {
        Weapon_Type.弓 => (0, false),
        Weapon_Type.魔棒 => (1, true),
        Weapon_Type.手枪 => (2, false),
        Weapon_Type.岩浆炮 => (3, true),
        Weapon_Type.网球拍 => (4, true),
        Weapon_Type.点赞 => (5, false),
        // Every ranged kind needs a picture, or its bullets fly unseen.
        Weapon_Type.企鹅 => (6, true),
        _ => (-1, false),
    };

    public void Spawn_skill_explide(Vector2 point, float range)
    {
        var fx = Effect(skill_explide, point, null);
        if (fx == null) return;
        fx.Inite_vxf(Weapon_Type.Null);
        fx.transform.localScale = new Vector2(2f * range, 2f * range);
    }

    public void Spawn_Hit_vxf(Vector2 point, Weapon_Type type)
    {
        if (pars_hit == null || !In_View(point)) return;
        Debug.Log(type.ToString());
        Effect(pars_hit, point, null)?.Inite_vxf(type);
    }

    public void Spawn_blood_vxf(Vector2 point) => Effect(Blood_par, point, null);

    /// <summary>A floating damage number under <paramref name="parent"/>; none when the fighter is gone.</summary>
    public void Spawn_damage(Vector2 point, float damage, Transform parent)
    {
        if (parent == null || parent.gameObject == null) return;
        Effect(Damage_template, point, parent)?.inite_Text(damage);
    }

    public void Spawn_explode_vxf(Vector2 point) => Effect(explode_par, point, null);

    /// <summary>A pooled effect at a world point, or nothing when the point is off screen.</summary>
    Vxf_Action Effect(Vxf_Action template, Vector2 point, Transform parent)
    {
        if (template == null || !In_View(point)) return null;
        return (Vxf_Action)PoolManager.instatnce.spwnObj(template, point, parent);
    }
}
