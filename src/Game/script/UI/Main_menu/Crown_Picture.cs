/*
 * Draws the crown in code from simple shapes, back to front, and keeps the result as one sprite
 * that the menu title and the help's tournament page share.
 */
using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>The champion's crown the menu shows once the final has been won, painted once and kept.</summary>
public static class Crown_Picture
{
    static Sprite sprite;

    public static Sprite Get() => sprite ??= new Sprite("Menu/Crown", Paint("Menu/Crown"), 100f);

    static Texture2D Paint(string name)
    {
        var cv = new Art_Canvas(160, 128);
        var crown = Shape.Polygon(
            new(22, 104), new(14, 40), new(50, 70), new(80, 22), new(110, 70), new(146, 40), new(138, 104));
        var band = Shape.Rect(22, 92, 138, 112, 5f);
        var whole = crown.Union(band);
        cv.Glow(whole, Art_Palette.Gold.WithAlpha(0.7f), 10f);
        // Grown by 4 and painted before the gold, so an ink rim stays visible around crown and
        // band together.
        cv.Fill(whole.Grow(4f), Art_Palette.Ink);
        // The blend follows the crown's height, 0 at the tip (Y 22) and 1 at the base (Y 104); Y
        // 63 gives 41 / 82 = 0.5.
        cv.Fill(crown, p => Art_Palette.Mix(Color.FromHex("#FFF1A0"), Art_Palette.Gold, (p.Y - 22f) / 82f));
        cv.Fill(band, p => Art_Palette.Mix(Art_Palette.Gold, Art_Palette.GoldDark, (p.Y - 92f) / 20f));
        foreach (var (x, y) in new[] { (14f, 40f), (80f, 22f), (146f, 40f) })
        {
            cv.Fill(Shape.Circle(x, y, 9f), Art_Palette.Ink);
            cv.Fill(Shape.Circle(x, y, 6.5f), Art_Palette.Yellow);
        }
        cv.Fill(Shape.Circle(80, 102, 7f), Art_Palette.Red);
        cv.Fill(Shape.Circle(50, 102, 5f), Art_Palette.Cyan);
        cv.Fill(Shape.Circle(110, 102, 5f), Art_Palette.Green);
        cv.Fill(Shape.Path(2.5f, new Vector2(34, 86), new Vector2(50, 76), new Vector2(80, 40)), Art_Palette.White.WithAlpha(0.55f));
        return cv.ToTexture(name);
    }
}
