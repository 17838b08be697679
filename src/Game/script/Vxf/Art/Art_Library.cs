using System.Numerics;
using System.Runtime.CompilerServices;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Every picture of the game, painted in code on first use and cached. The sizes are chosen so that at
/// scale 1 a body is one world unit wide, a weapon is one unit long from its handle (the pivot), a floor
/// tile fills a 2-unit arena cell and an effect is one unit across. Painting is deterministic and never
/// touches the game's shared random generator.
/// </summary>
public static class Art_Library
{
    public const float Body_Pixels_Per_Unit = 128f;
    public const float Weapon_Pixels_Per_Unit = 128f;
    /// <summary>64-pixel tiles over 2 units: one tile per arena cell.</summary>
    public const float Tile_Pixels_Per_Unit = 32f;
    public const float Effect_Pixels_Per_Unit = 64f;
    public const float Icon_Pixels_Per_Unit = 64f;

    public static int Body_Count => Body_Painter.Count;
    public static int Floor_Count => Tile_Painter.StageCount;
    public static int Pickup_Count => Pickup_Painter.KindCount;
    public static int Bullet_Count => Bullet_Painter.Count;

    /// <summary>Border (left, top, right, bottom, in pixels) of the sliced UI pictures.</summary>
    public static Vector4 Slice_Border => new(Ui_Painter.SliceBorder);

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    // ---- fighters ----

    /// <summary>Body picture for a shape: 0 octagon, 1 hexagon, 2 circle, 3 shield, 4 square (out of range wraps).</summary>
    public static Sprite Body(int shape)
    {
        shape = Wrap(shape, Body_Count);
        return Art_Cache.Get("Art/Body/" + shape, () => Body_Painter.Body(shape, "Art/Body/" + shape), Body_Pixels_Per_Unit, Centre);
    }

    /// <summary>The white glow drawn behind a body (tinted by the game); same centre and scale as the body.</summary>
    public static Sprite BodyGlow(int shape)
    {
        shape = Wrap(shape, Body_Count);
        return Art_Cache.Get("Art/Body_Glow/" + shape, () => Body_Painter.Glow(shape, "Art/Body_Glow/" + shape), Body_Pixels_Per_Unit, Centre);
    }

    public static List<Sprite> Body_List() => Enumerable.Range(0, Body_Count).Select(Body).ToList();
    public static List<Sprite> Body_Light_List() => Enumerable.Range(0, Body_Count).Select(BodyGlow).ToList();

    /// <summary>The head shown when a fighter has no head picture of its own.</summary>
    public static Texture2D Default_Head
        => Art_Cache.Get("Art/Head/Default", () => Head_Painter.Default_Head("Art/Head/Default"), Body_Pixels_Per_Unit, Centre).texture;

    static readonly ConditionalWeakTable<Texture2D, Circle_Entry> circleHeads = new();
    sealed class Circle_Entry { public int version; public Texture2D result; }

    /// <summary>Any head picture (e.g. a downloaded one) fitted into a square and cut to a disc; null gives null.
    /// Cached per picture and repainted when its pixels change.</summary>
    public static Texture2D Circle_Head(Texture2D head)
    {
        if (head == null) return null;
        lock (circleHeads)
        {
            if (circleHeads.TryGetValue(head, out var e) && e.version == head.version) return e.result;
            var result = Head_Painter.Circle_Head(head, Head_Painter.Size, "Art/Head/Circle/" + head.name);
            circleHeads.AddOrUpdate(head, new Circle_Entry { version = head.version, result = result });
            return result;
        }
    }

    const int NameHeadCacheCap = 512;
    static readonly Dictionary<string, Texture2D> nameHeads = new();

    /// <summary>A stand-in head made from a name: a coloured disc with a pattern from the name's hash and
    /// the initial when it is a Latin letter or digit. The same name always gives the same picture.</summary>
    public static Texture2D Name_Head(string fanName)
    {
        fanName ??= "";
        lock (nameHeads)
        {
            if (nameHeads.TryGetValue(fanName, out var t)) return t;
            // A look-mode run can meet a thousand fans; keep memory bounded rather than keep them all.
            if (nameHeads.Count >= NameHeadCacheCap) nameHeads.Clear();
            t = Head_Painter.Name_Head(fanName, "Art/Head/Name/" + fanName);
            nameHeads[fanName] = t;
            return t;
        }
    }

    // ---- weapons ----

    /// <summary>The blade picture of a weapon kind, lying along +x with the handle at the pivot (left middle).
    /// Variant 1 of the dagger is its second blade. <see cref="Weapon_Type.Null"/> or an unknown kind gives null.</summary>
    public static Sprite Weapon(Weapon_Type kind, int variant = 0) => Weapon((int)kind, variant);

    public static Sprite Weapon(int kind, int variant = 0)
    {
        if (kind < 1 || kind > 20) return null;
        variant = kind == (int)Weapon_Type.匕首 && variant == 1 ? 1 : 0;
        string key = Keys.Weapon[kind * 2 + variant];
        if (Art_Cache.Try_Get(key, out var cached)) return cached;
        return Paint_Weapon(kind, variant, key);
    }

    // The painting call lives apart: a lambda's captured values are set up on entry to the method that holds it,
    // so in the lookup itself even a cached picture would cost one.
    static Sprite Paint_Weapon(int kind, int variant, string key)
        => Art_Cache.Get(key, () => Weapon_Painter.Paint(kind, variant, key), Weapon_Pixels_Per_Unit, new Vector2(0f, 0.5f));

    /// <summary>A square icon of a weapon kind (the blade turned to point up-right), for slots and cards.</summary>
    public static Sprite Weapon_Icon(Weapon_Type kind)
    {
        var blade = Weapon(kind);
        if (blade == null) return null;
        string key = Keys.Weapon_Icon[(int)kind];
        if (Art_Cache.Try_Get(key, out var cached)) return cached;
        return Paint_Icon(blade, key);
    }

    static Sprite Paint_Icon(Sprite blade, string key)
        => Art_Cache.Get(key, () => Art_Resample.Rotated(blade.texture, 96, 45f, 0.72f, key), 96f, Centre);

    // Keys made once: every blade made and every kill-feed line asks again, and a cached picture should cost no text.
    static class Keys
    {
        public static readonly string[] Weapon = Enumerable.Range(0, 42).Select(i => $"Art/Weapon/{i / 2}/{i % 2}").ToArray();
        public static readonly string[] Weapon_Icon = Enumerable.Range(0, 21).Select(k => $"Art/Weapon_Icon/{k}").ToArray();
    }

    /// <summary>Icons for kinds 1…20, in the order the shop indexes them (kind − 1).</summary>
    public static List<Sprite> Weapon_Icon_List() => Enumerable.Range(1, 20).Select(k => Weapon_Icon((Weapon_Type)k)).ToList();

    /// <summary>Pixel box of a picture's visible part, in world units relative to its pivot (for colliders).</summary>
    public static Rect Opaque_Bounds(Sprite s, byte alphaThreshold = 128)
    {
        if (s == null) return default;
        var t = s.texture;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = s.y; y < s.y + s.height; y++)
            for (int x = s.x; x < s.x + s.width; x++)
                if (t.pixels[(y * t.width + x) * 4 + 3] >= alphaThreshold)
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        if (maxX < 0) return default;
        float ppu = s.pixelsPerUnit;
        // Pixel rows count down from the top; world y counts up from the pivot.
        float left = (minX - s.x - s.pivot.X * s.width) / ppu;
        float bottom = ((s.height - (maxY - s.y + 1)) - s.pivot.Y * s.height) / ppu;
        return new Rect(left, bottom, (maxX - minX + 1) / ppu, (maxY - minY + 1) / ppu);
    }

    // ---- arena ----

    /// <summary>Floor picture of a stage: 0, 1, 2 for the rounds and 3 for the final (higher stages use the last).</summary>
    public static Sprite Floor(int stage)
    {
        stage = Math.Clamp(stage, 0, Floor_Count - 1);
        return Art_Cache.Get("Art/Tile/Floor/" + stage, () => Tile_Painter.Floor(stage, "Art/Tile/Floor/" + stage), Tile_Pixels_Per_Unit, Centre);
    }

    public static Sprite Grid() => Art_Cache.Get("Art/Tile/Grid", () => Tile_Painter.Grid("Art/Tile/Grid"), Tile_Pixels_Per_Unit, Centre);
    public static Sprite Obstacle() => Art_Cache.Get("Art/Tile/Obstacle", () => Tile_Painter.Obstacle("Art/Tile/Obstacle"), Tile_Pixels_Per_Unit, Centre);
    public static Sprite Wall() => Art_Cache.Get("Art/Tile/Wall", () => Tile_Painter.Wall("Art/Tile/Wall"), Tile_Pixels_Per_Unit, Centre);

    /// <summary>A tile-map tile showing one of the arena pictures.</summary>
    public static Tile Make_Tile(string name, Sprite sprite) => new(name, sprite);

    // ---- boxes and pickups ----

    public static Sprite Box(bool cracked = false)
    {
        string key = cracked ? "Art/Box/Cracked" : "Art/Box/Whole";
        return Art_Cache.Get(key, () => Pickup_Painter.Box(cracked, key), 48f, Centre);
    }

    /// <summary>The fan box, 2 units across, with room for the fan's 1.84-unit head on top.</summary>
    public static Sprite Fan_Box() => Art_Cache.Get("Art/Box/Fan", () => Pickup_Painter.Fan_Box("Art/Box/Fan"), 64f, Centre);

    /// <summary>Pickup icon by kind: 0 health pack, 1 speed pack, 2 brief invulnerability, 3 super dash.</summary>
    public static Sprite Pickup(int kind)
    {
        kind = Wrap(kind, Pickup_Count);
        return Art_Cache.Get("Art/Pickup/" + kind, () => Pickup_Painter.Pickup(kind, "Art/Pickup/" + kind), Icon_Pixels_Per_Unit, Centre);
    }

    public static Sprite Pickup(reward_Type kind) => Pickup((int)kind);

    public static List<Sprite> Item_Icon_List() => Enumerable.Range(0, Pickup_Count).Select(Pickup).ToList();

    // ---- skills ----

    /// <summary>Icon of a skill kind 1…9; <see cref="Skill_Type.Null"/> or an unknown kind gives null.</summary>
    public static Sprite Skill_Icon(Skill_Type kind)
    {
        int k = (int)kind;
        if (k < 1 || k > Skill_Icon_Painter.Count) return null;
        string key = "Art/Skill/" + k;
        return Art_Cache.Get(key, () => Skill_Icon_Painter.Paint(k, key), Icon_Pixels_Per_Unit, Centre);
    }

    /// <summary>Icons for kinds 1…9, in the order the shop indexes them (kind − 1).</summary>
    public static List<Sprite> Skill_Icon_List() => Enumerable.Range(1, Skill_Icon_Painter.Count).Select(k => Skill_Icon((Skill_Type)k)).ToList();

    // ---- effects ----

    public static Sprite Hit_Spark() => Effect("Hit_Spark", Effect_Painter.Hit_Spark);
    public static Sprite Blood_Drop() => Effect("Blood", Effect_Painter.Blood_Drop);
    public static Sprite Explosion_Puff() => Effect("Explosion", Effect_Painter.Explosion_Puff);
    public static Sprite Smoke() => Effect("Smoke", Effect_Painter.Smoke);
    /// <summary>The kill-blast ring: 1 unit across at scale 1, so scaling it by 2 × range shows the reach.</summary>
    public static Sprite Skill_Explosion() => Art_Cache.Get("Art/Effect/Skill_Explosion", () => Effect_Painter.Skill_Explosion("Art/Effect/Skill_Explosion"), 128f, Centre);
    public static Sprite Poison_Cloud() => Effect("Poison", Effect_Painter.Poison_Cloud);
    public static Sprite Speed_Lines() => Effect("Speed", Effect_Painter.Speed_Lines);
    public static Sprite Shield_Bubble() => Effect("Shield", Effect_Painter.Shield_Bubble);
    public static Sprite Particle() => Art_Cache.Get("Art/Effect/Particle", () => Effect_Painter.Particle("Art/Effect/Particle"), 64f, Centre);
    public static Sprite Shadow() => Effect("Shadow", Effect_Painter.Shadow);

    static Sprite Effect(string id, Func<string, Texture2D> paint)
    {
        string key = "Art/Effect/" + id;
        return Art_Cache.Get(key, () => paint(key), Effect_Pixels_Per_Unit, Centre);
    }

    // ---- bullets and field skills ----

    /// <summary>Bullet picture by index: 0 arrow, 1 magic star, 2 pistol round, 3 lava ball, 4 tennis ball, 5 like.
    /// They point up; half a unit across. Out of range gives null.</summary>
    public static Sprite Bullet(int index)
    {
        if (index < 0 || index >= Bullet_Count) return null;
        string key = "Art/Bullet/" + index;
        return Art_Cache.Get(key, () => Bullet_Painter.Paint(index, key), 128f, Centre);
    }

    public static List<Sprite> Bullet_List() => Enumerable.Range(0, Bullet_Count).Select(Bullet).ToList();

    public static Sprite Ground_Spike() => Art_Cache.Get("Art/Field/Spike", () => Field_Painter.Ground_Spike("Art/Field/Spike"), 64f, Centre);
    public static Sprite Slow_Patch() => Art_Cache.Get("Art/Field/Slow", () => Field_Painter.Slow_Patch("Art/Field/Slow"), 64f, Centre);
    /// <summary>Poison fog, 1 unit across at scale 1 (the skill scales it to its reach).</summary>
    public static Sprite Poison_Fog() => Art_Cache.Get("Art/Field/Fog", () => Field_Painter.Poison_Fog("Art/Field/Fog"), 128f, Centre);

    // ---- danger circle ----

    /// <summary>A white disc 1 unit across with a soft rim: the circle's mask.</summary>
    public static Sprite Soft_Disc() => Art_Cache.Get("Art/Circle/Disc", () => Field_Painter.Soft_Disc(256, 6f, "Art/Circle/Disc"), 256f, Centre);

    /// <summary>A dark field 4 units across with a clear round hole 1 unit across in its middle, edged in red.
    /// Scaled with the circle's diameter it darkens everything just outside the safe zone.</summary>
    public static Sprite Circle_Hole() => Art_Cache.Get("Art/Circle/Hole", () => Field_Painter.Circle_Hole(512, 0.25f, "Art/Circle/Hole"), 128f, Centre);

    /// <summary>A one-pixel piece of the overlay's dark colour, to stretch over what the hole picture does not reach.</summary>
    public static Sprite Dark_Field() => Art_Cache.Get("Art/Circle/Dark", () =>
    {
        var t = new Texture2D("Art/Circle/Dark", 4, 4);
        for (int y = 0; y < 4; y++) for (int x = 0; x < 4; x++) t.SetPixel(x, y, Color.FromHex("#0A0614").WithAlpha(0.62f));
        t.Apply();
        return t;
    }, 4f, Centre);

    /// <summary>The circle's rim as a ring 1 unit across.</summary>
    public static Sprite Danger_Ring() => Art_Cache.Get("Art/Circle/Ring", () => Field_Painter.Danger_Ring(256, "Art/Circle/Ring"), 256f, Centre);

    /// <summary>One red dash of the rim, 0.25 units long along +x, to lay around the circle's edge.</summary>
    public static Sprite Danger_Dash() => Art_Cache.Get("Art/Circle/Dash", () => Field_Painter.Danger_Dash("Art/Circle/Dash"), 128f, Centre);

    public static Sprite Next_Centre_Marker() => Art_Cache.Get("Art/Circle/Marker", () => Field_Painter.Next_Centre_Marker("Art/Circle/Marker"), 64f, Centre);

    // ---- UI ----

    /// <summary>Dark panel, to be 9-sliced with <see cref="Slice_Border"/>.</summary>
    public static Sprite Panel() => Art_Cache.Get("Art/UI/Panel", () => Ui_Painter.Panel("Art/UI/Panel"), 100f, Centre);

    /// <summary>Button, to be 9-sliced: style 0 main (orange), 1 neutral (blue), 2 danger (red).</summary>
    public static Sprite Button(int style = 0, bool pressed = false)
    {
        style = Math.Clamp(style, 0, 2);
        string key = $"Art/UI/Button/{style}/{(pressed ? 1 : 0)}";
        return Art_Cache.Get(key, () => Ui_Painter.Button(style, pressed, key), 100f, Centre);
    }

    public static Sprite Slot_Frame(bool selected = false)
    {
        string key = selected ? "Art/UI/Slot/Selected" : "Art/UI/Slot";
        return Art_Cache.Get(key, () => Ui_Painter.Slot_Frame(selected, key), 100f, Centre);
    }

    public static Sprite Lock() => Art_Cache.Get("Art/UI/Lock", () => Ui_Painter.Lock("Art/UI/Lock"), 100f, Centre);
    public static Sprite Card_Back() => Art_Cache.Get("Art/UI/Card_Back", () => Ui_Painter.Card_Back("Art/UI/Card_Back"), 100f, Centre);
    public static Sprite Coin() => Art_Cache.Get("Art/UI/Coin", () => Ui_Painter.Coin("Art/UI/Coin"), 100f, Centre);
    /// <summary>Arrow head pointing along +x (turn it toward the off-screen target).</summary>
    public static Sprite Edge_Arrow() => Art_Cache.Get("Art/UI/Arrow", () => Ui_Painter.Edge_Arrow("Art/UI/Arrow"), 100f, Centre);

    /// <summary>White rounded bar for health and dash meters (tint it; slice with a 12 px border).</summary>
    public static Sprite Bar() => Art_Cache.Get("Art/UI/Bar", () => Ui_Painter.Bar("Art/UI/Bar"), 100f, Centre);
    public static Sprite Joystick_Base() => Art_Cache.Get("Art/UI/Joystick", () => Ui_Painter.Joystick_Base("Art/UI/Joystick"), 100f, Centre);
    public static Sprite Joystick_Knob() => Art_Cache.Get("Art/UI/Joystick_Knob", () => Ui_Painter.Joystick_Knob("Art/UI/Joystick_Knob"), 100f, Centre);

    // ---- all of it ----

    /// <summary>Every fixed picture with its key, painting whatever is not cached yet (contact sheets, warm-up, tests).</summary>
    public static List<(string key, Sprite sprite)> All()
    {
        var list = new List<(string, Sprite)>();
        void Add(Sprite s) { if (s != null) list.Add((s.name, s)); }
        for (int i = 0; i < Body_Count; i++) { Add(Body(i)); Add(BodyGlow(i)); }
        for (int k = 1; k <= 20; k++) Add(Weapon(k));
        Add(Weapon(Weapon_Type.匕首, 1));
        for (int k = 1; k <= 20; k++) Add(Weapon_Icon((Weapon_Type)k));
        for (int i = 0; i < Floor_Count; i++) Add(Floor(i));
        Add(Grid()); Add(Obstacle()); Add(Wall());
        Add(Box()); Add(Box(true)); Add(Fan_Box());
        for (int i = 0; i < Pickup_Count; i++) Add(Pickup(i));
        for (int k = 1; k <= Skill_Icon_Painter.Count; k++) Add(Skill_Icon((Skill_Type)k));
        Add(Hit_Spark()); Add(Blood_Drop()); Add(Explosion_Puff()); Add(Smoke()); Add(Skill_Explosion());
        Add(Poison_Cloud()); Add(Speed_Lines()); Add(Shield_Bubble()); Add(Particle()); Add(Shadow());
        for (int i = 0; i < Bullet_Count; i++) Add(Bullet(i));
        Add(Ground_Spike()); Add(Slow_Patch()); Add(Poison_Fog());
        Add(Soft_Disc()); Add(Circle_Hole()); Add(Dark_Field()); Add(Danger_Ring()); Add(Danger_Dash()); Add(Next_Centre_Marker());
        Add(Panel()); for (int s = 0; s < 3; s++) { Add(Button(s)); Add(Button(s, true)); }
        Add(Slot_Frame()); Add(Slot_Frame(true)); Add(Lock()); Add(Card_Back()); Add(Coin()); Add(Edge_Arrow());
        Add(Bar()); Add(Joystick_Base()); Add(Joystick_Knob());
        var head = Default_Head;
        list.Add((head.name, new Sprite(head.name, head, Body_Pixels_Per_Unit)));
        return list;
    }

    /// <summary>Makes every fixed picture loadable by its key through <see cref="Resources"/>, as a sprite or
    /// as its texture (e.g. <c>Resources.Load&lt;Sprite&gt;("Art/UI/Coin")</c>).</summary>
    public static void Register_Resources()
    {
        foreach (var (key, s) in All()) Resources.Register(key, s);
    }

    /// <summary>Forgets every painted picture (the next request paints it again, identically).</summary>
    public static void Clear_Cache()
    {
        Art_Cache.Clear();
        lock (nameHeads) nameHeads.Clear();
        lock (circleHeads) circleHeads.Clear();
    }

    static int Wrap(int v, int n) => ((v % n) + n) % n;
}
