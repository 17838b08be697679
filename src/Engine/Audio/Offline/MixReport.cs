using System.Globalization;
using System.Text;

namespace FanArena.Engine;

/// <summary>
/// The figures of a rendered mix: peaks, the share of 50 ms frames over full scale, the loudness of each sound
/// name, the sounds cut before their end and the gaps in the music.
/// </summary>
public sealed class MixReport
{
    public const double FrameSeconds = 0.05;

    public double busPeakDb, outputPeakDb;
    /// <summary>Share (0…1) of 50 ms frames with a sample over full scale, before and after the limiter.</summary>
    public double busFramesOver, outputFramesOver;
    /// <summary>Share of the time the limiter held the gain down, and the deepest it went (dB).</summary>
    public double limitedShare, deepestLimitDb;
    /// <summary>Loudest single play of each name (A-weighted, loudest 0.4 s, dB), names of music tracks excluded.</summary>
    public readonly SortedDictionary<string, double> loudness = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, int> plays = new(StringComparer.Ordinal);
    /// <summary>Every sound stopped before its end: name, start (s), seconds it still had.</summary>
    public readonly List<(string name, double at, double left)> cuts = new();
    /// <summary>Silences between music voices: start (s) and length (s).</summary>
    public readonly List<(double at, double length)> musicGaps = new();
    public int gaveWay, voices;
    public double seconds;

    /// <summary>Names whose text starts with this are music (loop tracks), not sounds.</summary>
    public static string MusicPrefix = "BGM_";

    public double LoudnessSpread => loudness.Count == 0 ? 0 : loudness.Values.Max() - loudness.Values.Min();
    public double LongestMusicGap => musicGaps.Count == 0 ? 0 : musicGaps.Max(g => g.length);

    public static MixReport Of(OfflineMix.Result mix)
    {
        const int Rate = AudioMixer.Rate;
        var r = new MixReport { seconds = mix.seconds, voices = mix.voices.Count };
        (r.busPeakDb, r.busFramesOver) = Peaks(mix.bus);
        (r.outputPeakDb, r.outputFramesOver) = Peaks(mix.output);
        r.limitedShare = mix.bus.Length == 0 ? 0 : mix.limitedSamples / (double)mix.bus.Length;
        r.deepestLimitDb = 20 * Math.Log10(Math.Max(mix.lowestGain, 1e-6f));

        var clipLoudness = new Dictionary<(AudioClip, float), double>();
        var music = new List<(long from, long to)>();
        foreach (var v in mix.voices)
        {
            bool isMusic = v.name.StartsWith(MusicPrefix, StringComparison.Ordinal);
            if (isMusic) music.Add((v.startSample, v.endSample));
            if (v.cutSeconds > 0) r.cuts.Add((v.name, v.startSample / (double)Rate, v.cutSeconds));
            if (v.gaveWay) r.gaveWay++;
            if (isMusic || v.peakVolume <= 0f) continue;
            var key = (v.info.clip, v.pitch);
            if (!clipLoudness.TryGetValue(key, out double db)) clipLoudness[key] = db = Loudness.OfClip(v.info.clip, v.pitch);
            db += 20 * Math.Log10(v.peakVolume);
            r.loudness[v.name] = r.loudness.TryGetValue(v.name, out double was) ? Math.Max(was, db) : db;
            r.plays[v.name] = r.plays.GetValueOrDefault(v.name) + 1;
        }

        music.Sort();
        long covered = -1;
        foreach (var (from, to) in music)
        {
            if (covered >= 0 && from > covered) r.musicGaps.Add((covered / (double)Rate, (from - covered) / (double)Rate));
            covered = Math.Max(covered, to);
        }
        return r;
    }

    static (double peakDb, double framesOver) Peaks(float[] x)
    {
        int frame = (int)(FrameSeconds * AudioMixer.Rate);
        int frames = 0, over = 0;
        float peak = 0f;
        for (int start = 0; start < x.Length; start += frame)
        {
            float framePeak = 0f;
            int end = Math.Min(x.Length, start + frame);
            for (int i = start; i < end; i++) framePeak = MathF.Max(framePeak, MathF.Abs(x[i]));
            frames++;
            if (framePeak > 1f) over++;
            peak = MathF.Max(peak, framePeak);
        }
        return (peak > 0 ? 20 * Math.Log10(peak) : -120, frames == 0 ? 0 : over / (double)frames);
    }

    public string Text()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(string.Format(inv, "rendered {0:0.0} s, {1} voices, {2} gave way to the voice budget", seconds, voices, gaveWay));
        sb.AppendLine(string.Format(inv, "peak: bus {0:+0.0;-0.0;+0.0} dBFS, output {1:+0.0;-0.0;+0.0} dBFS", Math.Round(busPeakDb, 1) + 0.0, Math.Round(outputPeakDb, 1) + 0.0));
        sb.AppendLine(string.Format(inv, "50 ms frames over 0 dBFS: bus {0:0.00} %, output {1:0.00} %", busFramesOver * 100, outputFramesOver * 100));
        sb.AppendLine(string.Format(inv, "limiter: more than 1 dB down {0:0.00} % of the time, deepest {1:0.0} dB", limitedShare * 100, deepestLimitDb));
        sb.AppendLine(string.Format(inv, "loudness per sound (A-weighted, loudest 0.4 s), spread {0:0.0} dB:", LoudnessSpread));
        double median = Median(loudness.Values);
        foreach (var (name, db) in loudness.OrderByDescending(p => p.Value))
            sb.AppendLine(string.Format(inv, "  {0,-12} {1,6:0.0} dB  ({2:+0.0;-0.0;+0.0} from the median)  x{3}", name, db, Math.Round(db - median, 1) + 0.0, plays[name]));
        sb.AppendLine(string.Format(inv, "sounds cut before their end: {0}", cuts.Count));
        foreach (var g in cuts.GroupBy(c => c.name).OrderByDescending(g => g.Count()))
            sb.AppendLine(string.Format(inv, "  {0,-12} x{1}, up to {2:0.000} s missing", g.Key, g.Count(), g.Max(c => c.left)));
        sb.AppendLine(string.Format(inv, "music gaps: {0}, longest {1:0.000} s, {2} over 5 ms", musicGaps.Count, LongestMusicGap, musicGaps.Count(g => g.length > 0.005)));
        foreach (var g in musicGaps.OrderByDescending(g => g.length).Take(5))
            sb.AppendLine(string.Format(inv, "  at {0:0.00} s: {1:0.000} s", g.at, g.length));
        return sb.ToString();
    }

    static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        return v.Length == 0 ? 0 : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
