/*
 * Builds its own inputs, three .xlsx packages in a temp folder and two PNG byte arrays, then times
 * the import readers on them. Run prepares each input before its clock starts, so making it is not
 * part of the figures. The sheets go through one loop of rounds and files, the pictures through a
 * loop each; both parts report a median time beside a mean allocation. Write_Sheet and
 * Write_Oversized differ in the XML they hand to Write, which lays out the package.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using FanArena.Engine;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace FanArena.Bench;

/// <summary>
/// The head import's reading costs, side by side in one run: a 4999-row comment sheet as Excel writes it (shared
/// texts, a long comment per row in column B), the same sheet declaring an A1:XFD1048576 dimension with a far
/// cell in every row, and a sheet whose shared texts unpack past the limit (refused from the zip before parsing);
/// then head pictures: a 2048² PNG (decoded and shrunk) and an 8192² one (refused from its header).
/// Reports median time and bytes allocated per read, in alternating order.
/// </summary>
public sealed class ImportBench : IBenchmark
{
    public string Name => "import";
    public string Summary => "comment sheet reading (plain, huge dimension, oversized) and head decoding (2048², 8192² refused)";

    public int Run(BenchArgs args)
    {
        int rounds = args.Int("rounds", 9);
        var inv = CultureInfo.InvariantCulture;
        var report = new BenchReport(Name);
        Debug.ConsoleEnabled = false;
        string dir = Path.Combine(Path.GetTempPath(), "fanarena-import-bench");
        Directory.CreateDirectory(dir);
        var files = new (string what, string file)[]
        {
            ("4999 rows", Path.Combine(dir, "plain.xlsx")),
            ("4999 rows, A1:XFD1048576", Path.Combine(dir, "dimension.xlsx")),
            ("shared texts 800 MB unpacked", Path.Combine(dir, "oversized.xlsx")),
        };
        // The files are written anew on each run, over those of an earlier one, so a change to the
        // generators takes effect at once.
        Write_Sheet(files[0].file, dimension: false);
        Write_Sheet(files[1].file, dimension: true);
        Write_Oversized(files[2].file);

        report.Line($"import: {rounds} rounds, alternating; sizes on disk: " +
                    string.Join(", ", files.Select(f => $"{f.what} {new FileInfo(f.file).Length / 1024} KB")));
        report.Line("input | result | read ms median | allocated MB per read");
        // One limits object with its default settings serves every read, so the three files are
        // judged by the same rules.
        var limits = new Sheet_Limits();
        var ms = files.Select(_ => new double[rounds]).ToArray();
        var bytes = new long[files.Length];
        var results = new string[files.Length];
        for (int r = 0; r < rounds; r++)
            for (int k = 0; k < files.Length; k++)
            {
                // Rotates the starting file by one each round: 0,1,2, then 1,2,0, then 2,0,1. No
                // file is always read first or always follows the same neighbour.
                int i = (k + r) % files.Length;
                // The counter covers the calling thread alone, so allocations a reader made on
                // another thread would not show here.
                long before = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                var read = Comment_Sheet.Read(files[i].file, "Sheet1", 2, 4999, limits, CancellationToken.None);
                // The time is taken before the allocation counter and the result text, so neither
                // the bookkeeping nor the string below is timed.
                ms[i][r] = clock.Elapsed.TotalMilliseconds;
                bytes[i] += GC.GetAllocatedBytesForCurrentThread() - before;
                results[i] = read.ok ? $"{read.rows.Count} rows" : "refused";
            }
        for (int i = 0; i < files.Length; i++)
        {
            // Quantile expects ascending order. With 9 rounds the median is the fifth smallest
            // time (index 4), so a slow first read that includes JIT compilation hardly moves it;
            // the allocation is a mean, and one unusual round does count there.
            Array.Sort(ms[i]);
            report.Line(string.Format(inv, "{0} | {1} | {2} | {3:0.0}", files[i].what, results[i],
                BenchReport.Ms(BenchReport.Quantile(ms[i], 0.5)), bytes[i] / (double)rounds / (1024 * 1024)));
        }

        // The refused picture is really a 4×4 PNG whose header is patched to claim 8192×8192, so
        // no 8192² pixel buffer has to be made or encoded for the test.
        var pictures = new (string what, byte[] bytes)[] { ("2048² PNG", Png(2048, 2048)), ("8192² PNG header", Claiming(Png(4, 4), 8192, 8192)) };
        report.Line("picture | result | ms median | allocated MB per picture");
        foreach (var (what, data) in pictures)
        {
            var t = new double[rounds];
            long allocated = 0;
            string result = "";
            for (int r = 0; r < rounds; r++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                var head = Head_Image.Read(data, "bench", out string problem);
                t[r] = clock.Elapsed.TotalMilliseconds;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                // The result text is made after both readings, so its own allocation stays out of
                // the sum. It is overwritten each round, and the report shows the last one.
                result = head != null ? $"{head.width}×{head.height}" : "refused";
            }
            Array.Sort(t);
            report.Line(string.Format(inv, "{0} | {1} | {2} | {3:0.0}", what, result, BenchReport.Ms(BenchReport.Quantile(t, 0.5)),
                allocated / (double)rounds / (1024 * 1024)));
        }
        report.Save();
        return 0;
    }

    const string Main_Ns = "http://schemas.openxmlformats.org/spreadsheetml/2006/main";

    /// <summary>
    /// Writes rows 2 to 5000, which makes 4999 with row 1 left out. The shared texts and the rows
    /// grow in the same loop because the cells refer to texts by position.
    /// </summary>
    static void Write_Sheet(string file, bool dimension)
    {
        var shared = new StringBuilder();
        var rows = new StringBuilder();
        int n = 0;
        // Two characters repeated 150 times give 300 characters, or 900 bytes in UTF-8, per
        // comment.
        string comment = string.Concat(Enumerable.Repeat("评论", 150));
        for (int r = 2; r <= 5000; r++)
        {
            // Each row adds three shared texts in the order name, picture address, comment. The
            // index arithmetic in the next statement depends on this order.
            shared.Append($"<si><t>fan{r}</t></si><si><t>https://heads.example/{r}.png</t></si><si><t>{comment}</t></si>");
            // A cell with t="s" holds an index into the shared texts. With n = 0, row 2 has its
            // comment (2) in B, its name (0) in C and its address (1) in D; row 3 starts at n = 3
            // and uses 5, 3 and 4. Column A is a plain number.
            rows.Append($"<row r=\"{r}\"><c r=\"A{r}\"><v>{r}</v></c><c r=\"B{r}\" t=\"s\"><v>{n + 2}</v></c><c r=\"C{r}\" t=\"s\"><v>{n}</v></c><c r=\"D{r}\" t=\"s\"><v>{n + 1}</v></c>");
            // XFD is the last column Excel allows, number 16384, so a reader that filled the gap
            // between D and this cell would make over 16000 empty cells per row.
            if (dimension) rows.Append($"<c r=\"XFD{r}\"><v>0</v></c>");
            rows.Append("</row>");
            n += 3;
        }
        string sheet = $"<?xml version=\"1.0\" encoding=\"UTF-8\"?><worksheet xmlns=\"{Main_Ns}\">" +
                       (dimension ? "<dimension ref=\"A1:XFD1048576\"/>" : "") + $"<sheetData>{rows}</sheetData></worksheet>";
        Write(file, sheet, w => w.Write(Encoding.UTF8.GetBytes($"<?xml version=\"1.0\" encoding=\"UTF-8\"?><sst xmlns=\"{Main_Ns}\">{shared}</sst>")));
    }

    /// <summary>
    /// The sheet itself is one tiny row pointing at shared text 0; all the weight lies in the
    /// shared texts part.
    /// </summary>
    static void Write_Oversized(string file)
    {
        string sheet = $"<?xml version=\"1.0\" encoding=\"UTF-8\"?><worksheet xmlns=\"{Main_Ns}\"><sheetData><row r=\"2\"><c r=\"A2\"><v>1</v></c><c r=\"C2\" t=\"s\"><v>0</v></c></row></sheetData></worksheet>";
        // The phrase is 26 bytes, so an item is 20 × 26 plus 16 bytes of tags = 536 bytes;
        // 1,500,000 of them unpack to about 804 MB. Being identical, they compress to a small
        // file.
        var item = Encoding.UTF8.GetBytes("<si><t>" + string.Concat(Enumerable.Repeat("comment text that repeats ", 20)) + "</t></si>");
        Write(file, sheet, w =>
        {
            w.Write(Encoding.UTF8.GetBytes($"<sst xmlns=\"{Main_Ns}\">"));
            // Items go straight into the compressing stream one at a time, so the whole unpacked
            // text is never held in memory.
            for (int i = 0; i < 1_500_000; i++) w.Write(item);
            w.Write(Encoding.UTF8.GetBytes("</sst>"));
        });
    }

    /// <summary>
    /// Writes the smallest package that ties a workbook to its sheet and shared texts. The shared
    /// texts come as a callback on the open stream, which lets a caller produce more than it could
    /// hold as a string.
    /// </summary>
    static void Write(string file, string sheet, Action<Stream> shared)
    {
        using var zip = new ZipArchive(File.Create(file), ZipArchiveMode.Create);
        // A zip in Create mode allows one open entry at a time, so each part closes its stream
        // before the next is created.
        void Part(string name, string text) { using var s = zip.CreateEntry(name).Open(); s.Write(Encoding.UTF8.GetBytes(text)); }
        Part("[Content_Types].xml", "<?xml version=\"1.0\" encoding=\"UTF-8\"?><Types xmlns=\"http://schemas.openxmlformats.org/package/2006/content-types\"><Default Extension=\"rels\" ContentType=\"application/vnd.openxmlformats-package.relationships+xml\"/><Default Extension=\"xml\" ContentType=\"application/xml\"/><Override PartName=\"/xl/workbook.xml\" ContentType=\"application/vnd.openxmlformats-officedocument.spreadsheetml.sheet.main+xml\"/><Override PartName=\"/xl/worksheets/sheet1.xml\" ContentType=\"application/vnd.openxmlformats-officedocument.spreadsheetml.worksheet+xml\"/><Override PartName=\"/xl/sharedStrings.xml\" ContentType=\"application/vnd.openxmlformats-officedocument.spreadsheetml.sharedStrings+xml\"/></Types>");
        Part("_rels/.rels", "<?xml version=\"1.0\" encoding=\"UTF-8\"?><Relationships xmlns=\"http://schemas.openxmlformats.org/package/2006/relationships\"><Relationship Id=\"rId1\" Type=\"http://schemas.openxmlformats.org/officeDocument/2006/relationships/officeDocument\" Target=\"xl/workbook.xml\"/></Relationships>");
        Part("xl/workbook.xml", $"<?xml version=\"1.0\" encoding=\"UTF-8\"?><workbook xmlns=\"{Main_Ns}\" xmlns:r=\"http://schemas.openxmlformats.org/officeDocument/2006/relationships\"><sheets><sheet name=\"Sheet1\" sheetId=\"1\" r:id=\"rId1\"/></sheets></workbook>");
        Part("xl/_rels/workbook.xml.rels", "<?xml version=\"1.0\" encoding=\"UTF-8\"?><Relationships xmlns=\"http://schemas.openxmlformats.org/package/2006/relationships\"><Relationship Id=\"rId1\" Type=\"http://schemas.openxmlformats.org/officeDocument/2006/relationships/worksheet\" Target=\"worksheets/sheet1.xml\"/><Relationship Id=\"rId2\" Type=\"http://schemas.openxmlformats.org/officeDocument/2006/relationships/sharedStrings\" Target=\"sharedStrings.xml\"/></Relationships>");
        Part("xl/worksheets/sheet1.xml", sheet);
        // Declared after zip, so it is disposed first: the entry is finished before the archive
        // writes its directory and closes the file.
        using var s = zip.CreateEntry("xl/sharedStrings.xml").Open();
        shared(s);
    }

    /// <summary>
    /// Fills the picture with noise from a fixed seed: the bytes are the same in each run, and
    /// noise barely compresses, so the decoder gets a full-sized load.
    /// </summary>
    static byte[] Png(int w, int h)
    {
        var t = new Texture2D("p", w, h);
        var rng = new Random(1);
        rng.NextBytes(t.pixels);
        return ImageCodec.EncodePng(t);
    }

    /// <summary>
    /// Overwrites the size in place and returns the same array. A PNG starts with an 8-byte
    /// signature, then the first chunk's 4-byte length and 4-byte type, so the width lies at byte
    /// 16 and the height at byte 20, both big-endian.
    /// </summary>
    static byte[] Claiming(byte[] png, int w, int h)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), h);
        return png;
    }
}
