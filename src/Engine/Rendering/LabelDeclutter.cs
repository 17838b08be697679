using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// Thins out crowded labels: of the labels marked <see cref="TextLabel.declutter"/> that a camera sees, those whose
/// boxes on screen would overlap a more important one fade out, and fade back in once they have room.
/// <para>Which label stays (<see cref="Choose"/>): pinned labels always; then by <see cref="TextLabel.priority"/>,
/// higher first; at equal priority a label shown last frame keeps its place (so a moving crowd does not flicker),
/// then the older label. A label with <see cref="TextLabel.keepWith"/> ranks right after its partner and shows only
/// while the partner is kept.</para>
/// Scratch arrays are kept, so a frame allocates nothing once they have grown to the crowd's size.
/// </summary>
public sealed class LabelDeclutter
{
    /// <summary>Seconds a label takes to fade fully out, and in.</summary>
    public const float FadeOutSeconds = 0.15f, FadeInSeconds = 0.25f;
    /// <summary>Seconds a hidden label must have had room before it fades back in, so a moving crowd does not
    /// blink labels on and off.</summary>
    public const float HoldSeconds = 0.8f;
    /// <summary>Clear space a hidden label needs around it before it may show again, pixels of a 720-line screen.
    /// Labels already shown need only not to overlap, so one brushing past another does not push it out.</summary>
    public const float Gap = 3f;

    /// <summary>One label as the rule sees it.</summary>
    public struct Candidate
    {
        /// <summary>Its box on screen, pixels.</summary>
        public Rect box;
        public float priority;
        public bool pinned;
        /// <summary>It was kept last frame.</summary>
        public bool wasKept;
        /// <summary>Creation order (older is lower): the last tie-break.</summary>
        public uint order;
        /// <summary>Index of the candidate it shows with, or -1.</summary>
        public int partner;
    }

    Candidate[] candidates = new Candidate[64];
    bool[] kept = new bool[64];
    int[] itemOf = new int[64];
    int[] rank = new int[64];
    ulong[] rankKeys = new ulong[64];
    Rect[] placed = new Rect[64];
    float[] shifts = new float[64];
    int build;

    /// <summary>
    /// Decides which of <paramref name="c"/> stay (<paramref name="keep"/>[i]). Pinned labels stay whatever they
    /// overlap; any other label stays when its box meets none of the boxes already kept, in rank order.
    /// </summary>
    public void Choose(ReadOnlySpan<Candidate> c, Span<bool> keep) => Choose(c, keep, Span<float>.Empty);

    /// <summary>
    /// As <see cref="Choose(ReadOnlySpan{Candidate}, Span{bool})"/>; with room in <paramref name="shiftY"/>, pinned
    /// labels that would overlap each other (the followed fighter beside the kill leader) are also moved apart
    /// vertically by <paramref name="shiftY"/>[i] pixels, so every label that stays can be read. A bound label
    /// moves with its partner first.
    /// </summary>
    public void Choose(ReadOnlySpan<Candidate> c, Span<bool> keep, Span<float> shiftY)
    {
        int n = c.Length;
        Grow(n);
        bool nudge = shiftY.Length >= n;
        if (nudge) shiftY[..n].Clear();
        for (int i = 0; i < n; i++)
        {
            rank[i] = i;
            rankKeys[i] = RankKey(c, i);
        }
        Array.Sort(rankKeys, rank, 0, n);
        int placedCount = 0;
        for (int r = 0; r < n; r++)
        {
            int i = rank[r];
            int p = c[i].partner;
            bool stays;
            var box = c[i].box;
            if (p >= 0 && !keep[p]) stays = false;
            else if ((p >= 0 ? c[p] : c[i]).pinned)
            {
                stays = true;
                if (nudge)
                {
                    float s = p >= 0 ? shiftY[p] : 0f;
                    box.y += s;
                    shiftY[i] = s + Clear_Of(ref box, placedCount);
                }
            }
            else
            {
                stays = true;
                for (int k = 0; k < placedCount; k++)
                    if (Overlap(placed[k], box)) { stays = false; break; }
            }
            keep[i] = stays;
            if (stays) placed[placedCount++] = box;
        }
    }

    /// <summary>Moves <paramref name="box"/> up or down, whichever is the shorter way, until it meets none of the
    /// first <paramref name="count"/> placed boxes (a few tries at most); returns how far it moved.</summary>
    float Clear_Of(ref Rect box, int count)
    {
        float moved = 0f;
        for (int pass = 0; pass <= count; pass++)
        {
            int hit = -1;
            for (int k = 0; k < count; k++)
                if (Overlap(placed[k], box)) { hit = k; break; }
            if (hit < 0) break;
            float up = placed[hit].yMin - box.yMax, down = placed[hit].yMax - box.yMin;
            float d = -up < down ? up : down;
            box.y += d;
            moved += d;
        }
        return moved;
    }

    /// <summary>Ascending is best first: pinned, then higher priority, then kept last frame, then older; a label
    /// bound to a partner takes the partner's place and comes right after it.</summary>
    static ulong RankKey(ReadOnlySpan<Candidate> c, int i)
    {
        int p = c[i].partner;
        ref readonly var g = ref (p >= 0 && p < c.Length ? ref c[p] : ref c[i]);
        uint bits = BitConverter.SingleToUInt32Bits(float.IsNaN(g.priority) ? 0f : g.priority);
        uint sortable = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;   // ascending with the float
        ulong key = (g.pinned ? 0ul : 1ul) << 63;
        key |= (ulong)~sortable << 31;
        key |= (g.wasKept ? 0ul : 1ul) << 30;
        key |= (ulong)(g.order & 0x1FFF_FFFFu) << 1;
        key |= p >= 0 ? 1ul : 0ul;
        return key;
    }

    static bool Overlap(in Rect a, in Rect b)
        => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>
    /// Thins the text items of one camera's list in place: items of labels that fade are dimmed, items of labels
    /// faded out are dropped (the rest move down, keys with them). Returns the new item count.
    /// </summary>
    internal int Apply(DrawItem[] items, ulong[] keys, int count, in CameraView view)
    {
        build++;
        int n = 0;
        float gap = Gap * Screen.height / TextLabel.ReferenceScreenHeight;
        for (int i = 0; i < count; i++)
        {
            ref var it = ref items[i];
            if (it.kind != DrawKind.Text || it.source is not TextLabel { declutter: true } label) continue;
            Grow(n + 1);
            var size = label.ShownSize;
            float w = size.X * it.fontPixels * it.scale.X, h = size.Y * it.fontPixels;
            // The dark rim around outlined glyphs belongs to the label too.
            float g = (label.kept ? 0f : gap) + (it.outline ? MathF.Max(1f, it.fontPixels / 12f) : 0f);
            candidates[n] = new Candidate
            {
                box = new Rect(it.position.X - w * it.textAnchor.X - g, it.position.Y - h * it.textAnchor.Y - g, w + 2 * g, h + 2 * g),
                priority = label.priority,
                pinned = label.pinned,
                wasKept = label.kept,
                order = label.creationSeq,
                partner = -1,
            };
            label.slot = n;
            label.slotBuild = build;
            itemOf[n++] = i;
        }
        if (n == 0) return count;
        for (int k = 0; k < n; k++)
        {
            var partner = ((TextLabel)items[itemOf[k]].source).keepWith;
            if (partner != null && partner.slotBuild == build && partner.slot != k) candidates[k].partner = partner.slot;
        }

        Choose(new ReadOnlySpan<Candidate>(candidates, 0, n), new Span<bool>(kept, 0, n), new Span<float>(shifts, 0, n));
        for (int k = 0; k < n; k++)
            if (kept[k] && shifts[k] != 0f) items[itemOf[k]].position.Y += shifts[k];

        int frame = Time.frameCount;
        float dt = Time.unscaledDeltaTime;
        bool anyGone = false;
        for (int k = 0; k < n; k++)
        {
            ref var it = ref items[itemOf[k]];
            var label = (TextLabel)it.source;
            // Fades advance once per frame, however many cameras draw the label.
            if (label.fadedOnFrame != frame)
            {
                label.fadedOnFrame = frame;
                Fade(label, kept[k], dt);
            }
            label.kept = kept[k];
            if (label.shown <= 0f) { it.kind = DrawKindGone; anyGone = true; }
            else it.color.a *= label.shown;
        }
        if (!anyGone) return count;

        int write = 0;
        for (int read = 0; read < count; read++)
        {
            if (items[read].kind == DrawKindGone) continue;
            if (write != read)
            {
                items[write] = items[read];
                keys[write] = keys[read];
            }
            write++;
        }
        return write;
    }

    /// <summary>A kept label fades in once it has had room for <see cref="HoldSeconds"/> (or at once when it is
    /// still partly shown); a label that lost its place fades out.</summary>
    static void Fade(TextLabel label, bool keep, float dt)
    {
        if (keep)
        {
            label.freeFor += dt;
            if (label.shown > 0f || label.freeFor >= HoldSeconds)
                label.shown = MathF.Min(1f, label.shown + dt / FadeInSeconds);
        }
        else
        {
            label.freeFor = 0f;
            label.shown = MathF.Max(0f, label.shown - dt / FadeOutSeconds);
        }
    }

    /// <summary>Marks an item to drop while compacting (never left in a list).</summary>
    const DrawKind DrawKindGone = (DrawKind)255;

    void Grow(int n)
    {
        if (n <= candidates.Length) return;
        int size = Math.Max(n, candidates.Length * 2);
        Array.Resize(ref candidates, size);
        Array.Resize(ref kept, size);
        Array.Resize(ref itemOf, size);
        Array.Resize(ref rank, size);
        Array.Resize(ref rankKeys, size);
        Array.Resize(ref placed, size);
        Array.Resize(ref shifts, size);
    }
}
