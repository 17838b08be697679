using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Paints each picture once and hands out the same sprite afterwards. Pictures are pure functions of
/// their key, so the cache can be dropped at any time (tests do) and refilled with identical bytes.
/// </summary>
internal static class Art_Cache
{
    static readonly Dictionary<string, Sprite> sprites = new();
    static readonly object gate = new();

    public static int Count { get { lock (gate) return sprites.Count; } }

    /// <summary>The sprite already painted for a key, if any (asks without making a painter).</summary>
    public static bool Try_Get(string key, out Sprite sprite)
    {
        lock (gate) return sprites.TryGetValue(key, out sprite);
    }

    /// <summary>The cached sprite for a key, painting it on first use.</summary>
    public static Sprite Get(string key, Func<Texture2D> paint, float pixelsPerUnit, Vector2 pivot)
    {
        lock (gate)
        {
            if (sprites.TryGetValue(key, out var s)) return s;
            var tex = Art_Disk_Cache.Get_Or_Paint(key, paint);
            s = new Sprite(key, tex, pixelsPerUnit, pivot);
            sprites[key] = s;
            return s;
        }
    }

    public static void Clear() { lock (gate) sprites.Clear(); }
}
