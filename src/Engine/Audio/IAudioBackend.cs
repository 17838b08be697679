namespace FanArena.Engine;

/// <summary>
/// What actually makes sound. The engine keeps the play state and the clock of every voice itself (so tests and
/// a machine without a sound device see the same <see cref="AudioSource.isPlaying"/>); a backend only renders.
/// Handles are the backend's own objects. A backend must not throw; the engine guards calls anyway.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice. <paramref name="pitch"/> is a playback-rate factor (1 = normal).</summary>
    object Start(AudioClip clip, float volume, float pitch, bool loop);
    /// <summary>Stops a voice; the output fades it over a few milliseconds rather than cutting it.</summary>
    void Stop(object voice);
    /// <summary>The voice budget takes this voice back for a newer sound (see <see cref="VoiceBudget"/>).</summary>
    void GiveWay(object voice) => Stop(voice);
    void SetPaused(object voice, bool paused);
    void SetVolume(object voice, float volume);
    void SetPitch(object voice, float pitch);
    /// <summary>Once per frame after the engine advanced its voices.</summary>
    void Update() { }
}

/// <summary>Plays nothing. Used when there is no sound device, headless, and in tests.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <summary>Voices started so far (tests check what would have been heard).</summary>
    public int started;
    public AudioClip lastClip;

    public object Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        started++;
        lastClip = clip;
        return clip;
    }

    public void Stop(object voice) { }
    public void SetPaused(object voice, bool paused) { }
    public void SetVolume(object voice, float volume) { }
    public void SetPitch(object voice, float pitch) { }
}
