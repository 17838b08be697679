using FanArena.Engine;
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
    [InlineData("c:x", null)]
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

        // Avatar sites often serve WebP, which the decoder lacks: the log says so instead of "not a picture".
        Assert.Null(Head_Image.Read(System.Text.Encoding.ASCII.GetBytes("RIFF\0\0\0\0WEBPVP8 "), "webp", out problem));
        Assert.Contains("WebP", problem);

        // A PNG header claiming 10000×10000 is refused before anything is decoded.
        var huge = Import_Fixture.Png();
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 10000);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(20), 10000);
        Assert.Null(Head_Image.Read(huge, "huge", out problem));
        Assert.True(problem.Contains("10000"), problem);

        var wide = Head_Image.Read(Import_Fixture.Png(1024, 512), "wide", out _);
        Assert.Equal((256, 128), (wide.width, wide.height));
        Assert.Equal(200, wide.pixels[wide.pixels.Length / 2]);   // the colour survives the averaging
    }
}
