using FanArena.Engine;

namespace FanArena.Audio;

/// <summary>
/// A few numbers that describe how a clip sounds, to check that two sounds are told apart by ear:
/// length, loudness, brightness (spectral centroid), the share of energy in octave bands, and where in time
/// the energy sits.
/// </summary>
public sealed class Sound_Features
{
    /// <summary>Lower edges of the octave bands in Hz (the last band runs to half the sample rate).</summary>
    public static readonly float[] Band_Edges = { 0f, 125f, 250f, 500f, 1000f, 2000f, 4000f, 8000f };

    public float Length, Rms, Peak, Centroid;
    /// <summary>Time of the energy's centre divided by the length (0 = all at the start).</summary>
    public float Energy_Time;
    /// <summary>Energy share per band, summing to 1.</summary>
    public float[] Bands = new float[Band_Edges.Length];

    const int Frame = 2048;

    public static Sound_Features Of(AudioClip clip)
    {
        var f = new Sound_Features { Length = clip.length };
        var s = clip.samples;
        double sum = 0, timeWeighted = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double v = s[i] / 32768.0;
            sum += v * v;
            timeWeighted += v * v * i;
            f.Peak = MathF.Max(f.Peak, (float)Math.Abs(v));
        }
        f.Rms = (float)Math.Sqrt(sum / Math.Max(s.Length, 1));
        f.Energy_Time = sum > 0 ? (float)(timeWeighted / sum / s.Length) : 0f;

        // Power spectrum averaged over half-overlapping Hann frames (at most 64 of them, spread over the clip).
        var power = new double[Frame / 2];
        var re = new double[Frame];
        var im = new double[Frame];
        int frames = Math.Max(1, Math.Min(64, (s.Length - Frame) / (Frame / 2) + 1));
        int hop = s.Length > Frame ? (s.Length - Frame) / Math.Max(frames - 1, 1) : 0;
        for (int k = 0; k < frames; k++)
        {
            int off = k * hop;
            for (int i = 0; i < Frame; i++)
            {
                int j = off + i;
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (Frame - 1));
                re[i] = j < s.Length ? s[j] / 32768.0 * w : 0;
                im[i] = 0;
            }
            Fft(re, im);
            for (int i = 0; i < Frame / 2; i++) power[i] += re[i] * re[i] + im[i] * im[i];
        }
        double total = 0, weighted = 0;
        var bands = new double[Band_Edges.Length];
        for (int i = 1; i < Frame / 2; i++)
        {
            double hz = i * (double)clip.frequency / Frame;
            total += power[i];
            weighted += power[i] * hz;
            int b = Band_Edges.Length - 1;
            while (b > 0 && hz < Band_Edges[b]) b--;
            bands[b] += power[i];
        }
        f.Centroid = total > 0 ? (float)(weighted / total) : 0f;
        for (int b = 0; b < bands.Length; b++) f.Bands[b] = total > 0 ? (float)(bands[b] / total) : 0f;
        return f;
    }

    /// <summary>
    /// How far apart two sounds are, in units where 1 is a clear difference: the largest of the length ratio
    /// (25 % = 1), the brightness ratio (25 % = 1) and the band-share distance (0.25 of total energy moved = 1).
    /// </summary>
    public static float Distance(Sound_Features a, Sound_Features b)
    {
        float length = MathF.Abs(MathF.Log(a.Length / b.Length)) / MathF.Log(1.25f);
        float bright = MathF.Abs(MathF.Log(MathF.Max(a.Centroid, 1f) / MathF.Max(b.Centroid, 1f))) / MathF.Log(1.25f);
        float moved = 0f;
        for (int i = 0; i < a.Bands.Length; i++) moved += MathF.Abs(a.Bands[i] - b.Bands[i]);
        float bands = moved / 2f / 0.25f;
        return MathF.Max(length, MathF.Max(bright, bands));
    }

    public override string ToString() =>
        $"len {Length,6:0.000}s  rms {Rms:0.000}  peak {Peak:0.000}  centroid {Centroid,6:0}Hz  t {Energy_Time:0.00}  bands " +
        string.Join(" ", Bands.Select(x => x.ToString("0.00")));

    /// <summary>In-place radix-2 FFT (length a power of two).</summary>
    static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            double wr = Math.Cos(ang), wi = Math.Sin(ang);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k, b = a + len / 2;
                    double tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                    double ncr = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = ncr;
                }
            }
        }
    }
}
