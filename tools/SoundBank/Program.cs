using System.Diagnostics;
using FanArena;
using FanArena.Audio;
using FanArena.SoundBank;

// Usage: SoundBank [output folder] — writes every sound of the game as <name>.wav and prints its features,
// then the closest pair of sounds by the feature distance.
string folder = args.Length > 0 ? args[0] : "sounds";
try
{
    Directory.CreateDirectory(folder);
}
catch (Exception e)
{
    Console.Error.WriteLine($"cannot create {folder}: {e.Message}");
    return 1;
}

var features = new List<(string name, Sound_Features f)>();
var watch = Stopwatch.StartNew();
foreach (string name in Sound_Bank.Names)
{
    var t0 = watch.Elapsed;
    var clip = Sound_Bank.Get(name);
    var made = watch.Elapsed - t0;
    Wav_Writer.Write(Path.Combine(folder, name + ".wav"), clip);
    var f = Sound_Features.Of(clip);
    features.Add((name, f));
    Console.WriteLine($"{name,-14}\t{made.TotalMilliseconds,7:0.0} ms\t{f}");
}
Console.WriteLine($"synthesis total {Sound_Bank.Synthesis_Seconds:0.000} s for {features.Count} clips");

// Pairs closer than a clear difference (distance 1) are listed; they may be hard to tell apart by ear.
(string a, string b, float d) closest = ("", "", float.MaxValue);
for (int i = 0; i < features.Count; i++)
    for (int j = i + 1; j < features.Count; j++)
    {
        float d = Sound_Features.Distance(features[i].f, features[j].f);
        if (d < 1f) Console.WriteLine($"close: {features[i].name} / {features[j].name} distance {d:0.00}");
        if (d < closest.d) closest = (features[i].name, features[j].name, d);
    }
Console.WriteLine($"closest pair: {closest.a} / {closest.b} distance {closest.d:0.00}");
return 0;
