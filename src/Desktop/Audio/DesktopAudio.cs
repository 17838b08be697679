using FanArena.Engine;
using Microsoft.Xna.Framework.Audio;

namespace FanArena.Desktop.Audio;

/// <summary>
/// Connects the engine's audio to MonoGame's sound output. Without a working sound device the game keeps
/// running silently (the engine's silent backend keeps every source's clock), with one log line saying why.
/// </summary>
public static class DesktopAudio
{
    /// <summary>True when sound will be heard.</summary>
    public static bool Install()
    {
        try
        {
            // Opening one tiny voice is what first touches the device; any failure means "no sound here".
            using (var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono))
            using (var voice = probe.CreateInstance())
                voice.Volume = 0f;
            AudioSystem.backend = new MonoGameAudioBackend();
            return true;
        }
        catch (Exception e)
        {
            AudioSystem.backend = null;
            Debug.LogWarning($"audio: no sound device ({e.GetType().Name}: {e.Message}); playing silently");
            return false;
        }
    }
}

/// <summary>Engine voices as MonoGame sound effect instances; a clip becomes a sound effect on first play.</summary>
internal sealed class MonoGameAudioBackend : IAudioBackend
{
    bool warnedLimit;

    /// <summary>Marks a clip the device refused (an odd sample rate), so it is reported once, not on every play.</summary>
    static readonly object Unplayable = new();

    static SoundEffect EffectFor(AudioClip clip)
    {
        if (clip.hostHandle is SoundEffect fx && !fx.IsDisposed) return fx;
        if (ReferenceEquals(clip.hostHandle, Unplayable)) return null;
        var bytes = new byte[clip.samples.Length * 2];
        Buffer.BlockCopy(clip.samples, 0, bytes, 0, bytes.Length);
        try
        {
            fx = new SoundEffect(bytes, clip.frequency, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        }
        catch (Exception e)
        {
            clip.hostHandle = Unplayable;
            Debug.LogWarning($"audio: \"{clip.name}\" cannot be played ({clip.frequency} Hz, {clip.channels} ch): {e.Message}");
            return null;
        }
        clip.hostHandle = fx;
        return fx;
    }

    /// <summary>MonoGame's pitch is in octaves (−1…1); the engine's is a rate factor.</summary>
    static float Octaves(float rate) => Math.Clamp(MathF.Log2(MathF.Max(0.01f, rate)), -1f, 1f);

    public object Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip == null || clip.samples.Length == 0) return null;
        try
        {
            var effect = EffectFor(clip);
            if (effect == null) return null;
            var inst = effect.CreateInstance();
            inst.Volume = Math.Clamp(volume, 0f, 1f);
            inst.Pitch = Octaves(pitch);
            inst.IsLooped = loop;
            inst.Play();
            return inst;
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is dropped, the rest keep playing.
            if (!warnedLimit) Debug.LogWarning("audio: voice limit reached, extra sounds dropped");
            warnedLimit = true;
            return null;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"audio: cannot play \"{clip.name}\" ({e.Message})");
            return null;
        }
    }

    public void Stop(object voice)
    {
        if (voice is not SoundEffectInstance inst || inst.IsDisposed) return;
        inst.Stop();
        inst.Dispose();
    }

    public void SetPaused(object voice, bool paused)
    {
        if (voice is not SoundEffectInstance inst || inst.IsDisposed) return;
        if (paused) inst.Pause(); else inst.Resume();
    }

    public void SetVolume(object voice, float volume)
    {
        if (voice is SoundEffectInstance inst && !inst.IsDisposed) inst.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetPitch(object voice, float pitch)
    {
        if (voice is SoundEffectInstance inst && !inst.IsDisposed) inst.Pitch = Octaves(pitch);
    }
}
