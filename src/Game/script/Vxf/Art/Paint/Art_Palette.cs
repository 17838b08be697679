/*
 * Builds a fixed set of colours once, when the type is initialised, and derives further shades
 * from any colour through small helpers that return a new value and leave the palette entries as
 * they are.
 */
using FanArena.Engine;

namespace FanArena;

/// <summary>The colours the pictures share, so fighters, effects and UI read as one game.</summary>
internal static class Art_Palette
{
    public static readonly Color Ink = Color.FromHex("#1B1530");        // outlines
    public static readonly Color InkSoft = Color.FromHex("#2E2748");
    public static readonly Color White = Color.FromHex("#FFFFFF");
    public static readonly Color Steel = Color.FromHex("#D9E2EC");
    public static readonly Color SteelDark = Color.FromHex("#8A9BB0");
    public static readonly Color SteelShine = Color.FromHex("#F7FBFF");
    public static readonly Color Gold = Color.FromHex("#FFC629");
    public static readonly Color GoldDark = Color.FromHex("#C98A0E");
    public static readonly Color Wood = Color.FromHex("#9A5B2E");
    public static readonly Color WoodDark = Color.FromHex("#6A3A1C");
    public static readonly Color Leather = Color.FromHex("#5B3422");
    public static readonly Color Red = Color.FromHex("#F0383B");
    public static readonly Color RedDark = Color.FromHex("#A81E2A");
    public static readonly Color Orange = Color.FromHex("#FF8A1F");
    public static readonly Color Yellow = Color.FromHex("#FFE03A");
    public static readonly Color Green = Color.FromHex("#3DDC62");
    public static readonly Color Lime = Color.FromHex("#B6F23A");
    public static readonly Color Cyan = Color.FromHex("#2FD6F0");
    public static readonly Color Blue = Color.FromHex("#3A7BFF");
    public static readonly Color Purple = Color.FromHex("#9B4DFF");
    public static readonly Color Pink = Color.FromHex("#FF6FB5");
    public static readonly Color Poison = Color.FromHex("#7CFF3A");
    public static readonly Color Blood = Color.FromHex("#D0102A");
    /// <summary>
    /// Alpha is 1, so Art_Canvas paints this at full strength wherever coverage is full; a fainter
    /// shadow needs a lower alpha or coverage.
    /// </summary>
    public static readonly Color Shadow = new(0.02f, 0.01f, 0.06f, 1f);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
    /// <summary>
    /// Scales each channel by 1 - k and keeps alpha: 0.8 with k = 0.25 gives 0.6. Nothing is
    /// clamped here, so k belongs in 0 to 1.
    /// </summary>
    public static Color Darker(Color c, float k) => new(c.r * (1 - k), c.g * (1 - k), c.b * (1 - k), c.a);
    /// <summary>
    /// Moves each channel by k of its remaining distance to 1, keeping alpha: 0.6 with k = 0.25
    /// gives 0.7, so this does not undo Darker with the same k.
    /// </summary>
    public static Color Lighter(Color c, float k) => new(c.r + (1 - c.r) * k, c.g + (1 - c.g) * k, c.b + (1 - c.b) * k, c.a);
}
