/*
 * Exercises reading TrueType collections and cutting one face out of them, using small collections
 * built in memory. BuildCollection lays out header, face directories and tables with the help of
 * NameTable and WriteRecord, and the tests pass the bytes to TrueTypeCollection and FontFile.
 * Directory parses an extracted font independently of the code under test, so tags, offsets and
 * checksums can be compared with what was written. The last test uses an installed collection and
 * a real rasteriser instead.
 */
using System.Buffers.Binary;
using System.Text;
using FanArena.Desktop.Fonts;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Xunit;

namespace FanArena.Desktop.Tests;

/// <summary>
/// xUnit does not run classes of the same named collection in parallel with each other.
/// </summary>
[Collection("Fonts")]
public class TrueTypeCollectionTests
{
    /// <summary>
    /// A collection of faces named <paramref name="names"/>; each has a "name" table and shares one
    /// 5-byte "zzzz" table (odd length, so the copy must pad), as real collections share tables.
    /// </summary>
    static byte[] BuildCollection(params string[] names)
    {
        var shared = new byte[] { 1, 2, 3, 4, 5 };
        var nameTables = names.Select(NameTable).ToArray();
        int n = names.Length;
        // A directory is a 12-byte header plus two 16-byte records, 44 bytes.
        int dirSize = 12 + 2 * 16;
        // For two faces the directories start at 12 + 8 = 20 and 64, and the tables at 108.
        int tablesAt = 12 + 4 * n + n * dirSize;
        // The shared table goes first, so offsets[0] is the shared one and offsets[1 + f] belongs
        // to face f.
        var blobs = new List<byte[]> { shared };
        blobs.AddRange(nameTables);
        var offsets = new List<int>();
        int at = tablesAt;
        // Rounds each length up to a multiple of four: the 5-byte table at 108 takes 8 bytes, so
        // the first name table starts at 116.
        foreach (var b in blobs) { offsets.Add(at); at += (b.Length + 3) & ~3; }

        var file = new byte[at];
        Encoding.ASCII.GetBytes("ttcf").CopyTo(file, 0);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), (uint)n);
        for (int f = 0; f < n; f++)
        {
            int dir = 12 + 4 * n + f * dirSize;
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + 4 * f), (uint)dir);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(dir), 0x4F54544F); // "OTTO"
            BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(dir + 4), 2);
            WriteRecord(file, dir + 12, "name", offsets[1 + f], nameTables[f].Length);
            WriteRecord(file, dir + 28, "zzzz", offsets[0], shared.Length);
        }
        for (int i = 0; i < blobs.Count; i++) blobs[i].CopyTo(file, offsets[i]);
        return file;
    }

    /// <summary>
    /// The checksum is not computed from the table. It is a marker carrying the length, 0xABCD0005
    /// for the shared table, which lets a test see that extraction copied the field unchanged.
    /// </summary>
    static void WriteRecord(byte[] file, int at, string tag, int offset, int length)
    {
        Encoding.ASCII.GetBytes(tag).CopyTo(file, at);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 4), 0xABCD0000u + (uint)length);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 8), (uint)offset);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 12), (uint)length);
    }

    /// <summary>A "name" table with one English Windows full-name entry.</summary>
    static byte[] NameTable(string fullName)
    {
        byte[] text = Encoding.BigEndianUnicode.GetBytes(fullName);
        // A 6-byte header and one 12-byte record make 18 bytes, which is where the text starts.
        // Fields not written below stay zero, including the text's offset within the string
        // storage.
        var t = new byte[18 + text.Length];
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(2), 1);     // count
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(4), 18);    // string storage offset
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(6), 3);     // Windows
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(8), 1);     // Unicode BMP
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(10), 0x409);
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(12), 4);    // full name
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(14), (ushort)text.Length);
        text.CopyTo(t, 18);
        return t;
    }

    /// <summary>
    /// Expects a single font at the start of the array: the table count is read at byte 4 and
    /// 16-byte records follow from byte 12. Offsets come back relative to the start of that array.
    /// </summary>
    static (string tag, uint checksum, int offset, int length)[] Directory(byte[] font)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        return Enumerable.Range(0, count).Select(i =>
        {
            var r = font.AsSpan(12 + 16 * i);
            return (Encoding.ASCII.GetString(r[..4]), BinaryPrimitives.ReadUInt32BigEndian(r[4..]),
                (int)BinaryPrimitives.ReadUInt32BigEndian(r[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(r[12..]));
        }).ToArray();
    }

    /// <summary>
    /// The simplified Chinese face is third, so its index is 2. When no name matches a preferred
    /// one, the pick falls back to index 0.
    /// </summary>
    [Fact]
    public void Face_names_are_read_and_the_simplified_chinese_face_is_preferred()
    {
        var ttc = BuildCollection("Test Sans JP", "Test Sans KR", "Test Sans SC", "Test Sans TC");
        var names = TrueTypeCollection.FaceNames(ttc);
        Assert.Equal(new[] { "Test Sans JP", "Test Sans KR", "Test Sans SC", "Test Sans TC" }, names);
        Assert.Equal(2, TrueTypeCollection.PickFace(names, FontFile.PreferredChineseFaces));
        Assert.Equal(0, TrueTypeCollection.PickFace(new[] { "Alpha", "Beta" }, FontFile.PreferredChineseFaces));
    }

    /// <summary>
    /// Face 1 is extracted rather than face 0, so a result that ignored the index would show the
    /// wrong name table.
    /// </summary>
    [Fact]
    public void An_extracted_face_is_a_standalone_font_with_its_own_tables_at_aligned_offsets()
    {
        var ttc = BuildCollection("Face A", "Face B");
        byte[] font = TrueTypeCollection.ExtractFace(ttc, 1);

        Assert.False(TrueTypeCollection.IsCollection(font));
        Assert.Equal(0x4F54544Fu, BinaryPrimitives.ReadUInt32BigEndian(font));
        var dir = Directory(font);
        Assert.Equal(new[] { "name", "zzzz" }, dir.Select(d => d.tag));
        foreach (var d in dir)
        {
            Assert.Equal(0, d.offset % 4);
            // Two records end at 12 + 32 = 44, so no table may start before that byte and overlap
            // the directory.
            Assert.True(d.offset >= 12 + 16 * dir.Length);
            Assert.True(d.offset + d.length <= font.Length);
            Assert.Equal(0xABCD0000u + (uint)d.length, d.checksum);
        }
        Assert.Equal(NameTable("Face B"), font.AsSpan(dir[0].offset, dir[0].length).ToArray());
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5 }, font.AsSpan(dir[1].offset, dir[1].length).ToArray());
    }

    /// <summary>
    /// Assert.Same demands the very array that went in, not an equal copy. The description is then
    /// just the file name given.
    /// </summary>
    [Fact]
    public void A_single_font_passes_through_untouched()
    {
        var plain = TrueTypeCollection.ExtractFace(BuildCollection("Only"), 0);
        Assert.Same(plain, FontFile.FromBytes(plain, "only.otf", out string description));
        Assert.Equal("only.otf", description);
    }

    [Fact]
    public void Damaged_collections_are_refused_with_a_clear_exception()
    {
        var ttc = BuildCollection("A", "B");
        // Two one-letter faces make 156 bytes. Cutting at 40 keeps the face offsets but loses the
        // second directory, which starts at 64.
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(ttc.AsSpan(0, 40).ToArray(), 1));
        var badCount = (byte[])ttc.Clone();
        // A count of 100000 would need 400,000 bytes of face offsets, far more than the array
        // holds.
        BinaryPrimitives.WriteUInt32BigEndian(badCount.AsSpan(8), 100000);
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.FaceCount(badCount));
        var badTable = (byte[])ttc.Clone();
        // The position is header 12, face offsets 8, directory header 12, then 8 into the record.
        // Adding the table's 20 bytes to this offset passes int.MaxValue, so a bounds check done
        // in int would wrap negative.
        BinaryPrimitives.WriteUInt32BigEndian(badTable.AsSpan(12 + 8 + 12 + 8), 0x7FFFFFF0); // first face's "name" offset
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(badTable, 0));
        // An index past the last face is a caller's mistake, not damaged data, hence the different
        // exception type.
        Assert.Throws<ArgumentOutOfRangeException>(() => TrueTypeCollection.ExtractFace(ttc, 2));
    }

    [Fact]
    public void The_system_chinese_collection_yields_a_face_the_rasteriser_reads()
    {
        // Runs where a CJK collection is installed (the test script installs fonts-noto-cjk).
        string path = FontLocator.ChineseCandidates(null).FirstOrDefault(p => p.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase));
        // With no .ttc among the candidates the test ends here and counts as passed.
        if (path == null) return;
        byte[] face = FontFile.Load(path, out string description, FontFile.PreferredChineseFaces);
        var source = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(face);
        // Glyph 0 is the font's missing-glyph entry, so a positive id means the character is
        // really covered. The description names the loaded font if the check fails.
        Assert.True(source.GetGlyphId('中') > 0, description);
        Assert.True(source.GetGlyphId('A') > 0, description);
    }
}
