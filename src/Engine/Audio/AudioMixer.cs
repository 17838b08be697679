namespace FanArena.Engine;

/// <summary>
/// Sums the playing voices into one mono stream at <see cref="Rate"/>. The desktop host feeds its output to the
/// sound device and the offline renderer to a file, so both hear the same mix. Stops, pauses and volume changes
/// ramp over <see cref="RampSeconds"/> so nothing clicks; a voice that is not looped ends when its clip does.
/// Not thread-safe: one thread owns a mixer.
/// </summary>
public sealed class AudioMixer
{
    public const int Rate = 44100;
    /// <summary>Length of every fade the mixer makes itself (stop, pause, resume, volume change), seconds.</summary>
    public const float RampSeconds = 0.005f;
    static readonly float RampStep = 1f / (RampSeconds * Rate);

    /// <summary>One clip playing; the handle the backend hands to the engine.</summary>
    public sealed class Voice
    {
        internal AudioClip clip;
        internal double position;     // in clip frames
        internal float rate;          // clip frames per output sample
        internal float volume, targetVolume;
        internal float gate = 1f;     // 1 sounding, ramps to 0 for a pause or a stop
        internal bool loop, paused, stopping;

        public AudioClip Clip => clip;
        public bool Finished { get; internal set; }
        /// <summary>Ended because its clip ran out (not stopped).</summary>
        public bool EndedNaturally { get; internal set; }
        /// <summary>Output sample at which the voice fell silent for good (valid once <see cref="Finished"/>).</summary>
        public long EndSample { get; internal set; }
        /// <summary>Seconds of the clip (at the voice's rate) still to play; 0 for a finished voice.</summary>
        public double SecondsLeft => Finished || clip == null ? 0 : Math.Max(0, (Frames(clip) - position) / Math.Max(rate, 1e-6f) / Rate);
    }

    readonly List<Voice> voices = new();

    /// <summary>Output samples mixed so far.</summary>
    public long SamplesMixed { get; private set; }

    public int VoiceCount => voices.Count;

    public Voice Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip == null || clip.samples.Length < clip.channels) return null;
        var v = new Voice
        {
            clip = clip, loop = loop,
            volume = Math.Clamp(volume, 0f, 1f),
            rate = RateOf(clip, pitch),
        };
        v.targetVolume = v.volume;
        voices.Add(v);
        return v;
    }

    /// <summary>Fades the voice out over a few milliseconds, then drops it.</summary>
    public void Stop(Voice v)
    {
        if (v == null || v.Finished) return;
        v.stopping = true;
    }

    public void SetPaused(Voice v, bool paused)
    {
        if (v != null) v.paused = paused;
    }

    public void SetVolume(Voice v, float volume)
    {
        if (v != null) v.targetVolume = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
    }

    public void SetPitch(Voice v, float pitch)
    {
        if (v != null) v.rate = RateOf(v.clip, pitch);
    }

    static float RateOf(AudioClip clip, float pitch) =>
        Math.Clamp(float.IsNaN(pitch) ? 1f : pitch, 0.01f, 3f) * clip.frequency / Rate;

    static int Frames(AudioClip c) => c.samples.Length / c.channels;

    /// <summary>Writes the next <paramref name="output"/>.Length samples of the mix (overwriting the buffer).</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            Render(v, output);
            if (v.Finished) voices.RemoveAt(i);
        }
        SamplesMixed += output.Length;
    }

    void Render(Voice v, Span<float> output)
    {
        var s = v.clip.samples;
        int channels = v.clip.channels;
        int frames = s.Length / channels;
        const float Scale = 1f / 32768f;
        for (int n = 0; n < output.Length; n++)
        {
            float gateTarget = v.stopping || v.paused ? 0f : 1f;
            if (v.gate != gateTarget)
            {
                v.gate = gateTarget > v.gate ? MathF.Min(1f, v.gate + RampStep) : MathF.Max(0f, v.gate - RampStep);
            }
            if (v.gate <= 0f)
            {
                if (v.stopping) { Finish(v, n, false); return; }
                continue;   // paused: holds its place
            }
            if (v.volume != v.targetVolume)
                v.volume = v.targetVolume > v.volume ? MathF.Min(v.targetVolume, v.volume + RampStep) : MathF.Max(v.targetVolume, v.volume - RampStep);

            int i0 = (int)v.position;
            float frac = (float)(v.position - i0);
            int i1 = i0 + 1;
            if (i1 >= frames) i1 = v.loop ? 0 : -1;
            float a = Frame(s, i0, channels);
            float b = i1 < 0 ? 0f : Frame(s, i1, channels);
            output[n] += (a + (b - a) * frac) * Scale * v.volume * v.gate;

            v.position += v.rate;
            if (v.position >= frames)
            {
                if (v.loop) v.position %= frames;
                else { Finish(v, n + 1, true); return; }
            }
        }
    }

    static float Frame(short[] s, int frame, int channels) =>
        channels == 1 ? s[frame] : (s[frame * 2] + s[frame * 2 + 1]) * 0.5f;

    void Finish(Voice v, int offset, bool natural)
    {
        v.Finished = true;
        v.EndedNaturally = natural;
        v.EndSample = SamplesMixed + offset;
    }

    /// <summary>Drops every voice at once (the device is gone, or a test starts over).</summary>
    public void Clear()
    {
        foreach (var v in voices) Finish(v, 0, false);
        voices.Clear();
    }
}
