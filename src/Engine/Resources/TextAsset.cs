using System.Text;

namespace FanArena.Engine;

/// <summary>A packaged text or data file (.json, .txt) loaded by <see cref="Resources.Load{T}"/>.</summary>
public sealed class TextAsset
{
    public readonly string name;
    public readonly byte[] bytes;

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name ?? "";
        this.bytes = bytes ?? Array.Empty<byte>();
    }

    public TextAsset(string name, string text) : this(name, Encoding.UTF8.GetBytes(text ?? "")) { }

    /// <summary>UTF-8 text with any byte-order mark removed.</summary>
    public string text
    {
        get
        {
            var span = bytes.AsSpan();
            if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
            return Encoding.UTF8.GetString(span);
        }
    }

    public override string ToString() => text;
}
