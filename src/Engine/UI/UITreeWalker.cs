/*
 * Flattens the canvas trees into one list, which UISystem hands to both the draw list and the
 * pointer router. Walk empties the caller's list and starts Visit at each root; Visit adds a
 * node's graphics before descending, so parents precede children and siblings keep their child
 * order. Box, map, alpha and clip travel down as arguments, so a node's changes reach only its own
 * subtree.
 */
using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// Walks every active root canvas in draw order and lists its graphics with their screen boxes, group alpha,
/// raycast blocking and mask clip. Boxes are computed top-down once per walk, so deep trees stay cheap.
/// </summary>
internal static class UITreeWalker
{
    public static void Walk(List<UINode> into)
    {
        into.Clear();
        foreach (var canvas in UISystem.CanvasesInDrawOrder())
        {
            var rt = canvas.GetComponent<RectTransform>();
            if (rt == null) continue;
            var box = canvas.RootRect();
            var map = UIMapping.Root(canvas.scaleFactor);
            Visit(canvas.gameObject, box, map, 1f, true, null, 0f, canvas.scaleFactor, into);
        }
    }

    static void Visit(GameObject go, Rect box, UIMapping map, float alpha, bool raycasts, Rect? clip,
        float rotation, float scale, List<UINode> into)
    {
        if (!go.activeInHierarchy) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null)
        {
            // Nested groups multiply: 0.5 inside 0.5 gives 0.25. Blocking is ANDed, so a group
            // below cannot turn it back on.
            alpha *= group.alpha;
            raycasts &= group.blocksRaycasts;
        }
        var screen = map.MapRect(box);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.isActiveAndEnabled) continue;
            var vis = clip is { } c ? Intersect(screen, c) : screen;
            into.Add(new UINode
            {
                graphic = g, screenRect = screen, clipRect = vis, clipped = clip.HasValue,
                groupAlpha = alpha, blocksRaycasts = raycasts, rotation = rotation, scale = scale,
            });
        }
        // Narrowed only after this object's own graphics were added, so a mask clips its
        // descendants but not itself.
        if (go.GetComponent<RectMask2D>() is { isActiveAndEnabled: true })
            clip = clip is { } c ? Intersect(screen, c) : screen;

        var t = go.transform;
        if (t.childCount == 0) return;
        // Must run before the loop below computes the children's boxes.
        if (go.GetComponent<LayoutGroup>() is { isActiveAndEnabled: true } layout) layout.ApplyLayout(box.size);
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            var crt = child.GetComponent<RectTransform>();
            if (crt == null)
            {
                // A plain object inside the UI only groups its children: they use this box.
                Visit(child, box, map, alpha, raycasts, clip, rotation, scale, into);
                continue;
            }
            var cbox = crt.Compute(box);
            // The map gets only pivot and scale; rotation is summed separately, so screenRect
            // stays unrotated.
            var cmap = map.Then(cbox, crt.pivot, child.transform.localScale);
            Visit(child, cbox, cmap, alpha, raycasts, clip, rotation + child.transform.localRotation, scale, into);
        }
    }

    /// <summary>
    /// Without overlap the result has zero size: x spans 0 to 100 and 150 to 200 give x0 = 150, x1
    /// = 100, hence an empty box at 150. Further intersections stay empty.
    /// </summary>
    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0, 0) : Rect.MinMaxRect(x0, y0, x1, y1);
    }
}
