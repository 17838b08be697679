using System.Globalization;

namespace FanArena;

/// <summary>
/// What a typed player name must be: trimmed of spaces at both ends, not blank, and short enough for the name
/// labels. A roster fan's name is taken at whatever length the roster has, since the fan cannot choose it; the
/// labels shorten such names with an ellipsis.
/// </summary>
public static class Player_Name_Rule
{
    /// <summary>Characters of a name that is not a roster name: what the shop's and the battle's labels show whole.</summary>
    public const int Max_Length = 12;
    /// <summary>Characters the name box takes at all (typed or pasted): room for the longest roster names.</summary>
    public const int Input_Limit = 64;

    public const string Blank_Text = "请输入名字";
    public static readonly string Too_Long_Text = "名字最多" + Max_Length.ToString(CultureInfo.InvariantCulture) + "个字";

    public enum Verdict { Ok, Blank, Too_Long }

    /// <summary>The name as it is registered and looked up: without spaces at either end.</summary>
    public static string Clean(string typed) => (typed ?? "").Trim();

    /// <summary>Whether <paramref name="name"/> (already cleaned) may register; roster names skip the length rule.</summary>
    public static Verdict Check(string name, bool roster_name)
    {
        if (!Visible(name)) return Verdict.Blank;
        if (!roster_name && Length(name) > Max_Length) return Verdict.Too_Long;
        return Verdict.Ok;
    }

    // Spaces and invisible format marks (zero-width spaces) alone would make a fighter without a name on screen.
    static bool Visible(string name)
        => !string.IsNullOrEmpty(name) && name.Any(c => !char.IsWhiteSpace(c) && char.GetUnicodeCategory(c) != UnicodeCategory.Format);

    /// <summary>Length in characters as a reader counts them (a surrogate pair is one).</summary>
    public static int Length(string s) => new StringInfo(s ?? "").LengthInTextElements;
}
