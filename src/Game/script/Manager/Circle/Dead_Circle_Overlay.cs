using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The look of the danger circle: a dark field with a red-edged round hole that follows the circle, and a thin ring
/// where the next safe circle will be. The painted field is four circle diameters across with the hole in its
/// middle; four strips of the same dark reach far past it, so the dark part is exact at any circle size.
/// </summary>
public class Dead_Circle_Overlay : Behaviour
{
    public Dead_area area;
    public Color next_color = new(1f, 1f, 1f, 0.55f);
    public int sorting_order = 50;

    /// <summary>How far the dark strips reach beyond the circle, world units.</summary>
    const float Reach = 2000f;
    /// <summary>
    /// Points of the ring: at least the small-arena count, and more on a big arena so no straight piece of the ring
    /// is longer than four world units (a crowded battle's circle is hundreds of units across; a piece that short
    /// bends less than a pixel from the true circle at any zoom the camera uses, and longer pieces keep the
    /// see-through ring from beading where pieces overlap).
    /// </summary>
    const int Min_Ring_Points = 96, Max_Ring_Points = 2048;
    const float Ring_Piece = 4f;
    /// <summary>Ring width in world units.</summary>
    const float Next_Width = 0.12f;
    /// <summary>The painted field's side in circle diameters.</summary>
    const float Field_Span = 4f;

    SpriteRenderer hole;
    readonly SpriteRenderer[] strips = new SpriteRenderer[4];
    LineRenderer next;
    Vector2[] ring = new Vector2[Min_Ring_Points];
    Vector2 ring_centre;
    float ring_radius = float.NaN;

    protected override void Awake()
    {
        hole = Part("hole", Art_Library.Circle_Hole());
        var dark = Art_Library.Dark_Field();
        for (int i = 0; i < strips.Length; i++) strips[i] = Part("strip", dark);
        next = Ring("next", next_color, Next_Width);
    }

    protected override void LateUpdate()
    {
        if (area == null || area.Dead_Circle_Mask == null) return;
        var c = area.Dead_Circle_Mask.transform.position;
        float d = MathF.Max(area.Dead_Circle_Mask.transform.localScale.X, 0f);
        // The hole picture is 1 unit across at scale 1; its dark square reaches half the field span each way.
        Place(hole, c, new Vector2(d, d));
        float f = d * Field_Span, h = f / 2f;
        Place(strips[0], new Vector2(c.X - h - Reach / 2f, c.Y), new Vector2(Reach, f + 2f * Reach));
        Place(strips[1], new Vector2(c.X + h + Reach / 2f, c.Y), new Vector2(Reach, f + 2f * Reach));
        Place(strips[2], new Vector2(c.X, c.Y - h - Reach / 2f), new Vector2(f, Reach));
        Place(strips[3], new Vector2(c.X, c.Y + h + Reach / 2f), new Vector2(f, Reach));
        bool shown = area.Next_Cirecle_range < d - 0.01f;
        next.enabled = shown;
        if (shown) Draw_Ring(next, area.Target_Pos, area.Next_Cirecle_range / 2f);
    }

    SpriteRenderer Part(string name, Sprite sprite)
    {
        var r = GameObject.Create(name, transform).AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = sorting_order;
        return r;
    }

    LineRenderer Ring(string name, Color color, float width)
    {
        var line = GameObject.Create(name, transform).AddComponent<LineRenderer>();
        line.loop = true;
        line.startColor = line.endColor = color;
        line.startWidth = line.endWidth = width;
        line.sortingOrder = sorting_order + 1;
        return line;
    }

    static void Place(SpriteRenderer r, Vector2 centre, Vector2 size)
    {
        r.transform.position = centre;
        r.transform.localScale = size;
    }

    void Draw_Ring(LineRenderer line, Vector2 centre, float radius)
    {
        // The next circle stays put until a new one is drawn, so its points are worked out once per circle.
        if (centre == ring_centre && radius == ring_radius && line.positionCount > 0) return;
        ring_centre = centre;
        ring_radius = radius;
        int points = Ring_Points(radius);
        if (ring.Length < points) ring = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = i * MathF.PI * 2f / points;
            ring[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        line.SetPositions(ring.AsSpan(0, points));
    }

    public static int Ring_Points(float radius)
    {
        float around = MathF.Tau * MathF.Max(radius, 0f) / Ring_Piece;
        return float.IsFinite(around) ? (int)Math.Clamp(MathF.Ceiling(around), Min_Ring_Points, Max_Ring_Points) : Min_Ring_Points;
    }
}
