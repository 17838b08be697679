using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// How device events reach <see cref="Input"/>: the desktop host calls these from its update, tests call
/// them directly. Events may arrive any time between frames; they take effect at the next frame's start.
/// </summary>
public static class InputFeed
{
    static InputState S => InputState.Instance;

    public static void KeyDown(KeyCode key) => S.FeedKey(key, true);
    public static void KeyUp(KeyCode key) => S.FeedKey(key, false);

    /// <summary>Reports the full set of held keys (a host that polls instead of listening).</summary>
    public static void SetKey(KeyCode key, bool held) => S.FeedKey(key, held);

    public static void MouseButton(int button, bool held)
    {
        var key = button switch { 0 => KeyCode.Mouse0, 1 => KeyCode.Mouse1, 2 => KeyCode.Mouse2, _ => KeyCode.None };
        if (key != KeyCode.None) S.FeedKey(key, held);
    }

    /// <summary>Screen pixels, top-left origin.</summary>
    public static void MousePosition(Vector2 position) => S.pendingMouse = position;

    /// <summary>Adds wheel notches (y positive away from the user).</summary>
    public static void Scroll(Vector2 notches) => S.pendingScroll += notches;

    /// <summary>Typed text, in order. Control characters other than '\b' and '\n' are dropped.</summary>
    public static void Text(string text) => S.FeedText(text);
    public static void Text(char c) => S.FeedText(c.ToString());

    /// <summary>Finger down, moved or up. The phase of the frame is worked out at latch time.</summary>
    public static void TouchDown(int fingerId, Vector2 position) => S.FeedTouch(fingerId, position, true);
    public static void TouchMove(int fingerId, Vector2 position) => S.FeedTouch(fingerId, position, true);
    public static void TouchUp(int fingerId, Vector2 position) => S.FeedTouch(fingerId, position, false);

    /// <summary>Window lost focus: everything is released so no key stays stuck down.</summary>
    public static void ReleaseAll() => S.ReleaseAll();
}
