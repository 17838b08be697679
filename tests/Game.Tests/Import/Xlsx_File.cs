/*
 * Builds xlsx workbooks, which are zip archives of XML parts, without a spreadsheet library. Write
 * is the plain path: it turns rows into cell XML and a shared text list, and Write_Parts wraps
 * both into a complete package and saves it. For unusual workbooks a test can enter at a lower
 * step, supplying its own sheet XML to Parts or changing the returned bytes before Zip packs them.
 * Cells refer to shared texts by position, so the order of that list must match the indexes
 * written in the sheet.
 */
using System.IO.Compression;
using System.Security;
using System.Text;

namespace FanArena.Tests.Import;

/// <summary>
/// Writes xlsx files by hand, part by part, so a test can make any workbook: a plain comment sheet, or one that is
/// cut, lies about its sizes, declares a huge dimension or holds an enormous cell.
/// </summary>
public static class Xlsx_File
{
    const string Main_Ns = "http://schemas.openxmlformats.org/spreadsheetml/2006/main";
    const string Rel_Ns = "http://schemas.openxmlformats.org/officeDocument/2006/relationships";

    /// <summary>A workbook with one sheet; each row is (A, C, D), null for a missing cell. Texts go to the shared table as Excel does.</summary>
    public static void Write(string file, IEnumerable<(string a, string name, string url)> rows, string sheet_name = "Sheet1", string dimension = null)
    {
        var shared = new List<string>();
        var sheet = new StringBuilder();
        int r = 1;
        // Adds the text to the shared list and writes a cell holding its index. The header takes
        // indexes 0 to 2, so for a first row of ("x", "alice", address) the name is text 4 and its
        // cell is C2 with the value 4. A null text writes no cell at all, which is how a test gets
        // an empty A cell. Equal texts are not merged; each cell gets its own entry.
        void Cell(string col, string text)
        {
            if (text == null) return;
            shared.Add(text);
            sheet.Append($"<c r=\"{col}{r}\" t=\"s\"><v>{shared.Count - 1}</v></c>");
        }
        sheet.Append($"<row r=\"1\">");
        // Column B is left out on purpose in every row, so a reader has to go by the cell
        // reference and not by the position of the cell in its row.
        Cell("A", "编号"); Cell("C", "用户名"); Cell("D", "头像");
        sheet.Append("</row>");
        foreach (var row in rows)
        {
            // Counting up before the cells are written puts the first entry in row 2, below the
            // header.
            r++;
            sheet.Append($"<row r=\"{r}\">");
            Cell("A", row.a); Cell("C", row.name); Cell("D", row.url);
            sheet.Append("</row>");
        }
        Write_Parts(file, sheet_name, Sheet_Xml(sheet.ToString(), dimension), Shared_Xml(shared));
    }

    /// <summary>
    /// The rows and the dimension are inserted as they are, with no escaping or checking, so a
    /// caller can declare a size that does not fit the cells or pass broken XML. Without a
    /// dimension the element is left out.
    /// </summary>
    public static string Sheet_Xml(string rows_xml, string dimension = null)
        => $"<?xml version=\"1.0\" encoding=\"UTF-8\"?><worksheet xmlns=\"{Main_Ns}\">" +
           (dimension != null ? $"<dimension ref=\"{dimension}\"/>" : "") + $"<sheetData>{rows_xml}</sheetData></worksheet>";

    /// <summary>
    /// Entries keep the order of the collection, since cells point to them by index. Escaping keeps
    /// characters such as &amp; and &lt; from breaking the XML, and the space attribute preserves
    /// leading and trailing blanks. Both counts are the number of entries, repeats included.
    /// </summary>
    public static string Shared_Xml(IReadOnlyCollection<string> texts)
    {
        var sb = new StringBuilder($"<?xml version=\"1.0\" encoding=\"UTF-8\"?><sst xmlns=\"{Main_Ns}\" count=\"{texts.Count}\" uniqueCount=\"{texts.Count}\">");
        foreach (var t in texts) sb.Append("<si><t xml:space=\"preserve\">").Append(SecurityElement.Escape(t)).Append("</t></si>");
        return sb.Append("</sst>").ToString();
    }

    /// <summary>The parts of a one-sheet workbook; <paramref name="shared_xml"/> null leaves the shared texts out.</summary>
    public static Dictionary<string, byte[]> Parts(string sheet_name, string sheet_xml, string shared_xml)
    {
        // The parts link to each other by id: the workbook's sheet element names rId1, and the
        // workbook's relationships map rId1 to sheet1.xml. A null sheet_name gives a workbook that
        // lists no sheet, although the sheet part is still there.
        var parts = new Dictionary<string, string>
        {
            ["[Content_Types].xml"] =
                "<?xml version=\"1.0\" encoding=\"UTF-8\"?><Types xmlns=\"http://schemas.openxmlformats.org/package/2006/content-types\">" +
                "<Default Extension=\"rels\" ContentType=\"application/vnd.openxmlformats-package.relationships+xml\"/>" +
                "<Default Extension=\"xml\" ContentType=\"application/xml\"/>" +
                "<Override PartName=\"/xl/workbook.xml\" ContentType=\"application/vnd.openxmlformats-officedocument.spreadsheetml.sheet.main+xml\"/>" +
                "<Override PartName=\"/xl/worksheets/sheet1.xml\" ContentType=\"application/vnd.openxmlformats-officedocument.spreadsheetml.worksheet+xml\"/>" +
                "<Override PartName=\"/xl/sharedStrings.xml\" ContentType=\"application/vnd.openxmlformats-officedocument.spreadsheetml.sharedStrings+xml\"/>" +
                "</Types>",
            ["_rels/.rels"] =
                "<?xml version=\"1.0\" encoding=\"UTF-8\"?><Relationships xmlns=\"http://schemas.openxmlformats.org/package/2006/relationships\">" +
                "<Relationship Id=\"rId1\" Type=\"http://schemas.openxmlformats.org/officeDocument/2006/relationships/officeDocument\" Target=\"xl/workbook.xml\"/>" +
                "</Relationships>",
            ["xl/workbook.xml"] =
                $"<?xml version=\"1.0\" encoding=\"UTF-8\"?><workbook xmlns=\"{Main_Ns}\" xmlns:r=\"{Rel_Ns}\"><sheets>" +
                (sheet_name == null ? "" : $"<sheet name=\"{SecurityElement.Escape(sheet_name)}\" sheetId=\"1\" r:id=\"rId1\"/>") +
                "</sheets></workbook>",
            ["xl/_rels/workbook.xml.rels"] =
                "<?xml version=\"1.0\" encoding=\"UTF-8\"?><Relationships xmlns=\"http://schemas.openxmlformats.org/package/2006/relationships\">" +
                "<Relationship Id=\"rId1\" Type=\"http://schemas.openxmlformats.org/officeDocument/2006/relationships/worksheet\" Target=\"worksheets/sheet1.xml\"/>" +
                (shared_xml == null ? "" : "<Relationship Id=\"rId2\" Type=\"http://schemas.openxmlformats.org/officeDocument/2006/relationships/sharedStrings\" Target=\"sharedStrings.xml\"/>") +
                "</Relationships>",
            ["xl/worksheets/sheet1.xml"] = sheet_xml,
        };
        if (shared_xml != null) parts["xl/sharedStrings.xml"] = shared_xml;
        // The bytes are UTF-8 to match the XML declarations. The dictionary is new on each call,
        // so a test may replace or remove a part before zipping.
        return parts.ToDictionary(p => p.Key, p => Encoding.UTF8.GetBytes(p.Value));
    }

    public static void Write_Parts(string file, string sheet_name, string sheet_xml, string shared_xml)
        => File.WriteAllBytes(file, Zip(Parts(sheet_name, sheet_xml, shared_xml)));

    public static byte[] Zip(Dictionary<string, byte[]> parts)
    {
        using var ms = new MemoryStream();
        // The archive writes its central directory when it is disposed, so this block must end
        // before ToArray; leaveOpen keeps the memory stream usable after that.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, bytes) in parts)
            {
                // In create mode only one entry may be open at a time, so each stream is closed at
                // the end of its pass, before the next entry is created.
                using var s = zip.CreateEntry(name, CompressionLevel.Optimal).Open();
                s.Write(bytes);
            }
        return ms.ToArray();
    }
}
