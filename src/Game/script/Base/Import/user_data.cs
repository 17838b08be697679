namespace FanArena;

/// <summary>One commenter in the import record: a repeated commenter or one whose head picture failed.</summary>
public class user_data
{
    public string user_name = "";
    /// <summary>Extra rows of a repeated commenter, or failed downloads of a failed one.</summary>
    public int Count;
    /// <summary>Head picture address; kept for failed commenters so the download can be retried by hand.</summary>
    public string URL = "";
}
