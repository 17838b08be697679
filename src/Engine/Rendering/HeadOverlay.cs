namespace FanArena.Engine;

/// <summary>
/// Puts a head picture on a body. For each body sprite and head, one picture is composed: the body, with the head
/// fitted (cover, centred) into the body's rect shrunk by the inset on every side and clipped to the body's shape
/// (the head never spills outside the body). The pictures live in slots of shared atlas pages, so a crowd of
/// fighters with different heads draws from a few textures instead of switching texture for every fighter.
/// Slots are at most <see cref="SlotSide"/> pixels a side. A page records which slots changed; the host uploads
/// only those. When every page is full the atlas starts over (pictures still on screen are made again).
/// </summary>
public static class HeadOverlay
{
    /// <summary>Largest side of a composed picture; heads are small on screen.</summary>
    public const int SlotSide = 128;
    public const int PageSide = 1024;
    const int SlotsPerRow = PageSide / SlotSide;
    public const int SlotsPerPage = SlotsPerRow * SlotsPerRow;
    public const int MaxPages = 8;

    /// <summary>One atlas texture and the slot areas changed since the host last uploaded it.</summary>
    public sealed class Page
    {
        public readonly Texture2D texture;
        internal readonly List<Rect> dirty = new();
        internal int used;
        internal Page(int index) => texture = new Texture2D("head-atlas-" + index, PageSide, PageSide);
    }

    /// <summary>Where a composed picture is: a page and a pixel rect in it (top-left origin).</summary>
    public readonly struct Placement
    {
        public readonly Texture2D texture;
        public readonly int x, y, width, height;
        public Placement(Texture2D texture, int x, int y, int width, int height)
        { this.texture = texture; this.x = x; this.y = y; this.width = width; this.height = height; }
    }

    sealed class Entry { public Placement place; public int headVersion, bodyVersion; public float inset; }

    static readonly Dictionary<(Sprite, Texture2D), Entry> cache = new();
    static readonly List<Page> pages = new();
    static readonly HashSet<Texture2D> pageTextures = new(ReferenceEqualityComparer.Instance);

    public static int CachedCount => cache.Count;
    public static IReadOnlyList<Page> Pages => pages;

    /// <summary>True for the textures of atlas pages (the host uploads them by changed slot).</summary>
    public static bool IsPage(Texture2D t) => t != null && pageTextures.Contains(t);

    /// <summary>Hands the page's changed areas to <paramref name="into"/> and forgets them.</summary>
    public static void TakeDirty(Page page, List<Rect> into)
    {
        into.Clear();
        into.AddRange(page.dirty);
        page.dirty.Clear();
    }

    /// <summary>Forgets every picture; slots are reused from the first page on.</summary>
    public static void ClearCache()
    {
        cache.Clear();
        foreach (var p in pages) p.used = 0;
    }

    /// <summary>The composed body-and-head picture, made on first use and when the head's or body's pixels change.</summary>
    public static bool TryGet(Sprite body, Texture2D head, float inset, out Placement place)
    {
        place = default;
        if (body?.texture == null || head == null || body.width <= 0 || body.height <= 0) return false;
        var key = (body, head);
        if (cache.TryGetValue(key, out var e))
        {
            if (e.headVersion != head.version || e.bodyVersion != body.texture.version || e.inset != inset)
            {
                Fill(e.place, body, head, inset);
                e.headVersion = head.version; e.bodyVersion = body.texture.version; e.inset = inset;
            }
            place = e.place;
            return true;
        }
        var slot = TakeSlot();
        var (w, h) = OutputSize(body);
        place = new Placement(slot.page.texture, slot.x, slot.y, w, h);
        Fill(place, body, head, inset);
        cache[key] = new Entry { place = place, headVersion = head.version, bodyVersion = body.texture.version, inset = inset };
        return true;
    }

    static (Page page, int x, int y) TakeSlot()
    {
        Page page = null;
        foreach (var p in pages) if (p.used < SlotsPerPage) { page = p; break; }
        if (page == null)
        {
            if (pages.Count < MaxPages) { page = new Page(pages.Count); pages.Add(page); pageTextures.Add(page.texture); }
            else { ClearCache(); page = pages[0]; }
        }
        int i = page.used++;
        return (page, i % SlotsPerRow * SlotSide, i / SlotsPerRow * SlotSide);
    }

    /// <summary>A standalone composed picture (tools and tests).</summary>
    public static Texture2D Compose(Sprite body, Texture2D head, float inset)
    {
        var (w, h) = OutputSize(body);
        var t = new Texture2D((body.name ?? "body") + "+" + (head.name ?? "head"), w, h);
        Fill(new Placement(t, 0, 0, w, h), body, head, inset);
        return t;
    }

    static (int, int) OutputSize(Sprite body)
    {
        float shrink = MathF.Min(1f, (float)SlotSide / Math.Max(body.width, body.height));
        return (Math.Clamp((int)MathF.Round(body.width * shrink), 1, SlotSide), Math.Clamp((int)MathF.Round(body.height * shrink), 1, SlotSide));
    }

    static void Fill(in Placement place, Sprite body, Texture2D head, float inset)
    {
        inset = Math.Clamp(inset, 0f, 0.45f);
        int w = place.width, h = place.height;
        var outTex = place.texture;
        var dst = outTex.pixels;
        int stride = outTex.width;
        var bodyTex = body.texture;
        var src = bodyTex.pixels;
        var hp = head.pixels;
        float sx = (float)body.width / w, sy = (float)body.height / h;

        // Inner area of the output, then the part of the head shown in it (cover: crop the longer side).
        float ix0 = w * inset, iy0 = h * inset, iw = w * (1f - 2f * inset), ih = h * (1f - 2f * inset);
        float innerAspect = iw / ih, headAspect = (float)head.width / head.height;
        float hx0 = 0f, hy0 = 0f, hw = head.width, hh = head.height;
        if (headAspect > innerAspect) { hw = head.height * innerAspect; hx0 = (head.width - hw) * 0.5f; }
        else { hh = head.width / innerAspect; hy0 = (head.height - hh) * 0.5f; }

        for (int y = 0; y < h; y++)
        {
            float v = (y + 0.5f - iy0) / ih;
            bool rowInHead = v >= 0f && v < 1f;
            int hyI = Math.Clamp((int)(hy0 + v * hh), 0, head.height - 1);
            for (int x = 0; x < w; x++)
            {
                int di = ((place.y + y) * stride + place.x + x) * 4;
                SampleBody(body, bodyTex, src, (x + 0.5f) * sx, (y + 0.5f) * sy, sx, sy, out float br, out float bg, out float bb, out float ba);
                float u = (x + 0.5f - ix0) / iw;
                if (rowInHead && u >= 0f && u < 1f && ba > 0f)
                {
                    int hxI = Math.Clamp((int)(hx0 + u * hw), 0, head.width - 1);
                    int hi = (hyI * head.width + hxI) * 4;
                    // Head over body; the body's alpha stays, so the head is clipped to the body's shape.
                    float ha = hp[hi + 3] / 255f;
                    br += (hp[hi] / 255f - br) * ha;
                    bg += (hp[hi + 1] / 255f - bg) * ha;
                    bb += (hp[hi + 2] / 255f - bb) * ha;
                }
                dst[di] = ToByte(br); dst[di + 1] = ToByte(bg); dst[di + 2] = ToByte(bb); dst[di + 3] = ToByte(ba);
            }
        }
        outTex.Apply();
        if (IsPage(outTex))
            foreach (var p in pages)
                if (ReferenceEquals(p.texture, outTex)) { p.dirty.Add(new Rect(place.x, place.y, w, h)); break; }
    }

    /// <summary>The body's colour around a point (in body-sprite pixels), averaging the source pixels a shrunk
    /// output pixel covers (alpha-weighted, so transparent edges do not darken the colour).</summary>
    static void SampleBody(Sprite body, Texture2D tex, byte[] src, float cx, float cy, float sx, float sy,
        out float r, out float g, out float b, out float a)
    {
        int x0 = (int)(cx - sx * 0.5f), x1 = Math.Max(x0 + 1, (int)MathF.Ceiling(cx + sx * 0.5f));
        int y0 = (int)(cy - sy * 0.5f), y1 = Math.Max(y0 + 1, (int)MathF.Ceiling(cy + sy * 0.5f));
        float sr = 0, sg = 0, sb = 0, sa = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            int ty = body.y + Math.Clamp(y, 0, body.height - 1);
            for (int x = x0; x < x1; x++)
            {
                int tx = body.x + Math.Clamp(x, 0, body.width - 1);
                n++;
                if ((uint)tx >= (uint)tex.width || (uint)ty >= (uint)tex.height) continue;
                int i = (ty * tex.width + tx) * 4;
                float pa = src[i + 3] / 255f;
                sr += src[i] / 255f * pa; sg += src[i + 1] / 255f * pa; sb += src[i + 2] / 255f * pa; sa += pa;
            }
        }
        a = n == 0 ? 0f : sa / n;
        if (sa > 0f) { r = sr / sa; g = sg / sa; b = sb / sa; }
        else { r = g = b = 0f; }
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
