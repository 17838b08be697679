using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace FanArena;

/// <summary>Writes a tournament's results as tournament.json (everything) and tournament.csv (one row per fighter and stage).</summary>
public static class Tournament_Files
{
    public const string Json_Name = "tournament.json", Csv_Name = "tournament.csv";

    static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Writes both files into <paramref name="dir"/> (made when missing); returns their paths.</summary>
    public static (string json, string csv) Write(Tournament_Result result, string dir)
    {
        Directory.CreateDirectory(dir);
        string json = Path.Combine(dir, Json_Name), csv = Path.Combine(dir, Csv_Name);
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        File.WriteAllText(json, JsonSerializer.Serialize(result, Json), utf8);
        // A byte-order mark lets spreadsheet programs read the Chinese names as UTF-8.
        File.WriteAllText(csv, Csv(result), new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        return (json, csv);
    }

    public static string Csv(Tournament_Result result)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("stage,stage_name,place,name,kills,damage,survivor,entered\n");
        foreach (var stage in result.Stages)
        {
            var entered = new HashSet<string>(stage.Entered);
            foreach (var row in stage.Standings)
            {
                sb.Append(stage.Stage.ToString(inv)).Append(',')
                  .Append(Field(stage.Name)).Append(',')
                  .Append(row.Place.ToString(inv)).Append(',')
                  .Append(Field(row.Name)).Append(',')
                  .Append(row.Kills.ToString(inv)).Append(',')
                  .Append(row.Damage.ToString("0.#", inv)).Append(',')
                  .Append(row.Name == stage.Survivor ? "yes" : "no").Append(',')
                  .Append(entered.Contains(row.Name) ? "yes" : "no").Append('\n');
            }
        }
        return sb.ToString();
    }

    /// <summary>A CSV field: quoted when it holds a comma, a quote or a line break; a leading formula sign is made harmless.</summary>
    public static string Field(string text)
    {
        text ??= "";
        // Names come from the audience: a sheet program must not run "=..." as a formula.
        if (text.Length > 0 && "=+-@".IndexOf(text[0]) >= 0) text = "'" + text;
        bool quote = text.IndexOfAny(new[] { ',', '"', '\n', '\r' }) >= 0;
        return quote ? "\"" + text.Replace("\"", "\"\"") + "\"" : text;
    }

    /// <summary>The console report: each stage's survivor and its top five.</summary>
    public static string Report(Tournament_Result result)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(string.Format(inv, "tournament, seed {0}", result.Seed));
        foreach (var stage in result.Stages)
        {
            sb.AppendLine(string.Format(inv, "stage {0} {1}: {2} fighters, {3} in {4:0.0} s", stage.Stage, stage.Name, stage.Fighters,
                stage.Decided ? "survivor " + stage.Survivor : "undecided", stage.Game_Seconds));
            foreach (var side in stage.Sides) sb.AppendLine("  " + side);
            for (int i = 0; i < Math.Min(5, stage.Standings.Count); i++)
            {
                var row = stage.Standings[i];
                sb.AppendLine(string.Format(inv, "  {0}. {1}  kills {2}  damage {3:0}", row.Place, row.Name, row.Kills, row.Damage));
            }
            if (stage.Entered.Count > 0) sb.AppendLine("  on to the next stage: " + string.Join(", ", stage.Entered));
        }
        sb.AppendLine(result.Champion != "" ? "champion: " + result.Champion : "champion: (the tournament was not decided)");
        return sb.ToString();
    }
}
