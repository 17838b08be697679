using System.Globalization;

namespace FanArena;

/// <summary>How numbers are written in player-visible descriptions: general format, at most 7 significant digits.</summary>
public static class Number_Text
{
    public static string Float(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
