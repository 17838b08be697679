using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// How loud a sound is to the ear: the signal is A-weighted (the ear's low sensitivity to bass and to the very
/// top taken into account) and its mean square taken over the loudest 0.4 s window, in dB: 0 dB is a full-scale
/// square wave at 1 kHz, a full-scale 1 kHz sine −3 dB. Short sounds count with the silence around them in the
/// window, as an ear hears them.
/// </summary>
public static class Loudness
{
    public const double WindowSeconds = 0.4;
    /// <summary>Returned for silence.</summary>
    public const double Silent = -120;

    /// <summary>Loudest-window A-weighted level of a clip played at <paramref name="pitch"/> × its rate.</summary>
    public static double OfClip(AudioClip clip, float pitch = 1f)
    {
        if (clip == null || clip.samples.Length == 0) return Silent;
        int frames = clip.samples.Length / clip.channels;
        var mono = new float[frames];
        for (int i = 0; i < frames; i++)
            mono[i] = (clip.channels == 1 ? clip.samples[i] : (clip.samples[2 * i] + clip.samples[2 * i + 1]) * 0.5f) / 32768f;
        // Playing faster is the same samples at a higher rate: weight them for that rate.
        return Loudest(mono, clip.frequency * Math.Clamp(pitch, 0.01f, 3f));
    }

    /// <summary>Loudest-window A-weighted level of mono samples at <paramref name="rate"/> Hz.</summary>
    public static double Loudest(ReadOnlySpan<float> samples, double rate)
    {
        if (samples.Length == 0) return Silent;
        var weighting = new AWeighting(rate);
        int window = Math.Max(1, (int)(WindowSeconds * rate));
        // Running energy over the window; the window may hang over either end (silence there).
        var energy = new double[samples.Length + 1];
        for (int i = 0; i < samples.Length; i++)
        {
            double w = weighting.Process(samples[i]);
            energy[i + 1] = energy[i] + w * w;
        }
        double best = 0;
        if (samples.Length <= window) best = energy[samples.Length];
        else
            for (int end = window; end <= samples.Length; end++)
                best = Math.Max(best, energy[end] - energy[end - window]);
        double meanSquare = best / window;
        return meanSquare > 1e-12 ? 10 * Math.Log10(meanSquare) : Silent;
    }

    /// <summary>The A-weighting curve as a cascade of first-order filters (bilinear, pre-warped), 0 dB at 1 kHz.</summary>
    sealed class AWeighting
    {
        // Pole frequencies of the standard curve, Hz: two at 20.6, one at 107.7, one at 737.9 (high-passes) and two at 12194 (low-passes).
        static readonly (double hz, bool high)[] Poles = { (20.598997, true), (20.598997, true), (107.65265, true), (737.86223, true), (12194.217, false), (12194.217, false) };

        readonly double[] b0, b1, a1, x1, y1;
        readonly double gain;

        public AWeighting(double rate)
        {
            int n = Poles.Length;
            b0 = new double[n]; b1 = new double[n]; a1 = new double[n]; x1 = new double[n]; y1 = new double[n];
            double c = 2 * rate;
            for (int i = 0; i < n; i++)
            {
                double hz = Math.Min(Poles[i].hz, 0.45 * rate);
                double w = c * Math.Tan(Math.PI * hz / rate);
                double d = c + w;
                if (Poles[i].high) { b0[i] = c / d; b1[i] = -c / d; }
                else { b0[i] = w / d; b1[i] = w / d; }
                a1[i] = (w - c) / d;
            }
            // Unit response at 1 kHz.
            var z = Complex.FromPolarCoordinates(1, -2 * Math.PI * 1000 / rate);
            Complex h = 1;
            for (int i = 0; i < n; i++) h *= (b0[i] + b1[i] * z) / (1 + a1[i] * z);
            gain = 1 / h.Magnitude;
        }

        public double Process(double x)
        {
            double v = x * gain;
            for (int i = 0; i < b0.Length; i++)
            {
                double y = b0[i] * v + b1[i] * x1[i] - a1[i] * y1[i];
                x1[i] = v;
                y1[i] = y;
                v = y;
            }
            return v;
        }
    }
}
