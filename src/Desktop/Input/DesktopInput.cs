using FanArena.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using KeyCode = FanArena.Engine.KeyCode;

namespace FanArena.Desktop.Input;

/// <summary>
/// Hands MonoGame's keyboard, mouse, wheel, touch and the window's typed text (IME Chinese included) to the
/// engine's input. Call <see cref="Feed"/> once per update before the engine frame; while the window is not
/// focused everything reads released, so a key held during Alt-Tab does not stay down.
/// </summary>
public static class DesktopInput
{
    /// <summary>One wheel notch in MonoGame's scroll units.</summary>
    const float WheelNotch = 120f;

    static GameWindow attached;
    static MouseState lastMouse;
    static bool hasLastMouse;
    static bool wasActive;
    static bool touchBroken;
    static bool deviceEventsTried;
    static bool hadFocusLastFeed;

    /// <summary>
    /// Read the touch screen as well. Off by default: on desktop the window system already turns touches into
    /// mouse events, and reading both would press a button twice.
    /// </summary>
    public static bool useTouch;

    static readonly (Keys xna, KeyCode key)[] KeyMap = BuildKeyMap();

    static (Keys, KeyCode)[] BuildKeyMap()
    {
        var map = new List<(Keys, KeyCode)>();
        for (int i = 0; i < 26; i++) map.Add((Keys.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) map.Add((Keys.D0 + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) map.Add((Keys.F1 + i, KeyCode.F1 + i));
        map.AddRange(new[]
        {
            (Keys.Up, KeyCode.UpArrow), (Keys.Down, KeyCode.DownArrow), (Keys.Left, KeyCode.LeftArrow), (Keys.Right, KeyCode.RightArrow),
            (Keys.Space, KeyCode.Space), (Keys.Escape, KeyCode.Escape), (Keys.Enter, KeyCode.Return), (Keys.Back, KeyCode.Backspace),
            (Keys.Delete, KeyCode.Delete), (Keys.Tab, KeyCode.Tab), (Keys.Home, KeyCode.Home), (Keys.End, KeyCode.End),
            (Keys.LeftShift, KeyCode.LeftShift), (Keys.RightShift, KeyCode.RightShift),
            (Keys.LeftControl, KeyCode.LeftControl), (Keys.RightControl, KeyCode.RightControl),
            (Keys.LeftAlt, KeyCode.LeftAlt), (Keys.RightAlt, KeyCode.RightAlt),
        });
        return map.ToArray();
    }

    /// <summary>The engine key for a MonoGame key, or None.</summary>
    public static KeyCode Map(Keys k)
    {
        foreach (var (xna, key) in KeyMap) if (xna == k) return key;
        return KeyCode.None;
    }

    public static void Feed(Game game)
    {
        if (!ReferenceEquals(attached, game.Window))
        {
            if (attached != null) attached.TextInput -= OnTextInput;
            attached = game.Window;
            attached.TextInput += OnTextInput;
        }
        if (!game.IsActive)
        {
            if (wasActive) InputFeed.ReleaseAll();
            wasActive = false;
            hasLastMouse = false;
            hadFocusLastFeed = false;
            return;
        }

        if (!deviceEventsTried) { deviceEventsTried = true; SdlDeviceEvents.Install(); }
        // Polled state when events are not available; with events, only to re-sync after focus comes back.
        bool poll = !SdlDeviceEvents.Installed || !hadFocusLastFeed;
        if (poll)
        {
            var keys = Keyboard.GetState();
            foreach (var (xna, key) in KeyMap) InputFeed.SetKey(key, keys.IsKeyDown(xna));
        }

        var mouse = Mouse.GetState(game.Window);
        InputFeed.MousePosition(new System.Numerics.Vector2(mouse.X, mouse.Y));
        if (poll)
        {
            InputFeed.MouseButton(0, mouse.LeftButton == ButtonState.Pressed);
            InputFeed.MouseButton(1, mouse.RightButton == ButtonState.Pressed);
            InputFeed.MouseButton(2, mouse.MiddleButton == ButtonState.Pressed);
        }
        if (hasLastMouse)
        {
            float dy = (mouse.ScrollWheelValue - lastMouse.ScrollWheelValue) / WheelNotch;
            float dx = (mouse.HorizontalScrollWheelValue - lastMouse.HorizontalScrollWheelValue) / WheelNotch;
            if (dx != 0 || dy != 0) InputFeed.Scroll(new System.Numerics.Vector2(dx, dy));
        }
        lastMouse = mouse;
        hasLastMouse = true;

        FeedTouches();
        hadFocusLastFeed = wasActive;
        wasActive = true;
    }

    static void FeedTouches()
    {
        if (!useTouch || touchBroken) return;
        try
        {
            var caps = TouchPanel.GetCapabilities();
            if (!caps.IsConnected) return;
            foreach (var t in TouchPanel.GetState())
            {
                var p = new System.Numerics.Vector2(t.Position.X, t.Position.Y);
                switch (t.State)
                {
                    case TouchLocationState.Pressed: InputFeed.TouchDown(t.Id, p); break;
                    case TouchLocationState.Moved: InputFeed.TouchMove(t.Id, p); break;
                    case TouchLocationState.Released:
                    case TouchLocationState.Invalid: InputFeed.TouchUp(t.Id, p); break;
                }
            }
        }
        catch (Exception e)
        {
            // Some desktop drivers have no touch support at all; keyboard and mouse still work.
            touchBroken = true;
            Debug.LogWarning($"input: touch unavailable ({e.GetType().Name}: {e.Message})");
        }
    }

    static void OnTextInput(object sender, TextInputEventArgs e) => InputFeed.Text(e.Character);
}
