/*
 * Builds canvases, boxes and clickable widgets for UI tests and feeds them mouse and text input.
 * Panel and Button are layered on Box, so placement is decided in one spot. Click and Type tick
 * the runtime themselves, so a test can assert their effect straight after the call.
 */
using System.Numerics;
using FanArena.Engine;

namespace FanArena.Engine.Tests.UI;

/// <summary>Small scene builders for UI tests: boxes placed by their top-left corner in reference pixels.</summary>
static class UiBuilder
{
    public static Canvas Canvas(string name = "canvas", int order = 0)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    public static RectTransform Box(string name, Component parent, float x, float y, float w, float h)
    {
        var go = GameObject.Create(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        // With all anchor values at zero, sizeDelta is the plain size and anchoredPosition counts
        // from the parent's corner, whatever the parent's size.
        rt.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    public static Image Panel(string name, Component parent, float x, float y, float w, float h)
        => Box(name, parent, x, y, w, h).gameObject.AddComponent<Image>();

    public static Button Button(string name, Component parent, float x, float y, float w, float h, List<string> log)
    {
        var img = Panel(name, parent, x, y, w, h);
        var b = img.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => log.Add(name));
        return b;
    }

    /// <summary>Press and release the mouse at a window point, one frame each.</summary>
    public static void Click(Vector2 at)
    {
        InputFeed.MousePosition(at);
        InputFeed.MouseButton(0, true);
        Runtime.Tick(1f / 60f);
        // The release gets its own tick; fed before the first one, press and release would fall
        // into the same frame.
        InputFeed.MouseButton(0, false);
        Runtime.Tick(1f / 60f);
    }

    public static void Type(string s)
    {
        InputFeed.Text(s);
        Runtime.Tick(1f / 60f);
    }
}
