namespace FanArena.Engine;

/// <summary>
/// A sound emitter. <see cref="Play"/> plays <see cref="clip"/> from the start (restarting it), one-shots play
/// alongside on their own voices. <see cref="isPlaying"/> is true while the clip or a one-shot sounds and not
/// paused; a clip that is not looped ends after its length (real time × pitch, not slowed by the game's time
/// scale). Disabling or destroying the source stops it. Voices start within the <see cref="VoiceBudget"/>.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip clip;
    public bool loop;
    public bool mute;
    /// <summary>Start <see cref="clip"/> when the source is first enabled.</summary>
    public bool playOnAwake;

    float vol = 1f, pitchValue = 1f;
    int priorityValue = 128;

    /// <summary>0 (never gives way to other sounds, e.g. the music) … 256; see <see cref="VoiceBudget"/>.</summary>
    public int priority
    {
        get => priorityValue;
        set => priorityValue = Math.Clamp(value, 0, 256);
    }

    [NonCopied] AudioVoice main;
    [NonCopied] readonly List<AudioVoice> shots = new();
    [NonCopied] bool paused;

    /// <summary>0…1.</summary>
    public float volume
    {
        get => vol;
        set { vol = Mathf.Clamp01(float.IsNaN(value) ? 0f : value); RefreshVolume(); }
    }

    /// <summary>Playback-rate factor, 0.01…3.</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            pitchValue = Math.Clamp(float.IsNaN(value) ? 1f : value, 0.01f, 3f);
            for (int i = 0; i < VoiceSlots; i++)
            {
                var v = Sounding(i);
                if (v == null) continue;
                v.pitch = pitchValue;
                Send(v, pitchValue, static (b, x, p) => b.SetPitch(x.handle, p));
            }
        }
    }

    public bool isPlaying => !paused && (main is { finished: false } || AnyShotSounding());

    bool AnyShotSounding()
    {
        foreach (var s in shots) if (!s.finished) return true;
        return false;
    }

    /// <summary>Real seconds until every voice of the source has played out (0 when silent; a loop counts as its clip's rest).</summary>
    public float secondsLeft
    {
        get
        {
            float left = 0f;
            for (int i = 0; i < VoiceSlots; i++)
            {
                var v = Sounding(i);
                if (v?.clip != null) left = MathF.Max(left, (v.clip.length - v.time) / pitchValue);
            }
            return left;
        }
    }

    /// <summary>Seconds into the main clip.</summary>
    public float time
    {
        get => main?.time ?? 0f;
        set { if (main != null && main.clip != null) main.time = Math.Clamp(value, 0f, main.clip.length); }
    }

    public void Play()
    {
        StopVoice(main);
        main = null;
        paused = false;
        if (clip == null || !isActiveAndEnabled) return;
        main = StartVoice(clip, 1f, loop);
        ResumeShots();
    }

    /// <summary>Plays <paramref name="oneShot"/> once at volume × <paramref name="volumeScale"/>, without touching the main clip.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        var v = StartVoice(oneShot, Math.Max(0f, volumeScale), false);
        // A paused source holds new one-shots until it is resumed.
        if (paused) { v.paused = true; Send(v, true, SetPausedCall); }
        shots.Add(v);
    }

    public void Stop()
    {
        StopVoice(main);
        main = null;
        foreach (var s in shots) StopVoice(s);
        shots.Clear();
        paused = false;
        AudioSystem.Instance.Unregister(this);
    }

    public void Pause()
    {
        if (paused || !isPlaying) return;
        paused = true;
        for (int i = 0; i < VoiceSlots; i++)
        {
            var v = Sounding(i);
            if (v == null) continue;
            v.paused = true;
            Send(v, true, SetPausedCall);
        }
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        ResumeShots();
    }

    void ResumeShots()
    {
        for (int i = 0; i < VoiceSlots; i++)
        {
            var v = Sounding(i);
            if (v == null || !v.paused) continue;
            v.paused = false;
            Send(v, false, SetPausedCall);
        }
    }

    // The voices, main first, then the one-shots in the order they started; walked by index, since sounds
    // start and stop many times a second in a battle and an iterator would be garbage each time.
    int VoiceSlots => shots.Count + 1;

    /// <summary>Voice <paramref name="slot"/> (0: the main one) if it still sounds, else null.</summary>
    AudioVoice Sounding(int slot)
    {
        var v = slot == 0 ? main : shots[slot - 1];
        return v is { finished: false } ? v : null;
    }

    static readonly Action<IAudioBackend, AudioVoice, bool> SetPausedCall = static (b, v, on) => b.SetPaused(v.handle, on);

    AudioVoice StartVoice(AudioClip c, float scale, bool looping)
    {
        var v = new AudioVoice { clip = c, volumeScale = scale, loop = looping, pitch = pitchValue, priority = priorityValue };
        AudioSystem.Instance.StartVoice(v, EffectiveVolume(v));
        AudioSystem.Instance.Register(this);
        return v;
    }

    /// <summary>Tells the output about a voice it plays (a voice merged into a twin or refused has no handle).</summary>
    static void Send<T>(AudioVoice v, T value, Action<IAudioBackend, AudioVoice, T> call)
    {
        if (v.handle != null) AudioSystem.Instance.Call(call, v, value);
    }

    static void StopVoice(AudioVoice v)
    {
        if (v == null || v.finished) return;
        v.finished = true;
        Send(v, 0, static (b, x, _) => b.Stop(x.handle));
    }

    float EffectiveVolume(AudioVoice v) => mute ? 0f : vol * v.volumeScale * AudioListener.volume;

    internal void RefreshVolume()
    {
        for (int i = 0; i < VoiceSlots; i++)
        {
            var v = Sounding(i);
            if (v == null) continue;
            var level = EffectiveVolume(v);
            v.level = level;
            Send(v, level, static (b, x, l) => b.SetVolume(x.handle, l));
        }
    }

    /// <summary>Advances the voices by <paramref name="dt"/> real seconds; false once nothing is left to play.</summary>
    internal bool Advance(float dt)
    {
        if (paused) return true;
        float step = dt * pitchValue;
        if (main is { finished: false }) Step(main, step);
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            Step(shots[i], step);
            if (shots[i].finished) shots.RemoveAt(i);
        }
        return main is { finished: false } || shots.Count > 0;
    }

    static void Step(AudioVoice v, float step)
    {
        if (v.clip == null) { StopVoice(v); return; }
        float len = v.clip.length;
        v.time += step;
        if (v.time < len) return;
        if (v.loop && len > 0f) { v.time %= len; return; }
        v.time = len;
        // Over on the engine's clock: the output lets its voice play out by itself. The engine's clock runs up to a
        // frame ahead of the output, so telling it to stop here would clip the sound's last milliseconds.
        v.finished = true;
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip != null && !isPlaying) Play();
    }

    protected override void OnDisable() => Stop();
    protected override void OnDestroy() => Stop();
}
