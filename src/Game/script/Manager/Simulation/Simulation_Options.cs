using System.Globalization;

namespace FanArena;

/// <summary>Options of a headless battle: `--stage S --seed N --fans N --weapons W --data-dir DIR --time-limit SECONDS`.</summary>
public sealed class Simulation_Options
{
    public int Stage;
    public int? Seed;
    /// <summary>0 keeps the stage's fan count.</summary>
    public int Fans;
    /// <summary>0 keeps the stage's weapons per fan.</summary>
    public int Weapons;
    public string Data_Dir;
    /// <summary>Most game seconds to simulate.</summary>
    public float Time_Limit = 900f;
    public string Error;
    /// <summary>Called after every frame with the live match (instrumented tools and tests); not a command-line option.</summary>
    public Action<Game_Manager> Each_Frame;

    public static Simulation_Options Parse(string[] args)
    {
        var o = new Simulation_Options();
        for (int i = 0; i < args.Length; i++)
        {
            string key = args[i];
            string value = i + 1 < args.Length ? args[i + 1] : null;
            bool taken = true;
            switch (key)
            {
                case "--stage": o.Stage = Int(value, key, o, 0, 3); break;
                case "--seed": o.Seed = Int(value, key, o, int.MinValue, int.MaxValue); break;
                case "--fans": o.Fans = Int(value, key, o, 1, 100000); break;
                case "--weapons": o.Weapons = Int(value, key, o, 1, 8); break;
                case "--data-dir":
                    if (string.IsNullOrWhiteSpace(value)) o.Error ??= "--data-dir needs a folder";
                    o.Data_Dir = value;
                    break;
                case "--time-limit":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out o.Time_Limit))
                        o.Error ??= "--time-limit needs a positive number of seconds";
                    break;
                default:
                    o.Error ??= "unknown option '" + key + "'";
                    taken = false;
                    break;
            }
            if (taken) i++;
        }
        o.Error ??= o.Check();
        return o;
    }

    /// <summary>
    /// What is wrong with options however they were read (this parser or the host's command line), or null.
    /// An option the round would ignore is refused rather than dropped, since the fan draw would still differ.
    /// </summary>
    public string Check()
    {
        if (!float.IsFinite(Time_Limit) || Time_Limit <= 0f) return "--time-limit needs a positive number of seconds";
        if (Stage >= Game_Manager.Final_Stage && Fans > 0)
            return "--fans does not apply to the final (stage 3): its two troops come from the roster";
        return null;
    }

    static int Int(string value, string key, Simulation_Options o, int min, int max)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max) return v;
        o.Error ??= key + " needs a whole number from " + min + " to " + max;
        return 0;
    }
}
