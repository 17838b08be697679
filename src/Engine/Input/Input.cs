using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// What the player pressed, read by game code. The host (or a test) reports device events through
/// <see cref="InputFeed"/>; they are latched at the start of each frame, so a key's Down and Up are true for
/// exactly one frame and every script in a frame sees the same state.
/// </summary>
public static class Input
{
    static InputState S => InputState.Instance;

    public static bool GetKey(KeyCode key) => S.Held(key);
    public static bool GetKeyDown(KeyCode key) => S.Down(key);
    public static bool GetKeyUp(KeyCode key) => S.Up(key);

    public static bool GetMouseButton(int button) => S.Held(MouseKey(button));
    public static bool GetMouseButtonDown(int button) => S.Down(MouseKey(button));
    public static bool GetMouseButtonUp(int button) => S.Up(MouseKey(button));

    /// <summary>-1, 0 or 1 from the arrows and W/A/S/D; opposite keys cancel. Unknown names read 0.</summary>
    public static float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => Axis(KeyCode.LeftArrow, KeyCode.A, KeyCode.RightArrow, KeyCode.D),
        "Vertical" => Axis(KeyCode.DownArrow, KeyCode.S, KeyCode.UpArrow, KeyCode.W),
        "Mouse ScrollWheel" => S.scrollDelta.Y,
        _ => 0f,
    };

    /// <summary>Same as <see cref="GetAxisRaw"/>: the game wants immediate, digital steering.</summary>
    public static float GetAxis(string axisName) => GetAxisRaw(axisName);

    /// <summary>Screen pixels, top-left origin.</summary>
    public static Vector3 mousePosition => new(S.mousePosition, 0f);
    /// <summary>Wheel notches this frame; y positive when turned away from the user.</summary>
    public static Vector2 mouseScrollDelta => S.scrollDelta;

    public static int touchCount => S.touches.Count;
    public static Touch GetTouch(int index) => index >= 0 && index < S.touches.Count ? S.touches[index] : default;
    public static Touch[] touches => S.touches.ToArray();
    public static bool touchSupported => S.touchSeen;

    /// <summary>Characters typed this frame (Chinese from the window's text input included); '\b' is Backspace, '\n' Enter.</summary>
    public static string inputString => S.inputString;

    public static bool anyKey => S.AnyHeld();
    public static bool anyKeyDown => S.AnyDown();

    static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => KeyCode.None,
    };

    static float Axis(KeyCode neg1, KeyCode neg2, KeyCode pos1, KeyCode pos2)
    {
        float v = 0f;
        if (S.Held(pos1) || S.Held(pos2)) v += 1f;
        if (S.Held(neg1) || S.Held(neg2)) v -= 1f;
        return v;
    }
}
