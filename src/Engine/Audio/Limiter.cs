namespace FanArena.Engine;

/// <summary>
/// A look-ahead peak limiter for the master output: the signal is delayed by <see cref="LookAheadSeconds"/> and
/// the gain ramps down over that time before a peak arrives, so the output never passes <see cref="Ceiling"/>
/// and the gain never jumps (a jump is a click). After the peak the gain recovers over
/// <see cref="ReleaseSeconds"/>, slow enough not to pump. Mono, one instance per stream.
/// </summary>
public sealed class Limiter
{
    /// <summary>Loudest output sample: −1 dBFS leaves room for the converters of cheap devices.</summary>
    public const float Ceiling = 0.891f;
    public const float LookAheadSeconds = 0.002f;
    public const float ReleaseSeconds = 0.15f;

    const float OneDb = 0.891f;

    readonly int lookAhead;
    readonly float[] delayed;
    readonly float[] need;        // gain each delayed sample asks for
    readonly float releaseCoef;
    int head;
    /// <summary>Samples in the delay line over the ceiling; while there are none the scan is skipped.</summary>
    int loud;
    float gain = 1f;

    /// <summary>Samples whose gain was more than 1 dB down (the limiter audibly at work), for reports.</summary>
    public long ReducedSamples { get; private set; }
    /// <summary>Lowest gain used so far.</summary>
    public float LowestGain { get; private set; } = 1f;

    public Limiter(int rate = AudioMixer.Rate)
    {
        lookAhead = Math.Max(1, (int)(LookAheadSeconds * rate));
        delayed = new float[lookAhead + 1];
        need = new float[lookAhead + 1];
        Array.Fill(need, 1f);
        releaseCoef = 1f - MathF.Exp(-1f / (ReleaseSeconds * rate));
    }

    /// <summary>Samples of delay the limiter adds.</summary>
    public int Latency => lookAhead;

    /// <summary>Limits <paramref name="buffer"/> in place; the output lags the input by <see cref="Latency"/> samples.</summary>
    public void Process(Span<float> buffer)
    {
        int size = delayed.Length;
        for (int n = 0; n < buffer.Length; n++)
        {
            float x = buffer[n];
            float level = MathF.Abs(x);
            delayed[head] = x;
            if (need[head] < 1f) loud--;
            need[head] = level > Ceiling ? Ceiling / level : 1f;
            if (need[head] < 1f) loud++;

            // The gain this sample may use: every sample still in the delay line pulls it down along a straight
            // ramp that reaches that sample's own need exactly when it leaves, so the gain bends smoothly.
            float attack = 1f;
            for (int k = 0; k < size && loud > 0; k++)
            {
                float req = need[(head - k + size) % size];
                if (req >= 1f) continue;
                // k samples ago entered => leaves in (lookAhead - k) samples.
                float along = (float)(lookAhead - k) / lookAhead;
                float g = req + (1f - req) * along;
                if (g < attack) attack = g;
            }
            gain = MathF.Min(attack, gain + (1f - gain) * releaseCoef);

            int oldest = (head + 1) % size;
            float y = delayed[oldest] * gain;
            // Rounding can leave a hair over the ceiling; never let it reach full scale.
            buffer[n] = Math.Clamp(y, -Ceiling, Ceiling);
            if (gain < OneDb) ReducedSamples++;
            if (gain < LowestGain) LowestGain = gain;
            head = oldest;
        }
    }
}
