/*
 * Turns a scripted battle into a WAV file and a printed report, or with --sounds only lists the
 * bank's clips. The options fill a Battle_Script, whose Run returns the timeline of sounds; that
 * is rendered to samples, measured and saved. Run must come first, because it also sets the end
 * time, log and speed totals read afterwards. A bad option ends the process with code 2.
 */
using System.Globalization;
using FanArena;
using FanArena.Engine;
using FanArena.MixRender;

// MixRender --sounds | [--look | --player] [--stage S] [--seed N] [--fans N] [--seconds S] [--out FILE.wav]
// Plays a scripted battle headless, renders every sound it asked for through the host's mixer and limiter,
// writes the output to a WAV file and prints the figures of the mix.
var script = new Battle_Script();
// Stays null until the options are read, since the default name depends on the mode finally
// chosen.
string output = null;
for (int i = 0; i < args.Length; i++)
{
    string key = args[i];
    string value = i + 1 < args.Length ? args[i + 1] : null;
    // Flags use continue and so consume one argument; options with a value use break and reach the
    // extra i++ below, which skips the value.
    switch (key)
    {
        case "--sounds": return Sounds();
        case "--look": script.Look = true; continue;
        case "--player": script.Look = false; continue;
        case "--stage": script.Stage = Int(value, key, 0, 3); break;
        case "--seed": script.Seed = Int(value, key, int.MinValue, int.MaxValue); break;
        // The minimum is 1 because 0 means the stage's own count, which is had by leaving the
        // option out.
        case "--fans": script.Fans = Int(value, key, 1, 2000); break;
        case "--seconds": script.Seconds = Int(value, key, 1, 1800); break;
        case "--out": output = value ?? Usage("--out needs a file name"); break;
        case "--data-dir": script.Data_Dir = value ?? Usage("--data-dir needs a folder"); break;
        default: Usage("unknown option '" + key + "'"); break;
    }
    i++;
}
script.Data_Dir ??= Path.Combine(Path.GetTempPath(), "fanarena-mixrender");
Directory.CreateDirectory(script.Data_Dir);
output ??= script.Look ? "mix-look.wav" : "mix-player.wav";

Debug.ConsoleEnabled = false;
var timeline = script.Run();
var mix = OfflineMix.Render(timeline, script.End_Time);
var report = MixReport.Of(mix);
Wav_File.Write(output, mix.output, AudioMixer.Rate);

var inv = CultureInfo.InvariantCulture;
Console.WriteLine(string.Format(inv, "{0} battle, stage {1}, seed {2}, fans {3}: slow motion {4:0.0} s, fast {5:0.0} s",
    script.Look ? "look-mode" : "player", script.Stage, script.Seed, script.Fans == 0 ? "(stage)" : script.Fans.ToString(inv),
    script.Slow_Seconds, script.Fast_Seconds));
foreach (var line in script.Log) Console.WriteLine("  " + line);
Console.Write(report.Text());
Console.WriteLine("wrote " + output);
return 0;

// Every sound of the bank: its peak and its loudness as mastered.
static int Sounds()
{
    var inv = CultureInfo.InvariantCulture;
    foreach (string name in Sound_Bank.Names)
    {
        var clip = Sound_Bank.Get(name);
        if (clip == null) { Console.WriteLine(name + ": (none)"); continue; }
        var f = FanArena.Audio.Sound_Features.Of(clip);
        // The last column is the loudness after scaling the clip to a peak of 0.5: a peak of 0.25
        // adds about 6 dB.
        Console.WriteLine(string.Format(inv, "{0,-12} {1,5:0.00} s  peak {2,6:0.0} dBFS  loudness {3,6:0.0} dB  at -6 dBFS peak {4,6:0.0} dB",
            name, clip.length, 20 * Math.Log10(f.Peak), Loudness.OfClip(clip), Loudness.OfClip(clip) + 20 * Math.Log10(0.5 / f.Peak)));
    }
    return 0;
}

// TryParse fails on null too, so a missing value gets the same message as a bad or out-of-range
// one. The final return only satisfies the compiler, as Usage ends the process.
static int Int(string value, string key, int min, int max)
{
    if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max) return v;
    Usage(key + " needs a whole number from " + min + " to " + max);
    return 0;
}

// Declared as string so that it can stand to the right of ?? where a value is required.
static string Usage(string problem)
{
    Console.Error.WriteLine("MixRender: " + problem);
    Console.Error.WriteLine("usage: MixRender [--look | --player] [--stage S] [--seed N] [--fans N] [--seconds S] [--out FILE.wav] [--data-dir DIR]");
    Environment.Exit(2);
    return null;
}
