using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace FanArena.Desktop.Cli;

/// <summary>
/// Options whose values are read with the game's own messages ("--frames needs a whole number above 0, not 'ten'")
/// instead of the library's type-conversion text. Numbers are read the same in every culture.
/// </summary>
public static class OptionValues
{
    /// <summary>Largest window asked for with --size: 8K, beyond any screen the game is played on.</summary>
    public const int MaxWindowSide = 7680;
    /// <summary>Smallest window the UI can still be laid out in (a quarter of the 1280x720 reference, roughly).</summary>
    public const int MinWindowWidth = 320, MinWindowHeight = 180;

    public static Option<bool> Flag(string name, string description, params string[] aliases)
        => new(name, aliases) { Description = description };

    /// <summary>A text value; a following option ("--scene --look") is not taken as the value.</summary>
    public static Option<string> Text(string name, string helpName, string description)
        => Valued(name, helpName, description, (string v, out string value, out string problem) =>
        {
            value = v; problem = null;
            return true;
        });

    public static Option<int> PositiveInt(string name, string helpName, string description, int max = int.MaxValue)
        => Valued(name, helpName, description, (string v, out int value, out string problem) =>
        {
            problem = max == int.MaxValue ? "a whole number above 0" : $"a whole number from 1 to {max}";
            return int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0 && value <= max;
        });

    public static Option<int?> AnyInt(string name, string helpName, string description)
        => Valued(name, helpName, description, (string v, out int? value, out string problem) =>
        {
            problem = "a whole number";
            value = null;
            if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return false;
            value = n;
            return true;
        });

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; null when not given.</summary>
    public static Option<int?> IntRange(string name, string helpName, string description, int min, int max)
        => Valued(name, helpName, description, (string v, out int? value, out string problem) =>
        {
            problem = $"a whole number from {min} to {max}";
            value = null;
            if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min || n > max) return false;
            value = n;
            return true;
        });

    /// <summary>A stage number 0 to 3; null when not given.</summary>
    public static Option<int?> Stage(string name, string description)
        => Valued(name, "S", description, (string v, out int? value, out string problem) =>
        {
            problem = "a stage number from 0 to 3";
            value = null;
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > 3) return false;
            value = n;
            return true;
        });

    /// <summary>Seconds above 0; NaN and infinity are refused.</summary>
    public static Option<float?> PositiveSeconds(string name, string description)
        => Valued(name, "SECONDS", description, (string v, out float? value, out string problem) =>
        {
            problem = "a number of seconds above 0";
            value = null;
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s) || s <= 0f) return false;
            value = s;
            return true;
        });

    /// <summary>A window size "WIDTHxHEIGHT" such as 1920x1080.</summary>
    public static Option<(int width, int height)?> WindowSize(string name, string description)
        => Valued(name, "WxH", description, (string v, out (int, int)? value, out string problem) =>
        {
            problem = $"a size WIDTHxHEIGHT from {MinWindowWidth}x{MinWindowHeight} to {MaxWindowSide}x{MaxWindowSide}, such as 1920x1080";
            value = null;
            if (!TryReadSize(v, out int w, out int h)) return false;
            value = (w, h);
            return true;
        });

    public static bool TryReadSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X', '×');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= MinWindowWidth && height >= MinWindowHeight && width <= MaxWindowSide && height <= MaxWindowSide;
    }

    delegate bool Reader<T>(string text, out T value, out string wanted);

    /// <summary>
    /// One value per option. A missing value, or an option name where the value should be, reads as "needs a value";
    /// a value that does not read says what was wanted and what was given.
    /// </summary>
    static Option<T> Valued<T>(string name, string helpName, string description, Reader<T> read)
        => new(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result =>
            {
                string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
                if (string.IsNullOrWhiteSpace(text) || (text.StartsWith("--", StringComparison.Ordinal) && text.Length > 2))
                {
                    result.AddError($"{name} needs a value");
                    return default;
                }
                if (read(text, out T value, out string wanted)) return value;
                result.AddError($"{name} needs {wanted}, not '{text}'");
                return default;
            },
        };
}
