namespace FanArena;

/// <summary>
/// What a comment workbook may cost before it is read. A sheet of 4999 comments with long addresses packs to
/// well under a megabyte and unpacks to a few, so these leave room for real sheets and none for bombs.
/// </summary>
public sealed class Sheet_Limits
{
    /// <summary>Bytes of the xlsx file itself.</summary>
    public long Max_File_Bytes = 8L * 1024 * 1024;
    /// <summary>Unpacked bytes of any one part (the sheet, the shared texts), declared or real.</summary>
    public long Max_Part_Bytes = 32L * 1024 * 1024;
    /// <summary>Unpacked bytes of all parts together.</summary>
    public long Max_Total_Bytes = 48L * 1024 * 1024;
    /// <summary>Parts in the zip; a workbook has a dozen or two.</summary>
    public int Max_Entries = 1000;
    /// <summary>Characters of a commenter's name; longer rows are recorded as failed.</summary>
    public int Max_Name_Chars = 1024;
    /// <summary>Characters of a picture address; longer rows are recorded as failed.</summary>
    public int Max_Url_Chars = 4096;
}
