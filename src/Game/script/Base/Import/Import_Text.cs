namespace FanArena;

/// <summary>Texts from the sheet or a server, made safe to print: short, on one line.</summary>
public static class Import_Text
{
    public const int Shown_Chars = 80;

    /// <summary>At most <paramref name="max"/> characters, control characters as spaces, "…" when cut.</summary>
    public static string Shorten(string s, int max = Shown_Chars)
    {
        if (string.IsNullOrEmpty(s)) return s ?? "";
        bool cut = s.Length > max;
        if (cut && char.IsHighSurrogate(s[max - 1])) max--;
        var head = cut ? s[..max] : s;
        if (head.Any(char.IsControl)) head = new string(head.Select(c => char.IsControl(c) ? ' ' : c).ToArray());
        return cut ? head + "…" : head;
    }
}
