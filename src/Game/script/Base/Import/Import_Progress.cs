namespace FanArena;

/// <summary>Where a head import stands, for a progress bar or a console line.</summary>
public struct Import_Progress
{
    public Import_Phase phase;
    /// <summary>Comment rows in the list (known once the sheet is read).</summary>
    public int rows_total;
    /// <summary>Rows dealt with so far.</summary>
    public int rows_read;
    /// <summary>Heads downloaded and stored.</summary>
    public int fetched;
    /// <summary>Rows recorded as failed (no picture, bad row).</summary>
    public int failed;
    /// <summary>Rows of commenters met earlier in the run.</summary>
    public int repeated;

    public override string ToString()
        => $"{phase}: rows {rows_read}/{rows_total}, fetched {fetched}, failed {failed}, repeated {repeated}";
}

public enum Import_Phase { Idle, Reading, Fetching, Done, Failed, Cancelled, Out_Of_Time }

/// <summary>One row that gave no head, with the reason, for the report.</summary>
public sealed class Import_Failure
{
    public int row;
    public string name;
    public string reason;

    public override string ToString() => $"row {row}, {Import_Text.Shorten(name, 40)}: {reason}";
}
