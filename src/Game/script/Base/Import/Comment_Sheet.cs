using System.IO.Compression;
using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;

namespace FanArena;

/// <summary>
/// Reads the comment rows of a workbook: from <c>first_row</c> until the first empty cell in column A or past
/// <c>last_row</c>, the cells of columns A, C and D. The file comes from outside, so the zip is checked against
/// <see cref="Sheet_Limits"/> (declared and real unpacked sizes) before any XML is parsed, the sheet is read as a
/// stream (only the rows and columns asked for are kept; a declared dimension is ignored), nothing is cached on
/// disk, and cell texts are cut at the limits while read. Touches no engine state, so it may run on a worker thread.
/// </summary>
public static class Comment_Sheet
{
    const string Relationship_Ns = "http://schemas.openxmlformats.org/officeDocument/2006/relationships";
    const int Column_Used = 1, Column_Commenter = 3, Column_Url = 4;

    /// <summary>Reads the sheet; never throws for a bad file (the result's <c>problem</c> says why).</summary>
    public static Comment_Sheet_Read Read(string file, string sheet_name, int first_row, int last_row, Sheet_Limits limits, CancellationToken token)
    {
        var result = new Comment_Sheet_Read();
        try
        {
            var length = new FileInfo(file).Length;
            if (length > limits.Max_File_Bytes)
                return result.Fail($"the file is {length} bytes, more than the {limits.Max_File_Bytes} allowed");
            // Shared for reading only: nobody may change the file between the size check and the parse.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            string zip_problem = Check_Zip(stream, limits, token);
            if (zip_problem != null) return result.Fail(zip_problem);
            stream.Position = 0;

            var settings = new OpenSettings { MaxCharactersInPart = limits.Max_Part_Bytes };
            using var doc = SpreadsheetDocument.Open(stream, false, settings);
            var workbook = doc.WorkbookPart;
            var sheets = workbook == null ? new List<(string, string)>() : Sheet_List(workbook);
            result.sheet_names = sheets.Select(s => Import_Text.Shorten(s.Item1)).ToList();
            if (sheets.Count == 0) { result.no_sheets = true; return result.Fail("the workbook has no sheets"); }
            var id = sheets.FirstOrDefault(s => s.Item1 == sheet_name).Item2;
            if (id == null) return result.Fail($"the workbook has no sheet \"{sheet_name}\" (it has: {string.Join(", ", result.sheet_names.Take(10))})");
            if (workbook.GetPartById(id) is not WorksheetPart sheet_part) return result.Fail($"sheet \"{sheet_name}\" is not a worksheet");

            var raw = Read_Rows(sheet_part, first_row, last_row, limits, token, out result.end_row);
            result.rows = Resolve(raw, workbook.SharedStringTablePart, limits, token);
            return result;
        }
        catch (OperationCanceledException) { throw; }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Xml.XmlException or OpenXmlPackageException
                                   or FormatException or InvalidOperationException or ArgumentException or UnauthorizedAccessException
                                   or NotSupportedException)
        {
            // A cut or damaged file: nothing of it is used.
            return result.Fail("the file is damaged: " + Import_Text.Shorten(e.Message, 200));
        }
    }

    /// <summary>Null when every entry's declared and real unpacked size fits the limits, else why not.</summary>
    static string Check_Zip(Stream stream, Sheet_Limits limits, CancellationToken token)
    {
        using var zip = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: true);
        var entries = zip.Entries;
        if (entries.Count > limits.Max_Entries) return $"the file holds {entries.Count} parts, more than the {limits.Max_Entries} allowed";
        long total = 0;
        foreach (var e in entries)
        {
            if (e.Length > limits.Max_Part_Bytes)
                return $"part \"{Import_Text.Shorten(e.FullName)}\" unpacks to {e.Length} bytes, more than the {limits.Max_Part_Bytes} allowed";
            total += e.Length;
            if (total > limits.Max_Total_Bytes) return $"the file unpacks to more than the {limits.Max_Total_Bytes} bytes allowed";
        }
        // The declared sizes are only claims: unpack each part once, counting, and stop at the first byte too many.
        var buffer = new byte[64 * 1024];
        foreach (var e in entries)
        {
            using var part = e.Open();
            long real = 0;
            int n;
            while ((n = part.Read(buffer, 0, buffer.Length)) > 0)
            {
                real += n;
                if (real > e.Length)
                    return $"part \"{Import_Text.Shorten(e.FullName)}\" unpacks to more than the {e.Length} bytes it declares";
                token.ThrowIfCancellationRequested();
            }
        }
        return null;
    }

    /// <summary>(name, relationship id) of each sheet, in workbook order.</summary>
    static List<(string, string)> Sheet_List(WorkbookPart workbook)
    {
        var list = new List<(string, string)>();
        using var reader = OpenXmlReader.Create(workbook);
        while (reader.Read())
        {
            if (reader.ElementType != typeof(Sheet) || !reader.IsStartElement) continue;
            string name = null, id = null;
            foreach (var a in reader.Attributes)
            {
                if (a.LocalName == "name" && string.IsNullOrEmpty(a.NamespaceUri)) name = a.Value;
                else if (a.LocalName == "id" && a.NamespaceUri == Relationship_Ns) id = a.Value;
            }
            if (name != null && id != null) list.Add((name, id));
        }
        return list;
    }

    /// <summary>A cell as written: its text (cut), or the index of a shared text.</summary>
    struct Raw_Cell
    {
        public string text;
        public int shared;   // -1: the text is in the cell
    }

    sealed class Raw_Row
    {
        public int row;
        public Raw_Cell used, name, url;
        public bool has_used, has_name, has_url;
    }

    static List<Raw_Row> Read_Rows(WorksheetPart part, int first_row, int last_row, Sheet_Limits limits, CancellationToken token, out int end_row)
    {
        var rows = new List<Raw_Row>();
        int expected = first_row, previous = 0;
        end_row = 0;
        Raw_Row current = null;
        int previous_column = 0;
        using var reader = OpenXmlReader.Create(part);
        bool more = reader.Read();
        while (more)
        {
            var type = reader.ElementType;
            if (type == typeof(Row) && reader.IsStartElement)
            {
                token.ThrowIfCancellationRequested();
                int r = Attribute_Int(reader, "r") ?? previous + 1;
                if (r <= previous) throw new InvalidDataException($"row {r} comes after row {previous}");
                previous = r;
                // A row missing from the file has an empty A cell: the list ends there.
                if (r > expected) { end_row = expected; return rows; }
                if (r < first_row) { reader.Skip(); more = !reader.EOF; continue; }
                current = new Raw_Row { row = r };
                previous_column = 0;
            }
            else if (type == typeof(Row) && reader.IsEndElement && current != null)
            {
                if (!current.has_used || Empty(current.used)) { end_row = current.row; return rows; }
                rows.Add(current);
                current = null;
                expected++;
                if (expected > last_row) { end_row = 0; return rows; }
            }
            else if (type == typeof(Cell) && reader.IsStartElement && current != null)
            {
                string reference = Attribute(reader, "r");
                int column = reference != null ? Column_Of(reference) : previous_column + 1;
                previous_column = column;
                if (column is Column_Used or Column_Commenter or Column_Url)
                {
                    int cap = column == Column_Commenter ? limits.Max_Name_Chars : column == Column_Url ? limits.Max_Url_Chars : 1;
                    var cell = Read_Cell((Cell)reader.LoadCurrentElement(), cap);
                    if (column == Column_Used) { current.used = cell; current.has_used = true; }
                    else if (column == Column_Commenter) { current.name = cell; current.has_name = true; }
                    else { current.url = cell; current.has_url = true; }
                }
                else reader.Skip();
                more = !reader.EOF;
                continue;
            }
            more = reader.Read();
        }
        // The sheet's rows ran out before the list ended in an empty A cell.
        end_row = expected;
        return rows;
    }

    static bool Empty(Raw_Cell c) => c.shared < 0 && string.IsNullOrEmpty(c.text);

    static Raw_Cell Read_Cell(Cell cell, int cap)
    {
        string type = cell.DataType?.InnerText;
        if (type == "s")
        {
            if (!int.TryParse(cell.CellValue?.Text, System.Globalization.NumberStyles.None, null, out int index))
                throw new InvalidDataException($"cell {Import_Text.Shorten(cell.CellReference?.Value)} names no shared text");
            return new Raw_Cell { shared = index };
        }
        string text = type == "inlineStr"
            ? Joined(cell.InlineString?.Elements(), cap)
            : cell.CellValue?.Text ?? "";
        return new Raw_Cell { text = Cut(text, cap), shared = -1 };
    }

    /// <summary>Resolves shared texts: the table is streamed once and only the entries the rows use are kept.</summary>
    static List<Comment_Row> Resolve(List<Raw_Row> raw, SharedStringTablePart table, Sheet_Limits limits, CancellationToken token)
    {
        var wanted = new Dictionary<int, int>();   // index → longest cut asked for
        void Want(bool has, Raw_Cell c, int cap)
        {
            if (has && c.shared >= 0) wanted[c.shared] = Math.Max(cap, wanted.GetValueOrDefault(c.shared));
        }
        foreach (var r in raw)
        {
            Want(r.has_used, r.used, 1);
            Want(r.has_name, r.name, limits.Max_Name_Chars);
            Want(r.has_url, r.url, limits.Max_Url_Chars);
        }
        var texts = new Dictionary<int, string>();
        if (wanted.Count > 0)
        {
            if (table == null) throw new InvalidDataException("cells name shared texts but the file has none");
            int last = wanted.Keys.Max(), index = -1;
            using var reader = OpenXmlReader.Create(table);
            bool more = reader.Read();
            while (more && index < last)
            {
                if (reader.ElementType == typeof(SharedStringItem) && reader.IsStartElement)
                {
                    index++;
                    if ((index & 1023) == 0) token.ThrowIfCancellationRequested();
                    if (wanted.TryGetValue(index, out int cap))
                        texts[index] = Cut(Joined(((SharedStringItem)reader.LoadCurrentElement()).Elements(), cap), cap);
                    else reader.Skip();
                    more = !reader.EOF;
                    continue;
                }
                more = reader.Read();
            }
            if (index < last) throw new InvalidDataException($"a cell names shared text {last} but the file has {index + 1}");
        }
        string Text(bool has, Raw_Cell c) => !has ? null : c.shared >= 0 ? texts[c.shared] : c.text;
        return raw.Select(r => Comment_Row.From(r.row, Text(r.has_name, r.name), Text(r.has_url, r.url), limits)).ToList();
    }

    /// <summary>The text of a rich or plain text item: its runs' texts joined, phonetic guides left out, cut at <paramref name="cap"/>.</summary>
    static string Joined(IEnumerable<OpenXmlElement> parts, int cap)
    {
        if (parts == null) return "";
        var sb = new System.Text.StringBuilder();
        foreach (var p in parts)
        {
            string piece = p switch
            {
                Text t => t.Text,
                Run r => r.Text?.Text,
                _ => null,   // phonetic runs and properties
            };
            if (piece == null) continue;
            sb.Append(piece, 0, Math.Min(piece.Length, cap + 1 - sb.Length));
            if (sb.Length > cap) break;
        }
        return sb.ToString();
    }

    // One character past the limit is kept, so a text that was too long is still seen to be.
    static string Cut(string s, int cap) => s == null ? "" : s.Length > cap + 1 ? s[..(cap + 1)] : s;

    static string Attribute(OpenXmlReader reader, string name)
    {
        foreach (var a in reader.Attributes)
            if (a.LocalName == name && string.IsNullOrEmpty(a.NamespaceUri)) return a.Value;
        return null;
    }

    static int? Attribute_Int(OpenXmlReader reader, string name)
    {
        string v = Attribute(reader, name);
        if (v == null) return null;
        if (!int.TryParse(v, System.Globalization.NumberStyles.None, null, out int n) || n < 1)
            throw new InvalidDataException($"bad row number \"{Import_Text.Shorten(v)}\"");
        return n;
    }

    /// <summary>The column number of a cell reference: "C5" → 3, "AA1" → 27.</summary>
    public static int Column_Of(string reference)
    {
        int column = 0;
        foreach (char c in reference)
        {
            char u = char.ToUpperInvariant(c);
            if (u < 'A' || u > 'Z') break;
            column = column * 26 + (u - 'A' + 1);
            if (column > 16384) throw new InvalidDataException($"bad cell reference \"{Import_Text.Shorten(reference)}\"");
        }
        if (column == 0) throw new InvalidDataException($"bad cell reference \"{Import_Text.Shorten(reference)}\"");
        return column;
    }

    /// <summary>Spreadsheet column letters: 1 → "A", 26 → "Z", 27 → "AA".</summary>
    public static string Column_Name(int column)
    {
        string name = "";
        for (int n = column; n > 0; n = (n - 1) / 26) name = (char)('A' + (n - 1) % 26) + name;
        return name;
    }
}
