namespace FanArena;

/// <summary>The outcome of one head picture request: the bytes, or the reason there are none.</summary>
public sealed class Head_Download
{
    public readonly byte[] bytes;
    public readonly string error;
    public bool ok => error == null;

    Head_Download(byte[] bytes, string error)
    {
        this.bytes = bytes;
        this.error = error;
    }

    public static Head_Download Done(byte[] bytes) => new(bytes ?? Array.Empty<byte>(), null);
    public static Head_Download Failed(string error) => new(null, string.IsNullOrEmpty(error) ? "unknown error" : error);
}
