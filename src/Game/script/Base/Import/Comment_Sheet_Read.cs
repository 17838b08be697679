namespace FanArena;

/// <summary>What <see cref="Comment_Sheet.Read"/> found: the comment rows, where the list ended, or why the file was refused.</summary>
public sealed class Comment_Sheet_Read
{
    /// <summary>Null when the sheet was read; else why not (nothing of the file is then used).</summary>
    public string problem;
    /// <summary>The workbook holds no sheet at all.</summary>
    public bool no_sheets;
    public List<string> sheet_names = new();
    /// <summary>The rows from the first comment row on, up to the list's end.</summary>
    public List<Comment_Row> rows = new();
    /// <summary>The row whose A cell was empty and ended the list; 0 when the list ran to the last row read.</summary>
    public int end_row;

    public bool ok => problem == null;

    internal Comment_Sheet_Read Fail(string why)
    {
        problem = why;
        rows = new List<Comment_Row>();
        return this;
    }
}

/// <summary>One comment row: the commenter's name (column C) and picture address (column D), cut to the limits.</summary>
public sealed class Comment_Row
{
    public int row;
    public string name = "";
    public string url = "";
    /// <summary>Why the row cannot be imported (no name, no address, a text over its limit); null when it can.</summary>
    public string problem;

    public static Comment_Row From(int row, string name, string url, Sheet_Limits limits)
    {
        var r = new Comment_Row { row = row, name = name ?? "", url = url ?? "" };
        if (string.IsNullOrEmpty(name)) r.problem = "no commenter name (column C)";
        else if (name.Length > limits.Max_Name_Chars) r.problem = $"the name is longer than {limits.Max_Name_Chars} characters";
        else if (url == null) r.problem = "no picture address (column D)";
        else if (url.Length > limits.Max_Url_Chars) r.problem = $"the address is longer than {limits.Max_Url_Chars} characters";
        // A text over its limit is kept only as a short sample: it goes into logs and the record.
        if (r.name.Length > limits.Max_Name_Chars) r.name = Import_Text.Shorten(r.name);
        if (r.url.Length > limits.Max_Url_Chars) r.url = Import_Text.Shorten(r.url);
        return r;
    }
}
