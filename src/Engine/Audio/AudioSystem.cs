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

    internal object CallStart(AudioClip clip, float volume, float pitch, bool loop)
    {
        try { return backendValue.Start(clip, volume, pitch, loop); }
        catch (Exception e) { Debug.LogException(e); return null; }
    }

    internal void Call(Action<IAudioBackend> a)
    {
        try { a(backendValue); }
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
        AudioListener.Reset();
    }
}
