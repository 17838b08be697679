using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The menu's moving background: a dimmed arena floor with a few fighters drifting across it, their blades
/// circling. Decoration only; it draws its own randomness so the game's shared generator is left alone.
/// </summary>
public class Menu_Backdrop : Behaviour
{
    sealed class Drifter
    {
        public RectTransform body;
        public readonly List<RectTransform> blades = new();
        public Vector2 velocity;
        public float angle, spin, radius;
    }

    // Reference pixels of the 1280x720 canvas, centre origin, y down.
    const float Half_Width = 640f, Half_Height = 360f;
    const float Tile_Size = 96f;
    const float Edge = 90f;

    static readonly string[] Names = { "Ace", "Bobo", "Kiki", "Momo", "Neo", "Rex", "Yoyo", "Zed" };

    readonly List<Drifter> drifters = new();

    /// <summary>Builds the floor and <paramref name="count"/> fighters under <paramref name="parent"/> (a full-screen box).</summary>
    public static Menu_Backdrop Build(Transform parent, int stage, int count, int seed)
    {
        var root = Ui_Factory.Fill("Backdrop", parent);
        var backdrop = root.gameObject.AddComponent<Menu_Backdrop>();
        var floor = Art_Library.Floor(stage);
        for (float y = -Half_Height; y < Half_Height + Tile_Size; y += Tile_Size)
            for (float x = -Half_Width; x < Half_Width + Tile_Size; x += Tile_Size)
                Ui_Factory.Picture("Floor", root.transform, new Vector2(x, y), floor, new Vector2(Tile_Size, Tile_Size));

        var random = new System.Random(seed);
        var layer = Ui_Factory.Fill("Fighters", root.transform);
        // Half-seen, like silhouettes behind the menu.
        layer.gameObject.AddComponent<CanvasGroup>().alpha = 0.55f;
        for (int i = 0; i < count; i++) backdrop.drifters.Add(Make_Drifter(layer.transform, random, i));

        // Dims the arena so the menu in front reads first.
        var shade = Ui_Factory.Fill("Shade", root.transform);
        var dim = shade.gameObject.AddComponent<Image>();
        dim.color = new Color(0.03f, 0.02f, 0.08f, 0.5f);
        dim.raycastTarget = false;
        return backdrop;
    }

    static Drifter Make_Drifter(Transform parent, System.Random random, int i)
    {
        float R(float a, float b) => a + (float)random.NextDouble() * (b - a);
        int shape = i % Art_Library.Body_Count;
        float size = R(90f, 150f);
        var pos = new Vector2(R(-Half_Width + Edge, Half_Width - Edge), R(-Half_Height + Edge, Half_Height - Edge));
        var hue = Color.HSV(R(0f, 1f), 0.65f, 1f);

        var d = new Drifter
        {
            velocity = Vec.FromAngle(R(0f, 360f)) * R(25f, 55f),
            spin = R(90f, 200f) * (random.Next(2) == 0 ? 1f : -1f),
            angle = R(0f, 360f),
            radius = size * 0.55f,
        };
        d.body = Ui_Factory.Node("Fighter", parent, pos, new Vector2(size, size));
        Ui_Factory.Picture("Glow", d.body.transform, Vector2.Zero, Art_Library.BodyGlow(shape), new Vector2(size * 1.25f, size * 1.25f), hue.WithAlpha(0.55f));
        var body = Ui_Factory.Picture("Body", d.body.transform, Vector2.Zero, Art_Library.Body(shape), new Vector2(size, size));
        var head = Ui_Factory.Picture("Head", body.transform, Vector2.Zero, null, new Vector2(size, size));
        var over = body.gameObject.AddComponent<Ui_Head_Over>();
        over.body = body;
        over.over = head;
        over.material.SetTexture(Material.OverProperty, Art_Library.Name_Head(Names[i % Names.Length]));

        int blades = 1 + i % 3;
        for (int b = 0; b < blades; b++)
        {
            var sprite = Art_Library.Weapon(1 + random.Next(20));
            if (sprite == null) continue;
            float length = size * R(0.8f, 1.1f);
            var blade = Ui_Factory.Picture("Blade", d.body.transform, Vector2.Zero, sprite,
                new Vector2(length, length * sprite.height / Math.Max(1f, sprite.width)));
            blade.rectTransform.pivot = new Vector2(0f, 0.5f);
            blade.preserveAspect = false;
            d.blades.Add(blade.rectTransform);
        }
        return d;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        foreach (var d in drifters)
        {
            if (d.body == null) continue;
            var p = d.body.anchoredPosition + d.velocity * dt;
            // Bounce off the screen's edges so every fighter stays in view.
            if (MathF.Abs(p.X) > Half_Width - Edge) d.velocity.X = -MathF.Sign(p.X) * MathF.Abs(d.velocity.X);
            if (MathF.Abs(p.Y) > Half_Height - Edge) d.velocity.Y = -MathF.Sign(p.Y) * MathF.Abs(d.velocity.Y);
            d.body.anchoredPosition = p;

            d.angle = (d.angle + d.spin * dt) % 360f;
            for (int b = 0; b < d.blades.Count; b++)
            {
                float a = d.angle + b * 360f / d.blades.Count;
                // UI rotation turns counter-clockwise on screen while y grows downward, so the offset flips y.
                var dir = Vec.FromAngle(a);
                d.blades[b].anchoredPosition = new Vector2(dir.X, -dir.Y) * d.radius * 0.6f;
                d.blades[b].transform.localRotation = a;
            }
        }
    }
}
