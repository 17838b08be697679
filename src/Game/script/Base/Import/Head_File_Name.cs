using System.Text;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Turns a commenter's name into the file name of their head picture and back. An ordinary name is used
/// unchanged (name + ".PNG"); characters that some file system refuses, a trailing dot or space and the
/// device names of Windows are written as %XX (UTF-8), so every name the game can look up as "Head/" + name
/// gets exactly one flat file in the head folder and nothing can point outside it.
/// </summary>
public static class Head_File_Name
{
    public const string Extension = ".PNG";
    // Room for the extension and the temporary suffix of an atomic write within the usual 255-byte limit.
    const int Max_Bytes = 240;
    const string Unsafe = "/\\:*?\"<>|%";

    static readonly HashSet<string> Devices = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
        // Windows also reserves the superscript digits and the console's own names.
        "COM¹", "COM²", "COM³", "LPT¹", "LPT²", "LPT³", "CONIN$", "CONOUT$",
    };

    /// <summary>
    /// True when "Head/" + <paramref name="name"/> is a resource path as it stands: not empty, no "." or ".."
    /// segment, no backslash, control character or empty segment. A ":" is fine ("Re:Zero"): the file escapes it.
    /// </summary>
    public static bool Addressable(string name) => Resource_Path(name) != null;

    /// <summary>"Head/" + <paramref name="name"/> when <see cref="Addressable"/>, else null.</summary>
    public static string Resource_Path(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        string path = "Head/" + name;
        return ResourcePath.Normalize(path) == path ? path : null;
    }

    /// <summary>The file name (without extension) for <paramref name="name"/>, or null when it has none.</summary>
    public static string For(string name)
    {
        if (!Addressable(name)) return null;
        var sb = new StringBuilder(name.Length);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            bool last = i == name.Length - 1;
            if (Unsafe.IndexOf(c) >= 0 || (last && (c == '.' || c == ' '))) Escape(sb, c.ToString());
            else if (char.IsHighSurrogate(c) && i + 1 < name.Length) { sb.Append(c).Append(name[++i]); }
            else sb.Append(c);
        }
        string file = sb.ToString();
        int dot = file.IndexOf('.');
        if (Devices.Contains(dot < 0 ? file : file[..dot]))
        {
            var head = new StringBuilder();
            Escape(head, file[..1]);
            file = head + file[1..];
        }
        return Encoding.UTF8.GetByteCount(file) <= Max_Bytes ? file : null;
    }

    /// <summary>The commenter's name for a file name written by <see cref="For"/>; null for any other file.</summary>
    public static string Name_Of(string file)
    {
        if (string.IsNullOrEmpty(file)) return null;
        var bytes = new List<byte>();
        var sb = new StringBuilder();
        void Flush() { if (bytes.Count > 0) { sb.Append(Encoding.UTF8.GetString(bytes.ToArray())); bytes.Clear(); } }
        for (int i = 0; i < file.Length; i++)
        {
            if (file[i] == '%' && i + 2 < file.Length
                && byte.TryParse(file.AsSpan(i + 1, 2), System.Globalization.NumberStyles.AllowHexSpecifier, null, out byte b))
            {
                bytes.Add(b);
                i += 2;
                continue;
            }
            Flush();
            sb.Append(file[i]);
        }
        Flush();
        string name = sb.ToString();
        // Only the one spelling For writes counts, so a stray file cannot pose as another commenter.
        return For(name) == file ? name : null;
    }

    static void Escape(StringBuilder sb, string s)
    {
        foreach (byte b in Encoding.UTF8.GetBytes(s)) sb.Append('%').Append(b.ToString("X2"));
    }
}
