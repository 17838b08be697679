namespace FanArena;

/// <summary>
/// The seed of a player whose name is not in the roster. string.GetHashCode changes from run to run, so a fixed
/// 32-bit FNV-1a over the name's UTF-16 units is used: the same name gives the same seed on every start.
/// </summary>
public static class Name_Hash
{
    public static int Of(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name ?? "")
            {
                h ^= c;
                h *= 16777619;
            }
            return (int)h;
        }
    }
}
