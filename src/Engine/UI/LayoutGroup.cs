using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// Places the active children of its object one after another in child order (the first at the top or left),
/// inside <see cref="padding"/>, <see cref="spacing"/> apart. It drives the children's anchors and positions;
/// with <see cref="childControlWidth"/>/<see cref="childControlHeight"/> it also sets their sizes (the group's
/// inner size with force-expand, else the child's preferred size). Layout is applied whenever a box is read
/// or drawn, so rows added from code line up at once.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding = new();
    public float spacing;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public bool childControlWidth, childControlHeight;
    public bool childForceExpandWidth = true, childForceExpandHeight = true;
    public bool reverseArrangement;

    [NonCopied] bool applying;
    // Reused every layout pass, so a list redrawn each frame does not allocate.
    [NonCopied] readonly List<RectTransform> kidsScratch = new();
    [NonCopied] readonly List<float> mainsScratch = new();

    protected abstract bool vertical { get; }

    protected internal override void OnCloned() => padding = new RectOffset(padding.left, padding.right, padding.top, padding.bottom);

    internal override void OnAttached()
    {
        base.OnAttached();
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }

    /// <summary>The children that take part, in placement order.</summary>
    internal List<RectTransform> Children() => Children(new List<RectTransform>());

    List<RectTransform> Children(List<RectTransform> list)
    {
        list.Clear();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var go = t.GetChild(i).gameObject;
            if (!go.activeSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null) continue;
            if (go.GetComponent<LayoutElement>() is { ignoreLayout: true }) continue;
            list.Add(rt);
        }
        if (reverseArrangement) list.Reverse();
        return list;
    }

    static float Preferred(RectTransform rt, bool alongY)
    {
        var le = rt.GetComponent<LayoutElement>();
        float p = le == null ? -1f : alongY ? le.preferredHeight : le.preferredWidth;
        if (p >= 0f) return p;
        // A label asks for the size of its text.
        if (rt.GetComponent<Text>() is { isActiveAndEnabled: true } text) return alongY ? text.preferredHeight : text.preferredWidth;
        var s = rt.sizeDelta;
        return alongY ? s.Y : s.X;
    }

    /// <summary>Length of the content along the layout axis, padding included (for size fitters).</summary>
    public float preferredLength
    {
        get
        {
            var kids = Children();
            float sum = vertical ? padding.vertical : padding.horizontal;
            bool controlMain = vertical ? childControlHeight : childControlWidth;
            foreach (var k in kids)
            {
                float len = controlMain ? Preferred(k, vertical) : (vertical ? k.sizeDelta.Y : k.sizeDelta.X);
                sum += len * MathF.Abs(vertical ? k.localScale.Y : k.localScale.X);
            }
            if (kids.Count > 1) sum += spacing * (kids.Count - 1);
            return sum;
        }
    }

    internal void ApplyLayout()
    {
        if (applying) return;
        applying = true;
        try
        {
            var own = GetComponent<RectTransform>();
            if (own == null) return;
            ApplyLayout(own.LocalRect().size);
        }
        finally { applying = false; }
    }

    internal void ApplyLayout(Vector2 boxSize)
    {
        var kids = Children(kidsScratch);
        if (kids.Count == 0) return;
        float innerW = boxSize.X - padding.horizontal, innerH = boxSize.Y - padding.vertical;
        float mainInner = vertical ? innerH : innerW, crossInner = vertical ? innerW : innerH;
        bool controlMain = vertical ? childControlHeight : childControlWidth;
        bool controlCross = vertical ? childControlWidth : childControlHeight;
        bool expandMain = vertical ? childForceExpandHeight : childForceExpandWidth;
        bool expandCross = vertical ? childForceExpandWidth : childForceExpandHeight;

        // Cross sizes first: a wrapping label's height depends on the width it is given.
        if (controlCross)
            foreach (var k in kids)
            {
                float cross = expandCross ? crossInner : Preferred(k, !vertical);
                var sd = k.sizeDelta;
                k.sizeDelta = vertical ? new Vector2(cross, sd.Y) : new Vector2(sd.X, cross);
            }

        var mains = mainsScratch;
        mains.Clear();
        for (int i = 0; i < kids.Count; i++) mains.Add(0f);
        float total = spacing * (kids.Count - 1);
        for (int i = 0; i < kids.Count; i++)
        {
            mains[i] = controlMain ? Preferred(kids[i], vertical) : (vertical ? kids[i].sizeDelta.Y : kids[i].sizeDelta.X);
            total += mains[i] * MathF.Abs(vertical ? kids[i].localScale.Y : kids[i].localScale.X);
        }
        if (controlMain && expandMain && total < mainInner)
        {
            float extra = (mainInner - total) / kids.Count;
            for (int i = 0; i < kids.Count; i++) mains[i] += extra;
            total = mainInner;
        }

        // Where the block of children starts along the axis when it is shorter than the box.
        int row = (int)childAlignment / 3, col = (int)childAlignment % 3;
        float mainAlign = (vertical ? row : col) * 0.5f;
        float crossAlign = (vertical ? col : row) * 0.5f;
        float pos = MathF.Max(0f, mainInner - total) * mainAlign;

        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            var scale = k.localScale;
            float sMain = MathF.Abs(vertical ? scale.Y : scale.X), sCross = MathF.Abs(vertical ? scale.X : scale.Y);
            float cross = controlCross
                ? (expandCross ? crossInner : Preferred(k, !vertical))
                : (vertical ? k.sizeDelta.X : k.sizeDelta.Y);
            float crossPos = (crossInner - cross * sCross) * crossAlign;
            var size = vertical ? new Vector2(cross, mains[i]) : new Vector2(mains[i], cross);
            var topLeft = vertical
                ? new Vector2(padding.left + crossPos, padding.top + pos)
                : new Vector2(padding.left + pos, padding.top + crossPos);
            var scaled = vertical ? new Vector2(cross * sCross, mains[i] * sMain) : new Vector2(mains[i] * sMain, cross * sCross);
            k.anchorMin = k.anchorMax = Vector2.Zero;
            k.sizeDelta = size;
            // The pivot sits at the same fraction of the scaled box.
            k.anchoredPosition = topLeft + scaled * k.pivot;
            pos += mains[i] * sMain + spacing;
        }
    }
}

/// <summary>Children stacked top to bottom in child order.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override bool vertical => true;
}

/// <summary>Children side by side, left to right in child order.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool vertical => false;
}
