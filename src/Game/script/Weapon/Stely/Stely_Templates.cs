using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>The bullet template, built in code: a flying point with its picture on a child that can spin and pulse.</summary>
public static class Stely_Templates
{
    const float Bullet_radius = 0.2f;   // world units of the hit circle
    const float Bullet_speed = 10f;     // world units per second
    const int Bullet_order = 25;        // drawn above fighters and blades

    static Bullet_Base bullet;

    public static Bullet_Base Bullet()
    {
        if (bullet != null) return bullet;
        var t = GameObject.CreateTemplate("Bullet");
        var picture = GameObject.Create("modle", t.transform).AddComponent<SpriteRenderer>();
        picture.sprite = Art_Library.Bullet(0);
        picture.sortingOrder = Bullet_order;
        bullet = t.AddComponent<Bullet_Base>();
        bullet.modle = picture;
        bullet.Radious = Bullet_radius;
        bullet.speed = Bullet_speed;
        return bullet;
    }
}
