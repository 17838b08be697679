namespace FanArena.Engine;

/// <summary>
/// Plays a <see cref="SoundTimeline"/> back through the <see cref="AudioMixer"/> and the master
/// <see cref="Limiter"/> of the desktop host, into memory, and notes what happened to every voice.
/// </summary>
public static class OfflineMix
{
    /// <summary>A sound stopped with more than this left (seconds) was cut; less is the stop's own fade.</summary>
    public const double CutTolerance = 0.005;

    public sealed class VoiceOutcome
    {
        public SoundTimeline.VoiceInfo info;
        public long startSample, endSample;
        /// <summary>Loudest level the voice was given.</summary>
        public float peakVolume;
        public float pitch;
        /// <summary>Stopped by the game with this many seconds still to play (0 = played out or stopped at its end).</summary>
        public double cutSeconds;
        /// <summary>Taken back by the voice budget.</summary>
        public bool gaveWay;
        public string name => info.clip.name;
    }

    public sealed class Result
    {
        /// <summary>The sum of every voice before the limiter, and the output after it (latency removed).</summary>
        public float[] bus, output;
        public readonly List<VoiceOutcome> voices = new();
        public long limitedSamples;
        public float lowestGain;
        public double seconds => bus.Length / (double)AudioMixer.Rate;
    }

    /// <summary>
    /// Renders from the first event to <paramref name="end"/> (engine real time; null = the last event plus the
    /// longest clip, so every tail is heard).
    /// </summary>
    public static Result Render(SoundTimeline timeline, double? end = null)
    {
        const int Rate = AudioMixer.Rate;
        double t0 = timeline.events.Count > 0 ? timeline.events[0].time : 0;
        double last = timeline.events.Count > 0 ? timeline.events[^1].time : 0;
        double tail = timeline.voices.Count > 0 ? timeline.voices.Max(v => v.clip.length) : 0;
        long total = Math.Max(1, (long)Math.Round(((end ?? last + tail) - t0) * Rate));
        var bus = new float[total];
        var mixer = new AudioMixer();
        var playing = new Dictionary<int, (AudioMixer.Voice voice, VoiceOutcome outcome)>();
        var result = new Result { bus = bus };
        long cursor = 0;

        void MixTo(long at)
        {
            at = Math.Min(at, total);
            if (at <= cursor) return;
            mixer.Mix(bus.AsSpan((int)cursor, (int)(at - cursor)));
            cursor = at;
        }

        foreach (var e in timeline.events)
        {
            MixTo((long)Math.Round((e.time - t0) * Rate));
            if (cursor >= total) break;
            if (e.kind == SoundTimeline.Kind.Start)
            {
                var info = timeline.voices[e.voice];
                var outcome = new VoiceOutcome { info = info, startSample = cursor, peakVolume = info.volume, pitch = info.pitch };
                result.voices.Add(outcome);
                var voice = mixer.Start(info.clip, info.volume, info.pitch, info.loop);
                if (voice != null) playing[info.id] = (voice, outcome);
                else outcome.endSample = cursor;
                continue;
            }
            if (!playing.TryGetValue(e.voice, out var p)) continue;
            switch (e.kind)
            {
                case SoundTimeline.Kind.Stop:
                case SoundTimeline.Kind.GiveWay:
                    if (!p.voice.Finished && !p.outcome.info.loop && p.voice.SecondsLeft > CutTolerance && e.kind == SoundTimeline.Kind.Stop)
                        p.outcome.cutSeconds = p.voice.SecondsLeft;
                    p.outcome.gaveWay |= e.kind == SoundTimeline.Kind.GiveWay && !p.voice.Finished;
                    mixer.Stop(p.voice);
                    break;
                case SoundTimeline.Kind.Pause: mixer.SetPaused(p.voice, true); break;
                case SoundTimeline.Kind.Resume: mixer.SetPaused(p.voice, false); break;
                case SoundTimeline.Kind.Volume:
                    mixer.SetVolume(p.voice, e.value);
                    p.outcome.peakVolume = Math.Max(p.outcome.peakVolume, e.value);
                    break;
                case SoundTimeline.Kind.Pitch:
                    mixer.SetPitch(p.voice, e.value);
                    p.outcome.pitch = e.value;
                    break;
            }
        }
        MixTo(total);
        foreach (var (voice, outcome) in playing.Values)
            outcome.endSample = voice.Finished ? voice.EndSample : total;

        var limiter = new Limiter();
        var output = new float[total + limiter.Latency];
        Array.Copy(bus, output, total);
        limiter.Process(output);
        result.output = output[limiter.Latency..];
        result.limitedSamples = limiter.ReducedSamples;
        result.lowestGain = limiter.LowestGain;
        return result;
    }
}
