using System.Globalization;
using FanArena.Engine;
using MiniExcelLibs;

namespace FanArena;

/// <summary>
/// The comment workbook, read forward one row at a time (rows are numbered from 1 like the sheet's own).
/// Cells come back as text: numbers in the invariant format, empty cells as "". Dispose closes the file.
/// </summary>
public sealed class Comment_Sheet : IDisposable
{
    readonly string file;
    FileStream stream;
    IEnumerator<IDictionary<string, object>> rows;
    IDictionary<string, object> current;
    int current_row;

    /// <summary>Sheet names of the workbook; empty when it has none.</summary>
    public IReadOnlyList<string> Sheet_Names { get; private set; } = Array.Empty<string>();

    Comment_Sheet(string file) => this.file = file;

    /// <summary>Opens the workbook; null (and an error log) when it cannot be read as xlsx.</summary>
    public static Comment_Sheet Open(string file)
    {
        var sheet = new Comment_Sheet(file);
        try
        {
            sheet.stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            sheet.Sheet_Names = MiniExcel.GetSheetNames(sheet.stream) ?? new List<string>();
            return sheet;
        }
        catch (Exception e)
        {
            Debug.LogError($"import: cannot open the comment sheet \"{file}\": {e.Message}");
            sheet.Dispose();
            return null;
        }
    }

    /// <summary>Starts reading the named sheet; false (and a warning) when the workbook has no such sheet.</summary>
    public bool Select(string sheet_name)
    {
        if (!Sheet_Names.Contains(sheet_name))
        {
            Debug.LogWarning($"import: the comment sheet \"{file}\" has no sheet \"{sheet_name}\" (it has: {string.Join(", ", Sheet_Names)})");
            return false;
        }
        try
        {
            stream.Position = 0;
            rows?.Dispose();
            rows = MiniExcel.Query(stream, useHeaderRow: false, sheetName: sheet_name)
                .Cast<IDictionary<string, object>>().GetEnumerator();
            current = null;
            current_row = 0;
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"import: cannot read sheet \"{sheet_name}\" of \"{file}\": {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The text of cell (<paramref name="row"/>, <paramref name="column"/>), both counted from 1. Rows are read
    /// forward: asking for an earlier row than the last one read is a caller error. Rows past the end are empty.
    /// Throws what the xlsx reader throws for a damaged file; the caller ends its run on that.
    /// </summary>
    public string Cell(int row, int column)
    {
        if (rows == null) throw new InvalidOperationException("no sheet selected");
        if (row < current_row) throw new ArgumentOutOfRangeException(nameof(row), "rows are read forward");
        while (current_row < row)
        {
            current = rows.MoveNext() ? rows.Current : null;
            current_row++;
        }
        if (current == null || !current.TryGetValue(Column_Name(column), out var value)) return "";
        return value switch
        {
            null => "",
            string s => s,
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
    }

    /// <summary>Spreadsheet column letters: 1 → "A", 26 → "Z", 27 → "AA".</summary>
    public static string Column_Name(int column)
    {
        string name = "";
        for (int n = column; n > 0; n = (n - 1) / 26) name = (char)('A' + (n - 1) % 26) + name;
        return name;
    }

    public void Dispose()
    {
        try { rows?.Dispose(); } catch { /* closing a damaged reader must not hide why it failed */ }
        rows = null;
        stream?.Dispose();
        stream = null;
    }
}
