using System.Numerics;
using System.Text;

namespace FanArena.Engine;

/// <summary>
/// The latch between device events and the frame. Runs first in every frame so pointer routing and scripts
/// read one consistent snapshot.
/// </summary>
internal sealed class InputState : IFrameSystem
{
    // Declared before Instance: static fields initialise in order, and the arrays below need the count.
    static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    public static readonly InputState Instance = Create();

    static InputState Create()
    {
        var s = new InputState();
        Runtime.AddSystem(s);
        return s;
    }

    public int Order => -1000;

    // Fed since the last latch.
    readonly bool[] fedHeld = new bool[KeyCount];
    readonly bool[] fedPressed = new bool[KeyCount];
    readonly bool[] fedReleased = new bool[KeyCount];
    public Vector2? pendingMouse;
    public Vector2 pendingScroll;
    readonly StringBuilder pendingText = new();
    readonly Dictionary<int, (Vector2 pos, bool down)> fedTouches = new();
    readonly HashSet<int> touchBeganSinceLatch = new();
    readonly HashSet<int> touchEndedSinceLatch = new();

    // This frame's snapshot.
    readonly bool[] held = new bool[KeyCount];
    readonly bool[] down = new bool[KeyCount];
    readonly bool[] up = new bool[KeyCount];
    public Vector2 mousePosition;
    public Vector2 scrollDelta;
    public string inputString = "";
    public readonly List<Touch> touches = new();
    readonly Dictionary<int, Vector2> lastTouchPos = new();
    public bool touchSeen;

    public bool Held(KeyCode k) => Valid(k) && held[(int)k];
    public bool Down(KeyCode k) => Valid(k) && down[(int)k];
    public bool Up(KeyCode k) => Valid(k) && up[(int)k];
    static bool Valid(KeyCode k) => k > KeyCode.None && (int)k < KeyCount;

    public bool AnyHeld() { for (int i = 1; i < KeyCount; i++) if (held[i]) return true; return false; }
    public bool AnyDown() { for (int i = 1; i < KeyCount; i++) if (down[i]) return true; return false; }

    public void FeedKey(KeyCode k, bool isDown)
    {
        if (!Valid(k)) return;
        int i = (int)k;
        if (isDown && !fedHeld[i]) fedPressed[i] = true;
        if (!isDown && fedHeld[i]) fedReleased[i] = true;
        fedHeld[i] = isDown;
    }

    public void FeedText(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (char c in text)
        {
            if (c == '\r') pendingText.Append('\n');
            else if (c == '\b' || c == '\n' || !char.IsControl(c)) pendingText.Append(c);
        }
    }

    public void FeedTouch(int id, Vector2 pos, bool isDown)
    {
        touchSeen = true;
        bool wasDown = fedTouches.TryGetValue(id, out var prev) && prev.down;
        if (isDown && !wasDown) touchBeganSinceLatch.Add(id);
        if (!isDown && (wasDown || touchBeganSinceLatch.Contains(id))) touchEndedSinceLatch.Add(id);
        fedTouches[id] = (pos, isDown);
    }

    public void ReleaseAll()
    {
        for (int i = 1; i < KeyCount; i++) FeedKey((KeyCode)i, false);
        foreach (var id in fedTouches.Keys.ToArray()) FeedTouch(id, fedTouches[id].pos, false);
    }

    public void BeforeUpdate() => Latch();

    /// <summary>Turns the events fed since the last frame into this frame's state.</summary>
    internal void Latch()
    {
        for (int i = 1; i < KeyCount; i++)
        {
            down[i] = fedPressed[i];
            up[i] = fedReleased[i];
            // A tap that went down and up between two frames still reads as held for its Down frame.
            held[i] = fedHeld[i] || fedPressed[i];
            fedPressed[i] = fedReleased[i] = false;
        }
        if (pendingMouse is { } m) { mousePosition = m; pendingMouse = null; }
        scrollDelta = pendingScroll;
        pendingScroll = Vector2.Zero;
        inputString = pendingText.ToString();
        pendingText.Clear();
        LatchTouches();
    }

    void LatchTouches()
    {
        touches.Clear();
        // No finger on the screen (the usual case): nothing to latch, and no sorting garbage every frame.
        if (fedTouches.Count == 0 && touchBeganSinceLatch.Count == 0 && touchEndedSinceLatch.Count == 0) return;
        foreach (var (id, (pos, isDown)) in fedTouches.OrderBy(kv => kv.Key))
        {
            bool began = touchBeganSinceLatch.Contains(id);
            bool ended = touchEndedSinceLatch.Contains(id) || !isDown;
            if (!isDown && !began && !touchEndedSinceLatch.Contains(id)) continue;
            var last = lastTouchPos.TryGetValue(id, out var lp) && !began ? lp : pos;
            var delta = pos - last;
            var phase = began ? TouchPhase.Began
                : ended ? TouchPhase.Ended
                : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch { fingerId = id, position = pos, deltaPosition = delta, phase = phase });
            lastTouchPos[id] = pos;
        }
        // A finger that began and ended between two frames shows Began this frame and Ended on the next.
        var carryEnd = new HashSet<int>();
        foreach (var id in touchBeganSinceLatch)
            if (touchEndedSinceLatch.Contains(id)) carryEnd.Add(id);
        touchBeganSinceLatch.Clear();
        touchEndedSinceLatch.Clear();
        foreach (var id in fedTouches.Keys.ToArray())
        {
            if (fedTouches[id].down) continue;
            if (carryEnd.Contains(id)) { touchEndedSinceLatch.Add(id); continue; }
            fedTouches.Remove(id);
            lastTouchPos.Remove(id);
        }
    }

    public void Reset()
    {
        Array.Clear(fedHeld); Array.Clear(fedPressed); Array.Clear(fedReleased);
        Array.Clear(held); Array.Clear(down); Array.Clear(up);
        pendingMouse = null; pendingScroll = Vector2.Zero; pendingText.Clear();
        fedTouches.Clear(); touchBeganSinceLatch.Clear(); touchEndedSinceLatch.Clear(); lastTouchPos.Clear();
        mousePosition = Vector2.Zero; scrollDelta = Vector2.Zero; inputString = ""; touches.Clear();
        touchSeen = false;
    }
}
