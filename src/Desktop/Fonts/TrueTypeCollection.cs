using System.Buffers.Binary;
using System.Text;

namespace FanArena.Desktop.Fonts;

/// <summary>
/// Reads TrueType/OpenType collections (.ttc): lists the faces and copies one face out into a standalone
/// single-font file, because the glyph rasteriser only loads single fonts.
/// A collection is a header ("ttcf", version, face count, one offset per face); each offset points at an
/// ordinary font table directory whose table offsets count from the start of the collection.
/// </summary>
public static class TrueTypeCollection
{
    const uint TtcTag = 0x74746366;           // "ttcf"
    const int TableRecordSize = 16;            // tag, checksum, offset, length
    const int DirectoryHeaderSize = 12;        // sfnt version, table count, 3 search fields
    const uint NameTag = 0x6E616D65;           // "name"
    const int FamilyNameId = 1, TypographicFamilyId = 16, FullNameId = 4;

    public static bool IsCollection(ReadOnlySpan<byte> data)
        => data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == TtcTag;

    /// <summary>Number of faces in the collection.</summary>
    public static int FaceCount(ReadOnlySpan<byte> data)
    {
        if (!IsCollection(data)) throw new InvalidDataException("not a font collection");
        uint n = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        if (n == 0 || 12 + 4L * n > data.Length) throw new InvalidDataException("font collection header is damaged");
        return (int)n;
    }

    /// <summary>The full name of each face (e.g. "Noto Sans CJK SC Regular"), or its family name, or "" when unnamed.</summary>
    public static string[] FaceNames(ReadOnlySpan<byte> data)
    {
        int n = FaceCount(data);
        var names = new string[n];
        for (int i = 0; i < n; i++)
        {
            int dir = DirectoryOffset(data, i);
            names[i] = ReadName(data, dir, FullNameId) ?? ReadName(data, dir, TypographicFamilyId) ?? ReadName(data, dir, FamilyNameId) ?? "";
        }
        return names;
    }

    /// <summary>Index of the first face whose name contains one of <paramref name="preferred"/> (tried in order), else 0.</summary>
    public static int PickFace(string[] faceNames, params string[] preferred)
    {
        foreach (string want in preferred)
            for (int i = 0; i < faceNames.Length; i++)
                if (faceNames[i].Contains(want, StringComparison.OrdinalIgnoreCase)) return i;
        return 0;
    }

    /// <summary>Copies face <paramref name="index"/> into a new single-font file with its tables laid out after one directory.</summary>
    public static byte[] ExtractFace(ReadOnlySpan<byte> data, int index)
    {
        int n = FaceCount(data);
        if ((uint)index >= (uint)n) throw new ArgumentOutOfRangeException(nameof(index), $"the collection has {n} faces");
        int dir = DirectoryOffset(data, index);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[(dir + 4)..]);
        if (tables == 0 || dir + DirectoryHeaderSize + (long)tables * TableRecordSize > data.Length)
            throw new InvalidDataException($"face {index} has a damaged table directory");

        int headerSize = DirectoryHeaderSize + tables * TableRecordSize;
        long total = headerSize;
        for (int t = 0; t < tables; t++)
        {
            var rec = data[(dir + DirectoryHeaderSize + t * TableRecordSize)..];
            uint off = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            uint len = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if (off + (long)len > data.Length) throw new InvalidDataException($"face {index}: a table runs past the end of the file");
            total += Align4(len);
        }
        if (total > int.MaxValue) throw new InvalidDataException("face too large");

        var output = new byte[total];
        // Same sfnt version, table count and binary-search fields.
        data.Slice(dir, DirectoryHeaderSize).CopyTo(output);
        int cursor = headerSize;
        for (int t = 0; t < tables; t++)
        {
            int recAt = dir + DirectoryHeaderSize + t * TableRecordSize;
            var rec = data.Slice(recAt, TableRecordSize);
            uint off = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            int len = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            var outRec = output.AsSpan(DirectoryHeaderSize + t * TableRecordSize, TableRecordSize);
            rec.CopyTo(outRec);
            BinaryPrimitives.WriteUInt32BigEndian(outRec[8..], (uint)cursor);
            data.Slice((int)off, len).CopyTo(output.AsSpan(cursor));
            cursor += (int)Align4((uint)len);
        }
        return output;
    }

    static long Align4(uint len) => (len + 3L) & ~3L;

    static int DirectoryOffset(ReadOnlySpan<byte> data, int index)
    {
        uint off = BinaryPrimitives.ReadUInt32BigEndian(data[(12 + 4 * index)..]);
        if (off + (long)DirectoryHeaderSize > data.Length) throw new InvalidDataException($"face {index} points past the end of the file");
        return (int)off;
    }

    /// <summary>Reads a name string from the face's "name" table, English Windows entries first; null when absent.</summary>
    static string ReadName(ReadOnlySpan<byte> data, int dir, int nameId)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[(dir + 4)..]);
        for (int t = 0; t < tables; t++)
        {
            int recAt = dir + DirectoryHeaderSize + t * TableRecordSize;
            if (recAt + TableRecordSize > data.Length) return null;
            if (BinaryPrimitives.ReadUInt32BigEndian(data[recAt..]) != NameTag) continue;
            int off = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(recAt + 8)..]);
            int len = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(recAt + 12)..]);
            if (off < 0 || len < 6 || off + (long)len > data.Length) return null;
            return FindName(data.Slice(off, len), nameId);
        }
        return null;
    }

    static string FindName(ReadOnlySpan<byte> table, int nameId)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(table[2..]);
        int strings = BinaryPrimitives.ReadUInt16BigEndian(table[4..]);
        string fallback = null;
        for (int r = 0; r < count; r++)
        {
            int at = 6 + r * 12;
            if (at + 12 > table.Length) break;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(table[at..]);
            int language = BinaryPrimitives.ReadUInt16BigEndian(table[(at + 4)..]);
            int id = BinaryPrimitives.ReadUInt16BigEndian(table[(at + 6)..]);
            int len = BinaryPrimitives.ReadUInt16BigEndian(table[(at + 8)..]);
            int off = BinaryPrimitives.ReadUInt16BigEndian(table[(at + 10)..]);
            if (id != nameId || strings + off + len > table.Length) continue;
            var bytes = table.Slice(strings + off, len);
            if (platform == 3 || platform == 0)
            {
                string s = Encoding.BigEndianUnicode.GetString(bytes);
                if (platform == 3 && language == 0x0409) return s;
                fallback ??= s;
            }
            else if (platform == 1)
            {
                fallback ??= Encoding.Latin1.GetString(bytes);
            }
        }
        return fallback;
    }
}
