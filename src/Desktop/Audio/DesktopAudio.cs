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
            AudioSystem.backend = new MixedStreamBackend();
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

/// <summary>
/// Every engine voice is mixed by the engine's <see cref="AudioMixer"/> into one mono stream, which passes the
/// master <see cref="Limiter"/> and goes to the device as one streamed sound: what a crowd of hits adds up to is
/// held under full scale, so a stream or a laptop speaker never clips. The stream is topped up once per frame
/// (on the main thread, like every engine call) with a little audio in hand; a frame that ran long deepens it.
/// </summary>
internal sealed class MixedStreamBackend : IAudioBackend
{
    /// <summary>Samples per buffer handed to the device (about 12 ms).</summary>
    const int Block = 512;
    /// <summary>Buffers kept queued: about 46 ms of sound in hand at first, up to about 140 ms after underruns.</summary>
    const int Min_Queued = 4, Max_Queued = 12;

    readonly DynamicSoundEffectInstance stream;
    readonly AudioMixer mixer = new();
    readonly Limiter limiter = new();
    readonly float[] mix = new float[Block];
    readonly byte[] pcm = new byte[Block * 2];
    int queued = Min_Queued;
    bool started;

    public MixedStreamBackend()
    {
        // Opening the stream is what first touches the device; any failure means "no sound here".
        stream = new DynamicSoundEffectInstance(AudioMixer.Rate, AudioChannels.Mono);
        stream.BufferNeeded += (_, _) => TopUp();
    }

    public object Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip == null || clip.samples.Length == 0) return null;
        return mixer.Start(clip, volume, pitch, loop);
    }

    public void Stop(object voice) => mixer.Stop(voice as AudioMixer.Voice);
    public void SetPaused(object voice, bool paused) => mixer.SetPaused(voice as AudioMixer.Voice, paused);
    public void SetVolume(object voice, float volume) => mixer.SetVolume(voice as AudioMixer.Voice, volume);
    public void SetPitch(object voice, float pitch) => mixer.SetPitch(voice as AudioMixer.Voice, pitch);

    public void Update() => TopUp();

    void TopUp()
    {
        if (stream.IsDisposed) return;
        int pending = stream.PendingBufferCount;
        // Ran dry since the last top-up (a long frame): keep more in hand from now on.
        if (started && pending == 0 && queued < Max_Queued) queued++;
        for (; pending < queued; pending++)
        {
            mixer.Mix(mix);
            limiter.Process(mix);
            for (int i = 0; i < Block; i++)
            {
                short s = (short)Math.Clamp((int)MathF.Round(mix[i] * 32767f), -32768, 32767);
                pcm[2 * i] = (byte)s;
                pcm[2 * i + 1] = (byte)(s >> 8);
            }
            stream.SubmitBuffer(pcm);
        }
        if (!started)
        {
            stream.Play();
            started = true;
        }
    }
}
