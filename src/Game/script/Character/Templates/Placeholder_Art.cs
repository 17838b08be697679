using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Plain pictures for fighters and blades, drawn in code: four body shapes with matching outlines and a blade bar.
/// Made once and shared.
/// </summary>
public static class Placeholder_Art
{
    const int Size = 64;            // texture edge in pixels
    const float Body_ppu = 64f;     // a body picture is one world unit wide

    static List<Sprite> bodies, lights;
    static Sprite blade;

    public static IReadOnlyList<Sprite> Bodies { get { Build(); return bodies; } }
    public static IReadOnlyList<Sprite> Lights { get { Build(); return lights; } }

    /// <summary>A white bar whose pivot is its left end, one world unit long.</summary>
    public static Sprite Blade
    {
        get
        {
            if (blade != null) return blade;
            var tex = new Texture2D("blade", Size, 16);
            for (int y = 0; y < 16; y++)
                for (int x = 0; x < Size; x++)
                {
                    bool edge = y < 2 || y > 13 || x > Size - 3;
                    tex.SetPixel(x, y, edge ? new Color(0.55f, 0.55f, 0.6f, 1f) : Color.white);
                }
            tex.Apply();
            return blade = new Sprite("blade", tex, Size, new Vector2(0f, 0.5f));
        }
    }

    static void Build()
    {
        if (bodies != null) return;
        var shapes = new Func<float, float, float>[] { Circle, Square, Triangle, Hexagon };
        var b = new List<Sprite>(shapes.Length);
        var l = new List<Sprite>(shapes.Length);
        for (int i = 0; i < shapes.Length; i++)
        {
            b.Add(Draw("body_" + i, shapes[i], fill: true));
            l.Add(Draw("body_light_" + i, shapes[i], fill: false));
        }
        lights = l;
        bodies = b;
    }

    // Each shape returns a signed distance-like value: inside < 1, edge at 1 (coordinates -1..1).
    static float Circle(float x, float y) => MathF.Sqrt(x * x + y * y);
    static float Square(float x, float y) => MathF.Max(MathF.Abs(x), MathF.Abs(y)) * 1.1f;
    static float Triangle(float x, float y) => MathF.Max(-y * 1.1f - 0.1f, MathF.Abs(x) * 1.2f + y * 0.7f + 0.15f);
    static float Hexagon(float x, float y)
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        return MathF.Max(ay * 1.12f, ax * 0.97f + ay * 0.56f);
    }

    static Sprite Draw(string name, Func<float, float, float> shape, bool fill)
    {
        var tex = new Texture2D(name, Size, Size);
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                float x = (px + 0.5f) / Size * 2f - 1f, y = 1f - (py + 0.5f) / Size * 2f;
                float d = shape(x, y);
                Color c = Color.clear;
                if (fill && d < 0.92f) c = Color.white;
                else if (!fill && d >= 0.88f && d < 1f) c = Color.white;
                tex.SetPixel(px, py, c);
            }
        tex.Apply();
        return new Sprite(name, tex, Body_ppu);
    }
}
