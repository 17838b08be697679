using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The fan box template, built in code: a pushable box on layer "Item" (tag "Item") with the box picture and the
/// fan's head drawn on it.
/// </summary>
public static class Box_Characte_Template
{
    const int Blows = 3;                 // blows a fan box takes
    const float Call_Range = 12f;        // radius within which it calls fighters, world units
    const float Size = 2f;               // side of the box, world units (its picture is painted at this size)

    public static Box_Characte Create()
    {
        var t = GameObject.CreateTemplate("Box_Characte");
        t.tag = "Item";
        t.layer = LayerMask.NameToLayer("Item");
        var body = t.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.drag = 4f;
        body.freezeRotation = true;
        t.AddComponent<BoxCollider2D>().size = new Vector2(Size, Size);

        var picture = GameObject.Create("render", t.transform);
        var render = picture.AddComponent<SpriteRenderer>();
        render.sprite = Art_Library.Fan_Box();
        render.sortingOrder = 5;
        var prs = picture.AddComponent<ParticleSystem>();
        prs.playOnAwake = false;

        var head = GameObject.Create("head_image", t.transform).AddComponent<SpriteRenderer>();
        head.sortingOrder = 6;

        var box = t.AddComponent<Box_Characte>();
        box.Max_health = Blows;
        box.call_range = Call_Range;
        box.render = render;
        box.rb = body;
        box.prs = prs;
        box.head_image = head;
        return box;
    }
}
