namespace FanArena.Engine;

/// <summary>
/// Makes the picture that puts a head over a body: the head is fitted (cover, centred) into the body's
/// rect shrunk by the inset on every side, and each of its pixels keeps only as much alpha as the body has
/// there, so the head never spills outside the body's shape. Results are cached per body sprite and head
/// (recomposed when the head's pixels change) and capped at <see cref="MaxSide"/> pixels a side.
/// When more than <see cref="MaxCached"/> pairs have been made the cache starts over, reusing the old pictures'
/// storage (and so their GPU copies) for the new ones; pairs still on screen are simply made again.
/// </summary>
public static class HeadOverlay
{
    /// <summary>Largest side of a composed picture; heads are small on screen.</summary>
    public const int MaxSide = 128;
    /// <summary>Pairs kept before the cache starts over (a battle shows at most a few hundred heads).</summary>
    public const int MaxCached = 512;

    sealed class Entry { public Texture2D result; public int headVersion; public float inset; }

    static readonly Dictionary<(Sprite, Texture2D), Entry> cache = new();
    static readonly Dictionary<(int, int), Stack<Texture2D>> spare = new();

    public static int CachedCount => cache.Count;

    public static void ClearCache()
    {
        foreach (var e in cache.Values)
        {
            var key = (e.result.width, e.result.height);
            if (!spare.TryGetValue(key, out var stack)) spare[key] = stack = new Stack<Texture2D>();
            stack.Push(e.result);
        }
        cache.Clear();
    }

    public static Texture2D Get(Sprite body, Texture2D head, float inset)
    {
        if (body == null || head == null || body.width <= 0 || body.height <= 0) return null;
        var key = (body, head);
        if (cache.TryGetValue(key, out var e))
        {
            if (e.headVersion == head.version && e.inset == inset) return e.result;
            Fill(e.result, body, head, inset);
            e.headVersion = head.version; e.inset = inset;
            return e.result;
        }
        if (cache.Count >= MaxCached) ClearCache();
        var size = OutputSize(body);
        Texture2D result = spare.TryGetValue(size, out var stack) && stack.Count > 0
            ? stack.Pop()
            : new Texture2D((body.name ?? "body") + "+" + (head.name ?? "head"), size.Item1, size.Item2);
        Fill(result, body, head, inset);
        cache[key] = new Entry { result = result, headVersion = head.version, inset = inset };
        return result;
    }

    /// <summary>The composed picture, the body's aspect, at most <see cref="MaxSide"/> a side.</summary>
    public static Texture2D Compose(Sprite body, Texture2D head, float inset)
    {
        var (w, h) = OutputSize(body);
        var outTex = new Texture2D((body.name ?? "body") + "+" + (head.name ?? "head"), w, h);
        Fill(outTex, body, head, inset);
        return outTex;
    }

    static (int, int) OutputSize(Sprite body)
    {
        float shrink = MathF.Min(1f, (float)MaxSide / Math.Max(body.width, body.height));
        return (Math.Max(1, (int)MathF.Round(body.width * shrink)), Math.Max(1, (int)MathF.Round(body.height * shrink)));
    }

    static void Fill(Texture2D outTex, Sprite body, Texture2D head, float inset)
    {
        inset = Math.Clamp(inset, 0f, 0.45f);
        int w = outTex.width, h = outTex.height;
        float shrink = (float)w / body.width;
        var dst = outTex.pixels;
        Array.Clear(dst);
        var bodyTex = body.texture;
        var src = bodyTex.pixels;
        var hp = head.pixels;

        // Inner area of the output, then the part of the head shown in it (cover: crop the longer side).
        float ix0 = w * inset, iy0 = h * inset, iw = w * (1f - 2f * inset), ih = h * (1f - 2f * inset);
        float innerAspect = iw / ih, headAspect = (float)head.width / head.height;
        float hx0 = 0f, hy0 = 0f, hw = head.width, hh = head.height;
        if (headAspect > innerAspect) { hw = head.height * innerAspect; hx0 = (head.width - hw) * 0.5f; }
        else { hh = head.width / innerAspect; hy0 = (head.height - hh) * 0.5f; }

        for (int y = 0; y < h; y++)
        {
            float v = (y + 0.5f - iy0) / ih;
            if (v < 0f || v >= 1f) continue;
            int hyI = Math.Clamp((int)(hy0 + v * hh), 0, head.height - 1);
            int by = body.y + Math.Clamp((int)((y + 0.5f) / shrink), 0, body.height - 1);
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f - ix0) / iw;
                if (u < 0f || u >= 1f) continue;
                int hxI = Math.Clamp((int)(hx0 + u * hw), 0, head.width - 1);
                int bx = body.x + Math.Clamp((int)((x + 0.5f) / shrink), 0, body.width - 1);
                int bodyAlpha = (bx < bodyTex.width && by < bodyTex.height) ? src[(by * bodyTex.width + bx) * 4 + 3] : 0;
                int hi = (hyI * head.width + hxI) * 4;
                int di = (y * w + x) * 4;
                dst[di] = hp[hi]; dst[di + 1] = hp[hi + 1]; dst[di + 2] = hp[hi + 2];
                dst[di + 3] = (byte)(hp[hi + 3] * bodyAlpha / 255);
            }
        }
        outTex.Apply();
    }
}
