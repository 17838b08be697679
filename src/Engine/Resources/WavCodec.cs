/*
 * Turns WAVE bytes into clips and clips back into bytes. Load reads the file and hands the bytes
 * to Decode, which walks the chunks in file order, remembers what the format chunk says and builds
 * the clip at the first data chunk. Read errors and refused formats end in a logged warning and
 * null, so callers must check the result. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace FanArena.Engine;

/// <summary>Reads RIFF/WAVE files holding 16-bit PCM, mono or stereo, into <see cref="AudioClip"/>s.</summary>
public static class WavCodec
{
    public static AudioClip Load(string file, string name = null)
    {
        name ??= Path.GetFileNameWithoutExtension(file);
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (Exception e)
        {
            Debug.LogWarning($"WavCodec: cannot read \"{file}\": {e.Message}");
            return null;
        }
        return Decode(data, name);
    }

    /// <summary>Null with a warning for anything but 16-bit PCM WAVE with one or two channels.</summary>
    public static AudioClip Decode(byte[] data, string name = "")
    {
        // The first 12 bytes are the RIFF tag, a length and the WAVE tag; the length is not
        // compared with the real one.
        if (data == null || data.Length < 12 || Tag(data, 0) != "RIFF" || Tag(data, 8) != "WAVE")
            return Fail(name, "not a WAVE file");
        int pos = 12;
        // Still zero when a data chunk comes before the format chunk, so the check there refuses
        // such a file.
        int channels = 0, rate = 0, bits = 0, format = 0;
        while (pos + 8 <= data.Length)
        {
            string id = Tag(data, pos);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos + 4));
            int body = pos + 8;
            // A chunk cut short is read as far as it goes: one that claims 1000 bytes with 600
            // left gives 300 samples.
            if (size < 0 || body + size > data.Length) size = data.Length - body;
            if (id == "fmt " && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body + 14));
                // WAVE_FORMAT_EXTENSIBLE keeps the real format in the sub-format GUID's first two bytes.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body + 24));
            }
            else if (id == "data")
            {
                if (format != 1 || bits != 16 || channels is not (1 or 2) || rate <= 0)
                    return Fail(name, $"unsupported format (format {format}, {bits} bit, {channels} channels)");
                // Counts samples over both channels, which stay interleaved; an odd last byte is
                // dropped.
                int count = size / 2;
                var samples = new short[count];
                for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(body + i * 2));
                return new AudioClip(name, samples, channels, rate);
            }
            // Chunks start on even offsets, so a body of 5 bytes is followed by one pad byte and
            // the step is 6.
            pos = body + size + (size & 1);
        }
        return Fail(name, "no data chunk");
    }

    /// <summary>A 16-bit PCM WAVE file for a clip (tools and tests).</summary>
    public static byte[] Encode(AudioClip clip)
    {
        int dataBytes = clip.samples.Length * 2;
        var b = new byte[44 + dataBytes];
        void Put(int at, string tag) { for (int i = 0; i < 4; i++) b[at + i] = (byte)tag[i]; }
        // The RIFF length leaves out its own 8 bytes: 100 samples make 200 data bytes, a 244-byte
        // file and 236 here.
        Put(0, "RIFF"); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes); Put(8, "WAVE");
        Put(12, "fmt "); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(22), (ushort)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), clip.frequency);
        // Bytes per second, then bytes per sample frame: 44100 Hz stereo gives 176400 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), clip.frequency * clip.channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(32), (ushort)(clip.channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(34), 16);
        Put(36, "data"); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        for (int i = 0; i < clip.samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), clip.samples[i]);
        return b;
    }

    /// <summary>
    /// Gives "" near the end of the data, so a tag comparison fails instead of throwing.
    /// </summary>
    static string Tag(byte[] d, int at) => at + 4 <= d.Length ? System.Text.Encoding.ASCII.GetString(d, at, 4) : "";

    static AudioClip Fail(string name, string why)
    {
        Debug.LogWarning($"WavCodec: \"{name}\": {why}");
        return null;
    }
}
