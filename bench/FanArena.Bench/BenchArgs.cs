/*
 * Parses the command line once, in the constructor, into a dictionary of texts; the getters look
 * names up without regard to case and convert on demand.
 */
using System.Globalization;

namespace FanArena.Bench;

/// <summary>`--name value` options after the benchmark name; unknown or malformed values fall back to defaults.</summary>
public sealed class BenchArgs
{
    readonly Dictionary<string, string> values = new(StringComparer.OrdinalIgnoreCase);

    public BenchArgs(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--")) continue;
            string key = args[i][2..];
            // A next word starting with -- is another option, so `--a --b 5` stores a as "true"
            // and b as "5".
            bool hasValue = i + 1 < args.Length && !args[i + 1].StartsWith("--");
            values[key] = hasValue ? args[++i] : "true";
        }
    }

    /// <summary>
    /// Negative numbers also give the fallback: `--seed -5` is stored as "-5" but fails n &gt;= 0.
    /// </summary>
    public int Int(string name, int fallback) =>
        values.TryGetValue(name, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0 ? n : fallback;

    public string Text(string name, string fallback) => values.TryGetValue(name, out var v) ? v : fallback;

    public bool Flag(string name) => values.TryGetValue(name, out var v) && v != "false";
}
