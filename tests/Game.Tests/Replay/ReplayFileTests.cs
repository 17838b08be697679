/*
 * Tests how replay files are saved, read back, listed and refused. Each test works in its own
 * temporary data folder, which the constructor puts in place of the application's and Dispose
 * removes again. Sample builds one valid replay and Json turns it into text, which the refusal
 * cases then spoil in one place each. Replay_Library.Read answers with either a file or a problem
 * holding a notice and a log line, and the list has to show the same outcome.
 */
using System.Text;
using System.Text.Json;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Replay;

/// <summary>Replay files: saved small and found again by the menu's list; refused with the reason when they cannot be played.</summary>
public class ReplayFileTests : GameTest
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "fanarena-replayfile-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this still catches the path that was
    /// set before the test replaced it.
    /// </summary>
    readonly string savedDataPath = Application.persistentDataPath;

    public ReplayFileTests() => Application.persistentDataPath = dataDir;

    public override void Dispose()
    {
        base.Dispose();
        Application.persistentDataPath = savedDataPath;
        // A test that saved nothing leaves no folder, and the resulting DirectoryNotFoundException
        // is an IOException too. A failed clean-up must not fail the test.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    /// <summary>A replay as a battle leaves it: a few fans, some input changes and one command.</summary>
    static Replay_File Sample()
    {
        var f = new Replay_File { Build_Version = Build_Version.Text, Recorded = "2026-12-25 02:19", Stage = 1, Look = false };
        f.Slot.Player_Name = "小明";
        f.Fans.Add(new Fens_Data("Lemon芒果", 5192719));
        f.Fans.Add(new Fens_Data("奶茶Frost", 49576424));
        // The input frames must ascend, here 200 and then 260. One refusal case changes the 260 to
        // 100 to break that rule.
        f.Input.Add(new Replay_Input { f = 200, x = 0.70710677f, y = -0.70710677f });
        f.Input.Add(new Replay_Input { f = 260, x = 0f, y = 0f, d = Match_Tape.Dash_Down });
        f.Commands.Add(new Replay_Command { f = 300, c = Tape_Command.Speed, v = 2 });
        f.Outcome = new Replay_Outcome { Ended = true, Survivor = "奶茶Frost", Game_Time = 68.016716f, Frames = 4081 };
        return f;
    }

    /// <summary>
    /// The refusal cases search this text for exact pieces such as "f":260, so they depend on its
    /// compact form without spaces. If a replacement found nothing, the replay would stay valid and
    /// the case would fail.
    /// </summary>
    static string Json(Replay_File f) => JsonSerializer.Serialize(f, Json_Format.Save);

    [Fact]
    public void A_saved_replay_reads_back_exactly_and_the_list_shows_the_newest_first()
    {
        var first = Sample();
        string older = Replay_Library.Save(first, out var problem);
        Assert.Null(problem);
        var second = Sample();
        second.Outcome.Survivor = "Lemon芒果";
        string newer = Replay_Library.Save(second, out problem);
        Assert.Null(problem);
        // Both samples carry the same recording time, so the second save must pick another name
        // and not overwrite the first.
        Assert.NotEqual(older, newer);
        Assert.StartsWith(Replay_Library.Folder, older);
        // Small: the input is a change list, not a row per frame.
        Assert.True(new FileInfo(older).Length < 4096, new FileInfo(older).Length + " bytes");

        var back = Replay_Library.Read(older, out problem);
        Assert.Null(problem);
        // Comparing the serialised texts covers every saved field at once, without an equality
        // method on the replay.
        Assert.Equal(Json(first), Json(back));
        Assert.Equal(0.70710677f, back.Input[0].x);
        // The same file after a text editor put a byte-order mark in front still plays.
        File.WriteAllText(older, Json(first), new UTF8Encoding(true));
        Assert.NotNull(Replay_Library.Read(older, out problem));
        // The rewrite above made the older replay the one written last. Moving its time back five
        // minutes restores the order and keeps two nearly simultaneous saves from deciding the
        // sort.
        File.SetLastWriteTimeUtc(older, DateTime.UtcNow.AddMinutes(-5));

        var list = Replay_Library.List();
        Assert.Equal(2, list.Count);
        Assert.Equal(newer, list[0].Path);
        Assert.Contains("Lemon芒果", Replay_List_Panel.Row_Text(list[0]));
        Assert.Contains("小明", Replay_List_Panel.Row_Text(list[0]));
    }

    /// <summary>
    /// Each row holds a label for the failure message, a function making the file's content, and a
    /// piece of the notice expected. The content is built only when the test calls the function.
    /// </summary>
    public static IEnumerable<object[]> Refused() => new[]
    {
        new object[] { "other version", (Func<string>)(() => Json(Sample()).Replace($"\"Build_Version\":\"{Build_Version.Text}\"", "\"Build_Version\":\"0.0.1\"")), "其他版本" },
        new object[] { "other layout", (Func<string>)(() => Json(Sample()).Replace("\"Format\":1", "\"Format\":7")), "格式不同" },
        new object[] { "cut short", (Func<string>)(() => Json(Sample())[..300]), "已损坏" },
        new object[] { "not JSON", (Func<string>)(() => "PNG\u0001\u0002"), "已损坏" },
        new object[] { "null", (Func<string>)(() => "null"), "已损坏" },
        new object[] { "input out of order", (Func<string>)(() => Json(Sample()).Replace("\"f\":260", "\"f\":100")), "已损坏" },
        new object[] { "unknown command", (Func<string>)(() => Json(Sample()).Replace("\"c\":0", "\"c\":99")), "已损坏" },
        new object[] { "stage beyond the final", (Func<string>)(() => Json(Sample()).Replace("\"Stage\":1", "\"Stage\":9")), "已损坏" },
        new object[] { "random state cut", (Func<string>)(() => Json(Sample()).Replace("\"Random_Start\":[0,0,0,0]", "\"Random_Start\":[0]")), "已损坏" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_replay_that_cannot_be_played_is_refused_with_the_reason_and_left_as_it_is(string why, Func<string> content, string notice)
    {
        // The file is written directly and not through Save, so the folder has to be created here.
        Directory.CreateDirectory(Replay_Library.Folder);
        string path = Path.Combine(Replay_Library.Folder, "bad" + Replay_Library.Extension);
        File.WriteAllText(path, content(), new UTF8Encoding(false));
        // Kept to prove that a refused read neither repairs nor rewrites the file.
        byte[] before = File.ReadAllBytes(path);

        var file = Replay_Library.Read(path, out var problem);
        Assert.Null(file);
        Assert.NotNull(problem);
        Assert.True(problem.Notice.Contains(notice), why + ": " + problem.Log_Line);
        Assert.Contains("bad" + Replay_Library.Extension, problem.Log_Line);
        Assert.Equal(before, File.ReadAllBytes(path));
        // The folder is new for this test, so the bad file is the single entry. It stays in the
        // list with a null File, and its row shows the reason.
        var listed = Assert.Single(Replay_Library.List());
        Assert.Null(listed.File);
        Assert.Contains(notice, Replay_List_Panel.Row_Text(listed));
    }

    [Fact]
    public void A_file_beyond_the_size_limit_is_refused_before_it_is_read()
    {
        Directory.CreateDirectory(Replay_Library.Folder);
        string path = Path.Combine(Replay_Library.Folder, "huge" + Replay_Library.Extension);
        // SetLength makes the file one byte too long without writing any content. Since that
        // content is no JSON either, the "too large" notice shows that the size is judged before
        // the text is parsed.
        using (var s = File.Create(path)) s.SetLength(Replay_Library.Max_Bytes + 1);
        Assert.Null(Replay_Library.Read(path, out var problem));
        Assert.Contains("过大", problem.Notice);
        // A missing file is reported in the same way, as null with its own notice, and not as an
        // exception.
        Assert.Null(Replay_Library.Read(Path.Combine(Replay_Library.Folder, "missing.replay.json"), out problem));
        Assert.Contains("找不到", problem.Notice);
    }
}
