namespace FanArena.Engine;

/// <summary>
/// Packaged assets read by path, like "Data/Fens_Data_Table" or "Head/" + a name: "/"-separated, relative to
/// <see cref="Application.assetsPath"/>, without the extension. Assets registered from code are found first;
/// files are read once and cached. A missing asset gives null (never an exception); a path that would leave
/// the assets folder is refused with a warning.
/// <list type="bullet">
/// <item><see cref="TextAsset"/>: .json, .txt, .bytes</item>
/// <item><see cref="Texture2D"/>, <see cref="Sprite"/>: .png (also .jpg)</item>
/// <item><see cref="AudioClip"/>: .wav, 16-bit PCM</item>
/// </list>
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, object> registered = new(StringComparer.Ordinal);
    static readonly Dictionary<(string, Type), object> cache = new();
    // Known misses, so a fighter without a head picture does not hit the disk every time it is built.
    static readonly HashSet<(string, Type)> misses = new();
    // Refused paths are reported once each: the same bad head name may be asked for every battle.
    static readonly HashSet<string> refusedReported = new(StringComparer.Ordinal);

    static Resources() => Runtime.AddSystem(new ResetHook());

    /// <summary>Runs the static set-up (joins the engine reset) without loading anything.</summary>
    internal static void EnsureRegistered() { }

    /// <summary>Lets a full engine reset (tests) also forget assets.</summary>
    sealed class ResetHook : IFrameSystem
    {
        public int Order => 0;
        public void Reset() => Resources.Reset();
    }

    static readonly string[] TextExt = { ".json", ".txt", ".bytes" };
    static readonly string[] ImageExt = { ".png", ".jpg", ".jpeg" };
    static readonly string[] AudioExt = { ".wav" };

    /// <summary>Makes an asset made in code loadable under <paramref name="path"/> (replaces an earlier one).</summary>
    public static void Register(string path, object asset)
    {
        string key = ResourcePath.Normalize(path);
        if (key == null) { Debug.LogWarning($"Resources: refused to register bad path \"{path}\""); return; }
        if (asset == null) { registered.Remove(key); return; }
        registered[key] = asset;
        ForgetCached(key);
    }

    public static void Unregister(string path)
    {
        string key = ResourcePath.Normalize(path);
        if (key == null) return;
        registered.Remove(key);
        ForgetCached(key);
    }

    /// <summary>Drops file caches (e.g. after the import tool downloaded new head pictures).</summary>
    public static void UnloadUnusedAssets()
    {
        cache.Clear();
        misses.Clear();
    }

    public static T Load<T>(string path) where T : class
    {
        string key = ResourcePath.Normalize(path);
        if (key == null)
        {
            if (!string.IsNullOrEmpty(path)) Refused(path);
            return null;
        }
        if (registered.TryGetValue(key, out var reg)) return Convert<T>(reg, key);

        var ck = (key, typeof(T));
        if (cache.TryGetValue(ck, out var hit)) return (T)hit;
        if (misses.Contains(ck)) return null;

        string file = ResourcePath.Under(Application.assetsPath, key);
        if (file == null && key.Contains(':'))
        {
            // Only registered assets have such names (a head of "Re:Zero"): not there is a plain miss.
            misses.Add(ck);
            return null;
        }
        if (file == null)
        {
            Refused(path);
            misses.Add(ck);
            return null;
        }
        // A sprite wraps the cached texture of the same picture instead of decoding it again.
        if (typeof(T) == typeof(Sprite))
        {
            var sharedTex = Load<Texture2D>(key);
            if (sharedTex == null) { misses.Add(ck); return null; }
            var sprite = new Sprite(LastSegment(key), sharedTex);
            cache[ck] = sprite;
            return sprite as T;
        }
        var loaded = LoadFile<T>(file, key);
        if (loaded == null) { misses.Add(ck); return null; }
        cache[ck] = loaded;
        return loaded;
    }

    /// <summary>A registered Texture2D is served as a Sprite covering it, and a Sprite as its texture.</summary>
    static T Convert<T>(object asset, string key) where T : class
    {
        if (asset is T t) return t;
        if (typeof(T) == typeof(Sprite) && asset is Texture2D tex) return new Sprite(LastSegment(key), tex) as T;
        if (typeof(T) == typeof(Texture2D) && asset is Sprite sp) return sp.texture as T;
        if (typeof(T) == typeof(object)) return asset as T;
        return null;
    }

    static T LoadFile<T>(string fileNoExt, string key) where T : class
    {
        // A folder that is not there holds no file: a crowd of fans without packaged heads asks once each.
        if (!Directory.Exists(Folder_Of(fileNoExt))) return null;
        string name = LastSegment(key);
        Type t = typeof(T);
        if (t == typeof(TextAsset) || t == typeof(object))
        {
            var f = FindFile(fileNoExt, TextExt);
            if (f != null)
            {
                try { return new TextAsset(name, File.ReadAllBytes(f)) as T; }
                catch (Exception e) { Debug.LogWarning($"Resources: cannot read \"{key}\": {e.Message}"); return null; }
            }
            if (t == typeof(TextAsset)) return null;
        }
        if (t == typeof(Texture2D) || t == typeof(Sprite) || t == typeof(object))
        {
            var f = FindFile(fileNoExt, ImageExt);
            if (f != null)
            {
                var tex = ImageCodec.LoadTexture(f, name);
                if (tex == null) return null;
                if (t == typeof(Sprite)) return new Sprite(name, tex) as T;
                return tex as T;
            }
            if (t != typeof(object)) return null;
        }
        if (t == typeof(AudioClip) || t == typeof(object))
        {
            var f = FindFile(fileNoExt, AudioExt);
            if (f != null) return WavCodec.Load(f, name) as T;
        }
        return null;
    }

    [ThreadStatic] static string lastFolder;

    /// <summary>The folder part of <paramref name="file"/>; the last one is kept, so a run of look-ups in one folder
    /// makes it once.</summary>
    static string Folder_Of(string file)
    {
        int cut = file.LastIndexOfAny(Separators);
        if (cut <= 0) return Path.GetDirectoryName(file) ?? "";
        var folder = lastFolder;
        if (folder != null && file.AsSpan(0, cut).SequenceEqual(folder)) return folder;
        return lastFolder = file[..cut];
    }

    static readonly char[] Separators = { '/', '\\' };

    static string FindFile(string fileNoExt, string[] exts)
    {
        foreach (var e in exts)
        {
            string f = fileNoExt + e;
            if (File.Exists(f)) return f;
        }
        // Exact name given with its extension.
        return File.Exists(fileNoExt) && exts.Contains(Path.GetExtension(fileNoExt).ToLowerInvariant()) ? fileNoExt : null;
    }

    static void Refused(string path)
    {
        if (refusedReported.Add(path)) Debug.LogWarning($"Resources: refused path \"{path}\" (outside the assets folder)");
    }

    static string LastSegment(string key)
    {
        int i = key.LastIndexOf('/');
        return i < 0 ? key : key[(i + 1)..];
    }

    static void ForgetCached(string key)
    {
        cache.Keys.Where(k => k.Item1 == key).ToList().ForEach(k => cache.Remove(k));
        misses.RemoveWhere(k => k.Item1 == key);
    }

    /// <summary>Forgets everything (tests; a new assets folder).</summary>
    public static void Reset()
    {
        registered.Clear();
        cache.Clear();
        misses.Clear();
        refusedReported.Clear();
    }
}
