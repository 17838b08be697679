namespace FanArena.Engine;

/// <summary>
/// Advances every playing <see cref="AudioSource"/> once per frame by real time and hands the sound to the
/// installed <see cref="IAudioBackend"/> (silent <see cref="NullAudioBackend"/> until the host installs another).
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    internal static readonly AudioSystem Instance = Create();

    static AudioSystem Create()
    {
        var s = new AudioSystem();
        Runtime.AddSystem(s);
        return s;
    }

    IAudioBackend backendValue = new NullAudioBackend();
    readonly List<AudioSource> playing = new();
    /// <summary>Every voice started and not yet known to be over, for the voice budget.</summary>
    readonly List<AudioVoice> live = new();
    long serial;

    public int Order => 900;

    /// <summary>The sound output. Setting null puts the silent backend back.</summary>
    public static IAudioBackend backend
    {
        get => Instance.backendValue;
        set => Instance.backendValue = value ?? new NullAudioBackend();
    }

    internal void Register(AudioSource s)
    {
        if (!playing.Contains(s)) playing.Add(s);
    }

    internal void Unregister(AudioSource s) => playing.Remove(s);

    /// <summary>
    /// Starts <paramref name="v"/> on the output within the voice budget: merged into a twin started this frame,
    /// or started after the voice that gives way has been faded out.
    /// </summary>
    internal void StartVoice(AudioVoice v, float volume)
    {
        live.RemoveAll(x => x.finished);
        v.level = volume;
        v.startFrame = Time.frameCount;
        v.serial = ++serial;
        if (!v.loop && VoiceBudget.Twin(live, v.clip, v.pitch, v.startFrame) is { } twin)
        {
            v.merged = true;
            v.into = twin;
            if (volume > twin.level)
            {
                twin.level = volume;
                Call(static (b, x, level) => b.SetVolume(x.handle, level), twin, volume);
            }
            return;
        }
        if (v.priority != 0 && VoiceBudget.Victim(live, v.clip) is { } victim)
        {
            victim.finished = true;
            if (victim.handle != null) Call(static (b, x, _) => b.GiveWay(x.handle), victim, 0);
        }
        try { v.handle = backendValue.Start(v.clip, volume, v.pitch, v.loop); }
        catch (Exception e) { Debug.LogException(e); v.handle = null; }
        live.Add(v);
    }

    internal void Call(Action<IAudioBackend> a)
    {
        try { a(backendValue); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>The same for a call about one voice, which needs no closure.</summary>
    internal void Call<T>(Action<IAudioBackend, AudioVoice, T> a, AudioVoice voice, T value)
    {
        try { a(backendValue, voice, value); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal void RefreshVolumes()
    {
        foreach (var s in playing.ToArray()) if (s.IsAlive) s.RefreshVolume();
    }

    public void EndOfFrame()
    {
        float dt = Time.unscaledDeltaTime;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (!s.IsAlive || !s.Advance(dt)) playing.RemoveAt(i);
        }
        Call(b => b.Update());
    }

    public void Reset()
    {
        foreach (var s in playing.ToArray()) if (s.IsAlive) s.Stop();
        playing.Clear();
        live.Clear();
        AudioListener.Reset();
        VoiceBudget.Reset();
    }
}
