using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// Sends pointer events to widgets. The pointer hits the top-most graphic under it that catches the pointer
/// (later in draw order wins); the event goes to the nearest handler on that graphic's object or above it. A
/// panel that catches the pointer but handles nothing therefore swallows the click, so widgets below it stay
/// untouched. Clicks need press and release over the same handler; drags start after a few pixels of travel.
/// </summary>
internal sealed class UIPointerRouter
{
    /// <summary>Travel in window pixels before a held pointer starts a drag.</summary>
    public const float DragThreshold = 5f;

    const int MouseId = -1;
    readonly Dictionary<int, PointerEventData> pointers = new();
    readonly HashSet<int> overUI = new();
    readonly HashSet<int> seenFingers = new();
    readonly List<int> vanished = new();

    public bool HasState => pointers.Count > 0;
    public bool IsOver(int id) => overUI.Contains(id);

    public void Clear()
    {
        pointers.Clear();
        overUI.Clear();
    }

    public void Route(List<UINode> nodes)
    {
        overUI.Clear();
        // The mouse. Hosts without a mouse never move it from (0, 0) and never press it.
        RoutePointer(nodes, MouseId, Input.mousePosition.AsVector2(), Input.GetMouseButtonDown(0),
            Input.GetMouseButtonUp(0), Input.GetMouseButton(0), Input.mouseScrollDelta, hoverAlways: true);

        var seen = seenFingers;
        seen.Clear();
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            seen.Add(t.fingerId);
            bool ended = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            RoutePointer(nodes, t.fingerId, t.position, t.phase == TouchPhase.Began, ended, !ended, Vector2.Zero, hoverAlways: false);
            if (ended) pointers.Remove(t.fingerId);
        }
        // Fingers that vanished without an end (reset, lost focus) are released where they were.
        vanished.Clear();
        foreach (var id in pointers.Keys) if (id != MouseId && !seen.Contains(id)) vanished.Add(id);
        foreach (var id in vanished)
        {
            var p = pointers[id];
            RoutePointer(nodes, id, p.position, false, true, false, Vector2.Zero, hoverAlways: false);
            pointers.Remove(id);
        }
    }

    void RoutePointer(List<UINode> nodes, int id, Vector2 pos, bool pressed, bool released, bool held, Vector2 scroll, bool hoverAlways)
    {
        if (!pointers.TryGetValue(id, out var e))
        {
            if (!pressed && !hoverAlways) return;
            e = new PointerEventData { pointerId = id, position = pos };
            pointers[id] = e;
        }
        e.delta = pos - e.position;
        e.position = pos;
        e.scrollDelta = scroll;

        var hit = Raycast(nodes, pos);
        e.hovered = hit;
        if (hit != null) overUI.Add(id);
        var hitGo = hit?.gameObject;

        // Hover: enter and exit follow the nearest enter handler under the pointer.
        var enterTarget = hoverAlways || e.pressed || pressed ? FindHandler<IPointerEnterHandler>(hitGo) : null;
        if (!ReferenceEquals(enterTarget, e.hoverTarget))
        {
            if (Alive(e.hoverTarget)) Send<IPointerExitHandler>(e.hoverTarget, e, static (h, e) => h.OnPointerExit(e));
            e.hoverTarget = enterTarget;
            if (Alive(enterTarget)) Send<IPointerEnterHandler>(enterTarget, e, static (h, e) => h.OnPointerEnter(e));
        }

        if (pressed)
        {
            e.pressed = true;
            e.pressedOnUI = hit != null;
            e.pressPosition = pos;
            e.dragging = false;
            var down = FindHandler<IPointerDownHandler>(hitGo);
            e.clickTarget = FindHandler<IPointerClickHandler>(hitGo);
            e.pointerPress = down ?? e.clickTarget;
            e.pointerDrag = FindHandler<IDragHandler>(hitGo);
            var select = FindHandler<ISelectHandler>(hitGo);
            EventSystem.current.SetSelectedGameObject(select);
            if (Alive(down)) Send<IPointerDownHandler>(down, e, static (h, e) => h.OnPointerDown(e));
        }

        if (e.pressed && held && Alive(e.pointerDrag))
        {
            if (!e.dragging && Vector2.Distance(pos, e.pressPosition) >= DragThreshold)
            {
                e.dragging = true;
                Send<IBeginDragHandler>(e.pointerDrag, e, static (h, e) => h.OnBeginDrag(e));
            }
            if (e.dragging && e.delta != Vector2.Zero) Send<IDragHandler>(e.pointerDrag, e, static (h, e) => h.OnDrag(e));
        }

        if (released && e.pressed)
        {
            if (Alive(e.pointerPress)) Send<IPointerUpHandler>(e.pointerPress, e, static (h, e) => h.OnPointerUp(e));
            var clickNow = FindHandler<IPointerClickHandler>(hitGo);
            // A drag taken by something else (a scrolling list under a button) cancels the click.
            bool dragTookIt = e.dragging && !ReferenceEquals(e.pointerDrag, e.clickTarget);
            if (!dragTookIt && Alive(e.clickTarget) && ReferenceEquals(clickNow, e.clickTarget))
                Send<IPointerClickHandler>(e.clickTarget, e, static (h, e) => h.OnPointerClick(e));
            if (e.dragging && Alive(e.pointerDrag)) Send<IEndDragHandler>(e.pointerDrag, e, static (h, e) => h.OnEndDrag(e));
            e.pressed = false;
            e.dragging = false;
            e.pointerPress = e.pointerDrag = e.clickTarget = null;
            if (!hoverAlways && Alive(e.hoverTarget))
            {
                Send<IPointerExitHandler>(e.hoverTarget, e, static (h, e) => h.OnPointerExit(e));
                e.hoverTarget = null;
            }
        }

        if (scroll != Vector2.Zero && FindHandler<IScrollHandler>(hitGo) is { } sc)
            Send<IScrollHandler>(sc, e, static (h, e) => h.OnScroll(e));
    }

    /// <summary>The top-most graphic at <paramref name="pos"/> that catches the pointer, or null.</summary>
    internal static Graphic Raycast(List<UINode> nodes, Vector2 pos)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (!n.graphic.raycastTarget || !n.blocksRaycasts || n.groupAlpha <= 0f) continue;
            if (!n.graphic.IsAlive || !n.graphic.isActiveAndEnabled) continue;
            if (!n.screenRect.Contains(pos)) continue;
            if (n.clipped && !n.clipRect.Contains(pos)) continue;
            return n.graphic;
        }
        return null;
    }

    /// <summary>The object, itself or nearest above, with an enabled component implementing <typeparamref name="T"/>.</summary>
    static GameObject FindHandler<T>(GameObject go) where T : class
    {
        for (var t = go?.transform; t != null; t = t.parent)
        {
            // By index: a foreach over the read-only list would box its enumerator at every level.
            var list = t.gameObject.Components;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c is T && (c is not Behaviour b || b.isActiveAndEnabled)) return t.gameObject;
            }
        }
        return null;
    }

    // Calls take the event as an argument (no closure per routed pointer); the component copies are kept.
    static readonly Stack<List<Component>> spareCopies = new();

    static void Send<T>(GameObject go, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        // A copy: a handler may add or remove components on its object, or route a pointer again.
        var copy = spareCopies.Count > 0 ? spareCopies.Pop() : new List<Component>();
        copy.AddRange(go.Components);
        try
        {
            foreach (var c in copy)
            {
                if (c is not T h || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
                try { call(h, e); }
                catch (Exception ex) { Debug.LogException(ex); }
            }
        }
        finally
        {
            copy.Clear();
            spareCopies.Push(copy);
        }
    }

    static bool Alive(GameObject go) => go is not null && go.IsAlive && go.activeInHierarchy;
}

internal static class UIVectorExtensions
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
