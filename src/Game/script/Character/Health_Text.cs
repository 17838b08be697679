using System.Globalization;

namespace FanArena;

/// <summary>
/// The text of a fighter's health label ("0.0"). A crowd's hits land on a few thousand distinct values, so each
/// text is made once and handed out again, instead of a new string per hit.
/// </summary>
public static class Health_Text
{
    /// <summary>Texts kept; past this every further value is formatted afresh (about 40 bytes each).</summary>
    public const int Max_Kept = 8192;

    // Made at its full size, so a crowd's first hits never regrow it in the middle of a fight.
    static readonly Dictionary<long, string> kept = new(Max_Kept);

    /// <summary>Makes the table now (the battle scene calls this while it loads).</summary>
    public static void Prepare()
    {
        lock (kept) { }
    }

    public static string Of(float health)
    {
        Span<char> chars = stackalloc char[32];
        if (!health.TryFormat(chars, out int n, "0.0", CultureInfo.InvariantCulture))
            return health.ToString("0.0", CultureInfo.InvariantCulture);
        // The key is the text itself (digits, point, sign), so a kept string is always the one formatting gives.
        long key = 0;
        for (int i = 0; i < n; i++)
        {
            char c = chars[i];
            int d = c >= '0' && c <= '9' ? c - '0' + 1 : c == '.' ? 11 : c == '-' ? 12 : -1;
            if (d < 0 || i >= 15) return new string(chars[..n]);
            key = key * 13 + d;
        }
        lock (kept)
        {
            if (kept.TryGetValue(key, out var text)) return text;
            text = new string(chars[..n]);
            if (kept.Count < Max_Kept) kept[key] = text;
            return text;
        }
    }
}
