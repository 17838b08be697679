using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The body every box template shares: a pushable square on layer and tag "Item" with its picture and the
/// burst it plays when struck. Supply boxes and fan boxes differ only in picture, size, blows and what they add.
/// </summary>
public static class Box_Template
{
    public static T Build<T>(string name, float size, Sprite picture, int blows, float call_range) where T : Box_Item, new()
    {
        var t = GameObject.CreateTemplate(name);
        t.tag = "Item";
        t.layer = LayerMask.NameToLayer("Item");
        var body = t.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.drag = 4f;
        body.freezeRotation = true;
        t.AddComponent<BoxCollider2D>().size = new Vector2(size, size);

        var holder = GameObject.Create("render", t.transform);
        var render = holder.AddComponent<SpriteRenderer>();
        render.sprite = picture;
        render.sortingOrder = 5;
        var prs = holder.AddComponent<ParticleSystem>();
        prs.playOnAwake = false;

        var box = t.AddComponent<T>();
        box.Max_health = blows;
        box.call_range = call_range;
        box.render = render;
        box.rb = body;
        box.prs = prs;
        return box;
    }
}
