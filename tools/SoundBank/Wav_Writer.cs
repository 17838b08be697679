/*
 * Computes the sizes from the sample count first, so the 44-byte header and samples go out in one
 * forward pass.
 */
using FanArena.Engine;

namespace FanArena.SoundBank;

/// <summary>Writes a clip as a canonical 16-bit PCM WAV file.</summary>
public static class Wav_Writer
{
    public static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        int bytes = clip.samples.Length * 2;
        w.Write("RIFF"u8);
        // Excludes the 8 bytes of tag and size field: 44 - 8 = 36.
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);                      // PCM
        w.Write((short)clip.channels);
        w.Write(clip.frequency);
        // Bytes per second: 44100 Hz stereo gives 176400.
        w.Write(clip.frequency * clip.channels * 2);
        w.Write((short)(clip.channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (short s in clip.samples) w.Write(s);
    }
}
