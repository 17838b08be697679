using System.Buffers.Binary;
using System.Text;
using FanArena.Engine;
using SkiaSharp;
using Xunit;

namespace FanArena.Tests.Import;

public class Head_Name_And_Picture_Tests : GameTest
{
    [Theory]
    [InlineData("alice", "alice")]
    [InlineData("张三 的头像", "张三 的头像")]
    [InlineData("a/b", "a%2Fb")]                 // "Head/a/b" is a valid path; the file stays flat
    [InlineData("50%*?", "50%25%2A%3F")]
    [InlineData("dot.", "dot%2E")]              // Windows drops trailing dots and spaces
    [InlineData("CON", "%43ON")]
    [InlineData("nul.txt", "%6Eul.txt")]
    [InlineData("CONSOLE", "CONSOLE")]
    [InlineData("😀", "😀")]
    [InlineData("..", null)]
    [InlineData("../evil", null)]
    [InlineData("a/../b", null)]
    [InlineData("/root", null)]
    [InlineData("a\\b", null)]                 // the engine reads a backslash as a separator
    [InlineData("Re:Zero", "Re%3AZero")]        // a colon is escaped like the other unsafe characters
    [InlineData("COM¹", "%43OM¹")]             // Windows reserves the superscript digits too
    [InlineData("conin$", "%63onin$")]
    [InlineData("tab\tname", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Names_become_flat_file_names_that_map_back(string name, string expected)
    {
        Assert.Equal(expected, Head_File_Name.For(name));
        if (expected != null) Assert.Equal(name, Head_File_Name.Name_Of(expected));
    }

    [Theory]
    [InlineData("a%2fb")]      // not the spelling the import writes
    [InlineData("CON")]
    [InlineData("%2E%2E")]
    [InlineData("x%")]
    public void Stray_files_do_not_pose_as_commenters(string file) => Assert.Null(Head_File_Name.Name_Of(file));

    [Fact]
    public void Overlong_names_are_refused()
    {
        Assert.NotNull(Head_File_Name.For(new string('a', 200)));
        Assert.Null(Head_File_Name.For(new string('字', 100)));   // 300 bytes in UTF-8
    }

    [Fact]
    public void Only_real_pictures_of_a_sane_size_are_read_and_big_ones_shrink()
    {
        Assert.NotNull(Head_Image.Read(Import_Fixture.Png(), "ok", out var problem));
        Assert.Null(problem);

        foreach (var bad in new[] { Array.Empty<byte>(), System.Text.Encoding.UTF8.GetBytes("<!DOCTYPE html><p>404</p>"), Import_Fixture.Png()[..40] })
        {
            Assert.Null(Head_Image.Read(bad, "bad", out problem));
            Assert.False(string.IsNullOrEmpty(problem));
        }

        // A PNG header claiming more than 2048² pixels is refused before anything is decoded, here and in the game.
        foreach (var (w, h) in new[] { (8192, 8192), (2049, 2048), (4097, 1025) })
        {
            var huge = Claiming(Import_Fixture.Png(), w, h);
            Assert.Null(Head_Image.Read(huge, "huge", out problem));
            Assert.True(problem.Contains($"{w}×{h}"), problem);
            Assert.Null(ImageCodec.Decode(huge, "huge"));
        }
        // A real 16-bit picture within the limit still decodes.
        Assert.NotNull(Head_Image.Read(Png16(64, 64), "deep", out problem));

        var wide = Head_Image.Read(Import_Fixture.Png(1024, 512), "wide", out _);
        Assert.Equal((256, 128), (wide.width, wide.height));
        Assert.Equal(200, wide.pixels[wide.pixels.Length / 2]);   // the colour survives the averaging
    }

    [Fact]
    public void WebP_heads_are_decoded_and_broken_or_oversized_ones_fail_with_a_reason()
    {
        var webp = WebP(300, 150, new SKColor(10, 200, 30));
        var head = Head_Image.Read(webp, "webp", out var problem);
        Assert.Null(problem);
        Assert.Equal((256, 128), (head.width, head.height));
        int mid = (head.height / 2 * head.width + head.width / 2) * 4;
        Assert.InRange(head.pixels[mid + 1], 190, 210);   // green survives the lossless round trip and the shrink

        Assert.Null(Head_Image.Read(Encoding.ASCII.GetBytes("RIFF\0\0\0\0WEBPVP8 "), "broken", out problem));
        Assert.Contains("WebP", problem);

        // An extended header claiming a 16383² canvas is refused from the header.
        Assert.Null(Head_Image.Read(WebP_Claiming(16383, 16383), "huge", out problem));
        Assert.NotNull(problem);
    }

    [Fact]
    public void Heads_placed_by_hand_are_refused_when_oversized_and_shrunk_when_large()
    {
        string folder = Path.Combine(Path.GetTempPath(), "fanarena-heads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllBytes(Path.Combine(folder, "bomb.PNG"), Claiming(Import_Fixture.Png(), 8192, 8192));
            File.WriteAllBytes(Path.Combine(folder, "big.PNG"), Import_Fixture.Png(1024, 512));
            Assert.Null(Downloaded_Heads.Load("bomb", folder));
            Assert.Contains(Debug.Recent, m => m.message.Contains("8192×8192"));
            var big = Downloaded_Heads.Load("big", folder);
            Assert.Equal((256, 128), (big.width, big.height));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_head_folder_made_after_a_lookup_is_searched_at_the_next_one()
    {
        // Looked up before anything was imported (no folder yet), then the import makes the folder and the file.
        string folder = Path.Combine(Path.GetTempPath(), "fanarena-heads-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Null(Downloaded_Heads.Load("late", folder));
            Directory.CreateDirectory(folder);
            Assert.Null(Downloaded_Heads.Load("other", folder));
            File.WriteAllBytes(Path.Combine(folder, "late.PNG"), Import_Fixture.Png(64, 64));
            File.WriteAllBytes(Path.Combine(folder, "other.PNG"), Import_Fixture.Png(64, 64));
            Assert.NotNull(Downloaded_Heads.Load("late", folder));
            // A miss in an existing folder is remembered, as before.
            Assert.Null(Downloaded_Heads.Load("other", folder));
        }
        finally { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
    }

    /// <summary>The PNG with its header rewritten to claim <paramref name="w"/>×<paramref name="h"/> pixels.</summary>
    static byte[] Claiming(byte[] png, int w, int h)
    {
        var b = (byte[])png.Clone();
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        return b;
    }

    static byte[] WebP(int w, int h, SKColor colour)
    {
        using var bitmap = new SKBitmap(w, h);
        bitmap.Erase(colour);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Webp, 100);
        return data.ToArray();
    }

    /// <summary>A WebP whose extended (VP8X) header claims a canvas of <paramref name="w"/>×<paramref name="h"/>.</summary>
    static byte[] WebP_Claiming(int w, int h)
    {
        var inner = WebP(4, 4, SKColors.Red)[12..];   // the chunks after "RIFF size WEBP"
        var x = new byte[18];
        Encoding.ASCII.GetBytes("VP8X").CopyTo(x, 0);
        BinaryPrimitives.WriteInt32LittleEndian(x.AsSpan(4), 10);
        void U24(int at, int v) { x[at] = (byte)v; x[at + 1] = (byte)(v >> 8); x[at + 2] = (byte)(v >> 16); }
        U24(12, w - 1);
        U24(15, h - 1);
        var body = Encoding.ASCII.GetBytes("WEBP").Concat(x).Concat(inner).ToArray();
        var riff = Encoding.ASCII.GetBytes("RIFF").Concat(BitConverter.GetBytes(body.Length)).Concat(body).ToArray();
        return riff;
    }

    static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    /// <summary>A 16-bit-per-channel RGBA PNG, written by hand (stb writes 8-bit only).</summary>
    static byte[] Png16(int w, int h)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < h; y++)
        {
            raw.WriteByte(0);
            for (int x = 0; x < w * 4; x++) { raw.WriteByte(0xC8); raw.WriteByte(0x00); }
        }
        var z = new MemoryStream();
        using (var zl = new System.IO.Compression.ZLibStream(z, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(zl);
        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        void Chunk(string type, byte[] data)
        {
            var len = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
            png.Write(len);
            var td = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            png.Write(td);
            var crc = new byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(td));
            png.Write(crc);
        }
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 16; ihdr[9] = 6;
        Chunk("IHDR", ihdr);
        Chunk("IDAT", z.ToArray());
        Chunk("IEND", Array.Empty<byte>());
        return png.ToArray();
    }
}
