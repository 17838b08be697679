using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// Builds, for one camera, the ordered list of what it sees. Renderers are culled by their world bounds
/// against the camera's view (plus <see cref="CullMargin"/>), filtered by the camera's layer mask, and ordered by
/// sorting order, then creation order, then the order in which a renderer emitted its pieces (tiles, trail
/// segments, particles, the head over a body). Lists are kept and reused, so a frame allocates nothing once
/// they have grown to the scene's size. Labels that take part in thinning out a crowd are then thinned
/// (<see cref="LabelDeclutter"/>) before the items are ordered.
/// </summary>
public sealed class DrawListBuilder
{
    /// <summary>World units of slack around the view, so things entering at the edge are already drawn.</summary>
    public const float CullMargin = 0.5f;

    DrawItem[] items = new DrawItem[256];
    ulong[] keys = new ulong[256];
    // Sorting moves keys and these small indices, not the large items.
    int[] order = new int[256];
    int count;
    int declutterCount;
    readonly LabelDeclutter declutter = new();
    ulong currentBase;
    uint currentSub;

    public int Count => count;
    /// <summary>The <paramref name="i"/>-th item in drawing order (back to front).</summary>
    public ref readonly DrawItem this[int i] => ref items[order[i]];

    /// <summary>The items in drawing order (copies; for tests and tools, not the per-frame path).</summary>
    public DrawItem[] ToArray()
    {
        var a = new DrawItem[count];
        for (int i = 0; i < count; i++) a[i] = items[order[i]];
        return a;
    }

    /// <summary>Renderers looked at and kept by the last build (for the performance figures).</summary>
    public int LastConsidered { get; private set; }
    public int LastCulled { get; private set; }

    /// <summary>Everything <paramref name="camera"/> sees this frame, ordered back to front.</summary>
    public void Build(Camera camera)
    {
        count = 0;
        declutterCount = 0;
        LastConsidered = 0;
        LastCulled = 0;
        if (camera == null || !camera.isActiveAndEnabled) return;
        var view = camera.View();
        var cull = view.world.Expanded(CullMargin);
        int mask = camera.cullingMask;
        var all = RenderRegistry.renderers;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.isDrawn) continue;
            if ((mask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            LastConsidered++;
            int mark = count;
            try
            {
                if (!r.CullBounds(view).Overlaps(cull)) { LastCulled++; continue; }
                // Order is 16 bits, creation 28 bits, piece 20 bits: a unique key, so the sort is stable in effect.
                long order = Math.Clamp((long)r.sortingOrder + 32768, 0, 65535);
                currentBase = ((ulong)order << 48) | ((ulong)(r.creationSeq & 0x0FFFFFFF) << 20);
                currentSub = 0;
                r.Emit(this, view);
            }
            catch (Exception e)
            {
                // One broken renderer must not take the whole frame down: drop its pieces, say so once, and hide it.
                count = mark;
                r.enabled = false;
                Debug.LogError($"renderer on '{r.gameObject.name}' failed to draw and was disabled: {e.Message}");
            }
        }
        if (declutterCount > 0) count = declutter.Apply(items, keys, count, view);
        for (int i = 0; i < count; i++) order[i] = i;
        Array.Sort(keys, order, 0, count);
    }

    /// <summary>The label just emitted takes part in thinning out the crowd.</summary>
    internal void NoteDeclutter() => declutterCount++;

    /// <summary>Reserves the next item of the renderer being emitted.</summary>
    internal ref DrawItem Next()
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, keys.Length * 2);
            Array.Resize(ref order, order.Length * 2);
        }
        keys[count] = currentBase | Math.Min(currentSub++, 0xFFFFFu);
        ref var it = ref items[count++];
        it = default;
        return ref it;
    }

    /// <summary>A quad of <paramref name="texture"/>'s pixel rect, centred on <paramref name="worldPos"/>, of world size
    /// <paramref name="worldSize"/>, turned by <paramref name="degrees"/> counter-clockwise.</summary>
    internal void Quad(in CameraView view, Renderer src, Texture2D texture, int sx, int sy, int sw, int sh,
        Vector2 worldPos, Vector2 worldSize, float degrees, Color color)
    {
        ref var it = ref Next();
        it.kind = DrawKind.Sprite;
        it.texture = texture;
        it.srcX = sx; it.srcY = sy; it.srcWidth = sw; it.srcHeight = sh;
        it.origin = new Vector2(sw * 0.5f, sh * 0.5f);
        it.position = view.WorldToScreen(worldPos);
        it.scale = new Vector2(worldSize.X * view.pixelsPerUnit / sw, worldSize.Y * view.pixelsPerUnit / sh);
        it.rotation = -degrees * Mathf.Deg2Rad;
        it.color = color;
        it.pointFilter = texture?.pointFilter ?? false;
        it.source = src;
    }
}
