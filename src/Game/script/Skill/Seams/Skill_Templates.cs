using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The templates of what skills put on the field, built in code: the ground spike, the slow patch, the slowing
/// trail, the poison fog and the clone. The spawn service's own templates are used instead when it holds them.
/// </summary>
public static class Skill_Templates
{
    const float Spike_radius = 0.35f;   // world units of the spike's trigger
    const float Patch_radius = 0.5f;    // a patch picture is one unit across
    const float Trail_time = 1f;        // seconds the slowing trail stays visible, as long as its patches
    const int Field_order = 2;          // on the floor, under fighters
    static readonly Color Trail_color = new(0.36f, 0.42f, 1f, 0.45f);

    static Ground_Arrow arrow;
    static Slow_Node node;
    static GameObject slow_trail, fog;
    static Secend_body_character clone;

    public static Ground_Arrow Arrow()
    {
        if (arrow != null) return arrow;
        var t = GameObject.CreateTemplate("Ground_Arrow");
        var collider = t.AddComponent<CircleCollider2D>();
        collider.radius = Spike_radius;
        collider.isTrigger = true;
        // The rising part grows from its foot: the picture sits above the pivot.
        var modle = GameObject.Create("modle", t.transform);
        var image = GameObject.Create("image", modle.transform, new Vector2(0f, 0.25f)).AddComponent<SpriteRenderer>();
        image.sprite = Art_Library.Ground_Spike();
        image.sortingOrder = Field_order + 1;
        arrow = t.AddComponent<Ground_Arrow>();
        arrow.colider = collider;
        arrow.image = image;
        arrow.modle = modle.transform;
        return arrow;
    }

    public static Slow_Node Slow_Node()
    {
        if (node != null) return node;
        var t = GameObject.CreateTemplate("Slow_Node");
        var collider = t.AddComponent<CircleCollider2D>();
        collider.radius = Patch_radius;
        collider.isTrigger = true;
        var image = t.AddComponent<SpriteRenderer>();
        image.sprite = Art_Library.Slow_Patch();
        image.sortingOrder = Field_order;
        node = t.AddComponent<Slow_Node>();
        return node;
    }

    /// <summary>A trail behind the fighter showing where its slow patches lie.</summary>
    public static GameObject Slow_Trail()
    {
        if (slow_trail != null) return slow_trail;
        slow_trail = GameObject.CreateTemplate("Slow_trail");
        var trail = slow_trail.AddComponent<TrailRenderer>();
        trail.time = Trail_time;
        trail.startWidth = 0.9f;
        trail.endWidth = 0.5f;
        trail.startColor = Trail_color;
        trail.endColor = Trail_color.WithAlpha(0f);
        trail.emitting = true;
        return slow_trail;
    }

    /// <summary>The fog: at scale 1 its picture is 2 units across, so its radius equals its scale.</summary>
    public static GameObject Virue_Circle()
    {
        if (fog != null) return fog;
        fog = GameObject.CreateTemplate("virue_circle");
        var picture = GameObject.Create("picture", fog.transform);
        picture.transform.localScale = new Vector2(2f, 2f);
        var image = picture.AddComponent<SpriteRenderer>();
        image.sprite = Art_Library.Poison_Fog();
        image.sortingOrder = Field_order + 2;
        return fog;
    }

    /// <summary>The clone: the common fighter body, held in place (it never moves).</summary>
    public static Secend_body_character Clone()
    {
        if (clone != null) return clone;
        clone = Fighter_Templates.Fighter<Secend_body_character>("Secend_body");
        if (clone.rb != null) clone.rb.bodyType = RigidbodyType2D.Kinematic;
        return clone;
    }
}
