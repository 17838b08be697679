namespace FanArena.Desktop.Fonts;

/// <summary>Reads a font file into the single-font bytes the rasteriser takes, picking a face out of collections.</summary>
public static class FontFile
{
    /// <summary>Faces looked for in a collection, best first: Simplified Chinese, then any Chinese.</summary>
    public static readonly string[] PreferredChineseFaces = { "CJK SC", " SC", "Simplified", "GB", "CJK TC", "CJK" };

    /// <summary>The font's bytes; for a collection, the preferred face copied out. <paramref name="description"/> names what was taken.</summary>
    public static byte[] Load(string path, out string description, params string[] preferredFaces)
    {
        byte[] data = File.ReadAllBytes(path);
        return FromBytes(data, Path.GetFileName(path), out description, preferredFaces);
    }

    public static byte[] FromBytes(byte[] data, string label, out string description, params string[] preferredFaces)
    {
        if (!TrueTypeCollection.IsCollection(data))
        {
            description = label;
            return data;
        }
        string[] faces = TrueTypeCollection.FaceNames(data);
        int index = TrueTypeCollection.PickFace(faces, preferredFaces.Length > 0 ? preferredFaces : PreferredChineseFaces);
        string face = faces[index].Length > 0 ? faces[index] : "face " + index;
        description = $"{label} [{face}, face {index + 1} of {faces.Length}]";
        return TrueTypeCollection.ExtractFace(data, index);
    }
}
