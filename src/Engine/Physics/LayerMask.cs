namespace FanArena.Engine;

/// <summary>
/// A set of layers as a bit mask (bit i = layer i). The layer names are fixed for the game:
/// 0 "Default", 1 "Character", 2 "Weapon", 3 "Item", 4 "Ground", 5 "UI"; layers 6 to 31 are unnamed.
/// Converts to and from <c>int</c>, so a mask can be passed wherever a query takes one.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public const int LayerCount = 32;

    static readonly string[] names = BuildNames();

    int mask;

    public int value { get => mask; set => mask = value; }

    public static implicit operator int(LayerMask m) => m.mask;
    public static implicit operator LayerMask(int bits) => new() { mask = bits };

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int m = 0;
        if (layerNames == null) return 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) m |= 1 << layer;
        }
        return m;
    }

    /// <summary>Index of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (int i = 0; i < names.Length; i++) if (names[i] == layerName) return i;
        return -1;
    }

    /// <summary>Name of a layer, or the empty text for unnamed or out-of-range layers.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < LayerCount ? names[layer] : "";

    /// <summary>True when <paramref name="layer"/> is in <paramref name="mask"/>.</summary>
    public static bool Contains(int mask, int layer) => layer >= 0 && layer < LayerCount && (mask & (1 << layer)) != 0;

    static string[] BuildNames()
    {
        var n = new string[LayerCount];
        for (int i = 0; i < LayerCount; i++) n[i] = "";
        n[0] = "Default"; n[1] = "Character"; n[2] = "Weapon"; n[3] = "Item"; n[4] = "Ground"; n[5] = "UI";
        return n;
    }

    public bool Equals(LayerMask other) => mask == other.mask;
    public override bool Equals(object obj) => obj is LayerMask m && Equals(m);
    public override int GetHashCode() => mask;
    public override string ToString() => mask.ToString();
}
