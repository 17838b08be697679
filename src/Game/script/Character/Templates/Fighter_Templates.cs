using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The fighter, weapon and blade templates, built in code. A fighter is a dynamic body on layer "Character" with a
/// circle collider, a scaled body root (`modle`) holding the outline, the body picture and the two labels, and a
/// dash trail. A weapon is an orbit pivot; its blades come from one blade template per weapon kind, each a trigger
/// on layer "Weapon" whose picture starts at the arm's end and points outward along +x.
/// </summary>
public static class Fighter_Templates
{
    const float Body_radius = 0.5f;         // collider radius at body size 1
    const float Body_damping = 0f;          // velocity is set every frame; damping only matters once it stops
    const float Trail_time = 0.3f;          // seconds a dash trail lasts
    const float Name_edge = 0.6f;           // bottom of the name label above the body centre (body units)
    const float Health_edge = 0.62f;        // top of the health label below the body centre (body units)
    // Smallest size on screen of the name and the health figure, pixels of a 720-line picture: still readable when
    // a 720p stream is watched on a phone, and sizes the font is rasterised at (sharp, not scaled). Larger world
    // sizes (big fighters, close zoom) win.
    const float Name_min_pixels = 16f, Health_min_pixels = 12f;
    const float Name_max_width = 7f;        // longest name drawn, line heights (about seven Chinese characters), then "…"

    /// <summary>Scale of each kind's blade picture (its picture is one world unit long at scale 1). Chosen so a
    /// blade reaches about one body width or more: bodies are 1.5 to 2 units, and weapons must read at battle zoom.</summary>
    static readonly Dictionary<Weapon_Type, float> Blade_scales = new()
    {
        [Weapon_Type.匕首] = 1.5f,
        [Weapon_Type.长剑] = 2.6f,
        [Weapon_Type.大宝剑] = 3.4f,
        [Weapon_Type.TNT] = 1.8f,
        [Weapon_Type.弓] = 2.2f,
        [Weapon_Type.大锤] = 2.8f,
        [Weapon_Type.尖叫鸡] = 2.2f,
        [Weapon_Type.扇子] = 2.0f,
        [Weapon_Type.枪] = 4.0f,
        [Weapon_Type.盾] = 1.8f,
        [Weapon_Type.镰刀] = 3.0f,
        [Weapon_Type.鞭子] = 3.6f,
        [Weapon_Type.魔棒] = 2.4f,
        [Weapon_Type.手枪] = 1.8f,
        [Weapon_Type.岩浆炮] = 2.6f,
        [Weapon_Type.哈气咪] = 2.0f,
        [Weapon_Type.点赞] = 2.0f,
        [Weapon_Type.企鹅] = 2.2f,
        [Weapon_Type.网球拍] = 2.6f,
        [Weapon_Type.书] = 1.8f,
    };

    static readonly Dictionary<Weapon_Type, Weapont_Trigger> blade_cache = new();
    static Weapon_Base weapon_cache;

    /// <summary>A computer-driven fan.</summary>
    public static Enemy_Character Enemy()
    {
        var enemy = Fighter<Enemy_Character>("Enemy");
        enemy.Check_LayerMask = LayerMask.GetMask("Ground");
        return enemy;
    }

    /// <summary>
    /// The common fighter body with a fighter component of type T wired to its parts. Other fighters (player,
    /// troop members, clones) use it with their own component.
    /// </summary>
    public static T Fighter<T>(string name) where T : Character_Base, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.tag = "Character";
        root.layer = LayerMask.NameToLayer("Character");

        var rb = root.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.gravityScale = 0f;
        rb.linearDamping = Body_damping;
        rb.freezeRotation = true;

        var collider = root.AddComponent<CircleCollider2D>();
        collider.radius = Body_radius;

        var trail = root.AddComponent<TrailRenderer>();
        trail.time = Trail_time;
        trail.startWidth = 0.6f;
        trail.endWidth = 0f;
        trail.startColor = new Color(1f, 1f, 1f, 0.6f);
        trail.endColor = new Color(1f, 1f, 1f, 0f);
        trail.emitting = false;

        var modle = GameObject.Create("modle", root.transform);
        var light = GameObject.Create("Light", modle.transform).AddComponent<SpriteRenderer>();
        light.sprite = Fighter_Art.Lights[0];
        light.sortingOrder = 10;
        var body = GameObject.Create("Body", modle.transform).AddComponent<SpriteRenderer>();
        body.sprite = Fighter_Art.Bodies[0];
        body.sortingOrder = 11;
        body.material.SetColor("_Color", Color.white);
        body.material.SetFloat("_Alph", 1f);

        // The name's bottom edge and the health figure's top edge sit at fixed points by the body, so a label held at
        // its size floor when zoomed out grows away from the body instead of over it.
        var label = GameObject.Create("Name", modle.transform, new Vector2(0f, Name_edge)).AddComponent<TextLabel>();
        label.fontSize = 0.42f;
        label.anchor = new Vector2(0.5f, 1f);
        label.sortingOrder = 20;
        label.minPixels = Name_min_pixels;
        label.maxWidth = Name_max_width;
        label.declutter = true;
        // Under the body, so the head picture stays visible.
        var health = GameObject.Create("Health", modle.transform, new Vector2(0f, -Health_edge)).AddComponent<TextLabel>();
        health.fontSize = 0.34f;
        health.anchor = new Vector2(0.5f, 0f);
        health.sortingOrder = 21;
        health.minPixels = Health_min_pixels;
        health.declutter = true;
        health.keepWith = label;

        var fighter = root.AddComponent<T>();
        fighter.rb = rb;
        fighter.self_colider = collider;
        fighter.trail = trail;
        fighter.modle = modle.transform;
        fighter.Head_light = light;
        fighter.Head_sprite = body;
        fighter.Name_text = label;
        fighter.health_Text = health;
        fighter.weapon_Base_template = Weapon();
        return fighter;
    }

    /// <summary>The orbit pivot every weapon is copied from (shared).</summary>
    public static Weapon_Base Weapon()
    {
        if (weapon_cache != null) return weapon_cache;
        var go = GameObject.CreateTemplate("Weapon");
        return weapon_cache = go.AddComponent<Weapon_Base>();
    }

    /// <summary>
    /// The blade template of one weapon kind (shared). The trigger box covers the visible part of the picture, and
    /// the blade's length is where that part ends along the arm.
    /// </summary>
    public static Weapont_Trigger Blade(Weapon_Type type)
    {
        if (!Blade_scales.TryGetValue(type, out var scale)) return null;
        if (blade_cache.TryGetValue(type, out var cached) && cached != null) return cached;

        var go = GameObject.CreateTemplate("Blade_" + type);
        go.tag = "Weapon";
        go.layer = LayerMask.NameToLayer("Weapon");

        var sprite = Fighter_Art.Blade(type);
        var visible = Art_Library.Opaque_Bounds(sprite);
        if (visible.width <= 0f) visible = new Rect(0f, -0.1f, 1f, 0.2f);   // an empty picture still gets a usable blade

        var collider = go.AddComponent<BoxCollider2D>();
        collider.isTrigger = true;
        collider.size = new Vector2(visible.width, visible.height) * scale;
        collider.offset = new Vector2(visible.x + visible.width * 0.5f, visible.y + visible.height * 0.5f) * scale;

        // The picture sits on a child so that a parry's shake of the picture leaves the blade's own scale alone.
        var picture = GameObject.Create("Picture", go.transform);
        picture.transform.localScale = new Vector2(scale, scale);
        var sr = picture.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = 5;

        var mask = GameObject.Create("Virue", go.transform);
        mask.transform.localScale = picture.transform.localScale;
        var mask_sr = mask.AddComponent<SpriteRenderer>();
        mask_sr.sprite = sprite;
        mask_sr.color = new Color(0.3f, 1f, 0.3f, 0.55f);
        mask_sr.sortingOrder = 6;
        mask.SetActive(false);

        var trigger = go.AddComponent<Weapont_Trigger>();
        trigger.type = type;
        trigger.Length = (visible.x + visible.width) * scale;
        trigger.weight = visible.height * scale;
        trigger.modle = sr;
        trigger.Collider = collider;
        trigger.v_mask = mask;
        blade_cache[type] = trigger;
        return trigger;
    }

    /// <summary>One blade template per weapon kind, in kind order (for the match controller's template list).</summary>
    public static List<Weapont_Trigger> Blades()
    {
        var list = new List<Weapont_Trigger>(Blade_scales.Count);
        for (int k = 1; k <= 20; k++)
        {
            var b = Blade((Weapon_Type)k);
            if (b != null) list.Add(b);
        }
        return list;
    }
}
