namespace FanArena.Engine;

/// <summary>
/// A sound output that plays nothing and writes down what it was asked, with the engine's real-time clock:
/// every start, stop, pause, volume and pitch change of every voice. <see cref="OfflineMix"/> plays the list back
/// through the same mixer as the desktop host, so a scripted battle can be heard and measured without a device.
/// </summary>
public sealed class SoundTimeline : IAudioBackend
{
    public enum Kind { Start, Stop, GiveWay, Pause, Resume, Volume, Pitch }

    public readonly record struct Event(double time, Kind kind, int voice, float value);

    /// <summary>One voice as it was started.</summary>
    public sealed record VoiceInfo(int id, AudioClip clip, float volume, float pitch, bool loop, double start);

    public readonly List<Event> events = new();
    public readonly List<VoiceInfo> voices = new();

    static double Now => Time.unscaledTime;

    public object Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip == null) return null;
        var info = new VoiceInfo(voices.Count, clip, volume, pitch, loop, Now);
        voices.Add(info);
        events.Add(new Event(Now, Kind.Start, info.id, volume));
        return info;
    }

    void Add(object voice, Kind kind, float value = 0f)
    {
        if (voice is VoiceInfo v) events.Add(new Event(Now, kind, v.id, value));
    }

    public void Stop(object voice) => Add(voice, Kind.Stop);
    public void GiveWay(object voice) => Add(voice, Kind.GiveWay);
    public void SetPaused(object voice, bool paused) => Add(voice, paused ? Kind.Pause : Kind.Resume);
    public void SetVolume(object voice, float volume) => Add(voice, Kind.Volume, volume);
    public void SetPitch(object voice, float pitch) => Add(voice, Kind.Pitch, pitch);

    /// <summary>Real seconds from the first event to the last.</summary>
    public double Span => events.Count == 0 ? 0 : events[^1].time - events[0].time;
}
