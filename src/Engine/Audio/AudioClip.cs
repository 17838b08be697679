namespace FanArena.Engine;

/// <summary>A sound held in memory as 16-bit PCM. The host turns it into a playable sound on first use.</summary>
public sealed class AudioClip
{
    public readonly string name;
    /// <summary>Interleaved samples, 16-bit signed.</summary>
    public readonly short[] samples;
    public readonly int channels;
    public readonly int frequency;

    public AudioClip(string name, short[] samples, int channels = 1, int frequency = 44100)
    {
        if (channels is not (1 or 2)) throw new ArgumentException("mono or stereo only");
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>Length in seconds.</summary>
    public float length => samples.Length / (float)(channels * frequency);

    /// <summary>Builds a clip from float samples in −1…1 (clipped).</summary>
    public static AudioClip FromFloats(string name, float[] data, int channels = 1, int frequency = 44100)
    {
        var s = new short[data.Length];
        for (int i = 0; i < data.Length; i++) s[i] = (short)Math.Clamp((int)(data[i] * 32767f), -32768, 32767);
        return new AudioClip(name, s, channels, frequency);
    }

    /// <summary>Host-side cache slot (the playable sound); never touched by the engine.</summary>
    public object hostHandle;
}
