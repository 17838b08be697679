using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// The UI's part of the frame: keeps the live canvases, and right after input is latched routes the mouse and
/// every finger to the widgets (see <see cref="UIPointerRouter"/>). The host draws from <see cref="BuildDrawList"/>.
/// </summary>
public sealed class UISystem : IFrameSystem
{
    internal static readonly UISystem Instance = Create();

    static UISystem Create()
    {
        var s = new UISystem();
        Runtime.AddSystem(s);
        return s;
    }

    public int Order => -900;

    static readonly List<Canvas> canvases = new();
    static int serial;
    internal readonly UIPointerRouter router = new();
    readonly List<UINode> nodes = new();

    /// <summary>The window size in pixels; the host sets it at start and on every resize.</summary>
    public static Vector2 screenSize
    {
        get => UIScreen.Size;
        set => UIScreen.Size = value;
    }

    internal static void RegisterCanvas(Canvas c)
    {
        _ = Instance;
        if (canvases.Contains(c)) return;
        c.enableSerial = ++serial;
        canvases.Add(c);
    }

    internal static void UnregisterCanvas(Canvas c) => canvases.Remove(c);

    static readonly List<Canvas> ordered = new();

    /// <summary>Live root canvases, bottom first. The list is reused by the next call.</summary>
    internal static List<Canvas> CanvasesInDrawOrder()
    {
        canvases.RemoveAll(c => c is null || !c.IsAlive);
        ordered.Clear();
        foreach (var c in canvases) if (c.isActiveAndEnabled && c.isRootCanvas) ordered.Add(c);
        ordered.Sort((a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.enableSerial.CompareTo(b.enableSerial));
        return ordered;
    }

    /// <summary>All graphics in draw order with their boxes (fresh walk).</summary>
    internal List<UINode> Walk()
    {
        UITreeWalker.Walk(nodes);
        return nodes;
    }

    public void BeforeUpdate()
    {
        if (canvases.Count == 0 && !router.HasState) return;
        router.Route(Walk());
    }

    /// <summary>What to draw this frame, bottom first. The list is reused; read it before the next call.</summary>
    public static UIDrawList BuildDrawList() => UIDrawList.Build(Instance.Walk());

    /// <summary>True when the pointer (-1 the mouse, else a finger id) is over a graphic that catches it.</summary>
    public static bool IsPointerOverUI(int pointerId = -1) => Instance.router.IsOver(pointerId);

    public void Reset()
    {
        canvases.Clear();
        serial = 0;
        router.Clear();
        nodes.Clear();
        UIScreen.Reset();
        EventSystem.current.Clear();
    }
}
